/*
 * Pages through the levels with one index, currentSelctedLevel, from which the pictures, arrows
 * and lock are drawn. Opening starts at the furthest unlocked level and draws everything; Next and
 * Previous then move the index by one, update the neighbours and end in a shared step for the
 * lock, the centre picture and the click. Confirming passes the index to the main menu handler.
 * The number of large sprites decides how many levels can be paged through.
 */
using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// The level carousel: the level on show large in the centre, its neighbours small beside it, a
/// lock over a level not yet won through to, the selected vehicle's picture and the coin balance.
/// </summary>
public sealed class UIlevelSelectorSizeHandler : Component
{
    public Image? selectedImage;
    public SceneObject? playBtn;
    public Image? previosImage;
    public Image? nextImage;
    public SceneObject? nextBtn;
    public SceneObject? previousBtn;
    public SceneObject? lockedImage;
    public List<Sprite> selectedImagesSprites = new();
    public List<Sprite> nonSelectedImagesSprites = new();
    public int currentSelctedLevel;
    public Image? truckImage;
    public List<Sprite> truckImagesSprites = new();
    public ZV_MainMenuHandler? zV_MainMenuHandler;
    public Text? coinsText;

    private int Count => selectedImagesSprites.Count;

    /// <summary>
    /// UnlockedLevel counts from one while the index starts at 0: with 3 unlocked, indexes 0, 1 and
    /// 2 can be played.
    /// </summary>
    private bool IsUnlocked => currentSelctedLevel < PlayerPrefsHandler.UnlockedLevel;

    protected override void Enabled()
    {
        // Past the last level once it is won: the carousel stays on the last one.
        currentSelctedLevel = Math.Clamp(PlayerPrefsHandler.UnlockedLevel - 1, 0, Math.Max(0, Count - 1));
        AdMob_Moss_Gate.HideBanner();
        int level = currentSelctedLevel;
        if (level == 0)
            ShowPrevious(false);
        else
        {
            SetSmall(previosImage, level - 1);
            ShowPrevious(true);
        }
        // Shown again first, since an earlier visit may have ended on the last level with this
        // side hidden; the test below hides it if that is still the case. With a single level both
        // sides end up hidden.
        if (level <= Count - 1)
            ShowNext(true);
        if (level == Count - 1)
            ShowNext(false);
        else
            SetSmall(nextImage, level + 1);
        LockCheck();
        int car = Engine.Store.GetInt(StoredKeys.SelectedPlayerCarIndex);
        if (truckImage is not null && (uint)car < (uint)truckImagesSprites.Count)
            truckImage.Sprite = truckImagesSprites[car];
        UpdateImageAssigning();
        if (coinsText is not null)
            coinsText.Value = PlayerPrefsHandler.Coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void Next()
    {
        if (currentSelctedLevel >= Count - 1)
            return;
        currentSelctedLevel++;
        ShowPrevious(true);
        // Arriving at index 1 leaves the small picture as it is, so a carousel opened at level 0
        // relies on the image already carrying that level's picture. Previous makes the same
        // exception at Count − 2 for the last level's picture.
        if (currentSelctedLevel != 1)
            SetSmall(previosImage, currentSelctedLevel - 1);
        if (currentSelctedLevel == Count - 1)
            ShowNext(false);
        else
            SetSmall(nextImage, currentSelctedLevel + 1);
        Paged();
    }

    public void Previous()
    {
        if (currentSelctedLevel <= 0)
            return;
        currentSelctedLevel--;
        ShowNext(true);
        if (currentSelctedLevel == 0)
            ShowPrevious(false);
        else
            SetSmall(previosImage, currentSelctedLevel - 1);
        if (currentSelctedLevel != Count - 2)
            SetSmall(nextImage, currentSelctedLevel + 1);
        Paged();
    }

    /// <summary>Confirms the level on show; a locked one can be looked at but not played.</summary>
    public void SelectLevel()
    {
        if (!IsUnlocked)
            return;
        zV_MainMenuHandler?.SelectLevel(currentSelctedLevel);
    }

    public void UpdateImageAssigning()
    {
        if (selectedImage is not null && (uint)currentSelctedLevel < (uint)Count)
            selectedImage.Sprite = selectedImagesSprites[currentSelctedLevel];
    }

    private void Paged()
    {
        LockCheck();
        UpdateImageAssigning();
        SoundManager.PlayClick();
    }

    private void LockCheck()
    {
        // The locked branch only puts up the overlay and leaves the button as it was; what refuses
        // a locked level is the test in SelectLevel.
        if (IsUnlocked)
        {
            if (selectedImage?.Get<Button>() is { } button)
                button.Interactable = true;
            lockedImage?.SetActive(false);
        }
        else
            lockedImage?.SetActive(true);
    }

    private void ShowPrevious(bool shown)
    {
        previosImage?.Owner.SetActive(shown);
        previousBtn?.SetActive(shown);
    }

    private void ShowNext(bool shown)
    {
        nextImage?.Owner.SetActive(shown);
        nextBtn?.SetActive(shown);
    }

    /// <summary>
    /// A missing image or an index without a small sprite keeps the old picture, so callers needn't
    /// check the list, whose length can differ from Count.
    /// </summary>
    private void SetSmall(Image? image, int level)
    {
        if (image is not null && (uint)level < (uint)nonSelectedImagesSprites.Count)
            image.Sprite = nonSelectedImagesSprites[level];
    }
}
