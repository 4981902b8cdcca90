/*
 * Shows the selected car's paint, wheels and three upgrade levels with what the next step costs,
 * and passes the player's purchases to the kit's modification handler. Opening the panel points
 * the handler at the car the store holds as selected, then draws the rows. The public actions
 * share one step that buys, clicks and redraws; the rows are read afresh from the shop each time,
 * so no copy of the car's state is kept here. The balance is passed to its text every frame, apart
 * from the rows.
 */
using System.Globalization;
using Lanefire.Engine;
using Lanefire.Kits.Racing;

namespace Lanefire.Game;

/// <summary>
/// The garage: the racing kit's modification shop for the selected car, paid in the kit's
/// currency. Each row shows what the car has and what the next step costs.
/// </summary>
public sealed class GaragePanel : Component
{
    public ZV_MainMenuHandler? handler;
    public ModificationHandler? modifications;
    public Text? money;
    public Text? paintText, wheelText, speedText, handlingText, brakeText;

    private readonly ShownNumber shownMoney = new();

    private string? Vehicle => modifications?.CurrentCar?.VehicleName;

    protected override void Enabled()
    {
        if (handler is not null && modifications is not null)
        {
            // An index outside the list goes to the nearest car: 9 with 8 cars becomes 7, and −1
            // becomes 0. With no cars the upper bound is held at 0, because Math.Clamp throws when
            // the maximum is below the minimum, and the test below then skips the assignment. The
            // controllers and appliers are read at the same index, so they must run parallel to
            // carsObjects.
            int selected = Math.Clamp(Engine.Store.GetInt(StoredKeys.SelectedPlayerCarIndex), 0, Math.Max(0, handler.carsObjects.Length - 1));
            if (selected < handler.carsObjects.Length)
            {
                modifications.CurrentCar = handler.currentCarControllers[selected];
                modifications.CurrentApplier = handler.currentModAppliers[selected];
            }
        }
        Refresh();
    }

    protected override void Frame()
    {
        if (money is not null)
            shownMoney.Show(money, ModificationShop.For(Engine).Currency);
    }

    /// <summary>
    /// Takes the paint after the selected one and wraps at the end: with 5 paints, 4 leads to (4 +
    /// 1) % 5 = 0. The null-forgiving marks hold because Step runs the lambda only once it has
    /// found both a handler and a vehicle.
    /// </summary>
    public void NextPaint() => Step(shop => modifications!.ChoosePaint((shop.SelectedPaint(Vehicle!) + 1) % shop.OptionsFor(Vehicle!).Paints.Count));

    public void NextWheel() => Step(shop => modifications!.ChooseWheel((shop.SelectedWheel(Vehicle!) + 1) % shop.OptionsFor(Vehicle!).Wheels.Count));

    public void UpgradeSpeed() => Step(_ => modifications!.UpgradeSpeed());

    public void UpgradeHandling() => Step(_ => modifications!.UpgradeHandling());

    public void UpgradeBrake() => Step(_ => modifications!.UpgradeBrake());

    private void Step(Func<ModificationShop, PurchaseResult> purchase)
    {
        if (modifications is null || Vehicle is null)
            return;
        // The result isn't looked at: Refresh reads the shop again, so the rows show whatever
        // state the purchase left.
        purchase(ModificationShop.For(Engine));
        SoundManager.PlayClick();
        Refresh();
    }

    private void Refresh()
    {
        if (Vehicle is not { } vehicle)
            return;
        var shop = ModificationShop.For(Engine);
        var offer = shop.OptionsFor(vehicle);
        var paints = offer.Paints;
        int paint = Math.Max(0, shop.SelectedPaint(vehicle));
        var nextPaint = paints[(paint + 1) % paints.Count];
        // An owned paint is passed on as price 0, which Price turns into "owned"; the wheels below
        // do the same.
        Write(paintText, $"PAINT  {paints[paint].Name}   next: {nextPaint.Name} {Price(shop.OwnsPaint(vehicle, (paint + 1) % paints.Count) ? 0 : nextPaint.Price)}");
        var wheels = offer.Wheels;
        int wheel = shop.SelectedWheel(vehicle) % wheels.Count;
        var nextWheel = wheels[(wheel + 1) % wheels.Count];
        Write(wheelText, $"WHEELS  {wheels[wheel].Name}   next: {nextWheel.Name} {Price(shop.OwnsWheel(vehicle, (wheel + 1) % wheels.Count) ? 0 : nextWheel.Price)}");
        Write(speedText, Upgrade("SPEED", shop, vehicle, UpgradeKind.Speed, offer.MaxLevel));
        Write(handlingText, Upgrade("HANDLING", shop, vehicle, UpgradeKind.Handling, offer.MaxLevel));
        Write(brakeText, Upgrade("BRAKES", shop, vehicle, UpgradeKind.Brake, offer.MaxLevel));
    }

    private static string Upgrade(string name, ModificationShop shop, string vehicle, UpgradeKind kind, int max)
    {
        int level = shop.Level(vehicle, kind);
        // At the top level the shop isn't asked for a next price.
        return level >= max ? $"{name}  level {level}/{max}   top level" : $"{name}  level {level}/{max}   next: {Price(shop.NextLevelPrice(vehicle, kind))}";
    }

    private static string Price(int price) => price <= 0 ? "owned" : price.ToString(CultureInfo.InvariantCulture);

    private static void Write(Text? text, string value)
    {
        if (text is not null)
            text.Value = value;
    }
}
