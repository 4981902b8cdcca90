using System.Numerics;

namespace Lanefire.Desktop;

/// <summary>One opaque renderer's place in its group's instanced draw; <see cref="Depth"/> orders it front to back.</summary>
internal readonly record struct OpaqueDraw(DrawGroup Group, Matrix4x4 World, float Depth);
