using System.Diagnostics;
using Lanefire.Engine;
using Lanefire.Game;
using Lanefire.Kits.AdNetworks;

namespace Lanefire.Bench;

/// <summary>
/// The autoplay bot plays on for a long while, headless at 1/60 s a frame, with videos often
/// missing so that runs are won, lost, continued and restarted: a line a minute of what happened,
/// the frame time and the managed memory, and at the end every line logged above information.
/// </summary>
/// <remarks>Run with: dotnet run -c Release --project bench/Lanefire.Bench -- autoplay [minutes] [level] [seed]</remarks>
internal static class AutoplaySoak
{
    private static readonly string[] FixedTexts = ["Level Win Called", "Level Fail Called"];

    public static int Run(string[] args)
    {
        int minutes = args.Length > 0 && int.TryParse(args[0], out int m) && m > 0 ? m : 20;
        int level = args.Length > 1 && int.TryParse(args[1], out int l) && l >= 0 ? l : 8;
        int seed = args.Length > 2 && int.TryParse(args[2], out int s) ? s : 5;
        var engine = new GameEngine(new EngineOptions { Headless = true, Seed = seed, Muted = true });
        var scarce = new NetworkSimulation { Fill = 0.1f, Latency = 0f };
        engine.Settings.Set(AdNetworkSettings.Section, new AdNetworkSettings { Chartboost = scarce, AdMob = scarce, AppLovin = scarce, Plinth = scarce, RewardedVideoSeconds = 5f });
        GameServices.Register(engine);
        GameScenes.AddTo(engine.Scenes);
        engine.MakeCurrent();
        engine.Store.SetInt(PlayerPrefsHandler.PP_selectedLevel, level);
        AutoplayBot.Start(engine);
        GameScenes.Start(engine, Constants.gamePlayName);

        int loads = 0, pauses = 0;
        engine.Scenes.Loaded += _ => loads++;
        ZV_GamePlayHandler.OnPaused += () => pauses++;
        int Count(string text) => engine.Log.Entries.Count(e => e.Text.StartsWith(text, StringComparison.Ordinal));

        Console.WriteLine($"Autoplay soak: {minutes} min from level {level} (seed {seed}), videos filled one time in ten");
        Console.WriteLine("minute  level  loads  wins  lost  continues  pauses  mean ms  max ms  managed MB");
        const int framesPerMinute = 3600;
        var clock = new Stopwatch();
        var total = Stopwatch.StartNew();
        for (int minute = 1; minute <= minutes; minute++)
        {
            double sum = 0, max = 0;
            for (int i = 0; i < framesPerMinute; i++)
            {
                clock.Restart();
                engine.Tick(1f / 60f);
                double ms = clock.Elapsed.TotalMilliseconds;
                sum += ms;
                max = Math.Max(max, ms);
            }
            Console.WriteLine($"{minute,6}  {PlayerPrefsHandler.SelectedLevel,5}  {loads,5}  {Count("Level Win Called"),4}  {Count("Run results"),4}  " +
                $"{Count("The ad was successfully shown."),9}  {pauses,6}  {sum / framesPerMinute,7:F3}  {max,6:F1}  {GC.GetTotalMemory(forceFullCollection: true) / 1048576.0,10:F1}");
        }
        Console.WriteLine($"{minutes} min of play in {total.Elapsed.TotalSeconds:F1} s");
        var problems = engine.Log.Entries.Where(e => e.Level != LogLevel.Info && !FixedTexts.Contains(e.Text)).Select(e => e.ToString()).Distinct().ToList();
        Console.WriteLine(problems.Count == 0 ? "Nothing logged above information but the fixed level texts." : "Logged:\n  " + string.Join("\n  ", problems));
        return problems.Count == 0 ? 0 : 1;
    }
}
