using Lanefire.Engine;

namespace Lanefire.Kits.Racing;

/// <summary>What the modification shop offers for one vehicle: paints, wheels and upgrade prices.</summary>
public sealed class VehicleModOptions
{
    public VehicleModOptions(IReadOnlyList<PaintOption> paints, IReadOnlyList<WheelOption> wheels, IReadOnlyList<int> upgradePrices)
    {
        ArgumentNullException.ThrowIfNull(paints);
        ArgumentNullException.ThrowIfNull(wheels);
        ArgumentNullException.ThrowIfNull(upgradePrices);
        Paints = paints;
        Wheels = wheels;
        UpgradePrices = upgradePrices;
    }

    public IReadOnlyList<PaintOption> Paints { get; }

    public IReadOnlyList<WheelOption> Wheels { get; }

    /// <summary>Entry i is the price of going from level i to level i + 1, for each kind of upgrade.</summary>
    public IReadOnlyList<int> UpgradePrices { get; }

    public int MaxLevel => UpgradePrices.Count;

    /// <summary>
    /// Strong colours for the player's car, and prices that a few runs pay for: a paint is about half
    /// a run's money, the top upgrade level about five runs.
    /// </summary>
    public static VehicleModOptions Default { get; } = new(
        new PaintOption[]
        {
            new("Factory", null, 0),
            new("Racing Red", Color.Hex("#E0202A"), 500),
            new("Electric Blue", Color.Hex("#1E6CFF"), 500),
            new("Lime", Color.Hex("#6FDC1E"), 500),
            new("Sunburst", Color.Hex("#FF7A00"), 600),
            new("Violet", Color.Hex("#8A2BE2"), 600),
            new("Hot Pink", Color.Hex("#FF2D87"), 700),
            new("Gold", Color.Hex("#F2C200"), 900),
        },
        new WheelOption[]
        {
            new("Factory", 0, 0),
            new("Five Spoke", 1, 700),
            new("Turbine", 2, 1000),
            new("Mesh", 3, 1300),
            new("Deep Dish", 4, 1600),
        },
        new[] { 800, 1500, 2500, 3500, 5000 });
}
