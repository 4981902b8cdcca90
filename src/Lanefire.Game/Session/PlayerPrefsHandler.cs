using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>Typed access to the most used stored keys; every read and write goes to the store.</summary>
public static class PlayerPrefsHandler
{
    public const string PP_coins = "Coins";
    public const string PP_unlockLevel = "UnlockedLevel";
    public const string PP_selectedLevel = "SelectedLevel";
    public const string PP_selectedMode = "SelectedMode";

    public static int Coins
    {
        get => Store.GetInt(PP_coins, 0);
        set => Store.SetInt(PP_coins, value);
    }

    public static int UnlockedLevel
    {
        get => Store.GetInt(PP_unlockLevel, 1);
        set => Store.SetInt(PP_unlockLevel, value);
    }

    public static int SelectedLevel
    {
        get => Store.GetInt(PP_selectedLevel, 0);
        set => Store.SetInt(PP_selectedLevel, value);
    }

    public static int SelectedMode
    {
        get => Store.GetInt(PP_selectedMode, 0);
        set => Store.SetInt(PP_selectedMode, value);
    }

    /// <summary>The store of the engine running on this thread.</summary>
    public static KeyValueStore Store =>
        GameEngine.Current?.Store ?? throw new InvalidOperationException("stored data is read while no game is running");
}
