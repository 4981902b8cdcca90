/*
 * Build makes one canvas, fills it with panels that start switched off, and stores their handles
 * in `ui`, through which other code shows them later. A card is nested in two steps: Shaded makes
 * the full cover and Card goes on it, and it is the cover that is stored and switched, so shade
 * and card come and go together. Buttons act in two ways: SessionButton names a ZV_GamePlayHandler
 * method for a SessionCall, while the rest run a lambda that loads the menu, restarts, moves on or
 * closes a notice. The two looping sounds are not put in the record but returned to the caller.
 */
using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Loader;

namespace Lanefire.Game;

/// <summary>
/// The offers and result panels of the gameplay scene, on a canvas above the HUD that the end of a
/// run leaves standing: the continue offer with its draining bar, the win panel in its two stages,
/// the fail texts and the game-over card, the missiles-for-a-video cards and the other notices of
/// the `UI` record. Each is a centred card over a shade that keeps the controls under it out of reach.
/// </summary>
public static class GamePlayPanels
{
    /// <summary>
    /// This must stay above the gameplay canvas, which is made without an order of its own, and
    /// below the results canvas.
    /// </summary>
    public const int SortOrder = 10;

    private static readonly Color FailRed = Color.Hex("#FF3B4E");

    /// <summary>Builds the cards; the pause menu's button goes on <paramref name="hud"/>.</summary>
    public static (AudioSource Counter, AudioSource Booster) Build(Scene scene, UI ui, Transform hud)
    {
        var root = UiBuilder.Canvas(scene, "Panels Canvas", SortOrder).Transform;
        // What is created later on a canvas draws over what came before, so the order of these
        // calls decides which panel covers the other when two are showing.
        GamePlayPause.Build(root, hud, ui);
        FailEffects(root, ui);
        WinEffects(root, ui);
        ContinueOffer(root, ui);
        WinPanel(root, ui);
        ui.gameOverPanel = MenuCard(root, "Game Over Panel", "GAME OVER", "Your car is a wreck. The run is over.", "Game Over Menu Button");
        ui.watchVideoToGetReward = Notice(root, "Reward Video Offer", "BONUS CASE", "Watch a video to open the case.", "Reward Not Now Button", "NOT NOW",
            o => DeclineOffer(o, ui));
        ui.recoverHealthPannel = Notice(root, "Health Offer", "LOW HEALTH", "Your car won't take much more.", "Health Not Now Button", "NOT NOW",
            o => DeclineOffer(o, ui));
        // Unlike the two offers above, this notice only hides itself: it leaves the clock, the
        // pause flag and the controls as it found them.
        ui.InternetConnectivityErrorPanel = Notice(root, "Connection Panel", "NO CONNECTION", "Videos need the internet. Check the connection and try again.",
            "Connection Ok Button", "OK", o => o.SetActive(false));
        MissilesOffer(root, ui);

        var counter = root.Owner.Scene.CreateObject("Counter Sound", root).Add<AudioSource>(a =>
        {
            a.Clip = HudSounds.Counting;
            a.Loop = true;
            a.PlayOnEnable = true;
            a.Volume = 0.6f;
        });
        // With PlayOnEnable set, switching the owner on starts the counting loop, so the holder of
        // the returned source works it through its object rather than by calling play.
        counter.Owner.SetActive(false);
        var booster = root.Owner.Scene.CreateObject("Booster Sound", root).Add<AudioSource>(a =>
        {
            a.Clip = HudSounds.Booster;
            a.Loop = true;
            // The booster loop is silent at first; its object stays active and the holder of the
            // source brings it in by raising the volume.
            a.Volume = 0f;
        });
        return (counter, booster);
    }

    private static void ContinueOffer(Transform root, UI ui)
    {
        var panel = Shaded(root, "Continue Offer");
        // The promise of 3 lives and full health is fixed text, while the handler does the
        // granting, so a change there needs one here.
        var card = Card(panel.Transform, "Card", "WRECKED", "Watch a video to drive on with 3 lives and full health.", new Vector2(660, 420));
        UiBuilder.Panel(card.Transform, "Time Track", Anchor.Top, new Vector2(0, 170), new Vector2(560, 24), Palette.Neutral, 12f);
        // The bar lies exactly over the track, so the neutral colour appears as the horizontal
        // fill drains.
        var bar = UiBuilder.Panel(card.Transform, "Time Bar", Anchor.Top, new Vector2(0, 170), new Vector2(560, 24), Palette.Accent, 12f).Get<Image>()!;
        bar.Fill = FillMethod.Horizontal;
        ui.fillBarTapToPlay = bar;
        var noVideo = UiBuilder.Label(card.Transform, "No Video Text", "No video is ready right now. Try again, or give up.", 24f,
            Anchor.Top, new Vector2(0, 212), new Vector2(600, 60), FailRed, bold: true);
        noVideo.Wrap = true;
        noVideo.Owner.SetActive(false);
        // The record takes the text's object, not the Text, because the message is switched on and
        // off rather than rewritten.
        ui.tapToPlayInternetConnectionProblem = noVideo.Owner;
        // At 280 wide and 150 either side of the centre, the two buttons leave 20 between them and
        // end 290 out, inside the card's half width of 330.
        SessionButton(card.Transform, "Continue Button", "WATCH VIDEO", new Vector2(-150, -36), 280f, nameof(ZV_GamePlayHandler.AskForTapToContinue_Yes), main: true);
        SessionButton(card.Transform, "Give Up Button", "GIVE UP", new Vector2(150, -36), 280f, nameof(ZV_GamePlayHandler.AskForTapToContinue_No), main: false);
        panel.SetActive(false);
        ui.tapToContinuePanel = panel;
    }

    // The first stage counts the reward up; the second brings the way on.
    private static void WinPanel(Transform root, UI ui)
    {
        // The panel and both stages are switched off separately, so activating the panel alone
        // shows just the title and line. The stages don't overlap and can show together: the total
        // reward ends at 266 + 76 = 342, and the buttons begin at 480 - 30 - 84 = 366.
        var panel = Shaded(root, "Win Panel");
        var card = Card(panel.Transform, "Card", "LEVEL COMPLETE", "Every target is down.", new Vector2(680, 480));
        var first = UiBuilder.Group(card.Transform, "Win First Stage");
        ui.totalKillTextLW = Row(first.Transform, "Kills", "ENEMIES KILLED", 150, Palette.TextLight);
        ui.rewardKillTextLW = Row(first.Transform, "Kill Reward", "COINS PER KILL", 198, Palette.TextLight);
        UiBuilder.Panel(first.Transform, "Rule", Anchor.Top, new Vector2(0, 250), new Vector2(560, 3), Palette.Neutral);
        UiBuilder.Label(first.Transform, "Total Caption", "TOTAL REWARD", 26f, Anchor.Top, new Vector2(-110, 284), new Vector2(340, 40), Palette.TextDim, TextAlign.Left, bold: true);
        UiBuilder.Panel(first.Transform, "Coin", Anchor.Top, new Vector2(-10, 282), new Vector2(44, 44), GamePlayHud.Coin, 22f);
        ui.totalRewardGainTextLW = UiBuilder.Label(first.Transform, "Total Reward", "0", 64f, Anchor.Top, new Vector2(165, 266), new Vector2(250, 76), GamePlayHud.Coin, TextAlign.Right, bold: true);
        first.SetActive(false);
        ui.levelWinsFirstImpact = first;

        var second = UiBuilder.Group(card.Transform, "Win Second Stage");
        // Each of the three buttons in this stage has its own shortcut, since they are on screen
        // together; the confirm key belongs to the next level.
        UiBuilder.Button(second.Transform, "Win Menu Button", "MAIN MENU", Anchor.Bottom, new Vector2(-210, -30), new Vector2(200, 84),
            () => SceneLoader.For(root.Owner.Scene.Engine).Load(Constants.mainMenuName), shortcut: GameInputMap.MainMenu);
        RestartButton(second.Transform, "Win Restart Button", new Vector2(0, -30), 200f);
        var next = UiBuilder.Button(second.Transform, "Next Level Button", "NEXT LEVEL", Anchor.Bottom, new Vector2(210, -30), new Vector2(200, 84),
            () => ZV_GamePlayHandler.Instance?.NextLevel(), main: true, StandardActions.Submit);
        // The component sits on the stage and is handed the button's object, so it isn't switched
        // off along with the button.
        second.Add<NextLevelOffer>(o => o.nextLevelButton = next.Owner);
        second.SetActive(false);
        ui.levelWinsSecondImpact = second;
        panel.SetActive(false);
        ui.gameWinPanel = panel;
    }

    /// <summary>
    /// Returns only the figure, which the caller stores in the record for later updating; the
    /// caption never changes. The figure starts 4 higher because its box is 8 taller, which centres
    /// both at y + 20: for y = 150, that is 150 + 40 / 2 and 146 + 48 / 2.
    /// </summary>
    private static Text Row(Transform parent, string name, string caption, float y, Color color)
    {
        UiBuilder.Label(parent, name + " Caption", caption, 26f, Anchor.Top, new Vector2(-110, y), new Vector2(340, 40), Palette.TextDim, TextAlign.Left, bold: true);
        return UiBuilder.Label(parent, name, "0", 40f, Anchor.Top, new Vector2(190, y - 4), new Vector2(200, 48), color, TextAlign.Right, bold: true);
    }

    // The texts over the road before the win panel; the main session never shows them.
    private static void WinEffects(Transform root, UI ui)
    {
        // The container stays active and only the texts start off, so showing either one takes a
        // single switch on that text.
        var effects = UiBuilder.Group(root, "Win Effects");
        var congratulations = UiBuilder.Label(effects.Transform, "Congratulations Text", "CONGRATULATIONS", 64f, Anchor.Top, new Vector2(0, 150), new Vector2(1000, 90), GamePlayHud.Coin, bold: true);
        congratulations.Owner.SetActive(false);
        var survived = UiBuilder.Label(effects.Transform, "Survived Text", "YOU SURVIVED", 40f, Anchor.Top, new Vector2(0, 240), new Vector2(800, 60), bold: true);
        survived.Owner.SetActive(false);
        ui.levelWinEffectsContainer = effects;
        ui.congratulationsTextGameObject = congratulations.Owner;
        ui.survivedTextGameObject = survived.Owner;
    }

    // Shown a moment into the fail sequence, over a red cast, and taken away when the game-over card comes.
    private static void FailEffects(Transform root, UI ui)
    {
        var effects = UiBuilder.Group(root, "Fail Effects");
        var failed = UiBuilder.Group(effects.Transform, "Failed Text");
        // The red cast belongs to the same group as the caption, so one switch brings both. It
        // fills the screen, so it must not take presses.
        failed.Add<Image>(i => { i.Sprite = HudSprites.Vignette; i.Color = Color.Hex("#B0102A"); i.RaycastTarget = false; });
        UiBuilder.Label(failed.Transform, "Failed Caption", "FAILED TO SURVIVE", 72f, Anchor.Center, new Vector2(0, -40), new Vector2(1100, 100), FailRed, bold: true);
        failed.SetActive(false);
        // This text is a sibling of the failed group, not its child, so it can appear at a
        // different moment.
        var again = UiBuilder.Label(effects.Transform, "Try Again Text", "TRY AGAIN", 40f, Anchor.Center, new Vector2(0, 50), new Vector2(600, 60), bold: true);
        again.Owner.SetActive(false);
        ui.levelFailEffectsContainer = effects;
        ui.filedToSurvivedTextGameObject = failed;
        ui.tryAgainTextGameObject = again.Owner;
    }

    private static void MissilesOffer(Transform root, UI ui)
    {
        // The close button and the buttons of both follow-up panels call this same operation, so
        // the handler method must cope with being called from any of them.
        const string Back = nameof(ZV_GamePlayHandler.BackFromWatchVideoToGetMissiles);
        var offer = Shaded(root, "Missiles Offer");
        // The figure 3 is also written in the granted card's title and as "+3" on the controls'
        // video button; keep them in step with what the handler loads.
        var card = Card(offer.Transform, "Card", "OUT OF MISSILES", "Watch a video to load 3 more missiles.", new Vector2(640, 360));
        SessionButton(card.Transform, "Watch Missiles Video Button", "WATCH VIDEO", new Vector2(-145, -36), 270f, nameof(ZV_GamePlayHandler.WatchVideoToGetMissiles), main: true);
        SessionButton(card.Transform, "Close Missiles Offer Button", "CLOSE", new Vector2(145, -36), 270f, Back, main: false);
        offer.SetActive(false);
        ui.watchVideoAdPanel = offer;

        var none = Shaded(root, "No Video Panel");
        var noneCard = Card(none.Transform, "Card", "NO VIDEO READY", "There's no video to watch right now. Try again in a while.", new Vector2(600, 340));
        // As the only button on its card it is made the main one, so the confirm key closes the
        // panel and the back key is not bound here.
        SessionButton(noneCard.Transform, "No Video Close Button", "BACK TO THE ROAD", new Vector2(0, -36), 360f, Back, main: true);
        none.SetActive(false);
        ui.noAdAvailablePanel = none;

        var granted = Shaded(root, "Missiles Granted Panel");
        var grantedCard = Card(granted.Transform, "Card", "+3 MISSILES", "Loaded and ready to fire.", new Vector2(600, 340));
        SessionButton(grantedCard.Transform, "Missiles Granted Button", "DRIVE ON", new Vector2(0, -36), 320f, Back, main: true);
        granted.SetActive(false);
        ui.gotRewardThreeMissilesPanel = granted;

    }

    /// <summary>
    /// The confirm key leads to the main menu; restarting has a key of its own from RestartButton.
    /// The restart button's name is built from the panel's, giving for example "Game Over Panel
    /// Restart Button".
    /// </summary>
    private static SceneObject MenuCard(Transform root, string name, string title, string line, string buttonName)
    {
        var panel = Shaded(root, name);
        var card = Card(panel.Transform, "Card", title, line, new Vector2(620, 340));
        UiBuilder.Button(card.Transform, buttonName, "MAIN MENU", Anchor.Bottom, new Vector2(130, -36), new Vector2(240, 84),
            () => SceneLoader.For(root.Owner.Scene.Engine).Load(Constants.mainMenuName), main: true, StandardActions.Submit);
        RestartButton(card.Transform, name + " Restart Button", new Vector2(-130, -36), 240f);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The handler is looked up when the button is pressed, so building the panels doesn't need it
    /// to exist yet, and a press without one does nothing.
    /// </summary>
    private static void RestartButton(Transform parent, string name, Vector2 at, float width) =>
        UiBuilder.Button(parent, name, "RESTART", Anchor.Bottom, at, new Vector2(width, 84),
            () => ZV_GamePlayHandler.Instance?.RestartGame(), shortcut: GameInputMap.Restart);

    // An offer turned down: the controls come back and the game runs on, also when the offer froze it.
    private static void DeclineOffer(SceneObject offer, UI ui)
    {
        offer.SetActive(false);
        ui.playerControlsPanel?.SetActive(true);
        // The clock's speed and the paused flag are separate state, and both must be reset: with
        // only one done, time would run in a game still marked as paused, or stand still in one
        // marked as running. Setting full speed is harmless when the offer never froze the game.
        TimeManager.FullSpeed(offer.Scene.Engine.Time);
        if (GameStateHandler.Instance is { } state)
            state.isGamePaused = false;
    }

    /// <summary>
    /// `close` is given the shaded panel, which exists only once this method has made it, so
    /// callers can't capture it themselves. Hiding that panel rather than the card also removes the
    /// shade that blocks the controls.
    /// </summary>
    private static SceneObject Notice(Transform root, string name, string title, string line, string buttonName, string label, Action<SceneObject> close)
    {
        var panel = Shaded(root, name);
        var card = Card(panel.Transform, "Card", title, line, new Vector2(600, 340));
        UiBuilder.Button(card.Transform, buttonName, label, Anchor.Bottom, new Vector2(0, -36), new Vector2(300, 84), () => close(panel), main: true, StandardActions.Submit);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>A large button at the foot of a card bound to a session operation; the main one answers the confirm key, the other the back key.</summary>
    private static void SessionButton(Transform card, string name, string label, Vector2 at, float width, string operation, bool main)
    {
        // The binding added below does the work.
        var button = UiBuilder.Button(card, name, label, Anchor.Bottom, at, new Vector2(width, 84), static () => { }, main, main ? StandardActions.Submit : StandardActions.Cancel);
        // The operation is passed as text, so callers use nameof to have the compiler catch a
        // renamed handler method. On a card with two of these buttons, exactly one should be main,
        // or both would answer the same key.
        button.Owner.Add<SessionCall>(c => c.OnClick = operation);
    }

    // A card whose line may take two rows.
    private static SceneObject Card(Transform parent, string name, string title, string line, Vector2 size)
    {
        var card = UiBuilder.Card(parent, name, title, line, size);
        // The text is found by the child name "Line"; if there is no such child, the card is still
        // returned, just without wrapping.
        if (card.Transform.Find("Line")?.Owner.Get<Text>() is { } text)
            text.Wrap = true;
        return card;
    }

    // Dims the game behind a card and takes every pointer, so nothing under it can be pressed.
    private static SceneObject Shaded(Transform root, string name)
    {
        var panel = UiBuilder.Group(root, name);
        // RaycastTarget is left alone here, while the decorative images turn it off: this image
        // has to catch the presses. The card is added after it, as a child, and so stays on top
        // and usable.
        panel.Add<Image>(i => i.Color = Palette.Theme.Shade);
        return panel;
    }
}
