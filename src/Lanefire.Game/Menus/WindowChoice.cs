using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// Fullscreen and the windowed size the player chose: stored, and asked of the window at once. The
/// window takes both on its next frame; headless, only the request is kept.
/// </summary>
public static class WindowChoice
{
    public static readonly (int Width, int Height)[] Sizes = [(1280, 720), (1600, 900), (1920, 1080)];

    public static bool Fullscreen(KeyValueStore store) => store.GetInt(SettingsKeys.Fullscreen, 0) == 1;

    /// <summary>The stored size's place in <see cref="Sizes"/>; −1 when none of them is stored.</summary>
    public static int SizeIndex(KeyValueStore store)
    {
        int width = store.GetInt(SettingsKeys.WindowWidth, 0), height = store.GetInt(SettingsKeys.WindowHeight, 0);
        return Array.IndexOf(Sizes, (width, height));
    }

    public static void SetFullscreen(GameEngine engine, bool on)
    {
        engine.Store.SetInt(SettingsKeys.Fullscreen, on ? 1 : 0);
        engine.Screen.WantsFullscreen = on;
    }

    public static void SetSize(GameEngine engine, int index)
    {
        if (index < 0 || index >= Sizes.Length)
        {
            engine.Log.Warning($"Window size {index} isn't one of the {Sizes.Length} offered; the window keeps its size");
            return;
        }
        var (width, height) = Sizes[index];
        engine.Store.SetInt(SettingsKeys.WindowWidth, width);
        engine.Store.SetInt(SettingsKeys.WindowHeight, height);
        engine.Screen.RequestWindowSize(width, height);
    }

    /// <summary>Asks the window for what was stored in an earlier run; a size that isn't offered is told and left out.</summary>
    public static void ApplyStored(GameEngine engine)
    {
        var store = engine.Store;
        if (store.HasKey(SettingsKeys.Fullscreen))
            engine.Screen.WantsFullscreen = Fullscreen(store);
        if (!store.HasKey(SettingsKeys.WindowWidth) && !store.HasKey(SettingsKeys.WindowHeight))
            return;
        int index = SizeIndex(store);
        if (index < 0)
        {
            engine.Log.Warning($"The stored window size {store.GetInt(SettingsKeys.WindowWidth)}x{store.GetInt(SettingsKeys.WindowHeight)} isn't one offered; the window opens at its usual size");
            return;
        }
        engine.Screen.RequestWindowSize(Sizes[index].Width, Sizes[index].Height);
    }
}
