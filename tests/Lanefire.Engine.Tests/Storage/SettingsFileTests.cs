/*
 * Checks how SettingsFile turns sections of a JSON file into typed objects. Values in the file
 * replace the defaults that Sample and Limits set in their initialisers, while anything absent,
 * null or unusable leaves those defaults standing. The tests write a file or plant an obstacle,
 * call Load and then Get, and compare both the object and the log. Bad input never reaches the
 * caller as an exception here; it shows as a warning.
 */
namespace Lanefire.Engine.Tests;

public class SettingsFileTests
{
    /// <summary>
    /// Has a string, numbers, a nested object and an array, with defaults that differ from the
    /// type's own (3 and not 0, say), so a value that was cleared can be told from one that was
    /// kept.
    /// </summary>
    public sealed class Sample
    {
        public string Address { get; set; } = "https://example.invalid/default";
        public double Fill { get; set; } = 0.9;
        public int Retries { get; set; } = 3;
        public Limits Limits { get; set; } = new();
        public string[] Hosts { get; set; } = ["127.0.0.1"];
    }

    public sealed class Limits
    {
        public int Bytes { get; set; } = 4096;
        public string Unit { get; set; } = "bytes";
    }

    /// <summary>
    /// Null stands for no file at all. The fourth case shows that comments, trailing commas and
    /// names in another letter case are accepted.
    /// </summary>
    [Theory]
    [InlineData(null, "https://example.invalid/default", 0.9)]
    [InlineData("{}", "https://example.invalid/default", 0.9)]
    [InlineData("{ \"sample\": { \"fill\": 0.25 } }", "https://example.invalid/default", 0.25)]
    [InlineData("{ // a comment\n \"Sample\": { \"Address\": \"http://127.0.0.1:9/x\", }, }", "http://127.0.0.1:9/x", 0.9)]
    [InlineData("{ \"sample\": { \"fill\": \"lots\" } }", "https://example.invalid/default", 0.9)]
    [InlineData("not json at all", "https://example.invalid/default", 0.9)]
    public void A_section_takes_the_file_over_its_defaults_and_bad_input_keeps_the_defaults(string? file, string address, double fill)
    {
        using var folder = new TempFolder();
        if (file is not null)
            File.WriteAllText(folder.File(SettingsFile.FileName), file);
        var log = new Log();

        var sample = SettingsFile.Load(folder.Path, log).Get<Sample>("sample");

        Assert.Equal(address, sample.Address);
        Assert.Equal(fill, sample.Fill);
        // None of the files mentions retries, so 3 shows that a section read from the file keeps
        // the defaults of properties it leaves out.
        Assert.Equal(3, sample.Retries);
        // Only the value of the wrong type and the text that isn't JSON count as broken. A missing
        // file or a missing section is normal and must not warn.
        bool broken = file is not null && (file.Contains("lots") || file.StartsWith("not"));
        Assert.Equal(broken, log.Contains("defaults are used", LogLevel.Warning));
    }

    [Theory]
    [InlineData("{ \"sample\": null }", "is null")]
    [InlineData("{ \"sample\": { \"address\": null, \"fill\": 0.25 } }", "has null for address;")]
    [InlineData("{ \"sample\": { \"limits\": null, \"hosts\": null, \"fill\": 0.25 } }", "has null for limits, hosts;")]
    [InlineData("{ \"sample\": { \"limits\": { \"bytes\": 8192, \"unit\": null }, \"hosts\": [\"10.0.0.1\", null], \"fill\": 0.25 } }", "has null for limits.unit, hosts;")]
    public void A_null_in_a_section_stands_for_its_default_and_is_named_in_a_warning(string file, string named)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(SettingsFile.FileName), file);
        var log = new Log();

        var settings = SettingsFile.Load(folder.Path, log);
        var sample = settings.Get<Sample>("sample");

        // A second Get hands out the same object. As only one log entry is allowed below, it must
        // not repeat the warning either.
        Assert.Same(sample, settings.Get<Sample>("sample"));
        Assert.Equal("https://example.invalid/default", sample.Address);
        Assert.Equal("bytes", sample.Limits.Unit);
        // 8192 sits beside the null unit, so this shows that a null resets only its own property
        // and not the object around it.
        Assert.Equal(file.Contains("8192") ? 8192 : 4096, sample.Limits.Bytes);
        Assert.Equal(["127.0.0.1"], sample.Hosts);
        // The case where the whole section is null has no fill, so there the default 0.9 is
        // expected.
        Assert.Equal(file.Contains("fill") ? 0.25 : 0.9, sample.Fill);
        var warning = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.StartsWith("Settings section 'sample' ", warning.Text);
        Assert.Contains(named, warning.Text);
    }

    [Theory]
    [InlineData("folder", "it is a folder, not a regular file")]
    [InlineData("named pipe", "it is a named pipe, not a regular file")]
    [InlineData("link to an endless device", "it is a device, not a regular file")]
    [InlineData("over the size limit", "it is larger than the 1 MiB it may be")]
    public void A_settings_file_that_is_not_a_small_regular_file_is_refused_unread(string kind, string reason)
    {
        using var folder = new TempFolder();
        var path = folder.File(SettingsFile.FileName);
        switch (kind)
        {
            case "folder": Directory.CreateDirectory(path); break;
            case "named pipe": SpecialFiles.Pipe(path); break;
            case "link to an endless device": SpecialFiles.LinkToEndlessDevice(path); break;
            default: SpecialFiles.Sparse(path, SettingsFile.MaxFileBytes + 1); break;
        }
        var log = new Log();

        // The named pipe could block a plain read for good, hence the guard around Load.
        var settings = SpecialFiles.WithoutWaitingOn(path, () => SettingsFile.Load(folder.Path, log));

        Assert.Equal(3, settings.Get<Sample>("sample").Retries);
        var warning = Assert.Single(log.Entries);
        Assert.Equal($"Settings in {path} could not be read ({reason}); the defaults are used", warning.Text);
    }

    [Fact]
    public void A_section_set_for_the_run_wins()
    {
        // No file stands behind these settings, so the 9 can only come from Set.
        var settings = SettingsFile.Empty(new Log());
        settings.Set("sample", new Sample { Retries = 9 });
        Assert.Equal(9, settings.Get<Sample>("sample").Retries);
    }
}
