namespace Lanefire.Engine.Tests;

public class AppServicesTests
{
    [Theory]
    [InlineData("https://store.example/apps/details?id=com.example.game", true)]
    [InlineData("http://127.0.0.1:9/page", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("xdg-open; rm -rf ~", false)]
    [InlineData("", false)]
    public void Only_web_addresses_are_handed_to_the_opener(string address, bool opened)
    {
        var (engine, _) = Engines.Headless();
        var handed = new List<Uri>();
        engine.App.Opener = handed.Add;

        Assert.Equal(opened, engine.App.OpenUrl(address));
        Assert.Equal(opened ? 1 : 0, handed.Count);
        Assert.Equal(!opened, engine.Log.Contains("Refused to open", LogLevel.Warning));
    }

    [Fact]
    public void A_failing_opener_is_logged_not_thrown()
    {
        var (engine, _) = Engines.Headless();
        engine.App.Opener = _ => throw new System.ComponentModel.Win32Exception("no browser");
        Assert.False(engine.App.OpenUrl("https://example.org/"));
        Assert.True(engine.Log.Contains("Couldn't open", LogLevel.Warning));
    }
}
