using Lanefire.Engine;

namespace Lanefire.Kits.Racing;

/// <summary>A paint on offer; a null colour is the car's factory paint.</summary>
public readonly record struct PaintOption(string Name, Color? Color, int Price);
