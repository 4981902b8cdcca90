using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Kits.Racing;

/// <summary>
/// An endless road along +z from a few recycled segments: it keeps <see cref="SegmentCount"/> copies
/// of <see cref="Segment"/> end to end around the followed transform (the main camera unless
/// <see cref="Follow"/> is set) and moves the one that falls behind to the front.
/// </summary>
/// <remarks>
/// Each segment's road runs from z = 0 to z = <see cref="SegmentLength"/> in its own space, and the
/// segments are children of the pool, laid on a grid of whole segment lengths from the pool's origin.
/// </remarks>
public sealed class RoadPool : Component
{
    /// <summary>A four-lane highway of 3.75 m lanes, measured from the centre line to the edge.</summary>
    public const float DefaultRoadWidth = 7.5f;

    private const float SearchPeriod = 0.5f;

    private SceneObject[] segments = Array.Empty<SceneObject>();
    private int rear;
    private long rearSlot;
    private Transform? follow;
    private bool followFound;
    private float nextSearch;

    public Template? Segment { get; set; }

    public float SegmentLength { get; set; } = 100f;

    public int SegmentCount { get; set; } = 8;

    /// <summary>Road kept behind the followed point, so a respawn that moves the car back still lands on it.</summary>
    public float KeepBehind { get; set; } = 30f;

    /// <summary>
    /// Half the paved width: from the centre line (x = 0) to the road's edge. Traffic that drifts
    /// 2 m beyond it (|x| &gt; width + 2) counts as off the road.
    /// </summary>
    public float RoadWidth { get; set; } = DefaultRoadWidth;

    /// <summary>The full paved width, edge to edge.</summary>
    public float PavedWidth => 2f * RoadWidth;

    /// <summary>The transform the road is kept around; the main camera, found by its tag, when null.</summary>
    public Transform? Follow
    {
        get => follow;
        set
        {
            follow = value;
            followFound = false;
        }
    }

    public IReadOnlyList<SceneObject> Segments => segments;

    /// <summary>Where the road begins, in the pool's space.</summary>
    public float RearZ => rearSlot * SegmentLength;

    /// <summary>Where the road ends, in the pool's space.</summary>
    public float FrontZ => (rearSlot + segments.Length) * SegmentLength;

    /// <summary>A segment was moved to a new place; the game may dress it anew.</summary>
    public event Action<SceneObject>? SegmentMoved;

    protected override void Created()
    {
        if (Segment is null)
        {
            Log.Warning($"Road pool '{Owner.Name}' has no segment template; no road is laid");
            return;
        }
        if (!(SegmentLength > 0f) || SegmentCount < 2)
        {
            Log.Warning($"Road pool '{Owner.Name}' needs a positive segment length and two segments or more (has {SegmentLength} m × {SegmentCount}); no road is laid");
            return;
        }
        segments = new SceneObject[SegmentCount];
        for (int i = 0; i < segments.Length; i++)
        {
            var segment = Segment.Instantiate(Scene, Transform);
            segment.Name = $"{Segment.Name} {i}";
            segments[i] = segment;
        }
        LayOut(SlotOf(-KeepBehind));
    }

    protected override void Frame()
    {
        var target = Target();
        if (target is not null)
            KeepAround(Transform.InverseTransformPoint(target.Position).Z);
    }

    /// <summary>Recycles segments so the road covers from <paramref name="z"/> − <see cref="KeepBehind"/> onwards.</summary>
    public void KeepAround(float z)
    {
        int n = segments.Length;
        if (n == 0 || !float.IsFinite(z))
            return;
        long wanted = SlotOf(z - KeepBehind);
        if (Math.Abs(wanted - rearSlot) >= n)
        {
            // A jump past the whole road: every segment moves, so lay them out afresh.
            LayOut(wanted);
            return;
        }
        while (rearSlot < wanted)
        {
            Place(rear, rearSlot + n);
            rear = (rear + 1) % n;
            rearSlot++;
        }
        while (rearSlot > wanted)
        {
            rear = (rear + n - 1) % n;
            rearSlot--;
            Place(rear, rearSlot);
        }
    }

    // Slots are whole segment lengths, so positions never drift however far the road has run.
    private long SlotOf(float z) => (long)MathF.Floor(z / SegmentLength);

    private void LayOut(long firstSlot)
    {
        rear = 0;
        rearSlot = firstSlot;
        for (int i = 0; i < segments.Length; i++)
            Place(i, firstSlot + i);
    }

    private void Place(int index, long slot)
    {
        var segment = segments[index];
        var t = segment.Transform;
        var p = t.LocalPosition;
        t.LocalPosition = new Vector3(p.X, p.Y, slot * SegmentLength);
        SegmentMoved?.Invoke(segment);
    }

    private Transform? Target()
    {
        // A transform given by the game counts until it is destroyed; a found camera also until it goes inactive.
        if (follow is not null && !follow.Owner.IsDestroyed && (!followFound || follow.Owner.ActiveInHierarchy))
            return follow;
        // A scene without a main camera is searched twice a second, not every frame.
        if (Time.RealTime < nextSearch)
            return null;
        nextSearch = Time.RealTime + SearchPeriod;
        follow = Scene.FindWithTag(Camera.MainTag)?.Transform;
        followFound = follow is not null;
        return follow;
    }
}
