/*
 * Advances one current clip a frame at a time, writing its sampled values to transforms and UI
 * rectangles and sending the events whose times were passed. Play is the common entry for
 * triggers, the default clip and direct calls, and replaces whatever was running. Frame moves the
 * clip time on, wraps it for a loop, and clears Current when a clip that doesn't loop reaches its
 * end.
 */
namespace Lanefire.Engine;

/// <summary>
/// Plays small tweens on its object: clips started by named triggers, and a clip that plays when
/// enabled. Clip events are sent as named messages to the object.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, AnimationClip> byTrigger = new();
    private float clipTime;

    public AnimationClip? DefaultClip { get; set; }

    public AnimationClip? Current { get; private set; }

    public bool IsPlaying => Current is not null;

    public float Speed { get; set; } = 1f;

    /// <summary>Runs in real time, so menus animate while the game is frozen.</summary>
    public bool UnscaledTime { get; set; }

    public Animator On(string trigger, AnimationClip clip)
    {
        byTrigger[trigger] = clip;
        return this;
    }

    /// <summary>Plays the clip bound to the trigger; unknown triggers do nothing.</summary>
    public void SetTrigger(string trigger)
    {
        if (byTrigger.TryGetValue(trigger, out var clip))
            Play(clip);
    }

    public void Play(AnimationClip clip)
    {
        Current = clip;
        clipTime = 0f;
        Apply(clip, 0f);
        // Starting from -1 lets events at time 0 fire, as the lower bound is exclusive.
        FireEvents(clip, -1f, 0f);
    }

    public void Stop() => Current = null;

    protected override void Copied(Component original)
    {
        // The copy gets its own trigger table, but its entries refer to the same clip objects.
        foreach (var (trigger, clip) in ((Animator)original).byTrigger)
            byTrigger[trigger] = clip;
    }

    protected override void Enabled()
    {
        if (DefaultClip is not null)
            Play(DefaultClip);
    }

    protected override void Frame()
    {
        var clip = Current;
        if (clip is null)
            return;
        float dt = (UnscaledTime ? Time.UnscaledDelta : Time.Delta) * Speed;
        if (dt <= 0f)
            return;
        float before = clipTime;
        clipTime += dt;
        float length = clip.Length;
        // With length 1, a step from 0.9 to 1.2 fires the events up to 1, wraps to 0.2, then fires
        // those from 0 to 0.2. The length check avoids a remainder by zero.
        if (clip.Loop && length > 0f && clipTime > length)
        {
            FireEvents(clip, before, length);
            clipTime %= length;
            before = -1f;
        }
        Apply(clip, clipTime);
        FireEvents(clip, before, clipTime);
        // An event handler may have started another clip, which must not be stopped here. The last
        // pose stays, since it was applied before the events.
        if (!clip.Loop && clipTime >= length && Current == clip)
            Current = null;
    }

    private void Apply(AnimationClip clip, float time)
    {
        foreach (var track in clip.Tracks)
        {
            // The path is looked up at each application; a track whose child isn't found is
            // skipped.
            var target = track.Path.Length == 0 ? Transform : Transform.Find(track.Path);
            if (target is null)
                continue;
            var v = track.Sample(time);
            switch (track.Property)
            {
                case AnimatedProperty.LocalPosition: target.LocalPosition = v; break;
                case AnimatedProperty.LocalScale: target.LocalScale = v; break;
                case AnimatedProperty.LocalEulerAngles: target.LocalEulerAngles = v; break;
                case AnimatedProperty.UiPosition:
                    if (target.Owner.Get<UiRect>() is { } rect) rect.Position = new(v.X, v.Y);
                    break;
                case AnimatedProperty.UiAlpha:
                    if (target.Owner.Get<UiRect>() is { } group) group.Alpha = v.X;
                    break;
            }
        }
    }

    /// <summary>
    /// Excluding the start and including the end lets consecutive frames meet at a time without
    /// sending its event twice.
    /// </summary>
    private void FireEvents(AnimationClip clip, float after, float upTo)
    {
        foreach (var (time, message) in clip.Events)
            if (time > after && time <= upTo)
                Owner.Send(message);
    }
}
