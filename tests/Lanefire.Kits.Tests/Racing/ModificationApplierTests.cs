/*
 * Checks that stored upgrades and choices reach a car's driving values. ShowroomCar fills the
 * store, builds a car with a ModificationApplier and runs one frame, after which the FakeCar
 * should already hold the modified values. Other tests call Apply again after changing the store,
 * buy through ModificationHandler, or spawn the car from a template. Results are measured against
 * the stock values FakeCar starts with.
 */
using Lanefire.Engine;
using Lanefire.Kits.Racing;

namespace Lanefire.Kits.Tests.Racing;

public class ModificationApplierTests
{
    private static (RacingRig Rig, FakeCar Car, ModificationApplier Applier) ShowroomCar(Action<KeyValueStore>? stored = null)
    {
        var rig = new RacingRig();
        // The store is filled before the car exists, because the applier reads it without being
        // asked during the first frame.
        stored?.Invoke(rig.Engine.Store);
        var o = rig.Scene.CreateObject("Viper");
        var car = o.Add<FakeCar>();
        var applier = o.Add<ModificationApplier>();
        rig.Host.Frame();
        return (rig, car, applier);
    }

    /// <summary>
    /// The bonuses add up over stock instead of multiplying. Level 3 gives 200 × 1.18 = 236 and 400
    /// × 1.15 = 460, where compounding would give about 238.2 and 463.1.
    /// </summary>
    [Theory]
    [InlineData(0, 200f, 400f)]
    [InlineData(1, 212f, 420f)]
    [InlineData(3, 236f, 460f)]
    [InlineData(5, 260f, 500f)]
    public void Speed_levels_raise_top_speed_six_percent_and_torque_five_percent_each_over_stock(int level, float topSpeed, float torque)
    {
        var (_, car, applier) = ShowroomCar(s => s.SetInt("ViperSpeedLevel", level));

        Assert.Equal(topSpeed, car.TopSpeedKmh, 3);
        Assert.Equal(torque, car.EngineTorque, 3);

        // Applying again must not compound the levels.
        applier.Apply();
        Assert.Equal(topSpeed, car.TopSpeedKmh, 3);
    }

    [Fact]
    public void Handling_brake_paint_and_wheels_are_applied_and_the_factory_choices_restore_stock()
    {
        var (rig, car, applier) = ShowroomCar(s =>
        {
            s.SetInt("ViperHandlingLevel", 2);
            s.SetInt("ViperBrakeLevel", 4);
            s.SetString("ViperBodyColor", "#E0202AFF");
            s.SetInt("ViperSelectedWheel", 3);
        });

        // Two handling levels raise grip from 1 to 1.10 and steering from 30 to 31.2, which is 5%
        // and 2% a level. Four brake levels take 1500 to 2100, or 10% a level.
        Assert.Equal(1.10f, car.Grip, 4);
        Assert.Equal(31.2f, car.SteerAngle, 3);
        Assert.Equal(2100f, car.BrakeTorque, 2);
        Assert.Equal(Color.Hex("#E0202A"), car.BodyColor);
        Assert.Equal(3, car.WheelStyle);

        rig.Engine.Store.SetString("ViperBodyColor", "");
        // A stored wheel of 0 means the factory choice, not style 0. The car must return to style
        // 7, so the applier has to remember what the car had before it changed anything.
        rig.Engine.Store.SetInt("ViperSelectedWheel", 0);
        applier.Apply();
        Assert.Equal(Color.Hex("#3A7BD5"), car.BodyColor);
        Assert.Equal(7, car.WheelStyle);
    }

    [Fact]
    public void The_handler_applies_a_purchase_to_the_current_car_at_once_and_shows_its_panel_when_short()
    {
        var rig = new RacingRig();
        // No offer is registered for this car, so default prices apply. The first speed level
        // costs 800, which leaves 200, and that is too little for the second at 1500.
        rig.Engine.Store.SetInt(RacingKeys.Currency, 1000);
        var showroom = rig.Scene.CreateObject("Viper");
        var car = showroom.Add<FakeCar>();
        showroom.Add<ModificationApplier>();
        var panel = rig.Scene.CreateObject("Not Enough");
        panel.SetActive(false);
        var handler = rig.Scene.CreateObject("Mods").Add<ModificationHandler>(h => h.NotEnoughMoneyPanel = panel);
        rig.Host.Frame();
        handler.CurrentCar = car;

        Assert.Equal(PurchaseResult.Bought, handler.UpgradeSpeed());
        // No frame runs between the purchase and this check, so the handler must have the car
        // updated within the call.
        Assert.Equal(212f, car.TopSpeedKmh, 3);
        Assert.Equal(200, rig.Engine.Store.GetInt(RacingKeys.Currency));

        ShopReceipt? refused = null;
        handler.NotEnoughMoney += r => refused = r;
        Assert.Equal(PurchaseResult.NotEnoughMoney, handler.UpgradeSpeed());
        Assert.True(panel.ActiveSelf);
        Assert.Equal(1500, refused!.Value.Price);
        Assert.Equal(212f, car.TopSpeedKmh, 3);

        handler.CloseNotEnoughMoney();
        Assert.False(panel.ActiveSelf);
        // Without a current car there is nothing to buy for, and the handler answers Unknown
        // instead of throwing.
        handler.CurrentCar = null;
        Assert.Equal(PurchaseResult.Unknown, handler.ChoosePaint(1));
    }

    [Fact]
    public void A_car_spawned_later_from_a_template_drives_with_its_stored_upgrades()
    {
        var rig = new RacingRig();
        rig.Engine.Store.SetInt("ViperSpeedLevel", 2);
        var template = new Template("Viper", scene =>
        {
            // The object's name carries a suffix, while the stored key starts with plain "Viper".
            // The upgrade is found only if the key is built from the car's VehicleName.
            var o = scene.CreateObject("Viper(Clone)");
            o.Add<FakeCar>();
            o.Add<ModificationApplier>();
            return o;
        });

        var spawned = template.Instantiate(rig.Scene);
        rig.Host.Frame();

        // Two levels of 6% over 200 give 224.
        Assert.Equal(224f, spawned.Get<FakeCar>()!.TopSpeedKmh, 3);
    }
}
