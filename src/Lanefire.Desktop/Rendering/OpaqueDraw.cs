using System.Numerics;

namespace Lanefire.Desktop;

/// <summary>
/// One opaque renderer's place in its group's instanced draw: <see cref="Lamps"/> are the lamps
/// that reach it, and <see cref="Depth"/> orders it front to back among those sharing them.
/// </summary>
internal readonly record struct OpaqueDraw(DrawGroup Group, Matrix4x4 World, int Lamps, float Depth);
