namespace Lanefire.Engine;

/// <summary>
/// One running game: its clock, scenes, store, input, sound and the frame loop. Hosts call
/// <see cref="Update"/>, draw, then <see cref="EndFrame"/>; <see cref="Tick"/> does all three.
/// </summary>
/// <remarks>
/// Frame order: input → finished network requests → physics steps (each followed by its contacts) →
/// interface pointers → <c>Frame()</c> → routines and scheduled calls → <c>AfterFrame()</c> → labels
/// and sound → draw → end-of-frame waits → destruction → a pending scene load → autosave.
/// </remarks>
public sealed class GameEngine
{
    [ThreadStatic]
    private static GameEngine? current;

    private readonly PhysicsStepper physics;

    public GameEngine(EngineOptions? options = null)
    {
        Options = options ?? new EngineOptions();
        Log = new Log();
        Time = new Clock();
        Random = new GameRandom(Options.Seed);
        Input = new InputState();
        Screen = new ScreenInfo();
        Screen.SetSize(Options.ScreenWidth, Options.ScreenHeight);
        Quality = new QualitySettings();
        App = new AppServices(Log, Options.DataFolder);
        Store = Options.DataFolder is null ? KeyValueStore.InMemory(Log) : KeyValueStore.Open(Options.DataFolder, Log);
        Settings = SettingsFile.Load(Options.DataFolder, Log);
        Network = new NetworkService(Settings, Log, Time);
        Lifecycle = new Lifecycle(this);
        Graphics = new GraphicsRegistry();
        Ui = new UiSystem(this);
        Audio = new AudioSystem(Options.Muted);
        KeptScene = new Scene(this, "KeptAcrossScenes", -1);
        Scenes = new SceneList(this);
        physics = new PhysicsStepper(this);
        RegisterServices();
    }

    /// <summary>
    /// The engine whose frame runs on this thread; outside a frame, the last one that ran a frame,
    /// built a scene or was made current here. Making an engine does not make it current.
    /// </summary>
    public static GameEngine? Current => current;

    /// <summary>Every service of this engine by type: the engine's own below, the kits' and the game's as they set up.</summary>
    public ServiceRegistry Services { get; } = new();

    public EngineOptions Options { get; }

    public Log Log { get; }

    public Clock Time { get; }

    public GameRandom Random { get; }

    public InputState Input { get; }

    public ScreenInfo Screen { get; }

    public QualitySettings Quality { get; }

    public AppServices App { get; }

    public KeyValueStore Store { get; }

    /// <summary>Addresses, identifiers and tuning read from the settings file, section by section.</summary>
    public SettingsFile Settings { get; }

    /// <summary>Reachability, pings, downloads and image decoding; outcomes arrive at the start of a frame.</summary>
    public NetworkService Network { get; }

    public SceneList Scenes { get; }

    public Scene ActiveScene => Scenes.Active;

    /// <summary>Holds the objects that survive scene loads.</summary>
    public Scene KeptScene { get; }

    public GraphicsRegistry Graphics { get; }

    /// <summary>The physics layers' names and which of them collide, for every scene.</summary>
    public LayerTable Layers { get; } = new();

    public UiSystem Ui { get; }

    public AudioSystem Audio { get; }

    /// <summary>This frame's immediate-mode labels.</summary>
    public LabelPass Labels { get; } = new();

    /// <summary>
    /// Whether moving bodies are shown between their last two physics steps, by the fraction of a step
    /// the frame has reached, so that motion looks even at any frame rate. Frame code and the drawing
    /// then read the shown pose, physics steps the simulated one. A window turns it on; headless runs
    /// leave it off, so that what they read is exactly what was simulated.
    /// </summary>
    public bool SmoothMotion { get; set; }

    internal Lifecycle Lifecycle { get; }

    /// <summary>Makes this the engine that code without an engine of its own (a static face, a singleton) reaches.</summary>
    public void MakeCurrent() => current = this;

    /// <summary>Everything of a frame before it is drawn.</summary>
    public void Update(float realDelta)
    {
        MakeCurrent();
        Time.BeginFrame(realDelta);
        Input.BeginFrame();
        Network.Deliver();
        Lifecycle.RunStarts();
        physics.Run();
        Ui.Update();
        Lifecycle.RunStarts();
        Lifecycle.RunFrame();
        Lifecycle.RunTimers();
        Lifecycle.RunAfterFrame();
        Labels.Clear();
        Lifecycle.RunLabels(Labels);
        Audio.Update(Time.UnscaledDelta);
    }

    /// <summary>Everything of a frame after it is drawn.</summary>
    public void EndFrame()
    {
        MakeCurrent();
        Lifecycle.RunEndOfFrame();
        Lifecycle.RunDestroyQueue();
        Scenes.ApplyPending();
        Store.AutoSave(Time.PreciseRealTime);
    }

    public void Tick(float realDelta, Action? draw = null)
    {
        Update(realDelta);
        draw?.Invoke();
        EndFrame();
    }

    /// <summary>The window gained or lost focus; progress is saved when it is lost.</summary>
    public void FocusChanged(bool focused)
    {
        MakeCurrent();
        if (!focused)
        {
            Input.ReleaseAll();
            Store.Save();
        }
        App.SetFocused(focused);
    }

    /// <summary>Saves what must survive and ends the game's objects; the host calls it once on quit.</summary>
    public void Shutdown()
    {
        MakeCurrent();
        Store.Save();
        Network.Shutdown();
        foreach (var root in ActiveScene.Roots.ToArray())
            Lifecycle.DestroyNow(root);
        foreach (var root in KeptScene.Roots.ToArray())
            Lifecycle.DestroyNow(root);
    }

    public int RunningRoutines => Lifecycle.RunningRoutineCount;

    // The typed properties above are shortcuts to these; the registry is where other layers find them.
    private void RegisterServices()
    {
        Services.Add(Options);
        Services.Add(Log);
        Services.Add(Time);
        Services.Add(Random);
        Services.Add(Input);
        Services.Add(Screen);
        Services.Add(Quality);
        Services.Add(App);
        Services.Add(Store);
        Services.Add(Settings);
        Services.Add(Network);
        Services.Add(Scenes);
        Services.Add(Graphics);
        Services.Add(Layers);
        Services.Add(Ui);
        Services.Add(Audio);
        Services.Add(Labels);
        Services.Add(new UiTheme());
    }

    internal void MoveToScene(SceneObject root, Scene target)
    {
        if (root.Scene == target)
            return;
        root.Scene.RemoveRoot(root);
        SetScene(root, target);
        if (root.Parent is null)
            target.AddRoot(root);
    }

    private static void SetScene(SceneObject o, Scene scene)
    {
        o.Scene = scene;
        o.UpdateTagIndex();
        foreach (var child in o.Transform.Children)
            SetScene(child.Owner, scene);
    }
}
