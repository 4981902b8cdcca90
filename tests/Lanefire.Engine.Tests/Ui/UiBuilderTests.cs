/*
 * Checks that UiBuilder takes colours and rounding from the theme registered in the engine that
 * owns the scene, and that a built button is wired to its action and shortcut. Two engines run
 * side by side: one gets its own theme, the other keeps the default, so a theme shared between
 * engines would show.
 */
using System.Numerics;

namespace Lanefire.Engine.Tests;

public class UiBuilderTests
{
    [Fact]
    public void Cards_labels_and_buttons_take_the_colours_of_their_engines_theme()
    {
        var (engine, host) = Engines.Headless();
        var (other, _) = Engines.Headless();
        // Replaced before anything is built. The colours differ from one another, so a mix-up
        // between two theme entries fails an assertion.
        engine.Services.Replace(new UiTheme { Card = Color.Blue, TextLight = Color.Yellow, TextDim = Color.Grey, Accent = Color.Red, Neutral = Color.Black, ButtonRounding = 9f });
        var canvas = UiBuilder.Canvas(engine.ActiveScene, "canvas", sortOrder: 4);
        int clicks = 0;

        var card = UiBuilder.Card(canvas.Transform, "Card", "PAUSED", "Take a breath", new Vector2(600, 300));
        var main = UiBuilder.Button(card.Transform, "Go", "GO", Anchor.Bottom, new Vector2(-100, -20), new Vector2(180, 60), () => clicks++, main: true, StandardActions.Submit);
        // Without main, the button is painted Neutral instead of Accent.
        var rest = UiBuilder.Button(card.Transform, "Back", "BACK", Anchor.Bottom, new Vector2(100, -20), new Vector2(180, 60), () => { });
        var elsewhere = UiBuilder.Label(UiBuilder.Canvas(other.ActiveScene, "other").Transform, "Label", "hi", 20f, Anchor.Center, Vector2.Zero, new Vector2(100, 30));

        Assert.Equal(4, canvas.Get<Canvas>()!.SortOrder);
        Assert.Equal(Color.Blue, card.Get<Image>()!.Color);
        // Card creates children named Title and Line for its two texts, and they are found by
        // those names.
        Assert.Equal(("PAUSED", Color.Yellow), (card.Transform.Find("Title")!.Owner.Get<Text>()!.Value, card.Transform.Find("Title")!.Owner.Get<Text>()!.Color));
        Assert.Equal(Color.Grey, card.Transform.Find("Line")!.Owner.Get<Text>()!.Color);
        Assert.Equal((Color.Red, 9f), (main.Owner.Get<Image>()!.Color, main.Owner.Get<Image>()!.Rounding));
        Assert.Equal(Color.Black, rest.Owner.Get<Image>()!.Color);
        // Compared with a fresh theme, as the second engine must not see the yellow set on the
        // first.
        Assert.Equal(new UiTheme().TextLight, elsewhere.Color);

        host.Frame();
        main.Click();
        Assert.Equal(1, clicks);
        Assert.Equal(StandardActions.Submit, main.Shortcut);
    }
}
