/*
 * Checks the level carousel of the main menu: where it opens, how it pages, what a locked level
 * allows and what a choice stores. Most tests fill the store, build a MenuRig and click through to
 * the level panel, then read the carousel and the panels on show. One builds a carousel by hand to
 * get a single level. The stored unlock number counts from one, while the carousel's index counts
 * from zero.
 */
using Lanefire.Engine;

namespace Lanefire.Game.Tests;

public class LevelSelectionTests
{
    /// <summary>
    /// The index of the last level, one less than the count.
    /// </summary>
    private static readonly int Last = Levels.Count - 1;

    public static TheoryData<int?, int, bool, bool> Openings => new()
    {
        // stored UnlockedLevel (null: a fresh store), level on show, previous shown, next shown
        { null, 0, false, true },
        { 6, 5, true, true },
        { Levels.Count, Last, true, false },
        { Levels.Count + 5, Last, true, false },
    };

    [Theory]
    [MemberData(nameof(Openings))]
    public void The_carousel_opens_on_the_highest_unlocked_level_with_its_neighbours_and_no_lock(int? unlocked, int level, bool previous, bool next)
    {
        var menu = new MenuRig(store =>
        {
            // For null nothing is written, so the carousel has to cope with a missing key.
            if (unlocked is { } n)
                store.SetInt(PlayerPrefsHandler.PP_unlockLevel, n);
        });
        menu.Click("Play Button", "Select Button");

        var carousel = menu.Carousel;
        // A stored 6 opens index 5, and a number beyond the count stops at the last level.
        Assert.Equal(level, carousel.currentSelctedLevel);
        Assert.Same(MenuPictures.LargeLevels[level], carousel.selectedImage!.Sprite);
        // The picture and its button are read together, so a neighbour counts as shown only if
        // both are.
        Assert.Equal(previous, menu.Rig.IsShown("Previous Level Picture") && menu.Rig.IsShown("Previous Level Button"));
        Assert.Equal(next, menu.Rig.IsShown("Next Level Picture") && menu.Rig.IsShown("Next Level Button"));
        // The neighbour's sprite is compared only where one exists, since level - 1 would be -1 at
        // the first level.
        if (previous)
            Assert.Same(MenuPictures.SmallLevels[level - 1], carousel.previosImage!.Sprite);
        if (next)
            Assert.Same(MenuPictures.SmallLevels[level + 1], carousel.nextImage!.Sprite);
        Assert.False(menu.Rig.IsShown("Level Lock"));
    }

    [Fact]
    public void Paging_onto_a_locked_level_shows_the_lock_and_it_cannot_be_played_and_paging_back_clears_it()
    {
        // Two unlocked levels are indexes 0 and 1, so a single step forward reaches a locked one.
        var menu = new MenuRig(store => store.SetInt(PlayerPrefsHandler.PP_unlockLevel, 2));
        menu.Click("Play Button", "Select Button");
        Assert.Equal(1, menu.Carousel.currentSelctedLevel);

        menu.Click("Next Level Button");
        Assert.Equal(2, menu.Carousel.currentSelctedLevel);
        Assert.True(menu.Rig.IsShown("Level Lock"));
        Assert.True(menu.Carousel.selectedImage!.Get<Button>()!.Interactable);
        Assert.Same(MenuPictures.SmallLevels[1], menu.Carousel.previosImage!.Sprite);
        // Called directly because the picture's button stays interactable on a locked level, so
        // SelectLevel itself has to refuse.
        menu.Carousel.SelectLevel();
        menu.Rig.Host.Frame();
        Assert.True(menu.Rig.IsShown("Level Panel"));
        Assert.False(menu.Rig.IsShown("Environment Panel"));

        // Two steps back, from 2 over 1 to 0, where the lock and the previous button must both be
        // gone.
        menu.Click("Previous Level Button", "Previous Level Button");
        Assert.Equal(0, menu.Carousel.currentSelctedLevel);
        Assert.False(menu.Rig.IsShown("Level Lock") || menu.Rig.IsShown("Previous Level Button"));
        Assert.Same(MenuPictures.SmallLevels[1], menu.Carousel.nextImage!.Sprite);
    }

    [Fact]
    public void A_carousel_of_a_single_level_opens_with_neither_neighbour()
    {
        var rig = new GameRig();
        var panel = rig.Scene.CreateObject("Carousel");
        // The panel stays inactive while its parts are made and assigned, so the carousel first
        // becomes active with all its fields filled.
        panel.SetActive(false);
        SceneObject Part(string name) => rig.Scene.CreateObject(name, panel.Transform);
        Image Picture(string name) => Part(name).Add<Image>();
        var sprite = MenuPictures.LargeLevels[0];
        var carousel = panel.Add<UIlevelSelectorSizeHandler>(c =>
        {
            c.selectedImage = Picture("centre");
            c.previosImage = Picture("previous");
            c.nextImage = Picture("next");
            c.previousBtn = Part("previous button");
            c.nextBtn = Part("next button");
            c.lockedImage = Part("lock");
            // One sprite in each list makes this a carousel of one level.
            c.selectedImagesSprites.Add(sprite);
            c.nonSelectedImagesSprites.Add(sprite);
        });

        panel.SetActive(true);

        Assert.Equal(0, carousel.currentSelctedLevel);
        Assert.Same(sprite, carousel.selectedImage!.Sprite);
        Assert.False(carousel.previosImage!.Owner.ActiveSelf || carousel.previousBtn!.ActiveSelf);
        Assert.False(carousel.nextImage!.Owner.ActiveSelf || carousel.nextBtn!.ActiveSelf);
        Assert.False(carousel.lockedImage!.ActiveSelf);
    }

    [Fact]
    public void The_carousel_shows_the_picture_of_the_selected_car_and_the_balance()
    {
        var menu = new MenuRig(store => store.SetInt(PlayerPrefsHandler.PP_coins, 4321));
        // The Sunrunner is expected at index 5 of the vehicle pictures.
        menu.Click("Play Button", "Muscle Tab", "Sunrunner Button");
        // Opens the level panel directly, without going through the Select button.
        menu.Handler.EnableMenu(menu.Handler.levelSelectionPanel);
        menu.Rig.Host.Frame();

        Assert.Same(MenuPictures.Vehicles[5], menu.Carousel.truckImage!.Sprite);
        Assert.Equal("4321", menu.TextOf("Level Coins"));
    }

    [Fact]
    public void Choosing_a_level_stores_it_with_mode_0_and_opens_the_environment_menu()
    {
        var menu = new MenuRig(store =>
        {
            // Four unlocked levels open the carousel at index 3, and one step back chooses 2, the
            // value expected in the store.
            store.SetInt(PlayerPrefsHandler.PP_unlockLevel, 4);
            // Starts from a mode other than 0, so the check below proves that choosing a level
            // overwrites it.
            store.SetInt(StoredKeys.SelectedModeIndex, 3);
        });
        menu.Click("Play Button", "Select Button", "Previous Level Button", "Level Play Button");

        Assert.Equal(2, PlayerPrefsHandler.SelectedLevel);
        Assert.Equal(0, menu.Store.GetInt(StoredKeys.SelectedModeIndex));
        Assert.True(menu.Rig.IsShown("Environment Panel"));
        Assert.False(menu.Rig.IsShown("Level Panel") || menu.Rig.IsShown("Vehicle Panel"));
    }
}
