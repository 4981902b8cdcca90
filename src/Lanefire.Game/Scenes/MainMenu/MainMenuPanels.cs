/*
 * Builds the menu's simpler panels as UI trees under one canvas and leaves their root objects,
 * with the labels that change, in fields of the handler. Build calls one private builder per
 * panel, and BuildOverlays adds the two notices; it is a separate call so that other panels can be
 * added to the canvas in between and still lie beneath the notices. Every panel starts inactive,
 * and the handler's EnableMenu brings one up. Buttons either call handler methods directly or,
 * where they name a panel, read the handler's field at the moment of the click, so panels may be
 * built in any order.
 */
using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Loader;

namespace Lanefire.Game;

/// <summary>The main menu's own panels: the title screen, settings, credits, modes, environments and the modal notices.</summary>
public static partial class MainMenuPanels
{
    /// <summary>
    /// Size of the ordinary buttons in the title column; the main button keeps the 300 width and is
    /// taller, at 76.
    /// </summary>
    private static readonly Vector2 ColumnButton = new(300, 62);
    private static readonly Color Coin = Color.Hex("#FFCC33");

    /// <summary>
    /// Fills six panel fields of the handler, and the builders fill its coin and best score labels
    /// on the way. The vehicle, level and garage panels come from other builders, so their fields
    /// need not be set yet when this runs.
    /// </summary>
    public static void Build(Transform canvas, ZV_MainMenuHandler handler)
    {
        handler.mainMenu = Main(canvas, handler);
        handler.optionsMenu = Settings(canvas, handler, "Settings Panel", "");
        handler.optionsMenu_PP = Settings(canvas, handler, "Settings Panel PP", "Image effects");
        handler.creditsMenu = Credits(canvas, handler);
        handler.modsSelectionMenu = Modes(canvas, handler);
        handler.sceneSelectionMenu = Environments(canvas, handler);
    }

    /// <summary>The modal cards that sit over whichever panel is open.</summary>
    public static void BuildOverlays(Transform canvas, ZV_MainMenuHandler handler)
    {
        // Modal returns the card, which takes the buttons, while the handler has to hold the
        // card's parent, the shade. Storing the card instead would leave the shade hidden when the
        // notice is opened.
        var quit = Modal(canvas, "Quit Panel", "QUIT?", "Leave the highway for now?");
        UiBuilder.Button(quit.Transform, "Yes Quit Button", "QUIT", Anchor.Bottom, new Vector2(-130, -36), new Vector2(220, 76), handler.YesQuit, main: true, StandardActions.Submit);
        UiBuilder.Button(quit.Transform, "No Quit Button", "STAY", Anchor.Bottom, new Vector2(130, -36), new Vector2(220, 76), handler.NoQuit, shortcut: StandardActions.Cancel);
        handler.quitPanel = quit.Parent;

        var notice = Modal(canvas, "Not Enough Coins Panel", "NOT ENOUGH COINS", "Win levels to earn the coins for this car.");
        // The only button of this notice, so it looks like a main button yet answers to Cancel,
        // the action that also means STAY on the quit card.
        UiBuilder.Button(notice.Transform, "Not Enough Coins OK Button", "OK", Anchor.Bottom, new Vector2(0, -36), new Vector2(260, 76), handler.CloseNotEnoughCoins, main: true, StandardActions.Cancel);
        handler.notEnoughCOinsPanel = notice.Parent;
    }

    /// <summary>
    /// Lays out the title column, the coin balance and the two corner buttons, and sets the
    /// handler's currency label as a side effect.
    /// </summary>
    private static SceneObject Main(Transform canvas, ZV_MainMenuHandler handler)
    {
        var scene = canvas.Owner.Scene;
        var main = UiBuilder.Group(canvas, "Main Menu Panel");
        main.SetActive(false);
        UiBuilder.Panel(main.Transform, "Column", Anchor.Left, new Vector2(0, 0), new Vector2(400, 720), Palette.Card with { A = 0.55f });
        UiBuilder.Label(main.Transform, "Title", "LANEFIRE", 72f, Anchor.TopLeft, new Vector2(20, 50), new Vector2(360, 90), Palette.Accent, bold: true);
        UiBuilder.Label(main.Transform, "Tagline", "Highway combat", 26f, Anchor.TopLeft, new Vector2(20, 136), new Vector2(360, 36), Palette.TextDim);
        handler.currency = CoinBalance(main.Transform, "Coins");

        // Top edge of the next button, moved on by Add. PLAY sits at 190, then the others at 278,
        // 348, 418, 488 and 558; the last ends at 620, inside the column's 720.
        float y = 190;
        void Add(string name, string label, Action click, bool isMain = false, string? shortcut = null)
        {
            UiBuilder.Button(main.Transform, name, label, Anchor.TopLeft, new Vector2(50, y), isMain ? new Vector2(300, 76) : ColumnButton, click, isMain, shortcut);
            // The step is the button's height plus a gap: 76 + 12 for the main one, 62 + 8 for the
            // rest. A change to either height needs the same change here.
            y += isMain ? 88 : 70;
        }
        // The field is read inside the lambda because the vehicle panel, which sets
        // carSelectionMenu, is built after this one; reading it here would pass on a value not yet
        // set.
        Add("Play Button", "PLAY", () => handler.EnableMenu(handler.carSelectionMenu), true, StandardActions.Submit);
        Add("Garage Button", "GARAGE", handler.OpenShop);
        Add("Settings Button", "SETTINGS", handler.OpenSettings);
        Add("Credits Button", "CREDITS", handler.OpenCredits);
        // Leaves the menu for another scene through the loader, where its neighbours stay within
        // this one.
        Add("Drive Button", "DRIVE TEST", () => SceneLoader.For(scene.Engine).Load(DriveTestScene.Name), shortcut: GameInputMap.OpenDriveTest);
        Add("Quit Button", "QUIT", handler.OpenQuitPanel, shortcut: StandardActions.Cancel);
        // The offsets of the two corner buttons differ by 190 and each is 180 wide, which leaves a
        // gap of 10.
        UiBuilder.Button(main.Transform, "Rate Button", "RATE US", Anchor.BottomRight, new Vector2(-210, -24), new Vector2(180, 56), handler.RateUs);
        UiBuilder.Button(main.Transform, "More Games Button", "MORE GAMES", Anchor.BottomRight, new Vector2(-20, -24), new Vector2(180, 56), handler.MoreGame);
        return main;
    }

    /// <summary>The coin balance at the top right, as every money-minded panel shows it.</summary>
    public static Text CoinBalance(Transform parent, string name)
    {
        var box = UiBuilder.Panel(parent, name + " Box", Anchor.TopRight, new Vector2(-24, 24), new Vector2(230, 56), Palette.Card, 12f);
        UiBuilder.Label(box.Transform, "Coin", "COINS", 20f, Anchor.Left, new Vector2(18, 0), new Vector2(80, 40), Palette.TextDim, TextAlign.Left, bold: true);
        // The number's label is returned, not the box, so that the caller can keep it and write
        // the balance into it; it reads 0 until then.
        return UiBuilder.Label(box.Transform, name, "0", 30f, Anchor.Right, new Vector2(-18, 0), new Vector2(120, 44), Coin, TextAlign.Right, bold: true);
    }

    /// <summary>
    /// Each call makes a separate panel with its own controls; only the object's name and the line
    /// under the heading differ.
    /// </summary>
    private static SceneObject Settings(Transform canvas, ZV_MainMenuHandler handler, string name, string line)
    {
        var panel = UiBuilder.Group(canvas, name);
        panel.SetActive(false);
        var card = UiBuilder.Card(panel.Transform, "Settings Card", "SETTINGS", line, SettingsPanel.CardSize);
        // The desktop draws no image effects, so both cards hold the same settings.
        SettingsPanel.Build(card);
        UiBuilder.Button(card.Transform, "Settings Back Button", "BACK", Anchor.Bottom, new Vector2(0, -30), new Vector2(260, 76),
            () => handler.EnableMenu(handler.mainMenu), main: true, StandardActions.Cancel);
        return panel;
    }

    /// <summary>
    /// The text is fixed, so the handler needs nothing from here but the panel itself.
    /// </summary>
    private static SceneObject Credits(Transform canvas, ZV_MainMenuHandler handler)
    {
        var panel = UiBuilder.Group(canvas, "Credits Panel");
        panel.SetActive(false);
        var card = UiBuilder.Card(panel.Transform, "Credits Card", "CREDITS", "", new Vector2(720, 460));
        UiBuilder.Label(card.Transform, "Credits Text",
            "Game, cars, roads and music made in code by the Lanefire team\nText set in DejaVu Sans\nWindow and drawing: Raylib-cs   Physics: Jitter2",
            24f, Anchor.Top, new Vector2(0, 110), new Vector2(660, 200), Palette.TextDim);
        UiBuilder.Button(card.Transform, "Credits Back Button", "BACK", Anchor.Bottom, new Vector2(0, -30), new Vector2(260, 76),
            () => handler.EnableMenu(handler.mainMenu), main: true, StandardActions.Cancel);
        return panel;
    }

    private static SceneObject Modes(Transform canvas, ZV_MainMenuHandler handler)
    {
        var panel = UiBuilder.Group(canvas, "Mode Panel");
        panel.SetActive(false);
        var card = UiBuilder.Card(panel.Transform, "Mode Card", "BEST SCORES", "Your best run in each way of playing.", new Vector2(1000, 480));
        // The order matters: labels are handed to the handler's four score fields by position
        // further down, so moving a name here without moving its field would show a score under
        // the wrong heading.
        string[] modes = ["ONE WAY", "TWO WAY", "TIME ATTACK", "BOMB"];
        var labels = new Text[modes.Length];
        for (int i = 0; i < modes.Length; i++)
        {
            // Centres four boxes at -360, -120, 120 and 360. They are 220 wide, so the gaps are 20
            // and the row spans 940 of the card's 1000; a fifth box would run off its right side.
            var box = UiBuilder.Panel(card.Transform, modes[i] + " Box", Anchor.Top, new Vector2(-360 + 240 * i, 150), new Vector2(220, 170), Palette.Backdrop, 12f);
            UiBuilder.Label(box.Transform, "Mode", modes[i], 24f, Anchor.Top, new Vector2(0, 16), new Vector2(200, 36), bold: true);
            labels[i] = UiBuilder.Label(box.Transform, "Best Score " + (i + 1), "BEST SCORE\n0", 24f, Anchor.Top, new Vector2(0, 70), new Vector2(200, 80), Palette.TextDim);
        }
        (handler.bestScoreOneWay, handler.bestScoreTwoWay, handler.bestScoreTimeLeft, handler.bestScoreBomb) = (labels[0], labels[1], labels[2], labels[3]);
        // The 0 is the place of ONE WAY in the list above; the other modes show a score but have
        // no play button here.
        UiBuilder.Button(card.Transform, "One Way Button", "PLAY ONE WAY", Anchor.Bottom, new Vector2(150, -30), new Vector2(300, 76), () => handler.SelectMode(0), main: true, StandardActions.Submit);
        UiBuilder.Button(card.Transform, "Mode Back Button", "BACK", Anchor.Bottom, new Vector2(-150, -30), new Vector2(260, 76), handler.BackFromModeSelection, shortcut: StandardActions.Cancel);
        return panel;
    }

    private static SceneObject Environments(Transform canvas, ZV_MainMenuHandler handler)
    {
        var panel = UiBuilder.Group(canvas, "Environment Panel");
        panel.SetActive(false);
        // Added before the title and the buttons, so it is drawn beneath them.
        UiBuilder.Panel(panel.Transform, "Shade", Anchor.Stretch, Vector2.Zero, Vector2.Zero, Palette.Card with { A = 0.6f });
        UiBuilder.Label(panel.Transform, "Title", "CHOOSE THE HIGHWAY", 48f, Anchor.Top, new Vector2(0, 60), new Vector2(1000, 70), bold: true);
        var styles = EnvironmentStyles.All;
        for (int i = 0; i < styles.Length; i++)
        {
            // A for loop has a single i that all its lambdas would share, so without this copy
            // each button would pass the final value, styles.Length, to SelectScene.
            int environment = i;
            // Places the buttons at -435, -145, 145 and 435, a centred row for four styles with
            // gaps of 20; another number of styles needs a new starting offset.
            var pictureButton = UiBuilder.Button(panel.Transform, "Environment " + styles[i].Name, styles[i].Name.ToUpperInvariant(), Anchor.Center,
                new Vector2(-435 + 290 * i, 10), new Vector2(270, 230), () => handler.SelectScene(environment));
            var picture = UiBuilder.Panel(pictureButton.Owner.Transform, "Picture", Anchor.Top, new Vector2(0, 12), new Vector2(246, 150), Color.White, 8f).Get<Image>()!;
            // Pictures are matched to styles by index alone, so both lists must keep the same
            // order, and a style without a picture throws here.
            picture.Sprite = MenuPictures.Environments[i];
            // Keeps the picture from taking the pointer in place of the button it covers.
            picture.RaycastTarget = false;
            // Relies on the button having a child called Label with a UiRect, and throws if either
            // is missing. The caption moves to a strip at the foot: the picture ends 162 down the
            // 230 high button and the caption starts at 168.
            var label = pictureButton.Owner.Transform.Find("Label")!.Owner.Get<UiRect>()!;
            label.Place(Anchor.Bottom, new Vector2(0, -12), new Vector2(246, 50));
        }
        UiBuilder.Button(panel.Transform, "Environment Back Button", "BACK", Anchor.Bottom, new Vector2(0, -50), new Vector2(260, 76), handler.BackFromEnvSelection, shortcut: StandardActions.Cancel);
        return panel;
    }

    /// <summary>A card over a shade that covers the window, so nothing under it is pressed; the shade is what is shown and hidden.</summary>
    private static SceneObject Modal(Transform canvas, string name, string title, string line)
    {
        var shade = UiBuilder.Panel(canvas, name, Anchor.Stretch, Vector2.Zero, Vector2.Zero, UiTheme.Of(canvas.Owner.Scene).Shade);
        shade.SetActive(false);
        // The card stays active itself and is seen only while its parent, the shade, is.
        return UiBuilder.Card(shade.Transform, "Card", title, line, new Vector2(620, 340));
    }
}
