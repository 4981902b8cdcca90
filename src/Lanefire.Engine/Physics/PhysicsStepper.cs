namespace Lanefire.Engine;

/// <summary>
/// Turns a frame's scaled time into fixed physics steps. Steps owed beyond what one frame may run
/// are dropped and the fall-behind is logged at most once a second of real time.
/// </summary>
internal sealed class PhysicsStepper
{
    private const int MaxStepsPerFrame = 12;

    private readonly GameEngine engine;
    private double owed;
    private double lastFallBehindLog = double.NegativeInfinity;

    public PhysicsStepper(GameEngine engine) => this.engine = engine;

    public int StepsLastFrame { get; private set; }

    public void Run()
    {
        var clock = engine.Time;
        owed += clock.FrameDelta;
        double step = clock.FixedStep;
        int steps = 0;
        while (owed >= step - 1e-9 && steps < MaxStepsPerFrame)
        {
            owed -= step;
            steps++;
            clock.InPhysicsStep = true;
            try
            {
                engine.Lifecycle.RunPhysicsStep();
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
    }
}
