using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// The effects test's chooser: which test car is shown, and which enemy cars stand beside it, both
/// kept in the store so a restart comes back to the same choice.
/// </summary>
public sealed class TempGameManager : Component
{
    /// <summary>Stored index of the car shown.</summary>
    public const string CarNo = "CarNo";

    public SceneObject?[] cars = [];

    /// <summary>One toggle per enemy car, its state stored under "car" + its index.</summary>
    public Toggle?[] enemyCars = [];

    /// <summary>The enemy cars, in the order of <see cref="enemyCars"/>.</summary>
    public SceneObject?[] enemiesCarObjects = [];

    /// <summary>Stored flag of enemy car <paramref name="index"/>: 1 shown, anything else hidden.</summary>
    public static string EnemyCarKey(int index) => "car" + index;

    protected override void FirstFrame()
    {
        var store = Engine.Store;
        int chosen = store.GetInt(CarNo, 0);
        if (chosen < 0 || chosen >= cars.Length)
        {
            Log.Warning($"Stored car {chosen} isn't one of the {cars.Length} test cars; showing the first");
            chosen = 0;
        }
        ShowOnly(chosen);
        for (int i = 0; i < enemyCars.Length; i++)
        {
            bool on = store.GetInt(EnemyCarKey(i), 0) == 1;
            // Quietly: a toggle's own change would store every flag before the later ones are read.
            enemyCars[i]?.SetQuietly(on);
            ShowEnemy(i, on);
        }
    }

    public void SelectCar(int no)
    {
        if (no < 0 || no >= cars.Length)
        {
            Log.Warning($"There is no test car {no}; there are {cars.Length}");
            return;
        }
        Engine.Store.SetInt(CarNo, no);
        ShowOnly(no);
    }

    /// <summary>Stores every toggle's state and shows the enemy cars that are on; the argument isn't used.</summary>
    public void SetEnemiesCarToEnable(int no)
    {
        for (int i = 0; i < enemyCars.Length; i++)
        {
            bool on = enemyCars[i]?.IsOn ?? false;
            Engine.Store.SetInt(EnemyCarKey(i), on ? 1 : 0);
            ShowEnemy(i, on);
        }
    }

    /// <summary>Loads the scene again, straight through the engine.</summary>
    public void Restart() => Engine.Scenes.Load(Scene.Name);

    private void ShowOnly(int no)
    {
        for (int i = 0; i < cars.Length; i++)
            cars[i]?.SetActive(i == no);
    }

    private void ShowEnemy(int i, bool on)
    {
        if (i < enemiesCarObjects.Length)
            enemiesCarObjects[i]?.SetActive(on);
    }
}
