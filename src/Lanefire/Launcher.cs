using Lanefire.Desktop;
using Lanefire.Engine;
using Lanefire.Game;
using Lanefire.Kits.AdNetworks;

namespace Lanefire;

/// <summary>Starts the game in the host the options ask for and runs it to the end.</summary>
public static class Launcher
{
    // Enough for the splash to hand over to the menu before the picture is taken.
    private const int ScreenshotFrames = 150;

    public static int Run(LaunchOptions options)
    {
        // Checked before the engine starts, so a refused run touches no saved data.
        if (!options.Headless && DisplayCheck.Problem() is { } noDisplay)
        {
            Console.Error.WriteLine(noDisplay);
            return CommandLine.Refused;
        }
        WavWriter? recording = null;
        if (options.AudioOutPath is { } wav)
        {
            try
            {
                recording = WavWriter.Create(wav);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"--audio-out '{wav}' can't be written: {e.Message}");
                return CommandLine.Refused;
            }
        }
        var engine = new GameEngine(new EngineOptions
        {
            DataFolder = options.DataFolder,
            Seed = options.Seed ?? Environment.TickCount,
            ScreenWidth = options.Width,
            ScreenHeight = options.Height,
            Muted = options.Mute,
            Headless = options.Headless,
        });
        engine.Log.Written += Print;
        engine.Audio.Tap = recording;
        GameServices.Register(engine);
        // Read now, so a mistake in the settings file is said at start rather than when an ad first shows.
        engine.Settings.Get<AdNetworkSettings>(AdNetworkSettings.Section);
        GameScenes.AddTo(engine.Scenes);
        StoreChoices(engine.Store, options);
        var summary = RunSummary.Start(engine);
        if (options.Autoplay)
            AutoplayBot.Start(engine);
        GameScenes.Start(engine, options.FirstScene);

        var limits = new RunLimits
        {
            Frames = options.Frames ?? (options.ScreenshotPath is not null && options.Seconds is null ? ScreenshotFrames : null),
            Seconds = options.Seconds,
            ScreenshotPath = options.ScreenshotPath is null ? null : Path.GetFullPath(options.ScreenshotPath),
            ScreenshotEvery = options.ScreenshotEvery,
        };
        engine.App.PauseOnFocusLoss = limits.Frames is null && limits.Seconds is null;

        int exit = 0;
        if (options.Headless)
        {
            new HeadlessHost(engine).Run(limits);
            engine.Shutdown();
        }
        else
        {
            var display = DisplaySettings.Read(engine.Settings, engine.Log);
            if (options.Fps is { } fps)
            {
                display = display with { Fps = fps };
                engine.Settings.Set(DisplaySettings.Section, display);
            }
            // The window opens at the size stored from the settings panel unless the command line gave one.
            var stored = engine.Screen.TakeWindowSizeRequest();
            var (width, height) = !options.SizeGiven && stored is { } size ? size : (options.Width, options.Height);
            var desktop = new DesktopOptions { Width = width, Height = height, Fullscreen = options.Fullscreen, Sound = !options.Mute, TargetFps = display.Fps };
            var host = new DesktopHost(engine, desktop);
            host.Run(limits);
            if (host.ScreenshotSaved == false)
                exit = 1;
        }
        if (recording is not null)
        {
            engine.Audio.Tap = null;
            recording.Dispose();
            if (recording.Failure is { } failure)
            {
                Console.Error.WriteLine($"--audio-out '{options.AudioOutPath}' stopped recording: {failure}");
                exit = 1;
            }
        }
        // After the engine has shut down and the window has said its frame line, so it is always the last line.
        if (summary.PlayedALevel)
            Console.Out.WriteLine(summary.Line(engine.Store));
        return exit;
    }

    // Written where the menu writes them, so any scene started reads them as the player's choice.
    private static void StoreChoices(KeyValueStore store, LaunchOptions options)
    {
        if (options.Level is { } level)
            store.SetInt(PlayerPrefsHandler.PP_selectedLevel, level);
        if (options.Vehicle is { } vehicle)
            store.SetInt(StoredKeys.SelectedPlayerCarIndex, vehicle);
        if (options.Mode is { } mode)
            store.SetInt(StoredKeys.SelectedModeIndex, mode);
        if (options.Environment is { } environment)
            store.SetInt(PlayerPrefsHandler.PP_selectedMode, environment);
    }

    private static void Print(LogEntry entry)
    {
        if (entry.Level == LogLevel.Info)
            Console.Out.WriteLine(entry.ToString());
        else
            Console.Error.WriteLine(entry.ToString());
    }
}
