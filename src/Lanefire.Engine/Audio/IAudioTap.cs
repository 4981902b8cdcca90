namespace Lanefire.Engine;

/// <summary>Listens to the engine's mix: each block of interleaved stereo samples, in order, as it is mixed.</summary>
public interface IAudioTap
{
    /// <summary>Called on the main thread; the block is only valid during the call.</summary>
    void Take(ReadOnlySpan<float> interleaved);
}
