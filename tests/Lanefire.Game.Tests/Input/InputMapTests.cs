/*
 * Checks that the game's input map is free of conflicts and agrees with what the player sees and
 * presses. Some tests compare the map with itself, with the engine's bindings or with the README
 * table. Others load a scene, bring up panels and pass the state to AssertShortcutsOnScreen, or
 * press keys and watch the result. Scenes get a frame or two after loading before anything is
 * read.
 */
using Lanefire.Engine;
using Lanefire.Kits.Vehicle;

namespace Lanefire.Game.Tests;

public class InputMapTests
{
    /// <summary>
    /// An action's button is used if it has one, otherwise its axis, and an action with neither
    /// gives an empty list.
    /// </summary>
    private static IEnumerable<InputControl> ControlsOf(GameAction action) =>
        action.Button?.Controls() ?? action.Axis?.Controls() ?? [];

    [Fact]
    public void No_control_has_two_meanings_where_two_actions_can_be_live_at_once()
    {
        var clashes = new List<string>();
        var actions = GameInputMap.Actions;
        // Starting j after i compares each pair once and never an action with itself. Actions
        // whose contexts don't meet may share a control, so those pairs are passed over.
        for (int i = 0; i < actions.Count; i++)
            for (int j = i + 1; j < actions.Count; j++)
                if (actions[i].MeetsIn(actions[j]))
                    foreach (var shared in ControlsOf(actions[i]).Intersect(ControlsOf(actions[j])))
                        clashes.Add($"{shared}: {actions[i].Label} and {actions[j].Label}");

        Assert.Empty(clashes);
        // Names must be unique as well, because bindings are looked up by name.
        Assert.Equal(actions.Count, actions.Select(a => a.Name).Distinct().Count());
    }

    [Fact]
    public void Once_a_car_drives_the_engines_and_kits_defaults_keep_only_controls_the_map_leaves_free()
    {
        var rig = new GameRig();
        rig.Engine.Scenes.LoadNow(DriveTestScene.Name);
        rig.Host.Frames(2);
        // The test is about the state once a car drives, so a scene without a player vehicle must
        // fail here.
        Assert.NotNull(Vehicles.PlayerVehicle(rig.Engine));
        var bindings = rig.Engine.Input.Bindings;
        var mapped = GameInputMap.Actions.SelectMany(ControlsOf).ToHashSet();

        foreach (var action in GameInputMap.Actions)
        {
            Assert.False(bindings.IsDefault(action.Name), action.Name);
            // Compared as sets, so the order of the controls doesn't matter.
            Assert.Equal(ControlsOf(action).ToHashSet(), bindings.ControlsOf(action.Name).ToHashSet());
        }
        var defaults = bindings.Names.Where(bindings.IsDefault).ToList();
        // ChangeView has lost its default binding while Fire3 still has one, which also gives the
        // loop below at least one name to check.
        Assert.DoesNotContain(VehicleActions.ChangeView, defaults);
        Assert.Contains(StandardActions.Fire3, defaults);
        foreach (var name in defaults)
            Assert.DoesNotContain(bindings.ControlsOf(name), mapped.Contains);
    }

    /// <summary>
    /// Each row is a scene, the buttons to click in order to reach a state, and the context live
    /// there. An empty list means the scene as it opens.
    /// </summary>
    public static TheoryData<string, string[], InputContext> SceneStates => new()
    {
        { "MainMenu", [], InputContext.Menus },
        { "MainMenu", ["Play Button"], InputContext.Menus },
        { "MainMenu", ["Play Button", "Select Button"], InputContext.Menus },
        { "MainMenu", ["Play Button", "Select Button", "Level Play Button"], InputContext.Menus },
        { "MainMenu", ["Garage Button"], InputContext.Menus },
        { "MainMenu", ["Quit Button"], InputContext.Menus },
        { "MainMenu", ["Settings Button"], InputContext.Menus },
        { GamePlayTestScene.Name, [], InputContext.Driving },
        { GamePlayTestScene.Name, ["Pause Button"], InputContext.Menus },
        { GamePlayTestScene.Name, ["Game Over Button"], InputContext.Menus },
        { GamePlayTestScene.Name, ["Success Button"], InputContext.Menus },
        { DriveTestScene.Name, [], InputContext.Driving },
    };

    [Theory]
    [MemberData(nameof(SceneStates))]
    public void Every_button_shortcut_on_screen_is_an_action_of_the_map_live_there_and_no_two_share_one(string scene, string[] clicks, InputContext context)
    {
        var rig = new GameRig();
        rig.Engine.Scenes.LoadNow(scene);
        rig.Host.Frames(2);
        foreach (var name in clicks)
            rig.Click(name);

        AssertShortcutsOnScreen(rig, context);
    }

    /// <summary>
    /// Names the UI fields to switch on together, so states can be reached without playing up to
    /// them.
    /// </summary>
    public static TheoryData<string[], InputContext> GamePlayStates => new()
    {
        { [], InputContext.Driving },
        { [nameof(UI.tapToContinuePanel)], InputContext.Menus },
        { [nameof(UI.tapToContinuePanel), nameof(UI.tapToPlayInternetConnectionProblem)], InputContext.Menus },
        { [nameof(UI.watchVideoAdPanel)], InputContext.Menus },
        { [nameof(UI.watchVideoAdPanel), nameof(UI.noAdAvailablePanel)], InputContext.Menus },
        { [nameof(UI.watchVideoAdPanel), nameof(UI.gotRewardThreeMissilesPanel)], InputContext.Menus },
        { [nameof(UI.gameWinPanel), nameof(UI.levelWinsFirstImpact), nameof(UI.levelWinsSecondImpact)], InputContext.Menus },
        { [nameof(UI.gameOverPanel)], InputContext.Menus },
        { [nameof(UI.watchVideoToGetReward)], InputContext.Menus },
    };

    [Theory]
    [MemberData(nameof(GamePlayStates))]
    public void In_the_gameplay_scene_every_shortcut_on_screen_is_live_there_and_no_two_share_one(string[] shownElements, InputContext context)
    {
        var rig = new GameRig();
        rig.Engine.Scenes.LoadNow(Constants.gamePlayName);
        rig.Host.Frames(2);
        var ui = GameObjectsContainer.Instance!.ui;
        // The rows use nameof, so renaming a field changes them too. The field must hold a
        // SceneObject or the cast throws.
        foreach (var element in shownElements)
            ((SceneObject)typeof(UI).GetField(element)!.GetValue(ui)!).SetActive(true);

        AssertShortcutsOnScreen(rig, context);
    }

    [Theory]
    [InlineData(DriveTestScene.Name)]
    [InlineData(GamePlayTestScene.Name)]
    [InlineData(Constants.gamePlayName)]
    public void While_a_car_drives_nothing_holds_the_focus_so_the_pads_south_button_only_brakes(string scene)
    {
        var rig = new GameRig();
        rig.Engine.Scenes.LoadNow(scene);
        rig.Host.Frames(2);
        // An arrow key is pressed because merely loading the scene wouldn't show whether
        // navigation can give something the focus.
        rig.Engine.Input.SetKey(Key.Right, true);
        rig.Host.Frames(2);

        Assert.Null(rig.Engine.Ui.Focused);
    }

    /// <summary>
    /// Every visible button with a shortcut must name an action of the map that is live in the
    /// given context, and no two may name the same one.
    /// </summary>
    private static void AssertShortcutsOnScreen(GameRig rig, InputContext context)
    {
        // A button counts as on screen only if a hit test at its own centre returns it, which
        // leaves out those covered by a panel.
        var shown = rig.Scene.FindAll<Selectable>()
            .Where(b => b.Shortcut is not null && rig.Engine.Ui.HitSelectable(b.Owner.Get<UiRect>()!.ScreenRect.Center) == b)
            .ToList();
        // With no buttons found, the checks below would all pass without testing anything.
        Assert.NotEmpty(shown);
        foreach (var button in shown)
        {
            var action = GameInputMap.Find(button.Shortcut!);
            Assert.True(action is not null, $"{button.Name}'s shortcut '{button.Shortcut}' isn't in the input map");
            Assert.True(action.Contexts.HasFlag(context), $"{button.Name}'s shortcut '{action.Label}' isn't live in {context}");
        }
        // Three buttons with two different shortcuts give 3 against 2 and fail, and the message
        // lists who uses which.
        Assert.True(shown.Count == shown.Select(b => b.Shortcut).Distinct().Count(), string.Join(", ", shown.Select(b => $"{b.Name}: {b.Shortcut}")));
    }

    [Theory]
    [InlineData(Key.S, null)]
    [InlineData(Key.Enter, null)]
    [InlineData(Key.V, "Success Panel")]
    [InlineData(Key.Escape, "Pause Panel")]
    public void In_play_braking_presses_no_panel_button_and_each_panel_key_opens_its_own(Key key, string? panel)
    {
        var rig = new GameRig();
        rig.Engine.Scenes.LoadNow(GamePlayTestScene.Name);
        rig.Host.Frame();
        // The key is held for two frames and then released for two, so a reaction to either the
        // press or the release has time to show.
        rig.Engine.Input.SetKey(key, true);
        rig.Host.Frames(2);
        rig.Engine.Input.SetKey(key, false);
        rig.Host.Frames(2);

        string[] panels = ["Pause Panel", "Game Over Panel", "Success Panel"];
        // A null panel expects none of the three open. Otherwise exactly the named one may be, so
        // a key that opens two fails.
        Assert.Equal(panel is null ? [] : [panel], panels.Where(rig.IsShown));
    }

    [Fact]
    public void The_drive_tests_hint_names_keys_that_do_what_it_says()
    {
        var rig = new GameRig();
        rig.Engine.Scenes.LoadNow(DriveTestScene.Name);
        rig.Host.Frames(2);
        var input = rig.Engine.Input;
        string hint = rig.Scene.FindAll<Text>().Single(t => t.Name == "Help").Value;
        // Turns the displayed names back into keys. ToDictionary throws on a duplicate, so this
        // also requires every key to have a name of its own.
        var keyNamed = Enum.GetValues<Key>().Where(k => k != Key.None).ToDictionary(ControlNames.Of);

        var parts = hint.Split("   ");
        // Guards against a changed separator, which would leave too few parts to check.
        Assert.True(parts.Length >= 8, hint);
        foreach (var part in parts)
        {
            // Splits at the first space only, so "W/S drive" gives the keys W and S and the label
            // "drive", and a label may itself contain spaces.
            int space = part.IndexOf(' ');
            var action = GameInputMap.Actions.Single(a => a.Label == part[(space + 1)..]);
            var keys = part[..space].Split('/').Select(name => keyNamed[name]).ToArray();
            for (int i = 0; i < keys.Length; i++)
            {
                input.SetKey(keys[i], true);
                rig.Host.Frame();
                if (action.Axis is null)
                    Assert.True(input.IsButtonHeld(action.Name), $"{keys[i]} doesn't press {action.Label}");
                else
                {
                    // "W/S drive": the first key reads as the end the action shows first.
                    bool positive = (i == 0) == action.PositiveFirst;
                    // For drive, PositiveFirst is set: W (i = 0) gives true == true, so 1, and S
                    // gives false == true, so -1. For steer it isn't, so A gives -1 and D gives 1.
                    Assert.Equal(positive ? 1f : -1f, input.Axis(action.Name));
                }
                // Each key is released for a frame before the next, as opposite keys held together
                // wouldn't show what one does alone.
                input.SetKey(keys[i], false);
                rig.Host.Frame();
            }
        }
    }

    [Fact]
    public void The_controls_table_in_README_is_the_one_the_map_writes()
    {
        // Line endings are made the same first, so a checkout with Windows endings still matches.
        string readme = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "README.md")).ReplaceLineEndings("\n");
        string table = ControlsTable.Markdown();

        // The whole table must appear character for character, so a changed binding or label that
        // alters it requires a new README table.
        Assert.True(readme.Contains(table, StringComparison.Ordinal), "README.md's controls table is out of date; the input map writes:\n" + table);
    }
}
