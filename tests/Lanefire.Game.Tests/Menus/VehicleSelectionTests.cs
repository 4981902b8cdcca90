/*
 * Covers choosing and buying cars in the vehicle panel, with coins, ownership and the chosen index
 * read back from the store. MenuRig puts in the starting progress before the menu loads. Cars are
 * known by index in the list: Sparrow 0, Kestrel 1, Quillback 2, Vantor 3 and Gravemaw 7. The last
 * test calls the handler's arrow methods directly, without opening the panel.
 */
using Lanefire.Kits.Racing;

namespace Lanefire.Game.Tests;

public class VehicleSelectionTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    public void Opening_the_panel_owns_vehicles_0_1_and_7_whatever_was_stored_and_shows_the_first_of_the_first_type(int storedBefore)
    {
        var menu = new MenuRig(store =>
        {
            // Owned accepts exactly 1, so neither 0 nor 7 counts as owned, and opening the panel
            // has to overwrite both.
            foreach (var name in new[] { "Sparrow", "Kestrel", "Gravemaw" })
                store.SetInt(name + "Owned", storedBefore);
            // A choice from earlier play, which opening the panel must set back to 0.
            store.SetInt(StoredKeys.SelectedPlayerCarIndex, 5);
        });
        menu.Click("Play Button");

        Assert.True(menu.Owned("Sparrow") && menu.Owned("Kestrel") && menu.Owned("Gravemaw"));
        Assert.False(menu.Owned("Quillback"));
        Assert.Equal(0, menu.Store.GetInt(StoredKeys.SelectedPlayerCarIndex));
        Assert.True(menu.Rig.IsShown("Select Button"));
        Assert.False(menu.Rig.IsShown("Buy Button") || menu.Rig.IsShown("Price"));
        Assert.True(menu.Rig.IsShown("Sparrow"));
    }

    [Fact]
    public void Browsing_stores_every_vehicle_shown_and_an_unowned_one_offers_its_price_instead_of_select()
    {
        var menu = new MenuRig();
        menu.Click("Play Button", "Sport Tab");
        // Opening the tab already shows its first car, and showing a car stores its index even
        // though this one isn't owned.
        Assert.Equal(2, menu.Store.GetInt(StoredKeys.SelectedPlayerCarIndex));

        menu.Click("Vantor Button");

        Assert.Equal(3, menu.Store.GetInt(StoredKeys.SelectedPlayerCarIndex));
        Assert.Equal("6000", menu.TextOf("Price"));
        Assert.True(menu.Rig.IsShown("Buy Button") && menu.Rig.IsShown("Vantor"));
        Assert.False(menu.Rig.IsShown("Select Button") || menu.Rig.IsShown("Quillback"));
        Assert.Equal("VANTOR", menu.TextOf("Vehicle Name"));
    }

    /// <summary>
    /// The price is 3000: 3500 coins leave 500, an exact 3000 leaves 0, and 2999 buys nothing and
    /// stays whole.
    /// </summary>
    [Theory]
    [InlineData(3000, true, 0)]
    [InlineData(3500, true, 500)]
    [InlineData(2999, false, 2999)]
    public void Buying_spends_the_price_when_the_coins_reach_it_and_otherwise_shows_the_notice_and_changes_nothing(int coins, bool bought, int left)
    {
        var menu = new MenuRig(store => store.SetInt(PlayerPrefsHandler.PP_coins, coins));
        menu.Click("Play Button", "Sport Tab");

        menu.Click("Buy Button");

        Assert.Equal(left, PlayerPrefsHandler.Coins);
        Assert.Equal(bought, menu.Owned("Quillback"));
        Assert.Equal(!bought, menu.Rig.IsShown("Not Enough Coins Panel"));
        Assert.Equal(bought, menu.Rig.IsShown("Select Button"));
        // The full path picks out the lock on this car's own button.
        Assert.Equal(!bought, menu.Rig.IsShown("Menu Canvas/Vehicle Panel/Sport Vehicles/Quillback Button/Lock"));
        // The price stays on screen after a purchase until the next browse.
        Assert.True(menu.Rig.IsShown("Price"));
        Assert.Equal(2, menu.Store.GetInt(StoredKeys.SelectedPlayerCarIndex));
    }

    [Fact]
    public void The_balance_shows_in_the_menu_at_once_and_a_bought_car_is_the_one_that_drives_next()
    {
        var menu = new MenuRig(store => store.SetInt(PlayerPrefsHandler.PP_coins, 3200));
        Assert.Equal("3200", menu.TextOf("Coins"));
        menu.Click("Play Button", "Sport Tab", "Buy Button");
        // 3200 less the price of 3000.
        Assert.Equal("200", menu.TextOf("Vehicle Coins"));

        // The bought car isn't picked again before SELECT; the purchase itself must leave it as
        // the chosen one.
        menu.Click("Select Button", "Level Play Button", "Environment Day");

        Assert.True(menu.ReachesGamePlay());
        Assert.Equal("Quillback", Lanefire.Kits.Vehicle.Vehicles.PlayerVehicle(menu.Rig.Engine)?.VehicleName);
    }

    [Fact]
    public void The_showroom_arrows_wrap_and_a_free_vehicle_becomes_owned_when_it_is_shown()
    {
        var menu = new MenuRig();
        // Index 3 is Vantor. It is made free after the menu has loaded, so ownership can come only
        // from showing it.
        PlayerCarList.For(menu.Rig.Engine).cars[3].price = 0;
        var handler = menu.Handler;

        handler.NegativeCarIndex();
        // One step back from 0 wraps to 7, the last of eight cars, and one step forward wraps to 0
        // again.
        Assert.Equal(7, handler.carIndex);
        handler.PositiveCarIndex();
        Assert.Equal(0, handler.carIndex);
        // Neither arrow step showed index 3, so being free isn't yet enough to be owned.
        Assert.False(menu.Owned("Vantor"));
        // Setting the index lets a single step forward land on Vantor.
        handler.carIndex = 2;
        handler.PositiveCarIndex();

        Assert.True(menu.Owned("Vantor"));
        // Quillback still has a price, so it must not be given away along with its neighbour.
        Assert.False(menu.Owned("Quillback"));
    }
}
