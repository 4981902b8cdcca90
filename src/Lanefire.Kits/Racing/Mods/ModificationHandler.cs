using Lanefire.Engine;

namespace Lanefire.Kits.Racing;

/// <summary>
/// The shop's buttons for the car on show: the vehicle selection sets <see cref="CurrentCar"/> and
/// <see cref="CurrentApplier"/>; each purchase is applied to that car at once. When the currency is
/// short, <see cref="NotEnoughMoneyPanel"/> is shown and nothing changes.
/// </summary>
public sealed class ModificationHandler : Component
{
    private ModificationShop? shop;

    public ITunableCar? CurrentCar { get; set; }

    /// <summary>The applier on the current car; found beside it when not set.</summary>
    public ModificationApplier? CurrentApplier { get; set; }

    public SceneObject? NotEnoughMoneyPanel { get; set; }

    public ModificationShop Shop
    {
        get => shop ??= ModificationShop.For(Engine);
        set => shop = value;
    }

    public event Action<ShopReceipt>? Bought;

    public event Action<ShopReceipt>? NotEnoughMoney;

    public PurchaseResult ChoosePaint(int index) => Run(index, static (s, car, i) => s.ChoosePaint(car, i));

    public PurchaseResult ChooseWheel(int index) => Run(index, static (s, car, i) => s.ChooseWheel(car, i));

    public PurchaseResult Upgrade(UpgradeKind kind) => Run((int)kind, static (s, car, k) => s.Upgrade(car, (UpgradeKind)k));

    public PurchaseResult UpgradeSpeed() => Upgrade(UpgradeKind.Speed);

    public PurchaseResult UpgradeHandling() => Upgrade(UpgradeKind.Handling);

    public PurchaseResult UpgradeBrake() => Upgrade(UpgradeKind.Brake);

    public void CloseNotEnoughMoney() => NotEnoughMoneyPanel?.SetActive(false);

    private PurchaseResult Run(int argument, Func<ModificationShop, string, int, PurchaseResult> purchase)
    {
        if (CurrentCar is not { } car)
            return PurchaseResult.Unknown;
        var s = Shop;
        var result = purchase(s, car.VehicleName, argument);
        switch (result)
        {
            case PurchaseResult.Bought or PurchaseResult.Selected:
                (CurrentApplier ?? (car as Component)?.Get<ModificationApplier>())?.Apply();
                if (result is PurchaseResult.Bought && s.LastReceipt is { } bought)
                    Bought?.Invoke(bought);
                break;
            case PurchaseResult.NotEnoughMoney:
                NotEnoughMoneyPanel?.SetActive(true);
                if (s.LastReceipt is { } refused)
                    NotEnoughMoney?.Invoke(refused);
                break;
        }
        return result;
    }
}
