/*
 * Checks how the engine decides whether and how the network can be reached. Classify is tested on
 * made-up interface lists, so those cases don't depend on the machine. The other tests follow the
 * order of precedence: an override set in code comes first, then a value forced by the settings,
 * and "auto" leaves the decision to the system.
 */
using System.Net.NetworkInformation;

namespace Lanefire.Engine.Tests;

public class ReachabilityTests
{
    private const NetworkInterfaceType Ethernet = NetworkInterfaceType.Ethernet;
    private const NetworkInterfaceType Wifi = NetworkInterfaceType.Wireless80211;
    private const NetworkInterfaceType Mobile = NetworkInterfaceType.Wwanpp;
    private const NetworkInterfaceType Loopback = NetworkInterfaceType.Loopback;
    private const OperationalStatus Up = OperationalStatus.Up;
    private const OperationalStatus Down = OperationalStatus.Down;

    /// <summary>
    /// Each tuple is an interface's type, its status and whether it has an address. Loopback never
    /// counts, and a local interface beats a mobile one in either order: mobile up plus wifi up
    /// gives ThroughLocalNetwork, mobile alone gives ThroughCarrier.
    /// </summary>
    public static TheoryData<(NetworkInterfaceType, OperationalStatus, bool)[], Reachability> Interfaces => new()
    {
        { [], Reachability.NotReachable },
        { [(Loopback, Up, true)], Reachability.NotReachable },
        { [(Ethernet, Down, true), (Wifi, Up, false)], Reachability.NotReachable }, // down, or up without an address
        { [(Loopback, Up, true), (Ethernet, Up, true)], Reachability.ThroughLocalNetwork },
        { [(Mobile, Up, true)], Reachability.ThroughCarrier },
        { [(Mobile, Up, true), (Wifi, Up, true)], Reachability.ThroughLocalNetwork },
        { [(Wifi, Up, true), (Mobile, Up, true)], Reachability.ThroughLocalNetwork },
    };

    [Theory]
    [MemberData(nameof(Interfaces))]
    public void Interfaces_that_are_up_with_an_address_decide_the_reachability((NetworkInterfaceType, OperationalStatus, bool)[] interfaces, Reachability expected) =>
        Assert.Equal(expected, ReachabilityProbe.Classify(interfaces));

    /// <summary>
    /// "Carrier" and "localNetwork" differ in their first letter's case, and a test below uses
    /// "carrier", so the case of the setting must not matter.
    /// </summary>
    [Theory]
    [InlineData("auto", null)]
    [InlineData("none", Reachability.NotReachable)]
    [InlineData("Carrier", Reachability.ThroughCarrier)]
    [InlineData("localNetwork", Reachability.ThroughLocalNetwork)]
    public void The_settings_can_force_a_reachability(string setting, Reachability? forced)
    {
        var (engine, _) = Engines.Headless();
        engine.Settings.Set(NetworkSettings.Section, new NetworkSettings { Reachability = setting });

        var reported = engine.Network.Reachability;

        // For "auto" the result depends on the machine running the test, so only the empty log is
        // checked.
        if (forced is not null)
            Assert.Equal(forced, reported);
        Assert.Empty(engine.Log.Entries);
    }

    [Fact]
    public void An_override_wins_over_the_settings_and_the_system()
    {
        var (engine, _) = Engines.Headless();
        engine.Settings.Set(NetworkSettings.Section, new NetworkSettings { Reachability = "carrier" });

        engine.Network.ReachabilityOverride = Reachability.NotReachable;
        Assert.Equal(Reachability.NotReachable, engine.Network.Reachability);

        // Clearing the override must bring the setting back, not the answer of the system.
        engine.Network.ReachabilityOverride = null;
        Assert.Equal(Reachability.ThroughCarrier, engine.Network.Reachability);
    }

    [Fact]
    public void An_unknown_reachability_setting_is_logged_and_the_system_asked()
    {
        var (engine, _) = Engines.Headless();
        engine.Settings.Set(NetworkSettings.Section, new NetworkSettings { Reachability = "offline" });

        // Read only for its effect; the value depends on the machine. The unknown word must end up
        // as "auto" in the settings, with a warning.
        _ = engine.Network.Reachability;

        Assert.Equal("auto", engine.Network.Settings.Reachability);
        Assert.True(engine.Log.Contains("reachability 'offline' is not one of", LogLevel.Warning));
    }
}
