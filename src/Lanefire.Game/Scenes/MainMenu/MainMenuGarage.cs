/*
 * Builds the garage as a hidden layer over the whole canvas and ties it to three objects. The menu
 * handler receives the layer and closes it through BACK, a GaragePanel on the layer answers the
 * row buttons and holds the texts, and the modification handler receives the "not enough money"
 * notice and closes it through OK. The handler and the modifications must exist before the call,
 * since buttons bind to their methods.
 */
using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Racing;

namespace Lanefire.Game;

/// <summary>The garage over the main menu: a row per modification of the selected car, with the money to pay for them.</summary>
public static class MainMenuGarage
{
    public static void Build(Transform canvas, ZV_MainMenuHandler handler, ModificationHandler modifications)
    {
        var scene = canvas.Owner.Scene;
        var shop = UiBuilder.Panel(canvas, "Garage Panel", Anchor.Stretch, Vector2.Zero, Vector2.Zero, new Color(0f, 0f, 0f, 0.35f));
        // Hidden before it is filled; the card and the notice are its children, so they are hidden
        // with it.
        shop.SetActive(false);
        handler.shopPanel = shop;
        // The palette's card colour is copied with full alpha, so the menu behind does not show
        // through the rows. Anchored left, the card leaves the rest of the canvas to the light
        // shade.
        var card = UiBuilder.Panel(shop.Transform, "Garage Card", Anchor.Left, new Vector2(20, 0), new Vector2(620, 660), Palette.Card with { A = 1f }, UiTheme.Of(scene).CardRounding);
        UiBuilder.Label(card.Transform, "Title", "GARAGE", 44f, Anchor.Top, new Vector2(0, 24), new Vector2(560, 60), bold: true);
        var money = UiBuilder.Label(card.Transform, "Money", "0", 30f, Anchor.Top, new Vector2(0, 84), new Vector2(560, 40), Color.Hex("#FFCC33"), bold: true);
        UiBuilder.Label(card.Transform, "Money Caption", "garage money, earned on the road", 20f, Anchor.Top, new Vector2(0, 120), new Vector2(560, 30), Palette.TextDim);

        // Has to come before the rows, whose buttons bind to its methods; its five row texts are
        // filled in afterwards from what Row returns.
        var garage = shop.Add<GaragePanel>(g => { g.handler = handler; g.modifications = modifications; g.money = money; });
        // Adds one modification line and returns its text, empty for now. Row 0 starts at 165 and
        // row 4 at 485, where its 62 high button ends at 547. BACK begins at 564 (660 - 24 - 72),
        // so a sixth row at 565 would overlap it.
        Text Row(int row, string name, string label, Action buy)
        {
            float y = 165 + row * 80;
            var text = UiBuilder.Label(card.Transform, name + " Text", "", 20f, Anchor.TopLeft, new Vector2(24, y + 6), new Vector2(420, 50), align: TextAlign.Left);
            UiBuilder.Button(card.Transform, name + " Button", label, Anchor.TopRight, new Vector2(-24, y), new Vector2(150, 62), buy);
            return text;
        }
        garage.paintText = Row(0, "Paint", "PAINT", garage.NextPaint);
        garage.wheelText = Row(1, "Wheels", "WHEELS", garage.NextWheel);
        garage.speedText = Row(2, "Speed", "SPEED", garage.UpgradeSpeed);
        garage.handlingText = Row(3, "Handling", "HANDLING", garage.UpgradeHandling);
        garage.brakeText = Row(4, "Brakes", "BRAKES", garage.UpgradeBrake);
        UiBuilder.Button(card.Transform, "Garage Back Button", "BACK", Anchor.Bottom, new Vector2(0, -24), new Vector2(260, 72), handler.CloseShop, main: true, StandardActions.Cancel);

        // Made after the card and stretched over the same parent, so it lies on top of the rows
        // while it is up.
        var notice = UiBuilder.Panel(shop.Transform, "Not Enough Money Panel", Anchor.Stretch, Vector2.Zero, Vector2.Zero, UiTheme.Of(scene).Shade);
        var noticeCard = UiBuilder.Card(notice.Transform, "Card", "NOT ENOUGH MONEY", "Drive further and faster to earn more.", new Vector2(620, 320));
        UiBuilder.Button(noticeCard.Transform, "Not Enough Money OK Button", "OK", Anchor.Bottom, new Vector2(0, -30), new Vector2(260, 76), modifications.CloseNotEnoughMoney, main: true, StandardActions.Submit);
        // Switched off separately from the shop, so opening the garage does not bring the notice
        // up with it.
        notice.SetActive(false);
        modifications.NotEnoughMoneyPanel = notice;
    }
}
