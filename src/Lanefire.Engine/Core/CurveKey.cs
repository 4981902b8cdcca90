namespace Lanefire.Engine;

/// <summary>One point a <see cref="Curve"/> passes through.</summary>
public readonly record struct CurveKey(float Time, float Value);
