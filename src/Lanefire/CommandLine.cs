/*
 * Turns the argument list into a LaunchOptions and passes it to a launch delegate. Run has Build
 * make the command, parses the arguments, then either prints the errors or invokes the command's
 * action. Checks sit at three levels: custom parsers turn one token into a typed value, option
 * validators look at text and paths, and the root validator refuses options that don't go
 * together. All of them report by adding an error to the parse result, and the action runs only
 * when there is none, so it relies on the values being checked already.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Lanefire.Engine;

namespace Lanefire;

/// <summary>The game's command line: every option, its check and its message.</summary>
public static class CommandLine
{
    /// <summary>The exit code of a command line that was refused.</summary>
    public const int Refused = 1;

    /// <summary>Parses and launches; a refused command line says why, one line per fault, and launches nothing.</summary>
    public static int Run(IReadOnlyList<string> args, GameChoices choices, Func<LaunchOptions, int> launch, TextWriter errors)
    {
        var parse = Build(choices, launch).Parse(args);
        // Invoke runs the action set in Build, so the exit code is whatever launch returned. A
        // built-in option such as --help is also handled by Invoke and ends there without calling
        // launch.
        if (parse.Errors.Count == 0)
            return parse.Invoke();
        foreach (var error in parse.Errors)
            errors.WriteLine(error.Message);
        return Refused;
    }

    /// <summary>
    /// The options are locals captured by the root validator and the action. A new option therefore
    /// needs three steps: declare it, list it in the root command, and read it into LaunchOptions
    /// in the action. An option missing from the root's list is unknown to the parser.
    /// </summary>
    public static RootCommand Build(GameChoices choices, Func<LaunchOptions, int> launch)
    {
        var sceneNames = choices.SceneNames;
        var scene = new Option<string?>("--scene")
        {
            Description = "Start in this scene instead of the splash: " + string.Join(", ", sceneNames),
            CustomParser = r => KnownScene(r, sceneNames),
        };
        var headless = new Option<bool>("--headless") { Description = "Run without a window or sound device, at a fixed 60 frames a second" };
        var seconds = new Option<double?>("--seconds") { Description = "Stop after this many seconds (game time when headless)", CustomParser = Seconds };
        var frames = new Option<int?>("--frames") { Description = "Stop after this many frames", CustomParser = Frames };
        var screenshot = new Option<string?>("--screenshot") { Description = "Write a PNG of the last frame to this file, then stop" };
        var screenshotEvery = new Option<double?>("--screenshot-every")
        {
            Description = "With --screenshot, also write a numbered PNG beside it every this many seconds (fight-001.png, ...)",
            CustomParser = Seconds,
        };
        var dataDir = new Option<string?>("--data-dir") { Description = "Keep saved progress in this folder (default: " + LaunchOptions.DefaultDataFolder() + ")" };
        // A null value passes, since the action fills in the default folder itself.
        dataDir.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<string?>() is { } path && DataFolderProblem(path) is { } problem)
                r.AddError(problem);
        });
        var seed = new Option<int?>("--seed") { Description = "Seed of every random draw, for repeatable runs", CustomParser = Seed };
        var mute = new Option<bool>("--mute") { Description = "Play no sound" };
        var audioOut = new Option<string?>("--audio-out") { Description = "Write the game's sound, as heard, to this 16-bit stereo WAV file (game time when headless)" };
        // This only looks at the path. The file is opened later by Launcher.Run, which can still
        // refuse the run if creating it fails.
        audioOut.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<string?>() is { } path && AudioOutProblem(path) is { } problem)
                r.AddError(problem);
        });
        var autoplay = new Option<bool>("--autoplay") { Description = "Let a bot play: from the splash it goes through the menus to a level, drives, dodges traffic, fires, rams, takes the continue offer and plays on; with --scene GamePlay it starts in the level" };
        var size = new Option<string?>("--size") { Description = "Window size as WIDTHxHEIGHT, such as 1600x900" };
        // Refusing here every text ParseSize rejects is what lets the action unwrap its result
        // without a null check.
        size.Validators.Add(r =>
        {
            var text = r.GetValueOrDefault<string?>();
            if (text is not null && ParseSize(text) is null)
                r.AddError($"--size takes WIDTHxHEIGHT between 320x240 and 7680x4320, such as 1280x720; '{text}' isn't one.");
        });
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in fullscreen" };
        // Level and vehicle counts come from the game's own data, while mode and environment have
        // a fixed count of 4 whose numbers are spelled out in the text. Change such a count and
        // its text together.
        var level = Choice("--level", "level", choices.Levels, "");
        var vehicle = Choice("--vehicle", "vehicle", choices.Vehicles, "");
        var mode = Choice("--mode", "mode", 4, " (0 one-way, 1 two-way, 2 time attack, 3 bomb)");
        var environment = Choice("--env", "environment", 4, " (0 day, 1 night, 2 rain, 3 snow)");
        var fps = new Option<int?>("--fps")
        {
            Description = $"Hold the window to this many frames a second, 0 for uncapped (default: the settings file's {DisplaySettings.Section}.fps, else 60)",
            CustomParser = Fps,
        };

        var root = new RootCommand("Lanefire: highway car combat.")
        {
            scene, headless, seconds, frames, screenshot, screenshotEvery, dataDir, seed, mute, size, fullscreen, level, vehicle, mode, environment, fps, autoplay, audioOut,
        };
        // Rules between options belong on the root, because an option's own validator is concerned
        // with that option alone.
        root.Validators.Add(r =>
        {
            // Asks for the flag's value, not its presence, because a bool option can be given as
            // "--headless false".
            if (r.GetValue(headless) && r.GetValue(screenshot) is not null)
                r.AddError("--screenshot needs the window; leave out --headless.");
            if (r.GetResult(screenshotEvery) is not null && r.GetResult(screenshot) is null)
                r.AddError("--screenshot-every needs --screenshot FILE to name the pictures after.");
        });
        root.SetAction(parse =>
        {
            // The fallback equals the default Width and Height of LaunchOptions. Any text that
            // came from the user has already passed the --size validator.
            var (width, height) = ParseSize(parse.GetValue(size) ?? "1280x720")!.Value;
            // Data folder and sound paths are made absolute here, against the current directory;
            // Launcher.Run does the same for the screenshot. SizeGiven tells "--size 1280x720"
            // from no --size at all: both yield 1280 by 720, but only without the option may a
            // stored window size win.
            var options = new LaunchOptions
            {
                Scene = parse.GetValue(scene),
                Headless = parse.GetValue(headless),
                Seconds = parse.GetValue(seconds),
                Frames = parse.GetValue(frames),
                ScreenshotPath = parse.GetValue(screenshot),
                ScreenshotEvery = parse.GetValue(screenshotEvery),
                DataFolder = parse.GetValue(dataDir) is { } folder ? Path.GetFullPath(folder) : LaunchOptions.DefaultDataFolder(),
                Seed = parse.GetValue(seed),
                Mute = parse.GetValue(mute),
                AudioOutPath = parse.GetValue(audioOut) is { } wav ? Path.GetFullPath(wav) : null,
                Width = width,
                Height = height,
                SizeGiven = parse.GetValue(size) is not null,
                Fullscreen = parse.GetValue(fullscreen),
                Level = parse.GetValue(level),
                Vehicle = parse.GetValue(vehicle),
                Mode = parse.GetValue(mode),
                Environment = parse.GetValue(environment),
                Fps = parse.GetValue(fps),
                Autoplay = parse.GetValue(autoplay),
            };
            return launch(options);
        });
        return root;
    }

    /// <summary>
    /// Gives the size in pixels, or null when the text is malformed or out of range. "1600x900"
    /// gives (1600, 900) and "7680x4320" is just allowed, while "319x240" is too narrow and
    /// "800x600x2" has three parts.
    /// </summary>
    public static (int Width, int Height)? ParseSize(string text)
    {
        var parts = text.Split('x', 'X');
        // NumberStyles.None takes digits only, so a sign, a space or an empty part ("x720") fails
        // to parse, as does a number too large for an int. The range test can then use w and h
        // freely.
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            || w < 320 || h < 240 || w > 7680 || h > 4320)
            return null;
        return (w, h);
    }

    /// <summary>Why <paramref name="path"/> can't be the data folder, or null when it can be.</summary>
    public static string? DataFolderProblem(string path)
    {
        // Blank text has to be caught before GetFullPath, which on Unix would accept spaces as a
        // folder name.
        if (path.Trim().Length == 0 || path.IndexOfAny(Path.GetInvalidPathChars()) >= 0)
            return $"--data-dir '{path}' is not a usable folder name.";
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"--data-dir '{path}' is not a usable folder name.";
        }
        // The folder itself may not exist yet, but nothing on the way to it may be a file.
        for (var at = full; !string.IsNullOrEmpty(at); at = Path.GetDirectoryName(at))
        {
            // The nearest thing that exists decides. For /home/a/new/deep with only /home/a
            // present, two steps find nothing and the third finds a folder, so the path is
            // accepted. If /home/a/new were a file, the second step would report it.
            if (Directory.Exists(at))
                return null;
            if (File.Exists(at))
                return at == full
                    ? $"--data-dir takes a folder; '{path}' is a file."
                    : $"--data-dir '{path}' can't be made: '{at}' is a file.";
        }
        return null;
    }

    /// <summary>Why the sound can't be written to <paramref name="path"/>, or null when it can be tried.</summary>
    public static string? AudioOutProblem(string path)
    {
        string full;
        try
        {
            // Blank text, invalid characters and the exceptions below all end as an empty string,
            // so one message covers them.
            full = path.Trim().Length == 0 || path.IndexOfAny(Path.GetInvalidPathChars()) >= 0 ? "" : Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            full = "";
        }
        // The file name is empty when the path ends in a separator, so "out/" is refused whether
        // or not such a folder exists.
        if (full.Length == 0 || Path.GetFileName(full).Length == 0)
            return $"--audio-out '{path}' is not a usable file name.";
        if (Directory.Exists(full))
            return $"--audio-out takes a file; '{path}' is a folder.";
        // Stricter than the data folder check: the parent folder must exist already, and the
        // message tells a missing folder from a file in its place.
        var folder = Path.GetDirectoryName(full);
        if (folder is not null && !Directory.Exists(folder))
            return File.Exists(folder)
                ? $"--audio-out '{path}' can't be written: '{folder}' is a file."
                : $"--audio-out '{path}' can't be written: the folder '{folder}' doesn't exist.";
        return null;
    }

    /// <summary>
    /// Null comes back both for a missing token and for an unknown name; it is the added error that
    /// refuses the command line. The other custom parsers follow the same pattern.
    /// </summary>
    private static string? KnownScene(ArgumentResult r, IReadOnlyList<string> sceneNames)
    {
        var name = SingleToken(r);
        if (name is null)
            return null;
        // Case is ignored, but the list's own spelling is returned, so later code can compare
        // scene names exactly.
        foreach (var known in sceneNames)
            if (string.Equals(known, name, StringComparison.OrdinalIgnoreCase))
                return known;
        r.AddError($"Unknown scene '{name}'. Scenes: {string.Join(", ", sceneNames)}.");
        return null;
    }

    private static double? Seconds(ArgumentResult r)
    {
        var text = SingleToken(r);
        if (text is null)
            return null;
        // The invariant culture makes the point the decimal sign on every machine, and "2,5" is
        // refused. "NaN" fails the test above 0, and "1e400", which overflows to infinity, fails
        // IsFinite.
        if (double.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent, CultureInfo.InvariantCulture, out var value)
            && value > 0 && double.IsFinite(value))
            return value;
        // This parser serves both --seconds and --screenshot-every, so the message takes the name
        // from the option being parsed.
        string name = (r.Parent as OptionResult)?.Option.Name ?? "--seconds";
        r.AddError($"{name} takes a number above 0, such as 5 or 2.5; '{text}' isn't one.");
        return null;
    }

    private static int? Frames(ArgumentResult r)
    {
        var text = SingleToken(r);
        if (text is null)
            return null;
        // Digits only, so "-5" and "1.5" fail to parse, as does 2147483648, one past the int
        // range. Zero parses but is refused by the test above 0.
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value > 0)
            return value;
        r.AddError($"--frames takes a whole number from 1 to {int.MaxValue}; '{text}' isn't one.");
        return null;
    }

    private static int? Fps(ArgumentResult r)
    {
        var text = SingleToken(r);
        if (text is null)
            return null;
        // Zero is meaningful here, as uncapped, so the range is left to DisplaySettings, which
        // also supplies the upper limit named in the message.
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && DisplaySettings.IsValidFps(value))
            return value;
        r.AddError($"--fps takes a whole number from 0 (uncapped) to {DisplaySettings.MaxFps}; '{text}' isn't one.");
        return null;
    }

    private static int? Seed(ArgumentResult r)
    {
        var text = SingleToken(r);
        if (text is null)
            return null;
        // A leading sign is allowed because the whole int range is valid, negative seeds included.
        // With no seed given, the null makes Launcher.Run use the tick count.
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
            return value;
        r.AddError($"--seed takes a whole number from {int.MinValue} to {int.MaxValue}; '{text}' isn't one.");
        return null;
    }

    /// <summary>A choice the menu would store: a whole number from 0 to <paramref name="count"/> − 1.</summary>
    private static Option<int?> Choice(string name, string what, int count, string meanings) => new(name)
    {
        Description = $"Start with this {what} chosen, as the menu would store it: 0 to {count - 1}{meanings}",
        CustomParser = r =>
        {
            var text = SingleToken(r);
            if (text is null)
                return null;
            // No test for negatives is needed, since a minus sign already fails to parse. With a
            // count of 4, "3" is accepted and "4" refused.
            if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value < count)
                return value;
            // Gives "an environment number" but "a level number"; what must not be empty.
            string article = "aeiou".Contains(what[0]) ? "an" : "a";
            r.AddError($"{name} takes {article} {what} number from 0 to {count - 1}{meanings}; '{text}' isn't one.");
            return null;
        },
    };

    // An option given without its value is refused by the parser itself, before a custom parser runs.
    private static string? SingleToken(ArgumentResult r) => r.Tokens.Count == 0 ? null : r.Tokens[^1].Value;
}
