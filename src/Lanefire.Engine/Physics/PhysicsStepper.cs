namespace Lanefire.Engine;

/// <summary>
/// Turns a frame's scaled time into fixed physics steps: each runs the components' <c>PhysicsStep()</c>,
/// then the kept scene's and the active scene's worlds, which hand out their contacts and triggers.
/// Steps owed beyond what one frame may run are dropped and the fall-behind is logged at most once a
/// second of real time. With smooth motion on, moving bodies are shown between their last two steps
/// by the fraction of a step the frame has reached, and put back before the next step reads them.
/// </summary>
internal sealed class PhysicsStepper
{
    private const int MaxStepsPerFrame = 12;

    private readonly GameEngine engine;
    private double owed;
    private double lastStep;
    private double lastFallBehindLog = double.NegativeInfinity;
    private Scene? lastActive;
    private bool showingBetweenSteps;

    public PhysicsStepper(GameEngine engine) => this.engine = engine;

    public int StepsLastFrame { get; private set; }

    public void Run()
    {
        ReleaseUnloadedWorld();
        var clock = engine.Time;
        double step = clock.FixedStep;
        // What is owed is part of a step: when slow motion shrinks the step, the same part of the
        // new one is owed, not the old remainder counted out in tiny steps.
        if (lastStep > 0 && step != lastStep)
            owed *= step / lastStep;
        lastStep = step;
        owed += clock.FrameDelta;
        bool smooth = engine.SmoothMotion;
        if (showingBetweenSteps && (!smooth || owed >= step - 1e-9))
        {
            engine.KeptScene.PhysicsIfMade?.ShowSimulatedPoses();
            engine.ActiveScene.PhysicsIfMade?.ShowSimulatedPoses();
            showingBetweenSteps = false;
        }
        int steps = 0;
        while (owed >= step - 1e-9 && steps < MaxStepsPerFrame)
        {
            owed -= step;
            steps++;
            clock.InPhysicsStep = true;
            try
            {
                engine.Lifecycle.RunPhysicsStep();
                StepWorld(engine.KeptScene, (float)step);
                StepWorld(engine.ActiveScene, (float)step);
            }
            finally
            {
                clock.InPhysicsStep = false;
            }
        }
        if (owed >= step)
        {
            if (clock.PreciseRealTime - lastFallBehindLog >= 1.0)
            {
                engine.Log.Warning($"Physics fell behind by {owed / step:F0} steps; they were dropped");
                lastFallBehindLog = clock.PreciseRealTime;
            }
            owed = 0;
        }
        StepsLastFrame = steps;
        if (smooth)
        {
            float alpha = (float)Math.Clamp(owed / step, 0.0, 1.0);
            engine.KeptScene.PhysicsIfMade?.ShowBetweenSteps(alpha);
            engine.ActiveScene.PhysicsIfMade?.ShowBetweenSteps(alpha);
            showingBetweenSteps = true;
        }
    }

    private void StepWorld(Scene scene, float dt)
    {
        var world = scene.PhysicsIfMade;
        if (world is null)
            return;
        try
        {
            world.Step(dt);
        }
        catch (Exception e)
        {
            engine.Log.Error($"Physics step of scene '{scene.Name}' failed: {e}");
        }
    }

    // An unloaded scene's world holds unmanaged memory; let it go as soon as the next scene is active.
    private void ReleaseUnloadedWorld()
    {
        var active = engine.ActiveScene;
        if (active == lastActive)
            return;
        if (lastActive is { IsUnloaded: true })
            lastActive.PhysicsIfMade?.Dispose();
        lastActive = active;
    }
}
