/*
 * Holds animation as data: a clip gathers tracks of timed keys and timed messages, and a track
 * works out its value at any time. Sample finds the two keys around the time, eases the fraction
 * between them and interpolates. Keys must be in ascending time, since both Sample and the clip's
 * Length rely on it.
 */
using System.Numerics;

namespace Lanefire.Engine;

public enum AnimatedProperty { LocalPosition, LocalScale, LocalEulerAngles, UiPosition, UiAlpha }

public enum Ease { Linear, In, Out, InOut, Back }

public readonly record struct Keyframe(float Time, Vector3 Value);

/// <summary>One property of the animated object, or of a child found by path, over time.</summary>
public sealed record AnimationTrack(string Path, AnimatedProperty Property, Keyframe[] Keys, Ease Ease = Ease.InOut)
{
    public Vector3 Sample(float time)
    {
        if (Keys.Length == 0)
            return Vector3.Zero;
        if (time <= Keys[0].Time)
            return Keys[0].Value;
        for (int i = 1; i < Keys.Length; i++)
        {
            // The first key at or after the time ends the segment. Two keys at time 1 therefore
            // make a jump: the first gives the value at 1, the second starts the next segment.
            if (time > Keys[i].Time)
                continue;
            var a = Keys[i - 1];
            var b = Keys[i];
            float t = b.Time <= a.Time ? 1f : (time - a.Time) / (b.Time - a.Time);
            // With InOut and keys at 0 and 2, time 0.5 gives t 0.25, eased to 0.125, an eighth of
            // the way.
            return Vector3.Lerp(a.Value, b.Value, Apply(Ease, t));
        }
        return Keys[^1].Value;
    }

    /// <summary>
    /// Back passes its goal before settling: t 0.5 gives 1.0875, which Lerp doesn't clamp.
    /// </summary>
    public static float Apply(Ease ease, float t) => ease switch
    {
        Ease.In => t * t,
        Ease.Out => 1f - (1f - t) * (1f - t),
        Ease.InOut => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t),
        Ease.Back => 1f + 2.7f * MathF.Pow(t - 1f, 3f) + 1.7f * MathF.Pow(t - 1f, 2f),
        _ => t,
    };
}

/// <summary>A small tween: tracks of key values, and messages sent to the object at given times.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, bool loop = false)
    {
        Name = name;
        Loop = loop;
    }

    public string Name { get; }

    public bool Loop { get; }

    public List<AnimationTrack> Tracks { get; } = new();

    public List<(float Time, string Message)> Events { get; } = new();

    /// <summary>
    /// Worked out anew on each read; an event later than the last key lengthens the clip.
    /// </summary>
    public float Length
    {
        get
        {
            float length = 0f;
            foreach (var track in Tracks)
                if (track.Keys.Length > 0)
                    length = MathF.Max(length, track.Keys[^1].Time);
            foreach (var e in Events)
                length = MathF.Max(length, e.Time);
            return length;
        }
    }

    public AnimationClip Track(AnimatedProperty property, params Keyframe[] keys) => Track("", property, Ease.InOut, keys);

    public AnimationClip Track(string path, AnimatedProperty property, Ease ease, params Keyframe[] keys)
    {
        Tracks.Add(new AnimationTrack(path, property, keys, ease));
        return this;
    }

    public AnimationClip Event(float time, string message)
    {
        Events.Add((time, message));
        return this;
    }
}
