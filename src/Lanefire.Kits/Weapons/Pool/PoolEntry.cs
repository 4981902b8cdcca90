using Lanefire.Engine;

namespace Lanefire.Kits.Weapons;

/// <summary>A template and how many copies of it a pool makes up front.</summary>
public readonly record struct PoolEntry(Template Template, int Count);
