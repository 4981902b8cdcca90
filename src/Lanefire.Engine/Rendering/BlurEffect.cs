namespace Lanefire.Engine;

/// <summary>A motion-blur image effect on the camera of the same object, on while enabled.</summary>
public sealed class BlurEffect : Component
{
    /// <summary>0 to 1: how far the picture is smeared towards its edges.</summary>
    public float Strength { get; set; } = 0.6f;
}
