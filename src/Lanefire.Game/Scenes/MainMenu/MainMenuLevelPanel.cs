/*
 * Builds the hidden level selection screen around one UIlevelSelectorSizeHandler, which gets the
 * pictures, buttons, lock and coin text as fields. The component is added before the buttons
 * because they bind to its Previous, Next and SelectLevel methods. A LevelCaption is given the
 * same carousel and a label of its own. The menu handler receives the panel to show, and BACK
 * returns through it. Order matters in the middle of the panel: the lock is added after the
 * picture, caption and play button so that it covers them.
 */
using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>The level carousel: the level on show in the centre, its neighbours beside it, and the selected car's picture.</summary>
public static class MainMenuLevelPanel
{
    public static void Build(Transform canvas, ZV_MainMenuHandler handler)
    {
        var panel = UiBuilder.Group(canvas, "Level Panel");
        panel.SetActive(false);
        handler.levelSelectionPanel = panel;
        UiBuilder.Panel(panel.Transform, "Shade", Anchor.Stretch, Vector2.Zero, Vector2.Zero, Palette.Card with { A = 0.6f });
        UiBuilder.Label(panel.Transform, "Title", "CHOOSE A LEVEL", 48f, Anchor.Top, new Vector2(0, 40), new Vector2(900, 70), bold: true);
        var coins = MainMenuPanels.CoinBalance(panel.Transform, "Level Coins");

        // Adds the sprites to lists the component already holds. The large set is for the centre,
        // the small set for the neighbours and the vehicles for the corner picture.
        var carousel = panel.Add<UIlevelSelectorSizeHandler>(c =>
        {
            c.zV_MainMenuHandler = handler;
            c.coinsText = coins;
            c.selectedImagesSprites.AddRange(MenuPictures.LargeLevels);
            c.nonSelectedImagesSprites.AddRange(MenuPictures.SmallLevels);
            c.truckImagesSprites.AddRange(MenuPictures.Vehicles);
        });
        // The centre picture is itself a button with no label; pressing it calls SelectLevel, the
        // same method as PLAY.
        var centre = UiBuilder.Button(panel.Transform, "Level Picture", "", Anchor.Center, new Vector2(0, -30),
            new Vector2(MenuPictures.LargeLevelWidth, MenuPictures.LargeLevelHeight), carousel.SelectLevel);
        carousel.selectedImage = Picture(centre.Owner, MenuPictures.LargeLevels[0]);
        // This image belongs to the button, so it has to stay a target for presses, unlike the two
        // neighbours and the vehicle picture.
        carousel.selectedImage.RaycastTarget = true;
        carousel.previosImage = SmallPicture(panel.Transform, "Previous Level Picture", -370);
        carousel.nextImage = SmallPicture(panel.Transform, "Next Level Picture", 370);
        carousel.previousBtn = UiBuilder.Button(panel.Transform, "Previous Level Button", "<", Anchor.Center, new Vector2(-240, -30), new Vector2(64, 110), carousel.Previous).Owner;
        carousel.nextBtn = UiBuilder.Button(panel.Transform, "Next Level Button", ">", Anchor.Center, new Vector2(240, -30), new Vector2(64, 110), carousel.Next).Owner;
        // The label is made inside the setup callback, under the panel and before the lock, which
        // therefore lies over it.
        panel.Add<LevelCaption>(c =>
        {
            c.carousel = carousel;
            c.caption = UiBuilder.Label(panel.Transform, "Level Caption", "", 30f, Anchor.Center, new Vector2(0, 110), new Vector2(700, 44), bold: true);
        });
        carousel.playBtn = UiBuilder.Button(panel.Transform, "Level Play Button", "PLAY", Anchor.Center, new Vector2(0, 190), new Vector2(320, 80),
            carousel.SelectLevel, main: true, StandardActions.Submit).Owner;

        // Over the picture and the play button, taking their presses, while the level is locked.
        var locked = UiBuilder.Panel(panel.Transform, "Level Lock", Anchor.Center, new Vector2(0, 80), new Vector2(380, 460), new Color(0.04f, 0.05f, 0.08f, 0.72f), 14f);
        UiBuilder.Label(locked.Transform, "Lock Text", "LOCKED\nwin the level before it", 30f, Anchor.Top, new Vector2(0, 70), new Vector2(360, 100), bold: true);
        // Centred at 80 and 460 high, the lock reaches from -150 to 310, past the play button's
        // 150 to 230. Its sides end at 190 while the arrows begin at 208, so a locked level can
        // still be paged past.
        locked.SetActive(false);
        carousel.lockedImage = locked;

        // Lifted by 110 to clear BACK below it, whose top is at 88 (24 + 64).
        var truck = UiBuilder.Panel(panel.Transform, "Selected Vehicle Picture", Anchor.BottomLeft, new Vector2(30, -110), new Vector2(256, 128), Color.White, 8f).Get<Image>()!;
        truck.RaycastTarget = false;
        carousel.truckImage = truck;
        UiBuilder.Button(panel.Transform, "Level Back Button", "BACK", Anchor.BottomLeft, new Vector2(24, -24), new Vector2(200, 64), handler.BackFromLevelSelection, shortcut: StandardActions.Cancel);
    }

    /// <summary>
    /// Makes a neighbour's picture, dimmed to three quarters of white so the centre stands out. It
    /// starts on the first small sprite, so that list must not be empty, and it takes no presses:
    /// paging is left to the arrows.
    /// </summary>
    private static Image SmallPicture(Transform parent, string name, float x)
    {
        var image = UiBuilder.Panel(parent, name, Anchor.Center, new Vector2(x, -30), new Vector2(MenuPictures.SmallLevelWidth, MenuPictures.SmallLevelHeight), Color.White * 0.75f, 8f).Get<Image>()!;
        image.Sprite = MenuPictures.SmallLevels[0];
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// Puts a sprite on an image the owner already has, here the button's own background. White
    /// replaces the button's colour so the picture is not tinted by it. An owner without an Image
    /// would fail at the first assignment.
    /// </summary>
    private static Image Picture(SceneObject owner, Sprite sprite)
    {
        var image = owner.Get<Image>()!;
        image.Sprite = sprite;
        image.Color = Color.White;
        return image;
    }
}
