using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Kits.Weapons;

/// <summary>
/// The scene's shared pool of reusable objects (projectiles, effects, cars). Copies of each
/// template are made once, kept inactive under the pool's object, and taken and released again, so
/// a shot or an explosion makes nothing new once the pool is warm.
/// </summary>
/// <remarks>
/// One pool per scene, as a component on a scene object: the copies are scene objects, so they must
/// live and die with the scene that holds them; a pool per engine would keep copies of a scene
/// that has been unloaded. Users find it once (<see cref="In"/>, <see cref="Ensure"/>) and keep it.
/// </remarks>
public sealed class ObjectPool : Component
{
    private readonly Dictionary<Template, PoolBucket> buckets = new(ReferenceEqualityComparer.Instance);
    private long takes;

    /// <summary>Templates made up front when the pool is created (editor data).</summary>
    public List<PoolEntry> Prewarmed { get; } = new();

    /// <summary>The pool of the scene (or of the scene kept across loads), if there is one.</summary>
    public static ObjectPool? In(Scene scene) => scene.Find<ObjectPool>();

    /// <summary>The scene's pool, made on an object of its own when the scene has none.</summary>
    public static ObjectPool Ensure(Scene scene) => In(scene) ?? scene.CreateObject("Object Pool").Add<ObjectPool>();

    /// <summary>
    /// A copy of <paramref name="template"/> from <paramref name="pool"/> when that pool keeps the
    /// template, else a new object: how effects are made by whoever may or may not have a pool.
    /// </summary>
    public static SceneObject Spawn(ObjectPool? pool, Scene scene, Template template, Vector3 position, Quaternion rotation) =>
        pool is not null && pool.IsActiveAndEnabled && pool.Knows(template)
            ? pool.Take(template, position, rotation)
            : scene.Instantiate(template, position, rotation);

    /// <summary>Whether the pool keeps copies of the template (it was prewarmed or taken before).</summary>
    public bool Knows(Template template) => buckets.ContainsKey(template);

    /// <summary>Copies of the template made so far, in use or free.</summary>
    public int CountOf(Template template) => buckets.TryGetValue(template, out var b) ? b.All.Count : 0;

    public int InUseCount(Template template) => buckets.TryGetValue(template, out var b) ? b.InUse : 0;

    /// <summary>Makes copies until the pool holds at least <paramref name="count"/> of the template.</summary>
    public void Prewarm(Template template, int count)
    {
        var bucket = BucketOf(template);
        while (bucket.All.Count < count)
        {
            var copy = Make(bucket);
            copy.Owner.SetActive(false);
            bucket.Free.Enqueue(copy);
        }
    }

    /// <summary>An active copy placed at the pose; a new copy is made only when none is free.</summary>
    public SceneObject Take(Template template, Vector3 position, Quaternion rotation) => Take(template, position, rotation, loose: false);

    /// <summary>
    /// An active copy placed at the pose that stands at the top of the scene while in use, as a newly
    /// made object would; it goes back under the pool when released. With a <paramref name="ceiling"/>,
    /// a pool that holds that many copies, all in use, takes back the one taken longest ago and
    /// starts it over here instead of making another.
    /// </summary>
    public SceneObject TakeLoose(Template template, Vector3 position, Quaternion rotation, int ceiling = 0) =>
        Take(template, position, rotation, loose: true, ceiling);

    private SceneObject Take(Template template, Vector3 position, Quaternion rotation, bool loose, int ceiling = 0)
    {
        var bucket = BucketOf(template);
        var copy = NextFree(bucket) ?? (ceiling > 0 && bucket.All.Count >= ceiling ? Recall(bucket) : null) ?? Make(bucket);
        copy.InUse = true;
        copy.TakenAt = ++takes;
        copy.Loose = loose;
        bucket.InUse++;
        var t = copy.Transform;
        var parent = loose ? null : Transform;
        if (t.Parent != parent)
            t.SetParent(parent, keepWorldPlacement: false);
        t.SetPositionAndRotation(position, rotation);
        copy.Restart();
        copy.Owner.SetActive(true);
        return copy.Owner;
    }

    /// <summary>Deactivates the copy and queues it for the next take; false for an object this pool didn't make.</summary>
    public bool Release(SceneObject instance) => instance.Get<PooledObject>() is { } copy && Release(copy);

    internal bool Release(PooledObject copy)
    {
        if (copy.Pool != this || !copy.InUse || copy.IsGone)
            return false;
        copy.InUse = false;
        copy.ReleasedFrame = Time.Frame;
        var bucket = buckets[copy.Template!];
        bucket.InUse--;
        copy.Owner.SetActive(false);
        if (copy.Loose)
            copy.Transform.SetParent(Transform, keepWorldPlacement: false);
        bucket.Free.Enqueue(copy);
        return true;
    }

    internal void Forget(PooledObject copy)
    {
        if (!buckets.TryGetValue(copy.Template!, out var bucket) || !bucket.All.Remove(copy))
            return;
        if (copy.InUse)
            bucket.InUse--;
    }

    protected override void Created()
    {
        foreach (var entry in Prewarmed)
            Prewarm(entry.Template, entry.Count);
    }

    private PoolBucket BucketOf(Template template)
    {
        if (!buckets.TryGetValue(template, out var bucket))
        {
            bucket = new PoolBucket(template);
            buckets.Add(template, bucket);
        }
        return bucket;
    }

    private PooledObject? NextFree(PoolBucket bucket)
    {
        var free = bucket.Free;
        while (free.Count > 0)
        {
            var copy = free.Peek();
            if (copy.IsGone || copy.InUse)
            {
                free.Dequeue();
                continue;
            }
            // Everything behind the head was released later, so nothing free is old enough.
            if (copy.ReleasedFrame == Time.Frame)
                return null;
            return free.Dequeue();
        }
        return null;
    }

    // Switched off on the spot, so that it wakes afresh when it is handed out again this frame.
    private static PooledObject? Recall(PoolBucket bucket)
    {
        PooledObject? oldest = null;
        foreach (var copy in bucket.All)
            if (copy.InUse && !copy.IsGone && (oldest is null || copy.TakenAt < oldest.TakenAt))
                oldest = copy;
        if (oldest is null)
            return null;
        oldest.InUse = false;
        bucket.InUse--;
        oldest.Owner.SetActive(false);
        return oldest;
    }

    private PooledObject Make(PoolBucket bucket)
    {
        // Made asleep: a copy wakes when it is first taken, with its marker in place, so nothing in
        // it acts (a timed removal, say) before it belongs to the pool.
        var o = bucket.Template.Instantiate(Scene, Transform, static root => root.SetActive(false));
        var copy = o.Get<PooledObject>() ?? o.Add<PooledObject>();
        copy.Pool = this;
        copy.Template = bucket.Template;
        bucket.All.Add(copy);
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is IPoolPrewarm user)
                user.PrewarmFrom(this);
        return copy;
    }
}
