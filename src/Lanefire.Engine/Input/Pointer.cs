using System.Numerics;

namespace Lanefire.Engine;

public enum PointerPhase { Began, Moved, Stationary, Ended }

/// <summary>A finger on the screen, or the mouse while its left button is held. Positions in screen pixels.</summary>
public readonly record struct Pointer(int Id, Vector2 Position, PointerPhase Phase);
