using Lanefire.Engine;
using Lanefire.Kits.AdNetworks;

namespace Lanefire.Game.Tests;

/// <summary>
/// The gameplay scene started as the command line starts it, with what the splash leaves for the
/// game, and a bot playing it unless a test drives the input itself.
/// </summary>
public sealed class AutoplayRig
{
    /// <summary>Five minutes of game time, in frames of 1/60 s.</summary>
    public const int FiveMinutes = 5 * 60 * 60;

    private AutoplayRig(GameRig game, AutoplayBot? bot)
    {
        Game = game;
        Bot = bot;
    }

    public GameRig Game { get; }

    public AutoplayBot? Bot { get; }

    public GameEngine Engine => Game.Engine;

    public HeadlessHost Host => Game.Host;

    public GameStateHandler State => GameStateHandler.Instance!;

    public ZV_PlayerHandler Handler => GameObjectsContainer.Instance!.player!.Get<ZV_PlayerHandler>()!;

    /// <param name="ads">How the simulated ad networks behave, in place of their defaults.</param>
    public static AutoplayRig Start(int seed, bool withBot = true, int level = 0, AdNetworkSettings? ads = null)
    {
        var game = new GameRig(seed: seed);
        if (ads is not null)
            game.Engine.Settings.Set(AdNetworkSettings.Section, ads);
        game.Engine.Store.SetInt(PlayerPrefsHandler.PP_selectedLevel, level);
        var bot = withBot ? AutoplayBot.Start(game.Engine) : null;
        GameScenes.Start(game.Engine, Constants.gamePlayName);
        return new AutoplayRig(game, bot);
    }

    /// <summary>Runs until the level is won, for at most <paramref name="frames"/> frames; true when it was.</summary>
    public bool RunUntilWon(int frames = FiveMinutes)
    {
        for (int i = 0; i < frames && !State.isLevelWinCalledFlag; i++)
            Host.Frame();
        return State.isLevelWinCalledFlag;
    }

    /// <summary>Lines logged that are neither plain information nor the win's own line.</summary>
    public IEnumerable<LogEntry> Complaints =>
        Engine.Log.Entries.Where(e => e.Level != LogLevel.Info && !e.ToString().Contains("Level Win Called", StringComparison.Ordinal));
}
