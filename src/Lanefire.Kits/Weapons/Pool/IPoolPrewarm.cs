namespace Lanefire.Kits.Weapons;

/// <summary>
/// A component of a pooled template that takes more templates from the pool (its impact effect,
/// say); the pool asks it to prewarm them when it makes a copy, so the first shot makes nothing.
/// </summary>
public interface IPoolPrewarm
{
    void PrewarmFrom(ObjectPool pool);
}
