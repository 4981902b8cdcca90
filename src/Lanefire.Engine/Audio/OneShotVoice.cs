namespace Lanefire.Engine;

/// <summary>A fire-and-forget clip playing through a source's volume, pitch and position.</summary>
internal struct OneShotVoice
{
    public AudioSource Source;
    public AudioClip Clip;
    public double Position;
    public float Scale;
    public float LastLeft;
    public float LastRight;
}
