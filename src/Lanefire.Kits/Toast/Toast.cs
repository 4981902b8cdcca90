using Lanefire.Engine;

namespace Lanefire.Kits.Toast;

/// <summary>Short on-screen messages near the bottom of the window, over everything else.</summary>
public static class Toast
{
    /// <summary>How long a short toast stays, in real seconds.</summary>
    public const float ShortSeconds = 2.5f;

    /// <summary>Shows <paramref name="text"/> on the engine running on this thread, replacing any toast on screen.</summary>
    public static void Show(string text, float seconds = ShortSeconds) =>
        For(GameEngine.Current ?? throw new InvalidOperationException("no game engine runs on this thread")).Show(text, seconds);

    /// <summary>The engine's toast display, kept across scenes; made on first use.</summary>
    public static ToastDisplay For(GameEngine engine) => engine.Services.Get<ToastDisplay>();
}
