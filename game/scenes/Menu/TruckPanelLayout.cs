/*
 * Lays out the truck panel and binds its buttons to the MainMenuHandler, storing on it the objects
 * it has to show, hide or update. Build makes the whole panel except the wash button, which Wash
 * adds separately because it needs the trucks on show. Controls that take turns share one place:
 * the two routes, and the buying group and the select button. RatingBar and PriceOrOwned are
 * internal helpers that build one piece and return the part whose value changes.
 */
using Platform.Engine;
using TruckGame.Menu;
using TruckGame.Scenes.Kit;
using static TruckGame.Scenes.Menu.MenuWidgets;

namespace TruckGame.Scenes.Menu;

/// <summary>
/// The truck panel over the garage camera: arrows, the three rating bars, the price with the buy and
/// video controls (or "OWNED" with select), the two back buttons, paint buttons and the way to the
/// trailer screen.
/// </summary>
public static class TruckPanelLayout
{
    /// <summary>
    /// The order sets the slots of TruckSpecification and the bars from top to bottom, so whoever
    /// fills the bars must use the same order.
    /// </summary>
    public static readonly string[] RatingNames = ["SPEED", "ACCELERATION", "BRAKE"];

    public static GameObject Build(GameObject canvas, MainMenuHandler menu, SceneLink trailerLink)
    {
        // Clear and without raycast, so the garage view shows through and the empty areas take no
        // touches.
        var panel = Ui.Image(canvas, "TruckSelectionPanel", UiRect.Stretch(), Color.Clear, raycast: false);
        menu.CoinsText = CoinDisplay(panel, "TruckPanelCoins");
        // Each route's back button comes with the route's own title: picking a truck for a level, or the garage.
        menu.truckSelectionBackbtn = Route(panel, "LevelRoute", "SELECT TRUCK", "TruckBackButton", menu, nameof(MainMenuHandler.OnClickTruckSelectionBackBtn));
        menu.GerageBackBtn = Route(panel, "GarageRoute", "GARAGE", "GarageBackButton", menu, nameof(MainMenuHandler.DeactiveGaragePaenl));

        Arrows(panel, menu);
        Ratings(panel, menu);
        Controls(panel, menu);
        Paints(panel, menu);
        var trailers = Dark(panel, "TrailerScreenButton", Ui.Anchored(0f, 1f, 40, -40, 250, 60), "TRUCK & TRAILER >", 22);
        trailers.OnClick.Add(UiBinding.ToMethod(trailerLink, nameof(SceneLink.OnClickOpen)));
        return panel;
    }

    /// <summary>
    /// A full-size group holding a title and a back button. The handler's field gets the group, not
    /// the button, so switching it off removes the title too. Both groups fill the same area, and
    /// with both active the titles would overlap.
    /// </summary>
    private static GameObject Route(GameObject panel, string name, string title, string backName, MainMenuHandler menu, string back)
    {
        var route = Ui.Image(panel, name, UiRect.Stretch(), Color.Clear, raycast: false);
        Title(route, title);
        Back(route, backName).OnClick.Add(UiBinding.ToMethod(menu, back));
        return route;
    }

    /// <summary>The garage's wash button over the trailer button, offered while the truck on show is dusty.</summary>
    public static TruckWash Wash(GameObject panel, MainMenuHandler menu, GameObject?[] trucks)
    {
        // Dust components are looked up once, here, so TruckFinishes.AddDust must have run on the
        // trucks before. A null truck gives a null entry instead of being skipped, which keeps the
        // indexes equal to those of the trucks array: a null at 1 leaves truck 2 at 2.
        var wash = panel.Add(new TruckWash { Menu = menu, Trucks = trucks.Select(t => t?.GetComponent<TruckGame.Effects.truck>()).ToArray() });
        var button = Ui.Button(panel, "WashButton", Ui.Anchored(0f, 1f, 40, -116, 250, 64), "WASH TRUCK", Palette.Accent, 26);
        button.OnClick.Add(UiBinding.ToMethod(wash, nameof(TruckWash.OnClickWash)));
        // The button's click needs the component and the component needs the button, so the
        // component is made first and gets the button afterwards.
        wash.WashButton = button.GameObject;
        button.GameObject.SetActive(false);
        return wash;
    }

    private static void Arrows(GameObject panel, MainMenuHandler menu)
    {
        Ui.Button(panel, "PrevArrowButton", Ui.Anchored(0f, 0.5f, 40, 0, 84, 110), "<", Palette.Accent, 56)
            .OnClick.Add(UiBinding.ToMethod(menu, nameof(MainMenuHandler.PrevArrow)));
        // The offset of -400 clears the rating card, which reaches 372 in from the right edge (32
        // + 340).
        Ui.Button(panel, "NextArrowButton", Ui.Anchored(1f, 0.5f, -400, 0, 84, 110), ">", Palette.Accent, 56)
            .OnClick.Add(UiBinding.ToMethod(menu, nameof(MainMenuHandler.NextArrow)));
    }

    private static void Ratings(GameObject panel, MainMenuHandler menu)
    {
        var card = Ui.Panel(panel, "SpecificationCard", Ui.Anchored(1f, 0.5f, -32, -40, 340, 250));
        menu.TruckSpecification = new UiImage?[RatingNames.Length];
        // Rows start at 24, 98 and 172. The last bar ends at 172 + 32 + 22 = 226 in a card 250
        // high, so a fourth rating needs a taller card.
        for (int i = 0; i < RatingNames.Length; i++)
            menu.TruckSpecification[i] = RatingBar(card, i, 24 + i * 74);
    }

    /// <summary>A labelled bar; returns its fill image.</summary>
    internal static UiImage RatingBar(GameObject card, int index, float y)
    {
        Ui.Text(card, RatingNames[index] + "Label", Ui.Anchored(0f, 0f, 20, y, 300, 28), RatingNames[index], 22, Palette.TextDim, TextAlign.Left);
        var track = Ui.Image(card, RatingNames[index] + "Bar", Ui.Anchored(0f, 0f, 20, y + 32, 300, 22), Palette.Shade,
            shape: ImageShape.Rounded, raycast: false);
        var fill = Ui.Image(track, "Fill", UiRect.Stretch(3), Palette.Go, shape: ImageShape.Rounded, raycast: false).GetComponent<UiImage>()!;
        // Horizontal filling lets the bar's length follow a value without resizing the image.
        fill.FillMethod = ImageFill.Horizontal;
        return fill;
    }

    private static void Controls(GameObject panel, MainMenuHandler menu)
    {
        // An invisible holder, so that one switch shows or hides buying, video and price together.
        // Its buttons take 160 and 168 of the 340 width, leaving 12 between them.
        var locked = Ui.Image(panel, "LockBtn", Ui.Anchored(1f, 1f, -32, -40, 340, 72), Color.Clear, raycast: false);
        Ui.Button(locked, "BuyButton", Ui.Anchored(0f, 0.5f, 0, 0, 160, 72), "BUY", Palette.Go, 32)
            .OnClick.Add(UiBinding.ToMethod(menu, nameof(MainMenuHandler.BuyTruck)));
        Ui.Button(locked, "WatchVideoButton", Ui.Anchored(1f, 0.5f, 0, 0, 168, 72), "FREE", Palette.Accent, 24).WithIcon(Art.ButtonIcons.VideoIcon, 40, beside: true)
            .OnClick.Add(UiBinding.ToMethod(menu, nameof(MainMenuHandler.WatchVideoTruckRewad)));
        menu.LockBtn = locked;

        var select = Ui.Button(panel, "SelectButton", Ui.Anchored(1f, 1f, -32, -40, 340, 72), "SELECT", Palette.Go, 36);
        select.OnClick.Add(UiBinding.ToMethod(menu, nameof(MainMenuHandler.OnClickTruckSelectionBtn)));
        menu.SelectBtn = select.GameObject;
        // Called last because the price and owned cards become children of the two controls made
        // above.
        menu.TruckPrice = PriceOrOwned(locked, select.GameObject);
    }

    /// <summary>
    /// The price above the buying controls and "OWNED" above the select controls, each a child of its
    /// controls, so a truck for sale shows its price and an owned one says so. Returns the price's text.
    /// </summary>
    internal static UiText PriceOrOwned(GameObject buying, GameObject selecting)
    {
        // Offset -84 with height 60 puts the card above its parent, ending 24 short of the
        // parent's top edge. The owned card uses the same numbers, so the two swap in place.
        var price = Ui.Panel(buying, "PriceCard", Ui.Anchored(0.5f, 0f, 0, -84, 340, 60), Palette.PanelLight);
        price.GetComponent<UiImage>()!.RaycastTarget = false;
        Ui.Image(price, "Coin", Ui.Anchored(0f, 0.5f, 16, 0, 38, 38), Color.White, MenuArt.Coin, raycast: false);
        var text = Ui.Text(price, "TruckPrice", Ui.Anchored(1f, 0.5f, -20, 0, 250, 44), "0", 32, Palette.Accent, TextAlign.Right);
        var owned = Ui.Panel(selecting, "OwnedCard", Ui.Anchored(0.5f, 0f, 0, -84, 340, 60), Palette.PanelLight);
        // The card is a label hanging off the select button, so its image is kept from taking
        // touches.
        owned.GetComponent<UiImage>()!.RaycastTarget = false;
        Ui.Text(owned, "Owned", UiRect.Stretch(), "OWNED", 30, Palette.Go);
        return text;
    }

    private static void Paints(GameObject panel, MainMenuHandler menu)
    {
        var row = Ui.Panel(panel, "PaintButtons", Ui.Anchored(0.5f, 1f, -150, -40, 280, 76), Palette.Panel);
        var colours = GarageTrucks.PaintColours;
        for (int i = 0; i < colours.Length; i++)
        {
            // The ring is made before its paint button, at the same x, so it lies behind it.
            // Buttons start 84 apart: three end at 252 within the row's 280, and a fourth would
            // run past the edge.
            PaintRing(row, "PaintButton" + i, 24 + i * 84);
            var paint = Ui.Image(row, "PaintButton" + i, Ui.Anchored(0f, 0.5f, 24 + i * 84, 0, 60, 60), colours[i], shape: ImageShape.Circle);
            // The handler receives the colour's index in PaintColours, not the colour itself.
            paint.Add(new UiButton()).OnClick.Add(UiBinding.ToMethod(menu, nameof(MainMenuHandler.SetTruckTexture), i));
        }
    }
}
