namespace Lanefire.Engine;

/// <summary>
/// The scenes the game is built from, by name and build index, and the active one. A load replaces
/// the active scene at the end of the frame; objects kept across scenes stay.
/// </summary>
public sealed class SceneList
{
    private readonly GameEngine engine;
    private readonly List<(string Name, Action<Scene> Build)> scenes = new();
    private SceneLoad? pending;

    internal SceneList(GameEngine engine)
    {
        this.engine = engine;
        Active = new Scene(engine, "", -1);
    }

    public Scene Active { get; private set; }

    public int Count => scenes.Count;

    /// <summary>Raised after a loaded scene has been built and its components created.</summary>
    public event Action<Scene>? Loaded;

    public SceneLoad? Pending => pending;

    public void Add(string name, Action<Scene> build)
    {
        if (IndexOf(name) >= 0)
            throw new ArgumentException($"a scene named '{name}' is already listed", nameof(name));
        scenes.Add((name, build));
    }

    public int IndexOf(string name)
    {
        for (int i = 0; i < scenes.Count; i++)
            if (scenes[i].Name == name)
                return i;
        return -1;
    }

    public string NameAt(int buildIndex) => scenes[buildIndex].Name;

    public bool Contains(string name) => IndexOf(name) >= 0;

    /// <summary>Asks for the scene to replace the active one at the end of this frame; unknown names are logged.</summary>
    public SceneLoad? Load(string name)
    {
        int index = IndexOf(name);
        if (index < 0)
        {
            engine.Log.Error($"Scene '{name}' couldn't be loaded: it is not in the scene list");
            return null;
        }
        return Request(index);
    }

    public SceneLoad? Load(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= scenes.Count)
        {
            engine.Log.Error($"Scene with build index {buildIndex} couldn't be loaded: the list holds {scenes.Count}");
            return null;
        }
        return Request(buildIndex);
    }

    /// <summary>Builds the scene at once, with its engine current; for hosts starting the game and for tests.</summary>
    public Scene LoadNow(string name)
    {
        int index = IndexOf(name);
        if (index < 0)
            throw new ArgumentException($"no scene named '{name}' in the scene list", nameof(name));
        engine.MakeCurrent();
        Apply(new SceneLoad(name, index));
        return Active;
    }

    private SceneLoad Request(int index)
    {
        if (pending is not null)
            pending.IsSuperseded = true;
        pending = new SceneLoad(scenes[index].Name, index);
        return pending;
    }

    internal void ApplyPending()
    {
        if (pending is null || !pending.AllowActivation)
            return;
        var load = pending;
        pending = null;
        Apply(load);
    }

    private void Apply(SceneLoad load)
    {
        engine.Store.Save();
        var old = Active;
        foreach (var root in old.Roots.ToArray())
            engine.Lifecycle.DestroyNow(root);
        old.IsUnloaded = true;

        var scene = new Scene(engine, load.SceneName, load.BuildIndex);
        Active = scene;
        engine.Time.MarkSceneLoaded();
        using (engine.Lifecycle.Defer())
            scenes[load.BuildIndex].Build(scene);
        load.IsDone = true;
        engine.Log.Info($"Scene '{scene.Name}' loaded");
        Loaded?.Invoke(scene);
    }
}
