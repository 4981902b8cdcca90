namespace Lanefire.Engine;

/// <summary>The window's drawable size in pixels; the host keeps it current.</summary>
public sealed class ScreenInfo
{
    public int Width { get; internal set; } = 1280;

    public int Height { get; internal set; } = 720;

    public bool Fullscreen { get; internal set; }

    /// <summary>Asks the host to switch fullscreen on or off.</summary>
    public bool WantsFullscreen { get; set; }

    /// <summary>A windowed size the host is asked to switch to; it takes the request on its next frame.</summary>
    public (int Width, int Height)? RequestedWindowSize { get; private set; }

    public void RequestWindowSize(int width, int height) => RequestedWindowSize = (Math.Max(1, width), Math.Max(1, height));

    /// <summary>The pending size request, cleared; null when there is none.</summary>
    public (int Width, int Height)? TakeWindowSizeRequest()
    {
        var request = RequestedWindowSize;
        RequestedWindowSize = null;
        return request;
    }

    public float Aspect => Height == 0 ? 1f : (float)Width / Height;

    public void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    internal void SetFullscreen(bool on) => Fullscreen = WantsFullscreen = on;
}
