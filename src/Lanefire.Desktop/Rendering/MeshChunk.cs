namespace Lanefire.Desktop;

/// <summary>One vertex array on the GPU: at most 65536 vertices, as Raylib draws 16-bit indices.</summary>
internal readonly record struct MeshChunk(uint Vao, uint Vbo, uint Ebo, int IndexCount);
