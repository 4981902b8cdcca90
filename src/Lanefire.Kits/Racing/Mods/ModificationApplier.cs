using Lanefire.Engine;

namespace Lanefire.Kits.Racing;

/// <summary>
/// Puts a car's stored modifications on it: paint, wheels and upgrade levels. It sits beside the car
/// controller (an <see cref="ITunableCar"/>), applies on the first frame, and again whenever asked,
/// as the shop does after each purchase.
/// </summary>
public sealed class ModificationApplier : Component
{
    private ITunableCar? car;
    private StockTuning? stock;
    private bool missingLogged;

    /// <summary>The shop whose stored choices are applied; the engine's when not set.</summary>
    public ModificationShop? Shop { get; set; }

    public ITunableCar? Car => car ??= Owner.Get<ITunableCar>();

    protected override void FirstFrame() => Apply();

    /// <summary>Applies the stored choices over the car's stock numbers.</summary>
    public void Apply()
    {
        var target = Car;
        if (target is null)
        {
            if (!missingLogged)
                Log.Warning($"Modification applier on '{Owner.Name}' finds no tunable car beside it; nothing is applied");
            missingLogged = true;
            return;
        }
        // Read on first use, after every component of the car has set itself up.
        var s = stock ??= StockTuning.Of(target);
        var shop = Shop ?? ModificationShop.For(Engine);
        string name = target.VehicleName;

        int speed = shop.Level(name, UpgradeKind.Speed);
        int handling = shop.Level(name, UpgradeKind.Handling);
        int brake = shop.Level(name, UpgradeKind.Brake);
        target.TopSpeedKmh = s.TopSpeedKmh * UpgradeSteps.Factor(UpgradeSteps.TopSpeedPerLevel, speed);
        target.EngineTorque = s.EngineTorque * UpgradeSteps.Factor(UpgradeSteps.TorquePerSpeedLevel, speed);
        target.Grip = s.Grip * UpgradeSteps.Factor(UpgradeSteps.GripPerLevel, handling);
        target.SteerAngle = s.SteerAngle * UpgradeSteps.Factor(UpgradeSteps.SteerPerLevel, handling);
        target.BrakeTorque = s.BrakeTorque * UpgradeSteps.Factor(UpgradeSteps.BrakePerLevel, brake);
        target.BodyColor = shop.BodyColor(name) ?? s.BodyColor;
        int wheel = shop.SelectedWheel(name);
        target.WheelStyle = wheel == 0 ? s.WheelStyle : wheel;
    }
}
