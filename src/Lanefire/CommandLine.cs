using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Lanefire.Engine;

namespace Lanefire;

/// <summary>The game's command line: every option, its check and its message.</summary>
public static class CommandLine
{
    public static RootCommand Build(IReadOnlyList<string> sceneNames, Func<LaunchOptions, int> launch)
    {
        var scene = new Option<string?>("--scene") { Description = "Start in this scene instead of the splash: " + string.Join(", ", sceneNames) };
        scene.Validators.Add(r =>
        {
            var name = r.GetValueOrDefault<string?>();
            if (name is not null && !sceneNames.Contains(name))
                r.AddError($"Unknown scene '{name}'. Scenes: {string.Join(", ", sceneNames)}.");
        });
        var headless = new Option<bool>("--headless") { Description = "Run without a window or sound, at a fixed 60 frames a second" };
        var seconds = new Option<double?>("--seconds") { Description = "Stop after this many seconds (game time when headless)" };
        seconds.Validators.Add(r => Positive(r, r.GetValueOrDefault<double?>(), "--seconds"));
        var frames = new Option<int?>("--frames") { Description = "Stop after this many frames" };
        frames.Validators.Add(r => Positive(r, r.GetValueOrDefault<int?>(), "--frames"));
        var screenshot = new Option<string?>("--screenshot") { Description = "Write a PNG of the last frame to this file, then stop" };
        var dataDir = new Option<string?>("--data-dir") { Description = "Keep saved progress in this folder (default: " + LaunchOptions.DefaultDataFolder() + ")" };
        dataDir.Validators.Add(r =>
        {
            var path = r.GetValueOrDefault<string?>();
            if (path is not null && (path.Trim().Length == 0 || path.IndexOfAny(Path.GetInvalidPathChars()) >= 0))
                r.AddError($"--data-dir '{path}' is not a usable folder name.");
        });
        var seed = new Option<int?>("--seed") { Description = "Seed of every random draw, for repeatable runs" };
        var mute = new Option<bool>("--mute") { Description = "Play no sound" };
        var size = new Option<string?>("--size") { Description = "Window size as WIDTHxHEIGHT, such as 1600x900" };
        size.Validators.Add(r =>
        {
            var text = r.GetValueOrDefault<string?>();
            if (text is not null && ParseSize(text) is null)
                r.AddError($"--size takes WIDTHxHEIGHT between 320x240 and 7680x4320, such as 1280x720; '{text}' isn't one.");
        });
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in fullscreen" };
        var fps = new Option<int?>("--fps") { Description = $"Hold the window to this many frames a second, 0 for uncapped (default: the settings file's {DisplaySettings.Section}.fps, else 60)" };
        fps.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<int?>() is { } n && !DisplaySettings.IsValidFps(n))
                r.AddError($"--fps takes a whole number from 0 (uncapped) to {DisplaySettings.MaxFps}; '{n.ToString(CultureInfo.InvariantCulture)}' isn't one.");
        });

        var root = new RootCommand("Lanefire: highway car combat.")
        {
            scene, headless, seconds, frames, screenshot, dataDir, seed, mute, size, fullscreen, fps,
        };
        root.Validators.Add(r =>
        {
            if (r.GetValue(headless) && r.GetValue(screenshot) is not null)
                r.AddError("--screenshot needs the window; leave out --headless.");
        });
        root.SetAction(parse =>
        {
            var (width, height) = ParseSize(parse.GetValue(size) ?? "1280x720")!.Value;
            var options = new LaunchOptions
            {
                Scene = parse.GetValue(scene),
                Headless = parse.GetValue(headless),
                Seconds = parse.GetValue(seconds),
                Frames = parse.GetValue(frames),
                ScreenshotPath = parse.GetValue(screenshot),
                DataFolder = parse.GetValue(dataDir) is { } folder ? Path.GetFullPath(folder) : LaunchOptions.DefaultDataFolder(),
                Seed = parse.GetValue(seed),
                Mute = parse.GetValue(mute),
                Width = width,
                Height = height,
                Fullscreen = parse.GetValue(fullscreen),
                Fps = parse.GetValue(fps),
            };
            return launch(options);
        });
        return root;
    }

    public static (int Width, int Height)? ParseSize(string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            || w < 320 || h < 240 || w > 7680 || h > 4320)
            return null;
        return (w, h);
    }

    private static void Positive(OptionResult r, double? value, string name)
    {
        if (value is { } v && !(v > 0 && double.IsFinite(v)))
            r.AddError($"{name} takes a number above 0; '{v.ToString(CultureInfo.InvariantCulture)}' isn't one.");
    }
}
