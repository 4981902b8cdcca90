/*
 * Sets up a run and hands the car to the driver. Created resets time and sound, starts the music
 * and reads the stored choices; Enabled connects the events and makes the level; FirstFrame spawns
 * the car and starts the countdown. SpawnCar and PlayerCarTemplate rely on the mode and car index
 * that Created reads, and the weapon lookup relies on the player that SpawnCar sets. Control
 * returns to the driver only through WaitForGameStart.
 */
using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Racing;
using Lanefire.Kits.Vehicle;
using Lanefire.Kits.Weapons;

namespace Lanefire.Game;

public sealed partial class ZV_GamePlayHandler
{
    public const string SoundtrackName = "GamePlay Soundtrack";
    /// <summary>
    /// Scaled seconds, so a freeze of game time also holds the countdown.
    /// </summary>
    public const float CountdownSeconds = 4f;

    /// <summary>The gameplay music's volume at full music volume.</summary>
    public const float SoundtrackVolume = 0.35f;

    /// <summary>
    /// Stays -1 until MakeLevel has picked a level; while it is negative, HasNextLevel goes by the
    /// stored selection instead.
    /// </summary>
    private int playedLevel = -1;

    // Sound is muted at the scene's start and faded in from half a second; the music ignores the fade.
    protected override void Created()
    {
        TimeManager.FullSpeed(Time);
        Engine.Audio.ListenerVolume = 0f;
        Engine.Audio.ListenerPaused = false;

        if (AdMob_Moss_Gate.bannerView is not null)
            AdMob_Moss_Gate.ShowBanner();
        else
            AdMob_Moss_Gate.RequestBanner();

        StartSoundtrack();

        var store = Engine.Store;
        selectedCarIndex = store.GetInt(StoredKeys.SelectedPlayerCarIndex);
        selectedModeIndex = store.GetInt(StoredKeys.SelectedModeIndex);
        totalPlayedCount = store.GetInt(StoredKeys.TotalPlayedCount);
        // A cast to an enum accepts any number, so a stored index outside 0 to 3 is dropped here
        // and mode keeps the value it had.
        if (selectedModeIndex is >= 0 and <= 3)
            mode = (Mode)selectedModeIndex;

        ShowSelectedEnvironment();
        Schedule(nameof(EnvironmentSelection), 2f);
    }

    protected override void Enabled()
    {
        // These events don't belong to this handler, so each one added here must be removed in
        // Disabled, or a switched-off handler would still be called.
        Engine.Scenes.Loaded += OnSceneLoaded;
        ZV_PlayerHandler.OnPlayerSpawned += ZV_PlayerHandler_OnPlayerSpawned;
        ZV_PlayerHandler.OnNearMiss += ZV_PlayerHandler_OnNearMiss;
        ZV_PlayerHandler.OnPlayerDied += ZV_PlayerHandler_OnPlayerDied;
        WeaponSettings.For(Engine).MissileInFlight += OnMissileInFlight;
        MakeLevel();
    }

    protected override void Disabled()
    {
        Engine.Scenes.Loaded -= OnSceneLoaded;
        ZV_PlayerHandler.OnPlayerSpawned -= ZV_PlayerHandler_OnPlayerSpawned;
        ZV_PlayerHandler.OnNearMiss -= ZV_PlayerHandler_OnNearMiss;
        ZV_PlayerHandler.OnPlayerDied -= ZV_PlayerHandler_OnPlayerDied;
        WeaponSettings.For(Engine).MissileInFlight -= OnMissileInFlight;
    }

    protected override void FirstFrame()
    {
        if (gameplayCanvas is not null)
            gameplayCanvas.IsEnabled = true;
        VehicleSettings.For(Engine).BoostGauge = GameObjectsContainer.Instance?.ui.boosterFillerImage;
        SpawnCar();
        StartRoutine(WaitForGameStart());
        // Needs the player set by SpawnCar. The lookup adds to the launcher lists without emptying
        // them, so running it twice would enter each launcher twice.
        Schedule(nameof(GetWeaponsinPlayer), 1f);
        // Called only for its side effect: the template and its pooled copies are made now rather
        // than at the first money pack.
        if (GameObjectsContainer.Instance?.particleMoneyUpwords is { IsDestroyed: false } money)
            MoneyUpwardCopy(money);
    }

    /// <summary>Spawns the chosen car (the bomb van in bomb mode) on the spawn point, rolling forward, out of the driver's hands until the countdown ends.</summary>
    public void SpawnCar()
    {
        if (spawnLocation is null)
        {
            Log.Error("Session: no spawn location is set, so the player's car can't be placed");
            return;
        }
        var template = PlayerCarTemplate();
        // PlayerCarTemplate has already logged why there is no car.
        if (template is null)
            return;
        var car = Vehicles.Spawn(Scene, template, spawnLocation.Position, spawnLocation.Rotation, asPlayer: true, controllable: false, engineRunning: true);
        player = car.Owner;
        if (GameObjectsContainer.Instance is { } registry)
            registry.player = player;
        // Upright and along the road, whichever way the spawn point faces.
        car.Transform.SetPositionAndRotation(spawnLocation.Position, Quaternion.Identity);
        // Set after the rotation is reset, so the car rolls along world +Z; a minimumSpeed of 70
        // gives 70 / 1.75 = 40.
        car.Body.Velocity = new Vector3(0f, 0f, minimumSpeed / 1.75f);
        if (dayOrNight is DayOrNight.Night or DayOrNight.Rainy)
            car.lowBeamHeadLightsOn = true;
        ListenToBooster(car);
        Log.Info($"Session: level {playedLevel}, {mode}, {dayOrNight}, driving {car.Name}");
    }

    public IEnumerable<Wait> WaitForGameStart()
    {
        yield return Wait.Seconds(CountdownSeconds);
        // The car is looked up after the wait, so one destroyed during the countdown is skipped;
        // gameStarted turns true even without a car.
        if (PlayerCar() is { } car)
            Vehicles.SetControllable(car, true);
        gameStarted = true;
    }

    /// <summary>Shows the environment chosen in the menu, again once the scene has settled.</summary>
    public void EnvironmentSelection()
    {
        var environments = GameObjectsContainer.Instance?.environments;
        int selected = PlayerPrefsHandler.SelectedMode;
        // As uint a negative index becomes huge (-1 is 4294967295), so one comparison rejects both
        // ends. Nothing is switched off here.
        if (environments is not null && (uint)selected < (uint)environments.Length)
            environments[selected]?.SetActive(true);
    }

    public void SetTouchControls() => Vehicles.UseTouchSteering(Engine, PlayerCar());

    public void SetGyroControls() => Vehicles.UseTiltSteering(Engine, PlayerCar());

    public void ZV_PlayerHandler_OnPlayerSpawned(ZV_PlayerHandler handler)
    {
        gameStarted = false;
        // Control comes back through PlayerCar when the countdown started below ends.
        if ((handler.carController ?? handler.Get<CarController>()) is { } car)
            Vehicles.SetControllable(car, false);
        StartRoutine(WaitForGameStart());
    }

    public void ZV_PlayerHandler_OnNearMiss(ZV_PlayerHandler handler, int score, int side)
    {
    }

    /// <summary>
    /// The HUD goes at once; the run is counted after one real second, even if game time is frozen.
    /// </summary>
    public void ZV_PlayerHandler_OnPlayerDied(ZV_PlayerHandler handler) => StartRoutine(OnGameOver(1f));

    /// <summary>
    /// RestartGame and MainMenu load a scene without lifting a freeze or an audio pause, so both
    /// are lifted here.
    /// </summary>
    private void OnSceneLoaded(Scene scene)
    {
        TimeManager.FullSpeed(Time);
        Engine.Audio.ListenerPaused = false;
    }

    private void StartSoundtrack()
    {
        var clips = RacingSettings.For(Engine).gameplayClips;
        if (clips.Count == 0)
            return;
        var clip = clips[Engine.Random.Range(0, clips.Count)];
        // A missing setting counts as full volume, 0.35; a stored 0.5 gives 0.175, and 2 is
        // clamped to 1.
        float volume = SoundtrackVolume * Math.Clamp(Engine.Store.GetFloat(StoredKeys.MusicVolume, 1f), 0f, 1f);
        gameplaySoundtrack = Vehicles.CreateAudioSource(Owner, SoundtrackName, 0f, 0f, volume, clip, loop: true, playNow: true, destroyWhenFinished: false);
        // Keeps the music playing while EnablePauseMenu pauses the listener, and audible while
        // Created holds the listener's volume at 0.
        gameplaySoundtrack.IgnoreListenerPause = true;
        gameplaySoundtrack.IgnoreListenerVolume = true;
    }

    private void ShowSelectedEnvironment()
    {
        var environments = GameObjectsContainer.Instance?.environments;
        if (environments is null)
            return;
        int selected = PlayerPrefsHandler.SelectedMode;
        // Touches the first four at most: with 2 selected, 0, 1 and 3 go off. A selection outside
        // them leaves these four off.
        for (int i = 0; i < 4 && i < environments.Length; i++)
            environments[i]?.SetActive(i == selected);
    }

    /// <summary>
    /// Picks the nearest existing level: with 12 levels, a stored 12 plays level 11. The stored
    /// number itself isn't corrected. EnemyKilled later asks the controller kept in the registry
    /// whether the level is won.
    /// </summary>
    private void MakeLevel()
    {
        if (GameObjectsContainer.Instance is not { } registry)
            return;
        var levels = registry.levelsPrefabs;
        if (levels.Length == 0)
        {
            Log.Warning("Session: the scene has no level templates, so this run has no kill target");
            return;
        }
        int stored = PlayerPrefsHandler.SelectedLevel;
        int index = Math.Clamp(stored, 0, levels.Length - 1);
        if (index != stored)
            Log.Warning($"Session: there is no level {stored}; the levels are 0 to {levels.Length - 1}, so level {index} is played");
        playedLevel = index;
        registry.levelController = levels[index].Instantiate(Scene).Get<LevelController>();
    }

    /// <summary>
    /// Bomb mode ignores the chosen car and has no fallback. Other modes try the chosen index, then
    /// vehicle 0; each path that returns null logs an error first.
    /// </summary>
    private Template? PlayerCarTemplate()
    {
        var list = PlayerCarList.For(Engine);
        if (mode == Mode.Bomb)
        {
            if (list.bombedVehicleForBombMode is null)
                Log.Error("Session: no bomb-mode vehicle is set, so no car is spawned");
            return list.bombedVehicleForBombMode;
        }
        if (list.At(selectedCarIndex)?.playerCar is { } chosen)
            return chosen;
        if (list.At(0)?.playerCar is { } first)
        {
            Log.Warning($"Session: there is no vehicle {selectedCarIndex}; the garage holds {list.Count}, so vehicle 0 is driven");
            return first;
        }
        Log.Error("Session: the player-car list is empty, so no car is spawned");
        return null;
    }

    /// <summary>
    /// A destroyed car leaves a non-null reference behind, so it is checked for and treated as no
    /// car.
    /// </summary>
    private CarController? PlayerCar() => player is { IsDestroyed: false } p ? p.Get<CarController>() : null;
}
