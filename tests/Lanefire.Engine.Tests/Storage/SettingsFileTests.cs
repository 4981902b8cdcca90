namespace Lanefire.Engine.Tests;

public class SettingsFileTests
{
    public sealed class Sample
    {
        public string Address { get; set; } = "https://example.invalid/default";
        public double Fill { get; set; } = 0.9;
        public int Retries { get; set; } = 3;
    }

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
        Assert.Equal(3, sample.Retries);
        bool broken = file is not null && (file.Contains("lots") || file.StartsWith("not"));
        Assert.Equal(broken, log.Contains("defaults are used", LogLevel.Warning));
    }

    [Fact]
    public void A_section_set_for_the_run_wins()
    {
        var settings = SettingsFile.Empty(new Log());
        settings.Set("sample", new Sample { Retries = 9 });
        Assert.Equal(9, settings.Get<Sample>("sample").Retries);
    }
}
