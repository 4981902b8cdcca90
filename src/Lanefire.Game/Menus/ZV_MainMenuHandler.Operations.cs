/*
 * Turns presses on the main menu's buttons into changes of the stored choices, the coin balance
 * and the visible panels. A run is picked in steps: SelectLevel stores the level and goes on
 * through SelectMode to the environment panel, and SelectScene stores the environment and loads
 * the gameplay scene. Browse steps carIndex through the cars and lets SpawnCar show the buy or
 * owned state, while BuyCar works from the stored selection index instead. Ownership is one stored
 * number per car object name, so a purchase is no longer found once that object is renamed.
 */
using System.Globalization;
using Lanefire.Engine;
using Lanefire.Kits.Loader;
using Lanefire.Kits.Racing;

namespace Lanefire.Game;

// What the menu's buttons and panels ask of the handler.
public sealed partial class ZV_MainMenuHandler
{
    /// <summary>The stored key that says whether the vehicle of this display object is owned.</summary>
    public static string OwnedKey(string vehicleObjectName) => vehicleObjectName + StoredKeys.OwnedSuffix;

    /// <summary>Marks the vehicle at a global index owned, under its car object's name.</summary>
    public void MarkOwned(int index)
    {
        // The cast makes a negative index a huge number (-1 becomes 4294967295), so one comparison
        // rejects both ends of the range.
        if ((uint)index < (uint)carsObjects.Length)
            Store.SetInt(OwnedKey(carsObjects[index].Name), 1);
        else
            Log.Error($"Main menu: no car object at index {index}; the menu holds {carsObjects.Length}");
    }

    /// <summary>
    /// Only the exact value 1, which MarkOwned writes, counts as owned; an index outside the array
    /// gives false instead of throwing.
    /// </summary>
    public bool IsOwned(int index) =>
        (uint)index < (uint)carsObjects.Length && Store.GetInt(OwnedKey(carsObjects[index].Name)) == 1;

    /// <summary>Buys the vehicle the selection stores, if the coins reach; otherwise the not-enough-coins notice.</summary>
    public void BuyCar()
    {
        int index = Store.GetInt(StoredKeys.SelectedPlayerCarIndex);
        int balance = PlayerPrefsHandler.Coins;
        int price = PlayerCarList.For(Engine).PriceAt(index);
        // Both checks come before the coins are touched, so a refused purchase costs nothing. A
        // price equal to the balance passes and leaves 0 coins.
        if (price > balance || (uint)index >= (uint)carsObjects.Length)
        {
            notEnoughCOinsPanel?.SetActive(true);
            return;
        }
        PlayerPrefsHandler.Coins = balance - price;
        MarkOwned(index);
        carsObjects[index].SetActive(true);
        Scene.Find<VehicleTypeSelection>()?.ReselectSelectVehicle(index);
        Click();
    }

    public void CloseNotEnoughCoins() => notEnoughCOinsPanel?.SetActive(false);

    public void SelectLevel(int level)
    {
        PlayerPrefsHandler.SelectedLevel = level;
        // EnableMenu, reached through SelectMode, does not cover levelSelectionPanel, which is why
        // that panel is hidden separately below.
        SelectMode(0);
        Click();
        levelSelectionPanel?.SetActive(false);
    }

    public void SelectMode(int mode)
    {
        Store.SetInt(StoredKeys.SelectedModeIndex, mode);
        EnableMenu(sceneSelectionMenu);
        Click();
        HideBanner();
    }

    public void SelectScene(int environment)
    {
        HideBanner();
        Click();
        // The choice is stored before the load is requested, so it is in place by the time the
        // gameplay scene can read it.
        PlayerPrefsHandler.SelectedMode = environment;
        levelSelectionPanel?.SetActive(true);
        modsSelectionMenu?.SetActive(false);
        SceneLoader.For(Engine).Load(Constants.gamePlayName);
    }

    public void BackFromVehicleSelection() => Swap(mainMenu, carSelectionMenu);

    public void BackFromModeSelection() => Swap(carSelectionMenu, modsSelectionMenu);

    public void BackFromEnvSelection() => Swap(levelSelectionPanel, sceneSelectionMenu);

    public void BackFromLevelSelection() => Swap(carSelectionMenu, levelSelectionPanel);

    /// <summary>
    /// Touches just the two panels it is given, unlike EnableMenu, so the caller must name the
    /// panel that is really up. Hiding comes last: the same object passed twice would end hidden.
    /// </summary>
    private void Swap(SceneObject? show, SceneObject? hide)
    {
        show?.SetActive(true);
        hide?.SetActive(false);
        HideBanner();
    }

    public void OpenSettings()
    {
        HideBanner();
        EnableMenu(optionsMenu);
    }

    /// <summary>
    /// The shop and quit panels open over the current menu and leave it as it is; credits go
    /// through EnableMenu and replace it.
    /// </summary>
    public void OpenShop() => shopPanel?.SetActive(true);

    public void CloseShop() => shopPanel?.SetActive(false);

    public void OpenCredits() => EnableMenu(creditsMenu);

    public void OpenQuitPanel() => quitPanel?.SetActive(true);

    public void NoQuit() => quitPanel?.SetActive(false);

    public void YesQuit() => Engine.App.Quit();

    public void QuitGame() => Engine.App.Quit();

    public void RateUs()
    {
        var menu = Engine.Settings.Get<MenuSettings>(MenuSettings.Section);
        Engine.App.OpenUrl(AppServices.StorePagePrefix + menu.PackageIdentifier);
        Click();
    }

    public void MoreGame()
    {
        var menu = Engine.Settings.Get<MenuSettings>(MenuSettings.Section);
        // Escaping keeps the account name a single query value: "A&B" is sent as "A%26B" instead
        // of starting a second parameter.
        Engine.App.OpenUrl(menu.StoreSite + "/store/apps/developer?id=" + Uri.EscapeDataString(menu.PublisherAccount));
        Click();
    }

    public void PositiveCarIndex() => Browse(+1);

    public void NegativeCarIndex() => Browse(-1);

    private void Browse(int step)
    {
        if (carsObjects.Length == 0)
            return;
        carsObjects[carIndex].SetActive(false);
        // Adding the length before the second remainder keeps the result from going negative. With
        // 5 cars, -1 from index 0 gives (-1 + 5) % 5 = 4, and +1 from index 4 gives 0.
        carIndex = ((carIndex + step) % carsObjects.Length + carsObjects.Length) % carsObjects.Length;
        carsObjects[carIndex].SetActive(true);
        if (carsNameText is not null && carIndex < carsName.Length)
            carsNameText.Value = carsName[carIndex];
        SpawnCar();
        Click();
        if (buyCarPriceText is not null && carIndex < carPrices.Length)
            buyCarPriceText.Value = "Buy " + carPrices[carIndex].ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Shows the buy or select state of the vehicle at <see cref="carIndex"/>; free and unlocked vehicles become owned here.</summary>
    public void SpawnCar()
    {
        // This must run before the IsOwned test below, so that a free or unlocked vehicle already
        // shows as owned on its first visit.
        if (PlayerCarList.For(Engine).At(carIndex) is { } car && (car.price <= 0 || car.unlocked))
            MarkOwned(carIndex);
        if (IsOwned(carIndex))
        {
            buyCarButton?.SetActive(false);
            modCarPanel?.SetActive(true);
            if (buyCarButton?.GetInChildren<Text>(includeInactive: true) is { } label)
                label.Value = "";
        }
        else
        {
            selectCarButton?.SetActive(false);
            buyCarButton?.SetActive(true);
            modCarPanel?.SetActive(false);
            if (buyCarButton?.GetInChildren<Text>(includeInactive: true) is { } label && PlayerCarList.For(Engine).At(carIndex) is { } priced)
                label.Value = "BUY: " + priced.price.ToString(CultureInfo.InvariantCulture);
        }
        foreach (var created in createdCars)
        {
            // Cars that are already off are not moved. Without a spawn location the loop changes
            // nothing, so active cars stay on.
            if (!created.ActiveSelf || carSpawnLocation is null)
                continue;
            created.SetActive(false);
            created.Transform.Position = carSpawnLocation.Position;
            created.Transform.Rotation = carSpawnLocation.Rotation;
        }
    }
}
