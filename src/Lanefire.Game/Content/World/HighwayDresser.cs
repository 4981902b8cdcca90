using Lanefire.Engine;
using Lanefire.Kits.Racing;

namespace Lanefire.Game;

/// <summary>
/// Dresses the road pool's segments wherever they are laid: each takes the roadside layout its place
/// draws from the run's seed, so the road ahead never repeats in step with the segments yet looks
/// the same when driven again with the same seed; and each shows the dressing of the active
/// environment.
/// </summary>
public sealed class HighwayDresser : Component
{
    private RoadPool? pool;
    private int? seed;

    /// <summary>The seed layouts are drawn from; the engine's own unless set.</summary>
    public int Seed
    {
        get => seed ?? Engine.Random.Seed;
        set => seed = value;
    }

    public bool SnowCover { get; private set; }

    /// <summary>Shows or hides snow on the barriers of every segment.</summary>
    public void ShowDressing(bool snowCover)
    {
        SnowCover = snowCover;
        DressAll();
    }

    protected override void Created()
    {
        pool = Get<RoadPool>();
        if (pool is null)
        {
            Log.Warning($"Highway dresser on '{Owner.Name}' has no road pool beside it; the road stays bare");
            return;
        }
        pool.SegmentMoved += Dress;
        DressAll();
    }

    protected override void Destroyed()
    {
        if (pool is not null)
            pool.SegmentMoved -= Dress;
    }

    private void DressAll()
    {
        if (pool is null)
            return;
        // While the pool is still laying its road some places are empty; those are dressed as they are laid.
        var segments = pool.Segments;
        for (int i = 0; i < segments.Count; i++)
            if (segments[i] is { } segment)
                Dress(segment);
    }

    private void Dress(SceneObject segment)
    {
        if (pool is null || segment.Get<SegmentDressing>() is not { } dressing)
            return;
        long slot = (long)MathF.Round(segment.Transform.LocalPosition.Z / pool.SegmentLength);
        dressing.ShowLayout(RoadsideLayouts.For(Seed, slot));
        dressing.ShowSnow(SnowCover);
    }
}
