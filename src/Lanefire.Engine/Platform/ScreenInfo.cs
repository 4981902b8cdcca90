namespace Lanefire.Engine;

/// <summary>The window's drawable size in pixels; the host keeps it current.</summary>
public sealed class ScreenInfo
{
    public int Width { get; internal set; } = 1280;

    public int Height { get; internal set; } = 720;

    public bool Fullscreen { get; internal set; }

    /// <summary>Asks the host to switch fullscreen on or off.</summary>
    public bool WantsFullscreen { get; set; }

    public float Aspect => Height == 0 ? 1f : (float)Width / Height;

    public void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    internal void SetFullscreen(bool on) => Fullscreen = WantsFullscreen = on;
}
