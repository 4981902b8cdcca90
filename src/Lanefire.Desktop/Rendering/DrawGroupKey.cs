using Lanefire.Engine;

namespace Lanefire.Desktop;

/// <summary>What renderers share to be drawn together in one <see cref="DrawGroup"/>.</summary>
internal readonly record struct DrawGroupKey(Mesh Mesh, Material Material, int Layer);
