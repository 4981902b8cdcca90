/*
 * Prepares the menu when it is created, then copies the coin balance to its labels every frame.
 * EnableMenu is the central switch between the main panels, with extra steps for the mode panel
 * and the two options panels. Panels and labels are optional and are null-checked before use, so a
 * menu can be built with some of them absent. Music comes either from a soundtrack source made
 * here or from the shared SoundManager; mainMenuSoundtrack being null is what tells FirstFrame and
 * Destroyed to use the latter.
 */
using Lanefire.Engine;
using Lanefire.Kits.Racing;
using Lanefire.Kits.Vehicle;

namespace Lanefire.Game;

/// <summary>
/// Runs the main menu: one panel at a time, the coin balance on screen, buying a vehicle with
/// coins, the level, mode and environment choice and the start of the gameplay scene.
/// </summary>
public sealed partial class ZV_MainMenuHandler : Component
{
    /// <summary>
    /// Each thread has its own copy of this field, so a handler created on one thread is not seen
    /// through Instance on another.
    /// </summary>
    [ThreadStatic]
    private static ZV_MainMenuHandler? _instance;

    public Transform? carSpawnLocation;
    public SceneObject? carsParentObject;
    /// <summary>
    /// Indexed by carIndex together with carsName and carPrices. Those two may be shorter, so their
    /// length is checked before each read.
    /// </summary>
    public SceneObject[] carsObjects = [];
    public string[] carsName = [];
    public Text? carsNameText;
    /// <summary>
    /// Feeds the price text only; BuyCar charges the price that PlayerCarList gives.
    /// </summary>
    public int[] carPrices = [];
    public Text? buyCarPriceText;
    public SceneObject[] createdCars = [];
    public ITunableCar?[] currentCarControllers = [];
    public ModificationApplier?[] currentModAppliers = [];
    /// <summary>
    /// Browse uses this to index carsObjects without a check, so it must stay within that array
    /// whenever the array is not empty.
    /// </summary>
    public int carIndex;
    public int modeIndex;

    public SceneObject? mainMenu;
    public SceneObject? optionsMenu;
    public SceneObject? optionsMenu_PP;
    public SceneObject? carSelectionMenu;
    public SceneObject? modsSelectionMenu;
    public SceneObject? sceneSelectionMenu;
    public SceneObject? coinsMenu;
    public SceneObject? creditsMenu;
    public SceneObject? shopPanel;
    public SceneObject? levelSelectionPanel;
    public SceneObject? quitPanel;
    public SceneObject? notEnoughCOinsPanel;

    /// <summary>The scene loader's own screen: the menu never shows a second one.</summary>
    public SceneObject? loadingScreen;

    /// <summary>The loading screen's progress bar, filled by the scene loader.</summary>
    public Image? loadingBar;

    public Text? currency;
    public Text? currencyCarSelection;
    public SceneObject? buyCarButton;
    public SceneObject? selectCarButton;
    public SceneObject? modCarPanel;
    public Text? bestScoreOneWay;
    public Text? bestScoreTwoWay;
    public Text? bestScoreTimeLeft;
    public Text? bestScoreBomb;
    public AudioSource? mainMenuSoundtrack;

    private readonly ShownNumber shownCoins = new();
    private readonly ShownNumber shownCarSelectionCoins = new();

    public static ZV_MainMenuHandler? Instance
    {
        get
        {
            // The static reference can outlast the component it points to, and Destroyed does not
            // clear it, so it is tested on each read and searched for again when dead. The result
            // can still be null.
            if (!SceneSingleton.IsLive(_instance))
                _instance = SceneSingleton.Search<ZV_MainMenuHandler>();
            return _instance;
        }
    }

    private KeyValueStore Store => Engine.Store;

    protected override void Created()
    {
        _instance = this;
        if (!Store.HasKey(RacingKeys.ControllerType))
            Store.SetInt(RacingKeys.ControllerType, 0);
        HideBanner();
        TimeManager.FullSpeed(Time);
        // The listener belongs to the engine, not to this menu, so its volume and pause are set
        // outright instead of relying on what was there before.
        Engine.Audio.ListenerVolume = 1f;
        Engine.Audio.ListenerPaused = false;
        StartSoundtrack();
        // With this setting on, each creation of the menu overwrites the stored currency with
        // 1,000,000.
        if (RacingSettings.For(Engine)._1MMoneyForTesting)
            Store.SetInt(RacingKeys.Currency, 1000000);
        if (carsNameText is not null && (uint)carIndex < (uint)carsName.Length)
            carsNameText.Value = carsName[carIndex];
        if (buyCarPriceText is not null && (uint)carIndex < (uint)carPrices.Length)
            buyCarPriceText.Value = carPrices[carIndex].ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    protected override void Frame()
    {
        // Polling means that code which changes the balance, such as BuyCar, need not notify the
        // labels. One read serves both, so they agree within a frame.
        int coins = PlayerPrefsHandler.Coins;
        if (currency is not null)
            shownCoins.Show(currency, coins);
        if (currencyCarSelection is not null)
            shownCarSelectionCoins.Show(currencyCarSelection, coins);
    }

    // On the first frame rather than at creation: a run started in the menu makes its sound manager after the scene.
    protected override void FirstFrame()
    {
        if (mainMenuSoundtrack is null)
            SoundManager.instance?.PlayMusic();
    }

    // The manager outlives the menu; its music belongs to the menu alone.
    protected override void Destroyed()
    {
        if (mainMenuSoundtrack is null)
            SoundManager.instance?.StopMusic();
    }

    private void StartSoundtrack()
    {
        var clips = RacingSettings.For(Engine).mainMenuClips;
        // With no clips the field is left alone; if it is still null, FirstFrame starts the
        // SoundManager's music instead.
        if (clips.Count == 0)
            return;
        var clip = clips[Engine.Random.Range(0, clips.Count)];
        mainMenuSoundtrack = Vehicles.CreateAudioSource(Owner, "Main Menu Soundtrack", 0f, 0f, 1f, clip, loop: true, playNow: true, destroyWhenFinished: false);
        // The menu's music plays on at its own level even when other code pauses or mutes the
        // listener.
        mainMenuSoundtrack.IgnoreListenerPause = true;
        mainMenuSoundtrack.IgnoreListenerVolume = true;
    }

    /// <summary>Shows one menu panel and hides the others.</summary>
    public void EnableMenu(SceneObject? menu)
    {
        HideBanner();
        // Level selection, shop, quit and not-enough-coins panels are not in this list and keep
        // their state. A null menu hides all the listed panels and shows none.
        foreach (var panel in (ReadOnlySpan<SceneObject?>)[mainMenu, optionsMenu, optionsMenu_PP, carSelectionMenu, modsSelectionMenu, sceneSelectionMenu, coinsMenu, creditsMenu, loadingScreen])
            panel?.SetActive(false);
        carsParentObject?.SetActive(true);
        menu?.SetActive(true);
        if (menu is not null && menu == modsSelectionMenu)
            RefreshBestScores();
        // The settings, not the caller, decide which options panel appears. This runs after the
        // requested panel was shown so that it can override it: asking for optionsMenu with
        // post-processing on ends with optionsMenu_PP on and optionsMenu off.
        if (menu is not null && (menu == optionsMenu || menu == optionsMenu_PP))
        {
            bool withEffects = RacingSettings.For(Engine).usePostProcessing;
            optionsMenu_PP?.SetActive(withEffects);
            optionsMenu?.SetActive(!withEffects);
        }
        Click();
    }

    /// <summary>
    /// Read from the store each time EnableMenu opens the mode panel, so scores stored since the
    /// last opening appear.
    /// </summary>
    private void RefreshBestScores()
    {
        ShowBestScore(bestScoreOneWay, StoredKeys.bestScoreOneWay);
        ShowBestScore(bestScoreTwoWay, StoredKeys.BestScoreTwoWay);
        ShowBestScore(bestScoreTimeLeft, StoredKeys.BestScoreTimeAttack);
        ShowBestScore(bestScoreBomb, StoredKeys.BestScoreBomb);
    }

    private void ShowBestScore(Text? label, string key)
    {
        if (label is not null)
            label.Value = "BEST SCORE\n" + Store.GetInt(key).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private static void Click() => SoundManager.PlayClick();

    private static void HideBanner() => AdMob_Moss_Gate.HideBanner();
}
