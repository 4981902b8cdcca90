using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Desktop;

/// <summary>One see-through renderer, drawn alone because the order matters.</summary>
internal readonly record struct TransparentDraw(Material Material, GpuMesh Gpu, int Layer, Matrix4x4 World, float DistanceSquared);
