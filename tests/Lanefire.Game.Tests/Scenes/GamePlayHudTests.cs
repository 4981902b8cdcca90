/*
 * Checks that the gameplay HUD in the scene is wired to what the session reads and writes. Most
 * tests start a run, step one frame so the scene settles, and take the UI record from the
 * registry. Reflection over that record and over the controller's methods finds elements nobody
 * placed and buttons whose operation doesn't exist. The other tests open panels by hand and click
 * their buttons, so they needn't play the run to the point where the session would open them.
 */
using System.Reflection;
using Lanefire.Engine;
using Lanefire.Kits.Loader;
using Lanefire.Kits.Vehicle;

namespace Lanefire.Game.Tests;

public class GamePlayHudTests
{
    // Pause comes with the pause menu; every other element the session, the handler and the damage manager write is here.
    private static readonly string[] LaterElements = [nameof(UI.pausePanel)];

    /// <summary>
    /// Fields whose objects should be active at the start of play. Both sides are sorted before
    /// comparing, so the order here doesn't matter.
    /// </summary>
    private static readonly string[] ShownInPlay =
    [
        nameof(UI.gamePlayHud), nameof(UI.playerControlsPanel), nameof(UI.indicationCanvas), nameof(UI.missileShootButton),
        nameof(UI.levelFailEffectsContainer), nameof(UI.levelWinEffectsContainer),
    ];

    /// <summary>
    /// The record holds scene objects in some fields and components in others; a component is
    /// resolved to its owner so both can be asked whether they are active.
    /// </summary>
    private static SceneObject ObjectOf(object element) => element switch
    {
        SceneObject o => o,
        Component c => c.Owner,
        _ => throw new InvalidOperationException($"{element} is no scene element"),
    };

    [Fact]
    public void Every_element_of_the_UI_record_is_in_the_scene_with_only_the_play_hud_showing()
    {
        var g = GamePlayRig.Start();
        g.Host.Frame();
        var ui = g.Registry.ui;

        var missing = new List<string>();
        var shown = new List<string>();
        // Walking the fields by reflection means that a field added to the record is checked
        // without touching this test, unless it is listed in LaterElements.
        foreach (var field in typeof(UI).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (LaterElements.Contains(field.Name))
                continue;
            var value = field.GetValue(ui);
            // An empty array counts as missing, since it holds no element to write to.
            if (value is null || value is Array { Length: 0 })
            {
                missing.Add(field.Name);
                continue;
            }
            // Only panels and containers are listed as shown. Arrays, texts, sliders, images and
            // touch buttons are passed over, so a visible number or bar doesn't need an entry in
            // ShownInPlay.
            if (value is not Array && ObjectOf(value).ActiveInHierarchy && value is not Text and not Slider and not Image and not TouchButton)
                shown.Add(field.Name);
        }
        Assert.Empty(missing);
        Assert.Equal(ShownInPlay.Order(), shown.Order());

        var c = g.Controller;
        Assert.Equal(3, c.lifes.Length);
        // A full heart is one with a sprite other than heartOff, so this asks for three lives at
        // the start.
        Assert.All(c.lifes, heart => Assert.True(heart.Owner.ActiveInHierarchy && heart.Sprite is not null && heart.Sprite != c.heartOff));
        Assert.NotNull(c.heartOff);
        // The counter's owner starts inactive while its source is set to play on enable and to
        // loop, so switching the object on is enough to start the sound and keep it going.
        Assert.False(c.counterAudioSOurce!.Owner.ActiveSelf);
        Assert.True(c.counterAudioSOurce.PlayOnEnable && c.counterAudioSOurce.Loop);
        Assert.False(c.nosSound!.IsPlaying);
        Assert.Empty(g.Problems);
    }

    [Fact]
    public void Bars_gauges_and_numbers_are_made_to_be_read_and_written_as_the_session_does()
    {
        var g = GamePlayRig.Start();
        g.Host.Frame();
        var ui = g.Registry.ui;

        Assert.Equal((1f, false), (ui.healthSlider!.Value, ui.healthSlider.Draggable));
        Assert.Equal((FillMethod.Horizontal, 1f), (ui.fillBarTapToPlay!.Fill, ui.fillBarTapToPlay.FillAmount));
        Assert.Equal((FillMethod.Horizontal, 1f), (ui.boosterFillerImage!.Fill, ui.boosterFillerImage.FillAmount));
        Assert.Equal(TouchRole.Boost, ui.boosterButton!.Role);
        Assert.All(ui.damageValueParticles, o =>
        {
            var p = o.Get<CanvasParticles>();
            Assert.True(p is { PlayOnEnable: false, IsPlaying: false, Burst: > 0 } && p.Text!.StartsWith('-'), o.Name);
        });
        Text[] numbers = [ui.coinsText!, ui.totalKillText!, ui.targetKillText!, ui.missileCountText!, ui.killPopUpText!, ui.totalRewardGainTextLW!, ui.rewardKillTextLW!, ui.totalKillTextLW!];
        Assert.All(numbers, t => Assert.True(t.FontSize >= 28f, $"{t.Name} is {t.FontSize} px"));

        // The bar turns from green to red as the hit points fall.
        var full = ui.healthSlider.FillColor;
        // The colour is read back with no frame in between, so it has to change as the value is
        // set. At 0.2 it must already be the low colour.
        ui.healthSlider.Value = 0.2f;
        Assert.NotEqual(full, ui.healthSlider.FillColor);
        Assert.Equal(GamePlayHud.HealthLow, ui.healthSlider.FillColor);
    }

    [Fact]
    public void The_panels_outlast_the_hud_when_the_run_ends()
    {
        var g = GamePlayRig.Start();
        g.Host.Frame();
        var ui = g.Registry.ui;

        g.Controller.StartRoutine(g.Controller.OnGameOver(0f));
        ui.gameOverPanel!.SetActive(true);
        g.Host.Frame();

        // Game over switches the gameplay canvas off, so the result panel has to sit under another
        // canvas or it would vanish with the HUD.
        Assert.False(g.Controller.gameplayCanvas!.IsEnabled);
        Assert.True(ui.gameOverPanel.GetInParent<Canvas>()!.IsActiveAndEnabled);
        var menu = ui.gameOverPanel.GetInChildren<Button>()!;
        // Asking the UI what lies at the button's centre checks that it can be clicked and that no
        // other selectable covers it.
        Assert.Same(menu, g.Engine.Ui.HitSelectable(menu.Owner.Get<UiRect>()!.ScreenRect.Center));
    }

    [Theory]
    [InlineData(nameof(UI.gameOverPanel), "Game Over Menu Button")]
    [InlineData(nameof(UI.gameWinPanel), "Win Menu Button")]
    public void A_result_panels_button_leads_back_to_the_main_menu_through_the_loader(string panel, string button)
    {
        var g = GamePlayRig.Start();
        g.Host.Frame();
        var ui = g.Registry.ui;
        ((SceneObject)typeof(UI).GetField(panel)!.GetValue(ui)!).SetActive(true);
        ui.levelWinsSecondImpact!.SetActive(true);

        g.Rig.Click(button);

        Assert.Equal(Constants.mainMenuName, SceneLoader.For(g.Engine).TargetScene);
    }

    /// <summary>
    /// The operations are stored as text, so the compiler can't catch a renamed or removed method;
    /// this looks each one up on the controller. Buttons in closed panels are included.
    /// </summary>
    [Fact]
    public void Every_button_bound_to_the_session_names_an_operation_the_controller_has()
    {
        var g = GamePlayRig.Start();
        var calls = g.Scene.FindAll<SessionCall>(includeInactive: true).ToList();
        // A lower bound on the buttons found, since the loop below would pass without checking
        // anything if the search came back empty.
        Assert.True(calls.Count >= 9, $"{calls.Count} bound buttons");

        foreach (var call in calls)
            foreach (var operation in new[] { call.OnClick, call.OnDown, call.OnUp }.OfType<string>())
            {
                var method = typeof(ZV_GamePlayHandler).GetMethod(operation, BindingFlags.Public | BindingFlags.Instance);
                Assert.True(method is not null, $"{call.Name} calls '{operation}', which the session doesn't have");
                // A call without an argument needs a method taking none, and a call with one needs
                // exactly one parameter.
                Assert.Equal(call.Argument is null ? 0 : 1, method.GetParameters().Length);
            }
    }

    [Fact]
    public void Giving_up_the_continue_offer_by_its_button_reaches_the_session()
    {
        var g = GamePlayRig.Start();
        g.Host.Frame();
        var ui = g.Registry.ui;
        ui.tapToContinuePanel!.SetActive(true);
        ui.tapToPlayInternetConnectionProblem!.SetActive(true);

        g.Rig.Click("Give Up Button");

        Assert.False(ui.tapToContinuePanel.ActiveSelf);
        Assert.False(ui.tapToPlayInternetConnectionProblem.ActiveSelf);
    }

    [Theory]
    [InlineData(nameof(UI.watchVideoToGetReward), "Reward Not Now Button", true)]
    [InlineData(nameof(UI.recoverHealthPannel), "Health Not Now Button", true)]
    [InlineData(nameof(UI.InternetConnectivityErrorPanel), "Connection Ok Button", false)]
    public void A_notice_closes_by_its_button_and_an_offer_gives_the_controls_back(string panel, string button, bool hidesControls)
    {
        var g = GamePlayRig.Start();
        g.Host.Frame();
        var ui = g.Registry.ui;
        var notice = (SceneObject)typeof(UI).GetField(panel)!.GetValue(ui)!;
        notice.SetActive(true);
        // For the two offers the controls are hidden first, so finding them active afterwards
        // proves the button restored them. For the connection notice they start visible and must
        // stay so.
        if (hidesControls)
            ui.playerControlsPanel!.SetActive(false);

        g.Rig.Click(button);

        Assert.False(notice.ActiveSelf);
        Assert.True(ui.playerControlsPanel!.ActiveSelf);
    }
}
