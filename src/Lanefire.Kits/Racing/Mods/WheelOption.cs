namespace Lanefire.Kits.Racing;

/// <summary>A wheel style on offer; style 0 is the car's factory wheels.</summary>
public readonly record struct WheelOption(string Name, int Style, int Price);
