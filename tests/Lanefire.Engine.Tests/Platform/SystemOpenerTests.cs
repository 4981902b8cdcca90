/*
 * Starts harmless command-line programs through SystemOpener and checks both what Open returns and
 * how the address reaches the program.
 */
namespace Lanefire.Engine.Tests;

/// <summary>Runs small system programs in the opener's place; nothing here opens a real page.</summary>
public class SystemOpenerTests
{
    [Theory]
    [InlineData("true", true, null)]
    [InlineData("false", false, "has nothing to open it with (exit code 1)")]
    [InlineData("lanefire-no-such-opener", false, "can't be started")]
    public async Task An_opener_that_is_missing_or_finds_no_handler_costs_one_logged_line(string program, bool opened, string? complaint)
    {
        var log = new Log();

        // Open has to wait for the program to exit, because its exit code decides the result: 0
        // gives true, 1 gives false and a warning.
        bool result = await new SystemOpener(log, program).Open("market://details?id=com.example.game");

        Assert.Equal(opened, result);
        if (complaint is null)
            Assert.Empty(log.Entries);
        else
            Assert.Contains(complaint, Assert.Single(log.Entries, e => e.Level == LogLevel.Warning).Text);
    }

    [Fact]
    public async Task The_address_reaches_the_opener_as_one_argument_that_no_shell_reads()
    {
        using var folder = new TempFolder();
        // A shell would split this name at the space, semicolon and ampersand. The folder ends up
        // with one file of exactly this path if the string arrives whole.
        string address = folder.File("a b;touch $(echo c)&d");

        Assert.True(await new SystemOpener(new Log(), "touch").Open(address));

        Assert.Equal(new[] { address }, Directory.GetFiles(folder.Path));
    }
}
