using Lanefire.Engine;

namespace Lanefire.Kits.Racing;

/// <summary>
/// The player's vehicles in selection order, with their prices and types, and the bomb-mode vehicle.
/// One list per engine; the game registers its catalogue at start-up through <see cref="Register"/>.
/// A vehicle's position here is its global index, the one the stored selection holds.
/// </summary>
public sealed class PlayerCarList
{
    /// <summary>The vehicle selection writes the ownership of global index 7, so it needs eight.</summary>
    public const int MinimumCars = 8;

    private readonly Log log;

    public PlayerCarList(Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        this.log = log;
    }

    public PlayerCar[] cars = Array.Empty<PlayerCar>();

    /// <summary>Spawned in bomb mode instead of the selected vehicle.</summary>
    public Template? bombedVehicleForBombMode;

    public static PlayerCarList Current =>
        For(GameEngine.Current ?? throw new InvalidOperationException("no game engine runs on this thread"));

    public static PlayerCarList For(GameEngine engine) => engine.Services.Get<PlayerCarList>();

    public int Count => cars.Length;

    /// <summary>Takes the game's catalogue, checks it and logs every mistake; returns the mistakes found.</summary>
    public IReadOnlyList<string> Register(IEnumerable<PlayerCar> catalogue, Template? bombVehicle)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        cars = catalogue.ToArray();
        bombedVehicleForBombMode = bombVehicle;
        return Validate();
    }

    /// <summary>Checks the list as the menus and the gameplay scene rely on it and logs each mistake.</summary>
    public IReadOnlyList<string> Validate()
    {
        var mistakes = new List<string>();
        var names = new Dictionary<string, int>(StringComparer.Ordinal);
        var typeEnds = new Dictionary<VehicleType, int>();
        for (int i = 0; i < cars.Length; i++)
        {
            var car = cars[i];
            if (car is null)
            {
                mistakes.Add($"entry {i} is empty");
                continue;
            }
            if (string.IsNullOrWhiteSpace(car.name))
                mistakes.Add($"entry {i} has no name");
            else if (names.TryGetValue(car.name, out int first))
                mistakes.Add($"entries {first} and {i} are both named '{car.name}'; they would share ownership and modifications");
            else
                names[car.name] = i;
            if (car.playerCar is null)
                mistakes.Add($"'{car.name}' (entry {i}) has no car template to spawn");
            if (car.price < 0)
                mistakes.Add($"'{car.name}' (entry {i}) has a negative price, {car.price}");
            if (typeEnds.TryGetValue(car.type, out int last) && last != i - 1)
                mistakes.Add($"'{car.name}' (entry {i}) is of type {car.type}, whose vehicles must sit together but the run ended at entry {last}");
            typeEnds[car.type] = i;
        }
        if (cars.Length < MinimumCars)
            mistakes.Add($"the list holds {cars.Length} vehicles; the vehicle selection needs at least {MinimumCars}");
        if (bombedVehicleForBombMode is null)
            mistakes.Add("no vehicle is set for bomb mode");
        foreach (var mistake in mistakes)
            log.Error("Player-car list: " + mistake);
        return mistakes;
    }

    public PlayerCar? At(int index) => (uint)index < (uint)cars.Length ? cars[index] : null;

    /// <summary>
    /// The price of the vehicle at a global index. Outside the list it is logged and unaffordable,
    /// so a bad index never gives a vehicle away.
    /// </summary>
    public int PriceAt(int index)
    {
        if (At(index) is { } car)
            return car.price;
        log.Error($"Player-car list: no vehicle at index {index}; the list holds {cars.Length}");
        return int.MaxValue;
    }

    public int IndexOf(string name)
    {
        for (int i = 0; i < cars.Length; i++)
            if (cars[i]?.name == name)
                return i;
        return -1;
    }

    public PlayerCar? Find(string name) => At(IndexOf(name));

    /// <summary>The global index of the type's first vehicle, or −1 when the list has none of it.</summary>
    public int StartingIndex(VehicleType type)
    {
        for (int i = 0; i < cars.Length; i++)
            if (cars[i]?.type == type)
                return i;
        return -1;
    }

    public int CountOf(VehicleType type)
    {
        int count = 0;
        foreach (var car in cars)
            if (car?.type == type)
                count++;
        return count;
    }

    /// <summary>The types present, in the order of their first vehicle: the order of the tabs.</summary>
    public IReadOnlyList<VehicleType> Types()
    {
        var types = new List<VehicleType>();
        foreach (var car in cars)
            if (car is not null && !types.Contains(car.type))
                types.Add(car.type);
        return types;
    }
}
