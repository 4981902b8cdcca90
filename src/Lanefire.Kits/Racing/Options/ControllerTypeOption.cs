using Lanefire.Engine;

namespace Lanefire.Kits.Racing;

/// <summary>
/// The steering-control choice of the kit's options panel, kept in the stored
/// <see cref="RacingKeys.ControllerType"/>. When the key is absent it stores tilt, this option's default.
/// </summary>
public sealed class ControllerTypeOption : Component
{
    public const int Touch = 0;
    public const int Tilt = 1;

    public int ControllerType => Engine.Store.GetInt(RacingKeys.ControllerType, Tilt);

    /// <summary>Raised with the new type after it is stored; the running car is not switched here.</summary>
    public event Action<int>? Changed;

    protected override void Created()
    {
        if (!Engine.Store.HasKey(RacingKeys.ControllerType))
            Engine.Store.SetInt(RacingKeys.ControllerType, Tilt);
    }

    public void SetControllerType(int type)
    {
        Engine.Store.SetInt(RacingKeys.ControllerType, type);
        Changed?.Invoke(type);
    }

    public void SetTouch() => SetControllerType(Touch);

    public void SetTilt() => SetControllerType(Tilt);
}
