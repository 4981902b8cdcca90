using Lanefire.Engine;

namespace Lanefire.Kits.Vehicle;

/// <summary>Destroys its object once the audio source beside it has played to its end (or been stopped).</summary>
public sealed class AudioSourceExpiry : Component
{
    private AudioSource? source;
    private bool heard;

    protected override void Created() => source = Get<AudioSource>();

    protected override void Frame()
    {
        if (source is null)
            return;
        if (source.IsPlaying)
            heard = true;
        // A paused source keeps its place in the clip; one that ended or stopped is back at 0.
        else if (heard && source.PlaybackTime == 0f)
            Owner.Destroy();
    }
}
