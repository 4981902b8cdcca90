using Lanefire.Engine;

namespace Lanefire.Kits.Loader;

/// <summary>
/// Loads scenes by name behind a loading screen. Each engine has one loader, kept across scenes
/// and reached as <see cref="Current"/>. The screen stays up for at least
/// <see cref="MinimumSeconds"/> of real time, so loading works while the game is frozen.
/// </summary>
public sealed class SceneLoader : Component
{
    public const string ObjectName = "SceneLoader";

    private LoadingScreen? screen;
    private SceneLoad? target;
    private Routine? routine;
    private float startedAt;

    /// <summary>Real seconds the bar takes to fill before the new scene may replace the old one.</summary>
    public float MinimumSeconds { get; set; } = 0.5f;

    /// <summary>True from a load request until the screen has gone again.</summary>
    public bool IsLoading => routine is { IsRunning: true };

    /// <summary>The scene being loaded, or null when no load is in progress.</summary>
    public string? TargetScene => IsLoading ? target?.SceneName : null;

    public LoadingScreen Screen => screen ??= LoadingScreen.Build(Transform);

    /// <summary>The loader of the engine running on this thread; made on first use.</summary>
    public static SceneLoader Current =>
        For(GameEngine.Current ?? throw new InvalidOperationException("no game engine runs on this thread"));

    public static SceneLoader For(GameEngine engine) => engine.Services.Get<SceneLoader>();

    internal static SceneLoader Create(GameEngine engine)
    {
        var o = engine.ActiveScene.CreateObject(ObjectName);
        o.KeepAcrossScenes();
        return o.Add<SceneLoader>();
    }

    /// <summary>
    /// Replaces the active scene with <paramref name="sceneName"/> behind the loading screen. A
    /// request while loading changes the target; an unknown name is logged and changes nothing.
    /// </summary>
    public void Load(string sceneName)
    {
        if (!Engine.Scenes.Contains(sceneName))
        {
            Log.Error($"Scene loader: there is no scene named '{sceneName}'; '{Engine.ActiveScene.Name}' keeps running");
            return;
        }
        var load = Engine.Scenes.Load(sceneName);
        if (load is null)
            return;
        load.AllowActivation = false;
        bool afresh = !IsLoading || target is null || target.IsDone;
        target = load;
        if (afresh)
            startedAt = Time.RealTime;
        if (!IsLoading)
        {
            Screen.Show();
            routine = StartRoutine(Loading());
        }
    }

    private IEnumerable<Wait> Loading()
    {
        while (true)
        {
            var load = target;
            if (load is { IsSuperseded: true, IsDone: false })
            {
                // Someone asked the engine directly: follow that load, without holding it back.
                load = target = Engine.Scenes.Pending;
            }
            if (load is null)
                break;
            if (load.IsDone)
            {
                Screen.Progress = 1f;
                // The new scene's first frame is drawn under the screen, so it never shows half set up.
                yield return Wait.NextFrame;
                if (target == load)
                    break;
                continue;
            }
            float t = MinimumSeconds > 0f ? (Time.RealTime - startedAt) / MinimumSeconds : 1f;
            Screen.Progress = Math.Min(1f, t) * Math.Min(1f, load.Progress / 0.9f);
            if (t >= 1f)
                load.AllowActivation = true;
            yield return Wait.NextFrame;
        }
        target = null;
        Screen.Hide();
    }

    protected override void Destroyed()
    {
        // A load held back by a loader that is gone would never apply.
        if (target is { IsDone: false } load)
            load.AllowActivation = true;
    }
}
