using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Weapons;

namespace Lanefire.Game;

/// <summary>
/// Things a run makes over and over (collectables, enemies of the groups, passing effects) come as
/// copies from the scene's pool and go back to it: each new one is a whole object tree. An object
/// that no pool made is destroyed as before.
/// </summary>
public static class PooledCopies
{
    /// <summary>
    /// A copy of the template at the pose, standing at the top of the scene; <paramref name="pool"/>
    /// keeps the scene's pool between calls, since finding it walks the whole scene. With a
    /// <paramref name="ceiling"/>, past that many copies in use the one taken longest ago starts over.
    /// </summary>
    public static SceneObject Take(Scene scene, ref ObjectPool? pool, Template template, Vector3 position, Quaternion rotation, int ceiling = 0) =>
        PoolOf(scene, ref pool).TakeLoose(template, position, rotation, ceiling);

    /// <summary>The scene's pool, found or made once and kept in <paramref name="pool"/>.</summary>
    public static ObjectPool PoolOf(Scene scene, ref ObjectPool? pool) =>
        pool is { IsDestroyed: false } ? pool : pool = ObjectPool.Ensure(scene);

    /// <summary>Takes the object out of play after <paramref name="delay"/> scaled seconds: back to its pool, or destroyed.</summary>
    public static void PutAway(SceneObject root, float delay = 0f)
    {
        if (root.IsDestroyed)
            return;
        if (root.Get<PooledObject>() is { Pool: { IsDestroyed: false } pool, InUse: true } copy)
        {
            if (delay > 0f)
                copy.ReleaseAfter(delay);
            else
                pool.Release(root);
            return;
        }
        root.Destroy(delay);
    }
}
