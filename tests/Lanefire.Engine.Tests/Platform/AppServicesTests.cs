/*
 * Checks the services an engine offers for opening addresses and following window focus. The
 * opener is replaced by a delegate before OpenUrl is called, so a test sees what would be handed
 * on and starts no browser. Outcomes are read from the return value, the delegate's list and the
 * engine's log.
 */
namespace Lanefire.Engine.Tests;

public class AppServicesTests
{
    /// <summary>
    /// A null means the address is refused. A web address may be tidied, as when a space becomes
    /// %20, but a store address must match exactly: lower-case scheme, a details page, and an id
    /// that is not empty and has no space, semicolon, ampersand or accented letter.
    /// </summary>
    [Theory]
    [InlineData("https://store.example/apps/details?id=com.example.game", "https://store.example/apps/details?id=com.example.game")]
    [InlineData("http://127.0.0.1:9/page", "http://127.0.0.1:9/page")]
    [InlineData("https://example.org/a b", "https://example.org/a%20b")]
    [InlineData("market://details?id=com.example.game", "market://details?id=com.example.game")]
    [InlineData("market://details?id=Com.Example_2.Game9", "market://details?id=Com.Example_2.Game9")]
    [InlineData("market://details?id=", null)]
    [InlineData("market://details?id=com.example game", null)]
    [InlineData("market://details?id=com.example;xdg-open x", null)]
    [InlineData("market://details?id=com.example&referrer=x", null)]
    [InlineData("market://details?id=com.exämple", null)]
    [InlineData("market://search?q=com.example", null)]
    [InlineData("MARKET://details?id=com.example", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("xdg-open; rm -rf ~", null)]
    [InlineData("", null)]
    public void Only_web_and_store_page_addresses_are_handed_to_the_opener(string address, string? handedOn)
    {
        var (engine, _) = Engines.Headless();
        var handed = new List<string>();
        engine.App.Opener = handed.Add;

        bool opened = handedOn is not null;
        Assert.Equal(opened, engine.App.OpenUrl(address));
        // A refusal must leave the opener uncalled and log a warning; an accepted address is
        // handed on exactly once.
        Assert.Equal(opened ? new[] { handedOn! } : Array.Empty<string>(), handed);
        Assert.Equal(!opened, engine.Log.Contains("Refused to open", LogLevel.Warning));
    }

    [Fact]
    public void A_failing_opener_is_one_logged_line_not_an_exception()
    {
        var (engine, _) = Engines.Headless();
        engine.App.Opener = _ => throw new System.ComponentModel.Win32Exception("no browser");
        Assert.False(engine.App.OpenUrl("market://details?id=com.example.game"));
        Assert.Single(engine.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.StartsWith("Couldn't open"));
    }

    [Fact]
    public void Focus_changes_are_told_once_each_after_a_lost_focus_has_let_go_of_the_input()
    {
        var (engine, _) = Engines.Headless();
        var told = new List<(bool Focused, bool IsFocused, bool KeyHeld)>();
        // The input is read inside the handler, so the entry for lost focus shows that W was let
        // go before the handler ran. Regaining focus does not press it again.
        engine.App.FocusChanged += focused => told.Add((focused, engine.App.IsFocused, engine.Input.IsHeld(Key.W)));
        engine.Input.SetKey(Key.W, true);

        engine.FocusChanged(false);
        engine.FocusChanged(true);

        Assert.Equal([(false, false, false), (true, true, false)], told);
    }
}
