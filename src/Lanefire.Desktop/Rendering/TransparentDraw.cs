using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Desktop;

/// <summary>One see-through renderer, drawn alone because the order matters; its mesh is on the GPU before the draws begin.</summary>
internal readonly record struct TransparentDraw(Material Material, GpuMesh Gpu, int Lamps, Matrix4x4 World, float DistanceSquared);
