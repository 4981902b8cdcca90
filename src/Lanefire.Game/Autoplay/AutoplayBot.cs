using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// A player that plays the gameplay scene by itself (<c>--autoplay</c>): it looks at the road and
/// the screen as a player does and answers through the same controls, holding keys, pushing the
/// stick and clicking buttons in the engine's input state. It never calls the game's operations or
/// writes its state. Each behaviour is its own type, in the order they build on one another. While a
/// run ends it lets go; then it reads the results and plays on: the next level after a win, the same
/// level again after a lost run, or, when it came through the main menu, back there for the next.
/// </summary>
public sealed class AutoplayBot : Component
{
    public const string ObjectName = "Autoplay";

    private readonly RoadView view = new();
    private readonly Pacing pacing = new();
    private readonly LaneChoice lanes = new();
    private readonly Ramming ramming = new();
    private readonly Cruise cruise = new();
    private readonly Steering steering = new();
    private readonly Gunnery gunnery = new();
    private readonly PanelAnswers panels = new();
    private readonly Breaks breaks = new();
    private MenuRoute menu = null!;
    private BotHands hands = null!;
    private bool inPlay;
    private bool inMenu;

    /// <summary>The bot's view of the last frame, for whoever watches it play.</summary>
    public RoadView View => view;

    /// <summary>What it meant to do in the last frame.</summary>
    public BotIntent Intent { get; private set; }

    /// <summary>Puts a bot into the game, kept across scenes: it plays every gameplay scene loaded from now on.</summary>
    public static AutoplayBot Start(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var o = engine.ActiveScene.CreateObject(ObjectName);
        o.KeepAcrossScenes();
        return o.Add<AutoplayBot>();
    }

    protected override void Created()
    {
        hands = new BotHands(Engine.Input);
        menu = new MenuRoute(Engine.Random.Seed);
        SceneLoaded(Engine.ActiveScene);
        Engine.Scenes.Loaded += SceneLoaded;
    }

    protected override void Destroyed() => Engine.Scenes.Loaded -= SceneLoaded;

    // After every other frame step, as a device between two frames: what it holds is read from the next.
    // PERF: runs every frame; allocates nothing.
    protected override void AfterFrame()
    {
        if (inMenu)
        {
            var choice = default(BotIntent);
            menu.Decide(Engine.ActiveScene, ref choice);
            Intent = choice;
            hands.Apply(choice);
            return;
        }
        if (!inPlay)
        {
            hands.LetGo();
            return;
        }
        view.Look(Engine.ActiveScene);
        var intent = default(BotIntent);
        switch (view.Panel)
        {
            case BotPanel.Won or BotPanel.Lost when menu.CameThroughMenu:
                menu.LeaveRun(Engine.ActiveScene, ref intent);
                break;
            case BotPanel.RunOver:
                Intent = default;
                hands.LetGo();
                return;
            case BotPanel.None when view.HasCar:
                pacing.Decide(view, ref intent);
                lanes.Decide(view, ref intent);
                ramming.Decide(view, ref intent);
                cruise.Decide(view, ref intent);
                steering.Decide(view, ref intent);
                gunnery.Decide(view, ref intent);
                breaks.Decide(view, ref intent);
                break;
            case BotPanel.None:
                break;
            default:
                panels.Decide(view, ref intent);
                break;
        }
        Intent = intent;
        hands.Apply(intent);
    }

    private void SceneLoaded(Scene scene)
    {
        inPlay = scene.Name == Constants.gamePlayName;
        inMenu = scene.Name == Constants.mainMenuName;
        if (inMenu)
            menu.Arrived(Engine.Store);
        lanes.Reset();
    }
}
