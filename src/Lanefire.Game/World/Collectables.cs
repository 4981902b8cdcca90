using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Weapons;

namespace Lanefire.Game;

/// <summary>
/// Where collectables come from and where they go: copies from the scene's pool, handed back to it
/// when collected or left behind. A run drops and collects them all the way, and each new one is a
/// whole object tree. An object that no pool made is destroyed as before.
/// </summary>
public static class Collectables
{
    /// <summary>
    /// A copy of the collectable at the pose, standing at the top of the scene, from the scene's pool;
    /// <paramref name="pool"/> keeps the pool between calls, since finding it walks the whole scene.
    /// </summary>
    public static SceneObject Place(Scene scene, ref ObjectPool? pool, Template template, Vector3 position, Quaternion rotation)
    {
        if (pool is not { IsDestroyed: false })
            pool = ObjectPool.Ensure(scene);
        return pool.TakeLoose(template, position, rotation);
    }

    /// <summary>Takes the collectable out of play after <paramref name="delay"/> scaled seconds.</summary>
    public static void Remove(SceneObject root, float delay = 0f)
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
