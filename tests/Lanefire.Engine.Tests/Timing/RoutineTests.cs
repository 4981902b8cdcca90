/*
 * Checks routines and scheduled calls on components: when their steps run, which clock a wait
 * follows and what ends them. Most tests get an engine with frames of 0.1 s and a Waiter from
 * Setup, start something on it, run frames through the host and read what was written to Marks.
 * StartRoutine runs the first step at once, before any frame, so a routine that marks every frame
 * has one mark more than the frames run. The last test uses a Ticker instead, to measure
 * allocation.
 */
namespace Lanefire.Engine.Tests;

public class RoutineTests
{
    private sealed class Waiter : Component
    {
        public List<string> Marks { get; } = new();

        /// <summary>
        /// An iterator's body does not run when the method is called, so "start" marks the moment
        /// the engine takes the first step.
        /// </summary>
        public IEnumerable<Wait> Scaled(float seconds)
        {
            Marks.Add("start");
            yield return Wait.Seconds(seconds);
            Marks.Add($"scaled done at {Time.Time:F2}");
        }

        public IEnumerable<Wait> Real(float seconds)
        {
            yield return Wait.RealSeconds(seconds);
            Marks.Add($"real done at {Time.RealTime:F2}");
        }

        /// <summary>
        /// Has no end of its own, so a tick count that stops growing means the engine dropped the
        /// routine.
        /// </summary>
        public IEnumerable<Wait> Forever()
        {
            while (true)
            {
                Marks.Add("tick");
                yield return Wait.NextFrame;
            }
        }

        public void Ring() => Marks.Add($"ring at {Time.Time:F2}");

        /// <summary>
        /// Shares its name with the overload above, so a call scheduled by name has to be matched
        /// by its argument as well.
        /// </summary>
        public void Ring(string who) => Marks.Add($"{who} rang at {Time.Time:F2}");
    }

    private static (GameEngine, HeadlessHost, Waiter) Setup(float scale)
    {
        var (engine, host) = Engines.Headless(frameTime: 0.1f);
        engine.Time.Scale = scale;
        var w = engine.ActiveScene.CreateObject("w").Add<Waiter>();
        return (engine, host, w);
    }

    [Theory]
    [InlineData(1f, 10, true)]   // 1 s of scaled time passes in 10 frames of 0.1 s
    [InlineData(0.5f, 10, false)] // only 0.5 s passes
    [InlineData(0.5f, 20, true)]
    [InlineData(0f, 100, false)] // stands still however long
    public void A_scaled_wait_follows_the_time_scale(float scale, int frames, bool done)
    {
        var (_, host, w) = Setup(scale);
        w.StartRoutine(w.Scaled(1f));
        host.Frames(frames);
        Assert.Equal(done, w.Marks.Any(m => m.StartsWith("scaled done")));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void A_real_wait_ignores_the_time_scale(float scale)
    {
        var (_, host, w) = Setup(scale);
        w.StartRoutine(w.Real(1f));
        // Nine frames make 0.9 s and the tenth completes the second, whatever the scale: even at
        // 0, where scaled time stands still.
        host.Frames(9);
        Assert.Empty(w.Marks);
        host.Frames(1);
        Assert.Equal(new[] { "real done at 1.00" }, w.Marks);
    }

    /// <summary>
    /// Ten frames make 1 s at full scale: the single call runs at 0.5 and the repeating one at 0.6
    /// and 0.9, with 1.2 out of reach. At half scale only 0.5 s passes, which just reaches the
    /// single call.
    /// </summary>
    [Theory]
    [InlineData(1f, 1, 2)]
    [InlineData(0.5f, 1, 0)]
    [InlineData(0f, 0, 0)]
    public void Scheduled_calls_run_in_scaled_time(float scale, int onceCalls, int repeatCalls)
    {
        var (_, host, w) = Setup(scale);
        w.Schedule(nameof(Waiter.Ring), 0.5f);
        w.ScheduleRepeating("Ring", 0.6f, 0.3f);
        host.Frames(10);
        int total = w.Marks.Count;
        Assert.Equal(onceCalls + repeatCalls, total);
    }

    [Fact]
    public void A_scheduled_call_hands_its_own_argument_to_the_overload_that_takes_it()
    {
        var (_, host, w) = Setup(1f);
        // The calls are set up out of order, so the expected list shows that they run by due time
        // and that each keeps its own argument, or none.
        w.Schedule(nameof(Waiter.Ring), 0.3f, "first");
        w.Schedule(nameof(Waiter.Ring), 0.1f, "second");
        w.Schedule(nameof(Waiter.Ring), 0.2f);
        host.Frames(4);
        Assert.Equal(new[] { "second rang at 0.10", "ring at 0.20", "first rang at 0.30" }, w.Marks);
    }

    [Fact]
    public void Deactivating_the_object_ends_its_routines_and_scheduled_calls()
    {
        var (engine, host, w) = Setup(1f);
        w.StartRoutine(w.Forever());
        w.ScheduleRepeating("Ring", 0.1f, 0.1f);
        host.Frames(3);
        int before = w.Marks.Count;

        // Going inactive must drop the routine and the repeating call, not pause them: the five
        // frames after the object is active again add no marks.
        w.Owner.SetActive(false);
        host.Frames(5);
        w.Owner.SetActive(true);
        host.Frames(5);

        Assert.Equal(before, w.Marks.Count);
        Assert.Equal(0, engine.RunningRoutines);
        Assert.False(w.IsScheduled());
    }

    [Theory]
    [InlineData("hides its object")]
    [InlineData("stops its owner's routines")]
    [InlineData("destroys its object")]
    public void A_routine_that_ends_itself_in_a_step_ends_there_and_the_others_go_on(string how)
    {
        var (engine, host, w) = Setup(1f);
        var other = engine.ActiveScene.CreateObject("other").Add<Waiter>();
        var steps = new List<string>();
        // Ends its own routine from inside a step, in the way the case names, while the engine is
        // still running that step.
        IEnumerable<Wait> HidesItself()
        {
            yield return Wait.NextFrame;
            if (how == "hides its object")
                w.Owner.SetActive(false);
            else if (how == "stops its owner's routines")
                w.StopRoutines();
            else
                w.Owner.Destroy();
            // Still runs, because ending a routine can't interrupt the step in progress; it goes
            // on to the next yield. The 20 frames cover 2 s, so the 1 s wait below would have
            // resumed had the routine lived.
            steps.Add("hidden");
            yield return Wait.Seconds(1f);
            steps.Add("went on after it was ended");
        }
        w.StartRoutine(HidesItself());
        other.StartRoutine(other.Forever());

        host.Frames(20);

        Assert.Equal(new[] { "hidden" }, steps);
        // One tick at the start and one for each of 20 frames. A lower count would mean that the
        // other routine's removal made the engine skip this one.
        Assert.Equal(21, other.Marks.Count(m => m == "tick"));
        Assert.False(engine.Log.Contains("", LogLevel.Error));
    }

    [Fact]
    public void Disabling_the_component_alone_keeps_its_routines()
    {
        var (_, host, w) = Setup(1f);
        w.StartRoutine(w.Forever());
        w.IsEnabled = false;
        host.Frames(3);
        // One tick from the start and three from the frames, all three run while the component was
        // disabled. Only deactivating the object ends routines.
        Assert.Equal(4, w.Marks.Count(m => m == "tick"));
    }

    [Fact]
    public void A_wait_of_zero_seconds_resumes_on_the_next_frame_and_the_first_step_runs_at_once()
    {
        var (_, host, w) = Setup(1f);
        // Even a wait of zero gives up the rest of the step: "start" is there at once, the second
        // mark only after a frame.
        w.StartRoutine(w.Scaled(0f));
        Assert.Equal(new[] { "start" }, w.Marks);
        host.Frame();
        Assert.Equal(2, w.Marks.Count);
    }

    [Fact]
    public void A_routine_can_wait_for_a_request_and_for_the_end_of_the_frame()
    {
        var (engine, host, w) = Setup(1f);
        var request = new FakeRequest();
        var order = new List<string>();
        IEnumerable<Wait> Steps()
        {
            yield return Wait.For(request);
            order.Add("request done");
            yield return Wait.EndOfFrame;
            order.Add($"end of frame {engine.Time.Frame}");
        }
        w.StartRoutine(Steps());
        host.Frames(3);
        Assert.Empty(order);
        request.IsDone = true;
        host.Frame();
        // Both marks come from a single frame: once the request is done the routine resumes, and
        // its wait for the end of the frame is met within that same frame.
        Assert.Equal(new[] { "request done", $"end of frame {engine.Time.Frame}" }, order);
    }

    [Fact]
    public void A_routine_that_throws_ends_and_is_logged()
    {
        var (engine, host, w) = Setup(1f);
        IEnumerable<Wait> Broken()
        {
            yield return Wait.NextFrame;
            throw new InvalidOperationException("broken step");
        }
        // The first step stops at the yield, so the exception is thrown inside a later frame. It
        // must end the routine and reach the log without escaping from host.Frames.
        var r = w.StartRoutine(Broken());
        host.Frames(2);
        Assert.False(r.IsRunning);
        Assert.True(engine.Log.Contains("broken step", LogLevel.Error));
    }

    private sealed class FakeRequest : IWaitable
    {
        public bool IsDone { get; set; }
    }

    private sealed class Ticker : Component
    {
        public int Ticks;

        public void Tick() => Ticks++;

        /// <summary>
        /// Adds 10 where the plain overload adds 1, so the total shows that both overloads ran the
        /// right number of times.
        /// </summary>
        public void Tick(Ticker other) => other.Ticks += 10;
    }

    // A delay is set up again and again all through a run (a respawn, a flash, an effect switched off).
    [Fact]
    public void Scheduling_calls_again_and_again_allocates_nothing_once_warm()
    {
        var (engine, host) = Engines.Headless(frameTime: 0.1f);
        var ticker = engine.ActiveScene.CreateObject("t").Add<Ticker>();
        // Four frames cover 0.4 s, past both delays, so a round leaves no call pending and the
        // next one starts from the same state.
        void Round()
        {
            ticker.Schedule(nameof(Ticker.Tick), 0.2f);
            ticker.Schedule(nameof(Ticker.Tick), 0.1f, ticker);
            host.Frames(4);
        }
        // Long enough for the runtime to have compiled the loop's code for good, which on a loaded
        // machine can land in a short warm-up's measured rounds.
        const int warmUp = 40;
        for (int i = 0; i < warmUp; i++)
            Round();

        // Counts only what this thread allocates, and is read after the warm-up so that one-time
        // costs stay out of the measurement.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
            Round();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // A round adds 1 + 10 = 11, so 60 rounds give 660. This guards against passing the
        // allocation check because the calls never ran.
        Assert.Equal((warmUp + 20) * 11, ticker.Ticks);
    }
}
