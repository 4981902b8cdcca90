/*
 * Buys paint in the garage through the menu's buttons and checks that the shop's money, the stored
 * colour, the car on show and the labels agree, first with enough money and then without.
 */
using Lanefire.Kits.Racing;

namespace Lanefire.Game.Tests;

public class MenuGarageTests
{
    [Fact]
    public void The_garage_sells_the_selected_car_its_next_paint_for_the_kits_money_and_paints_the_car_on_show()
    {
        var menu = new MenuRig(store =>
        {
            store.SetInt(RacingKeys.Currency, 800);
            store.SetInt(StoredKeys.SelectedPlayerCarIndex, 1);
        });
        menu.Click("Garage Button", "Paint Button");

        var shop = ModificationShop.For(menu.Engine);
        // The first paint takes 500 of the 800. The 300 left doesn't cover the next one, so the
        // second click must change neither money nor colour.
        Assert.Equal(300, shop.Currency);
        var paint = VehicleModOptions.Default.Paints[1];
        Assert.Equal(paint.Color, shop.BodyColor("Kestrel"));
        Assert.Equal(paint.Color, menu.Handler.currentCarControllers[1]!.BodyColor);
        Assert.Equal("300", menu.TextOf("Money"));
        Assert.StartsWith("PAINT  " + paint.Name, menu.TextOf("Paint Text"));

        menu.Click("Paint Button");

        Assert.True(menu.Rig.IsShown("Not Enough Money Panel"));
        Assert.Equal(300, shop.Currency);
        Assert.Equal(paint.Color, shop.BodyColor("Kestrel"));
        Assert.Equal("Not Enough Money OK Button", menu.Engine.Ui.Focused?.Name);
        menu.Press(Lanefire.Engine.Key.Enter);
        Assert.False(menu.Rig.IsShown("Not Enough Money Panel"));
    }
}
