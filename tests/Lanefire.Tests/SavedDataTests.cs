/*
 * Puts an unusable prefs.json or settings.json in a fresh data folder, runs the game on it for
 * three frames, and checks that the game copes without destroying it. Arrange builds the bad entry
 * on disk and returns a Case with what to expect. Check takes a Snapshot of that entry, runs the
 * game, compares the exit code, the error line and the folder's contents, and then takes the
 * Snapshot again. The entry must be in place before Check is called, as the first Snapshot is what
 * the second is held against.
 */
using System.Diagnostics;
using System.Runtime.Versioning;
using System.Security.Cryptography;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Lanefire.Tests;

/// <summary>
/// Saved data the game can't use, met by the real game: each case says what it exits with, the
/// one line it says, and what is in the data folder afterwards. In the expected line, {prefs} and
/// {settings} stand for the files' paths and * for any text; in the files, * for any text.
/// </summary>
[SupportedOSPlatform("linux")]
public sealed class SavedDataTests : IDisposable
{
    /// <summary>
    /// Ends the warnings for a prefs.json that stays in place. It is part of the expected text, so
    /// it has to match the game's wording to the letter.
    /// </summary>
    private const string Kept = "It is left as it is; this run plays on defaults and won't save over it.";

    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "lanefire-saved-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The cases write into the folder before the game first runs, so it has to exist by then.
    /// </summary>
    public SavedDataTests() => Directory.CreateDirectory(dataDir);

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    private string Prefs => Path.Combine(dataDir, "prefs.json");

    private string Settings => Path.Combine(dataDir, "settings.json");

    /// <summary>
    /// Files holds name patterns in ordinal order, one for each entry expected in the folder. Kept
    /// is the full path of the entry that must survive. Start, when given, changes how the game's
    /// process is started.
    /// </summary>
    private sealed record Case(int ExitCode, string Line, string[] Files, string Kept, Action<ProcessStartInfo>? Start = null);

    [Theory]
    [InlineData("damaged prefs.json")]
    [InlineData("prefs.json from a newer version")]
    [InlineData("prefs.json is a folder")]
    [InlineData("prefs.json is a named pipe")]
    [InlineData("prefs.json links to an endless device")]
    [InlineData("prefs.json over 16 MiB")]
    [InlineData("settings.json is a named pipe")]
    [InlineData("settings.json links to an endless device")]
    [InlineData("settings.json over 1 MiB")]
    [InlineData("settings.json with nulls in a section")]
    [InlineData("a save cut off part way")]
    public void Saved_data_the_game_cannot_use_is_said_in_one_line_and_kept_as_it_was(string name) => Check(Arrange(name));

    [UnreadableFileFact]
    public void A_prefs_json_that_may_not_be_read_is_said_in_one_line_and_kept_as_it_was()
    {
        File.WriteAllText(Prefs, "{\"version\":1,\"ints\":{\"Coins\":900}}");
        // The mode goes on after the content is written, since it would also bar an ordinary user
        // from writing. In the expected line below, doubled braces come out as a plain {prefs},
        // which Check later replaces with the path.
        File.SetUnixFileMode(Prefs, UnixFileMode.None);
        Check(new Case(0, $"warning: The saved data in {{prefs}} can't be read (Access to the path '{{prefs}}' is denied). {Kept}", ["prefs.json"], Prefs,
            UnreadableFileFactAttribute.WithoutPowerOverFileModes));
    }

    /// <summary>
    /// Each name must equal one given in the test's InlineData; any other name ends in the
    /// exception at the bottom.
    /// </summary>
    private Case Arrange(string name)
    {
        switch (name)
        {
            case "damaged prefs.json":
                // The JSON stops where the value of Coins should be, so it can't be parsed. This
                // is the one case that expects two prefs entries: the damaged file under its new
                // name and a fresh prefs.json.
                File.WriteAllText(Prefs, "{\"version\":1,\"ints\":{\"Coins\":");
                return new Case(0, "warning: The saved data in {prefs} could not be read (*). It was moved to {prefs}.corrupt-* and the game starts on defaults.",
                    ["prefs.json", "prefs.json.corrupt-*"], Prefs);
            case "prefs.json from a newer version":
                File.WriteAllText(Prefs, "{\"version\":2,\"ints\":{\"Coins\":900}}");
                return new Case(0, $"warning: The saved data in {{prefs}} was written by a newer version of the game (format 2; this one reads 1). {Kept}", ["prefs.json"], Prefs);
            case "prefs.json is a folder":
                // The inner folder gives the Snapshot something to record, "folder of inside", so
                // emptying or replacing the folder would show.
                Directory.CreateDirectory(Path.Combine(Prefs, "inside"));
                return new Case(0, $"warning: The saved data in {{prefs}} is not read: it is a folder, not a regular file. {Kept}", ["prefs.json"], Prefs);
            case "prefs.json is a named pipe":
                SpecialFiles.Pipe(Prefs);
                return new Case(0, $"warning: The saved data in {{prefs}} is not read: it is a named pipe, not a regular file. {Kept}", ["prefs.json"], Prefs);
            case "prefs.json links to an endless device":
                SpecialFiles.LinkToEndlessDevice(Prefs);
                return new Case(0, $"warning: The saved data in {{prefs}} is not read: it is a device, not a regular file. {Kept}", ["prefs.json"], Prefs);
            case "prefs.json over 16 MiB":
                // One byte past the limit: 16 << 20 is 16,777,216, so the file is 16,777,217 bytes
                // long.
                SpecialFiles.Sparse(Prefs, (16 << 20) + 1);
                return new Case(0, $"warning: The saved data in {{prefs}} is not read: it is larger than the 16 MiB it may be. {Kept}", ["prefs.json"], Prefs);
            case "settings.json is a named pipe":
                SpecialFiles.Pipe(Settings);
                // In the settings cases the saved preferences are not at fault, so the game is
                // expected to write a prefs.json beside the settings it rejects.
                return new Case(0, "warning: Settings in {settings} could not be read (it is a named pipe, not a regular file); the defaults are used", ["prefs.json", "settings.json"], Settings);
            case "settings.json links to an endless device":
                SpecialFiles.LinkToEndlessDevice(Settings);
                return new Case(0, "warning: Settings in {settings} could not be read (it is a device, not a regular file); the defaults are used", ["prefs.json", "settings.json"], Settings);
            case "settings.json over 1 MiB":
                // Again one byte past the limit: 1,048,576 + 1.
                SpecialFiles.Sparse(Settings, (1 << 20) + 1);
                return new Case(0, "warning: Settings in {settings} could not be read (it is larger than the 1 MiB it may be); the defaults are used", ["prefs.json", "settings.json"], Settings);
            case "settings.json with nulls in a section":
                // Two of the three values hold a null, one directly and one inside a list, and the
                // warning must name just those two; closeDelaySeconds is a proper number.
                File.WriteAllText(Settings, "{ \"adNetworks\": { \"chartboost\": null, \"plinthRewardedPlacements\": [null], \"closeDelaySeconds\": 2 } }");
                return new Case(0, "warning: Settings section 'adNetworks' has null for chartboost, plinthRewardedPlacements; their defaults are used", ["prefs.json", "settings.json"], Settings);
            case "a save cut off part way":
                // The system's file size limit cuts the save's write off part way, as a full disk does.
                var keys = Enumerable.Range(0, 400).ToDictionary(i => $"Key{i}", i => i);
                // The 400 entries make about 5,000 bytes. That is more than the four blocks
                // allowed below, whether the shell counts 512 bytes to a block (2,048) or 1,024
                // (4,096). The test writes the file itself, outside that limit.
                File.WriteAllText(Prefs, JsonSerializer.Serialize(new { version = 1, ints = keys }));
                return new Case(0, "error: Could not save preferences to {prefs}: the file would be larger than the system allows. The changes are kept in memory and saving will be retried.",
                    ["prefs.json"], Prefs, start =>
                    {
                        // The runtime's own double-mapped code memory would meet the limit too.
                        start.Environment["DOTNET_EnableWriteXorExecute"] = "0";
                        // Going over the limit raises XFSZ, which would end the process; ignored,
                        // it makes the write fail with an error the game can report. The ignored
                        // signal and the limit both carry over through exec. The last "sh" fills
                        // $0, so that "$@" is the whole command that follows.
                        GameProcess.Through(start, "/bin/sh", "-c", "trap '' XFSZ; ulimit -f 4; exec \"$@\"", "sh");
                    });
            default:
                throw new ArgumentException(name);
        }
    }

    private void Check(Case expected)
    {
        var before = Snapshot(expected.Kept);

        var run = SpecialFiles.WithoutWaitingOn(expected.Kept,
            () => GameProcess.Run(TimeSpan.FromMinutes(2), expected.Start, "--headless", "--frames", "3", "--data-dir", dataDir, "--seed", "1"));

        Assert.True(run.ExitCode == expected.ExitCode, run.Output + run.Errors);
        // Exactly one line may be on the error stream, so a second warning fails the test as
        // surely as a missing one.
        var line = Assert.Single(run.ErrorLines);
        // The paths go in before Pattern escapes the text; afterwards {prefs} would read \{prefs}
        // and no longer be found.
        Assert.Matches(Pattern(expected.Line.Replace("{prefs}", Prefs).Replace("{settings}", Settings)), line);
        // The file system promises no order, so the names are sorted as the Files lists are:
        // prefs.json, prefs.json.corrupt-*, settings.json. The count is compared too, so a
        // leftover temporary file would fail the test.
        var files = Directory.GetFileSystemEntries(dataDir).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(expected.Files.Length, files.Length);
        for (int i = 0; i < files.Length; i++)
            Assert.Matches(Pattern(expected.Files[i]), files[i]);

        // What was there is still there, byte for byte, under its own name or the one it was moved to.
        var aside = files.FirstOrDefault(f => f!.Contains(".corrupt-", StringComparison.Ordinal));
        Assert.Equal(before, Snapshot(aside is null ? expected.Kept : Path.Combine(dataDir, aside)));
        // When prefs.json itself is the kept entry and wasn't moved, it is still the unusable one
        // and there is nothing fresh to parse. Otherwise the game must have written a valid file
        // of version 1.
        if (expected.Kept != Prefs || aside is not null)
        {
            using var fresh = JsonDocument.Parse(File.ReadAllBytes(Prefs));
            Assert.Equal(1, fresh.RootElement.GetProperty("version").GetInt32());
        }
    }

    /// <summary>
    /// Escape turns * into \*, which then becomes .+ and needs at least one character:
    /// prefs.json.corrupt-* matches prefs.json.corrupt-1 but not a name that ends at the hyphen.
    /// </summary>
    private static string Pattern(string withStars) => "^" + Regex.Escape(withStars).Replace("\\*", ".+") + "$";

    /// <summary>
    /// Describes an entry as text, so that two states can be compared with a plain string equality.
    /// </summary>
    private static string Snapshot(string path)
    {
        var info = new FileInfo(path);
        // Links come first because TypeOf follows them: a link to a device would be reported as
        // the device, and a change of its target would go unseen.
        if (info.LinkTarget is { } target)
            return "link to " + target;
        var type = SpecialFiles.TypeOf(path);
        if (type == "folder")
            return "folder of " + string.Join(",", Directory.GetFileSystemEntries(path).Select(Path.GetFileName));
        // A pipe or device is known by its type alone, since reading one for a hash could block or
        // never end.
        if (type != "file")
            return type;
        var mode = File.GetUnixFileMode(path);
        // A file nobody may read is opened for the hash only, while the game isn't running.
        File.SetUnixFileMode(path, mode | UnixFileMode.UserRead);
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read);
            return $"{info.Length} bytes {Convert.ToHexString(SHA256.HashData(stream))} mode {mode}";
        }
        finally
        {
            // Puts the mode back even if hashing fails, so the game meets the file with the mode
            // the case gave it.
            File.SetUnixFileMode(path, mode);
        }
    }
}
