using System.Globalization;
using Lanefire.Engine;

namespace Lanefire.Kits.Racing;

/// <summary>The stored keys the racing kit keeps; per-vehicle keys start with the vehicle's name.</summary>
public static class RacingKeys
{
    /// <summary>The kit's money, spent in the modification shop (not the menu's coins).</summary>
    public const string Currency = "Currency";

    /// <summary>Steering input: 0 touch buttons, 1 tilt.</summary>
    public const string ControllerType = "ControllerType";

    public const string MotionBlur = "MotionBlur";
    public const string Bloom = "Bloom";
    public const string AO = "AO";
    public const string HQLights = "HQLights";

    public static string Effect(ImageEffect effect) => effect switch
    {
        ImageEffect.MotionBlur => MotionBlur,
        ImageEffect.Bloom => Bloom,
        ImageEffect.AO => AO,
        ImageEffect.HQLights => HQLights,
        _ => throw new ArgumentOutOfRangeException(nameof(effect), effect, null),
    };

    /// <summary>The chosen paint as colour text; empty for the factory paint.</summary>
    public static string BodyColor(string vehicle) => vehicle + "BodyColor";

    /// <summary>The chosen wheel style; 0 for the factory wheels.</summary>
    public static string SelectedWheel(string vehicle) => vehicle + "SelectedWheel";

    public static string Level(string vehicle, UpgradeKind kind) => vehicle + kind switch
    {
        UpgradeKind.Speed => "SpeedLevel",
        UpgradeKind.Handling => "HandlingLevel",
        UpgradeKind.Brake => "BrakeLevel",
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };

    /// <summary>Ownership of a paint, keyed by the colour itself so reordering the catalogue keeps it.</summary>
    public static string OwnedColor(string vehicle, Color color) => vehicle + "OwnedColor" + color.ToHex();

    /// <summary>Ownership of a wheel style, keyed by its style number.</summary>
    public static string OwnedWheel(string vehicle, int style) =>
        vehicle + "OwnedWheel" + style.ToString(CultureInfo.InvariantCulture);

    public static string Flag(string vehicle, VehicleFlag flag) => vehicle + flag switch
    {
        VehicleFlag.Siren => "Siren",
        VehicleFlag.SirenAttached => "SirenAttached",
        VehicleFlag.NOS => "NOS",
        VehicleFlag.Turbo => "Turbo",
        _ => throw new ArgumentOutOfRangeException(nameof(flag), flag, null),
    };
}
