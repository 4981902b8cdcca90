using Lanefire.Engine;
using Lanefire.Kits.AdNetworks;
using Lanefire.Kits.Loader;
using Lanefire.Kits.Racing;
using Lanefire.Kits.Toast;
using Lanefire.Kits.Vehicle;
using Lanefire.Kits.Weapons;

namespace Lanefire.Kits;

/// <summary>
/// Every kit's services, registered with an engine in one place: the game calls this when it sets
/// an engine up, kit tests in their rigs. Each is made the first time it is asked for; the loader,
/// the ad networks and the toast then live on objects kept across scenes.
/// </summary>
public static class KitServices
{
    public static void Register(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var services = engine.Services;
        services.Add(() => new RacingSettings(engine));
        services.Add(() => new PlayerCarList(engine.Log));
        services.Add(() => ModificationShop.OfferingPlayerCars(engine));
        services.Add(() => new VehicleSettings());
        services.Add(() => new VehicleRegistry());
        services.Add(() => new WeaponSettings());
        services.Add(() => SceneLoader.Create(engine));
        services.Add(() => AdNetworkHost.Create(engine));
        services.Add(() => ToastDisplay.Create(engine));
    }
}
