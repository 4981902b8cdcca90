/*
 * Lays out the card shown when a run ends and hands its parts to the ZV_GameOverPanel on the
 * canvas root, which gets each text, the sound source and the content group to drive. Build works
 * down the card; Row makes one line of it from a caption and two calls to Number, and Number makes
 * a right-aligned text that carries a CountUp. No result is worked out here: every figure starts
 * as "0". The canvas is returned with its content hidden, and the two buttons reach the gameplay
 * handler when they are pressed.
 */
using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Racing;

namespace Lanefire.Game;

/// <summary>
/// The run's results on a canvas of their own above every other card: the score counted up, a row
/// for each thing that pays (what it came to and what it earned), the total, the high score, and
/// the ways on: RESTART, or CONTINUE to the main menu. The numbers count up as the card comes in.
/// </summary>
public static class GamePlayResults
{
    /// <summary>
    /// Taken from the panels' order plus one, so it moves along when that constant changes.
    /// </summary>
    public const int SortOrder = GamePlayPanels.SortOrder + 1;
    public const string ContinueButton = "Results Continue Button";
    public const string RestartButton = "Results Restart Button";

    /// <summary>
    /// Middles of the three columns, measured from the card's centre line. With the widths used
    /// below, captions span -370 to -130, values -40 to 120 and money 160 to 320, all inside the
    /// card's half width of 390.
    /// </summary>
    private const float CaptionX = -250f, ValueX = 40f, MoneyX = 240f;

    public static Canvas Build(Scene scene)
    {
        var root = UiBuilder.Canvas(scene, "Game Over Canvas", SortOrder);
        var panel = root.Add<ZV_GameOverPanel>();
        var content = UiBuilder.Group(root.Transform, "Results");
        content.Add<Image>(i => i.Color = Palette.Theme.Shade);
        var card = UiBuilder.Card(content.Transform, "Card", "RUN OVER", "", new Vector2(780, 620));

        UiBuilder.Label(card.Transform, "Score Caption", "SCORE", 24f, Anchor.Top, new Vector2(0, 88), new Vector2(300, 30), Palette.TextDim, bold: true);
        // A plain label, as the high score is: neither gets a CountUp here, unlike the texts made
        // by Number.
        panel.totalScore = UiBuilder.Label(card.Transform, "Total Score", "0", 72f, Anchor.Top, new Vector2(0, 114), new Vector2(500, 84), Palette.Accent, bold: true);

        // Heads the money column with the same x, width of 160 and right alignment as Number's
        // texts, so the right edges line up. The rows under it are 46 apart, from 244 to 382; a
        // fifth at 428 would run into the rule at 432.
        UiBuilder.Label(card.Transform, "Money Caption", "COINS", 20f, Anchor.Top, new Vector2(MoneyX, 214), new Vector2(160, 26), GamePlayHud.Coin, TextAlign.Right, bold: true);
        (panel.totalDistance, panel.totalDistanceMoney) = Row(card.Transform, "Distance", "DISTANCE (KM)", 244);
        (panel.totalNearMiss, panel.totalNearMissMoney) = Row(card.Transform, "Near Miss", "NEAR MISSES", 290);
        (panel.totalOverspeed, panel.totalOverspeedMoney) = Row(card.Transform, "Overspeed", "HIGH SPEED (S)", 336);
        (panel.totalOppositeDirection, panel.totalOppositeDirectionMoney) = Row(card.Transform, "Opposite Direction", "ONCOMING (S)", 382);
        UiBuilder.Panel(card.Transform, "Rule", Anchor.Top, new Vector2(0, 432), new Vector2(680, 3), Palette.Neutral);
        UiBuilder.Label(card.Transform, "Total Caption", "TOTAL", 28f, Anchor.Top, new Vector2(CaptionX, 446), new Vector2(240, 40), Palette.TextLight, TextAlign.Left, bold: true);
        // A 44 point number gets a box 52 high, so from 440 its middle is at 466, the same as that
        // of the TOTAL caption (446 plus half of 40). Change one offset and the other has to
        // follow.
        panel.totalMoney = Number(card.Transform, "Total Money", new Vector2(MoneyX, 440), 44f, GamePlayHud.Coin);
        UiBuilder.Label(card.Transform, "High Score Caption", "BEST", 22f, Anchor.Top, new Vector2(-90, 452), new Vector2(100, 30), Palette.TextDim, TextAlign.Right, bold: true);
        panel.highScoreText = UiBuilder.Label(card.Transform, "High Score", "0", 28f, Anchor.Top, new Vector2(50, 448), new Vector2(160, 36), Palette.TextLight, TextAlign.Left, bold: true);

        // The handler is looked up at the press and not while building, so this canvas can be made
        // before the session controller exists. With no instance the press does nothing.
        var restart = UiBuilder.Button(card.Transform, RestartButton, "RESTART", Anchor.Bottom, new Vector2(-170, -30), new Vector2(300, 80),
            () => ZV_GamePlayHandler.Instance?.RestartGame(), shortcut: GameInputMap.Restart);
        restart.Owner.Add<SlideIn>(s => { s.From = SlideFrom.Bottom; });
        var menu = UiBuilder.Button(card.Transform, ContinueButton, "CONTINUE", Anchor.Bottom, new Vector2(170, -30), new Vector2(300, 80),
            () => ZV_GamePlayHandler.Instance?.MainMenu(), main: true, StandardActions.Submit);
        // Starts a tenth of a second after RESTART, which has no delay set, so the two buttons
        // come in one after the other.
        menu.Owner.Add<SlideIn>(s => { s.From = SlideFrom.Bottom; s.Delay = 0.1f; });

        // The panel component sits on the root, outside this group, so hiding the content does not
        // switch off the component that has to show it.
        content.SetActive(false);
        panel.content = content;
        panel.soundsAudioSource = root.Add<AudioSource>(a => a.Volume = 0.6f);
        panel.coinsCollectClip = HudSounds.Counting;
        return root.Get<Canvas>()!;
    }

    /// <summary>
    /// The name keys the three objects: "Near Miss" gives "Near Miss Caption", "Total Near Miss"
    /// and "Total Near Miss Money". The caption sits 4 lower than the numbers because its box is 34
    /// high against their 40, which keeps the middles about level.
    /// </summary>
    private static (Text Value, Text Money) Row(Transform card, string name, string caption, float y)
    {
        UiBuilder.Label(card, name + " Caption", caption, 24f, Anchor.Top, new Vector2(CaptionX, y + 4), new Vector2(240, 34), Palette.TextDim, TextAlign.Left, bold: true);
        return (Number(card, "Total " + name, new Vector2(ValueX, y), 32f, Palette.TextLight), Number(card, "Total " + name + " Money", new Vector2(MoneyX, y), 32f, GamePlayHud.Coin));
    }

    // A number that counts up from 0 when the results come in.
    private static Text Number(Transform card, string name, Vector2 at, float size, Color color)
    {
        // The box grows with the type, 8 more than its size: 40 high for a row's 32 points.
        var text = UiBuilder.Label(card, name, "0", size, Anchor.Top, at, new Vector2(160, size + 8), color, TextAlign.Right, bold: true);
        text.Owner.Add<CountUp>();
        return text;
    }
}
