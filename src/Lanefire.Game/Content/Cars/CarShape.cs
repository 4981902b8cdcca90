using Lanefire.Engine;

namespace Lanefire.Game;

public enum CarStyle { Hatch, Saloon, Coupe, Muscle, Van, Armoured, Truck, Bus, Pickup, Estate }

/// <summary>The few numbers that give a car model its own silhouette, in metres.</summary>
public sealed record CarShape(CarStyle Style, float Width, float Height, float Length, Color Paint)
{
    public Color Stripe { get; init; } = Color.Hex("#F2F2EE");

    public bool HasStripe { get; init; }

    public Color Trim { get; init; } = Color.Hex("#1D1F24");

    /// <summary>A lit sign on the roof, in this colour: a taxi.</summary>
    public Color? RoofSign { get; init; }

    /// <summary>Red details on the dark hostile cars.</summary>
    public Color? Accent { get; init; }

    /// <summary>0 none, 1 side plates, 2 plates and a roof turret.</summary>
    public int Armour { get; init; }

    public float WheelRadius { get; init; } = 0.36f;

    public float WheelBase => Length * 0.62f;

    /// <summary>Distance between the wheel centres across the car; the tyres stand a little proud of the body.</summary>
    public float TrackWidth => Width - 0.06f;

    public float RideHeight => WheelRadius * 0.55f;
}
