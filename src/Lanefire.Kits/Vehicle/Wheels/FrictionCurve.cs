namespace Lanefire.Kits.Vehicle;

/// <summary>
/// How much of a tyre's load it can push sideways at a given slip angle: rising to a peak
/// (<see cref="PeakSlip"/>, <see cref="PeakValue"/>), then falling to what a sliding tyre keeps
/// (<see cref="SlideSlip"/>, <see cref="SlideValue"/>). Slip angles are in radians.
/// </summary>
public readonly record struct FrictionCurve(float PeakSlip, float PeakValue, float SlideSlip, float SlideValue)
{
    /// <summary>A road tyre: full grip at about 6°, a slide keeps three quarters of it.</summary>
    public static readonly FrictionCurve RoadTyre = new(0.1f, 1.05f, 0.45f, 0.8f);

    public float Evaluate(float slip)
    {
        slip = MathF.Abs(slip);
        if (slip <= PeakSlip)
            return PeakSlip > 0f ? PeakValue * slip / PeakSlip : PeakValue;
        if (slip >= SlideSlip)
            return SlideValue;
        float t = (slip - PeakSlip) / (SlideSlip - PeakSlip);
        // Smooth fall so a tyre crossing the peak doesn't snap.
        t = t * t * (3f - 2f * t);
        return PeakValue + (SlideValue - PeakValue) * t;
    }
}
