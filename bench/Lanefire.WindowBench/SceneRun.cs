using Lanefire.Desktop;
using Lanefire.Engine;
using Lanefire.Benchmarks;
using Lanefire.Game;

namespace Lanefire.WindowBench;

/// <summary>One game scene in a real window, uncapped, at one quality level, with its own throwaway data folder.</summary>
internal static class SceneRun
{
    /// <summary>Not a scene of its own: the gameplay scene with the bot in an endless fight on the last level.</summary>
    public const string FightScene = "Fight";

    /// <summary>
    /// Frames per second after the warm-up, and the bytes each of those frames allocated; the
    /// environment, if given, is stored as the menu would store it. A still run stops game time after
    /// the warm-up: every frame then draws the same picture, for comparing two builds without the
    /// differences of play between them.
    /// </summary>
    public static (double Fps, double BytesPerFrame) Run(string scene, int? environment, int quality, int width, int height, double warmUp, double seconds, bool still = false)
    {
        var meter = Run<FrameMeter>(scene, environment, quality, width, height, warmUp, seconds, m => { m.WarmUpSeconds = warmUp; m.HoldStill = still; }, still ? FrameMeter.StillStep : null);
        return (meter.FramesPerSecond, meter.BytesPerFrame);
    }

    /// <summary>Frames per second after the warm-up with smooth motion off and on, taken in alternating halves of a second.</summary>
    public static (double Off, double On) RunSmoothMotionHalves(BenchScene scene, int quality, int width, int height, double warmUp, double seconds)
    {
        var meter = Run<SmoothMotionMeter>(scene.Scene, scene.Environment, quality, width, height, warmUp, seconds, m => m.WarmUpSeconds = warmUp, null);
        return (meter.FramesPerSecond(smooth: false), meter.FramesPerSecond(smooth: true));
    }

    private static TMeter Run<TMeter>(string scene, int? environment, int quality, int width, int height, double warmUp, double seconds, Action<TMeter> setup, float? step)
        where TMeter : Component, new()
    {
        var folder = Path.Combine(Path.GetTempPath(), "lanefire-windowbench-" + Guid.NewGuid().ToString("N"));
        try
        {
            var engine = new GameEngine(new EngineOptions { DataFolder = folder, Seed = 1, ScreenWidth = width, ScreenHeight = height, Muted = true });
            engine.Log.Written += entry =>
            {
                if (entry.Level != LogLevel.Info)
                    Console.Error.WriteLine(entry.ToString());
            };
            engine.Quality.Level = quality;
            GameServices.Register(engine);
            GameScenes.AddTo(engine.Scenes);
            if (environment is { } e)
                engine.Store.SetInt(PlayerPrefsHandler.PP_selectedMode, e);
            bool fight = scene == FightScene;
            if (fight)
            {
                engine.MakeCurrent();
                EndlessFight.Prepare(engine);
            }
            engine.Scenes.LoadNow(fight ? Constants.gamePlayName : scene);
            var meterObject = engine.ActiveScene.CreateObject("Frame Meter");
            var meter = meterObject.Add(setup);
            meterObject.KeepAcrossScenes();
            var host = new DesktopHost(engine, new DesktopOptions { Width = width, Height = height, Sound = false, TargetFps = 0, StepSeconds = step, Report = Console.Error });
            host.Run(new RunLimits { Seconds = warmUp + seconds });
            return meter;
        }
        finally
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
            catch (UnauthorizedAccessException)
            {
            }
        }
    }
}
