/*
 * Assembles the truck and trailer selection screen as one object tree and wires its buttons to a
 * TruckSelectionHandler. Build makes the stage first, since the handler takes its trucks, trailers
 * and catalogues from it, then the two panels, then the bindings that need both. TruckPanel writes
 * the widgets it creates back into the handler's fields, so the handler must exist before the
 * panel is built. Clicks reach the handler through method names taken with nameof, and the trailer
 * panel stays inactive until the truck panel's trailer button swaps the two.
 */
using System.Numerics;
using Platform.Engine;
using TruckGame.Menu;
using TruckGame.Scenes.Kit;
using TruckGame.Scenes.Menu;
using TruckGame.State;
using static TruckGame.Scenes.Menu.MenuWidgets;

namespace TruckGame.Scenes;

/// <summary>
/// The standalone truck and trailer selection screen: browse, buy and paint trucks, then trailers,
/// and start the level chosen in the menu.
/// </summary>
public static class TruckSelectionScene
{
    public const string Name = "TruckSelection";

    public static void Build(GameEngine engine)
    {
        PersistentObjects.EnsureCreated(engine);
        var stage = SelectionStage.Build(engine);
        var canvas = Ui.Canvas(engine, "SelectionCanvas");
        // The two position arrays are sized from the stage's own lists, so there is one slot per
        // truck and one per trailer, and an index into a list is also valid in its array.
        var screen = canvas.Add(new TruckSelectionHandler
        {
            TruckList = stage.Trucks,
            truckGarageDetails = stage.TruckCatalogue,
            TrucktempPos = new Vector3[stage.Trucks.Length],
            TrailersList = stage.Trailers,
            trailerGarageDetails = stage.TrailerCatalogue,
            TrailertempPos = new Vector3[stage.Trailers.Length],
        });
        screen.TruckSelectionPanel = TruckPanel(canvas, screen);
        screen.TrailerSelectionPanel = TrailerPanel(canvas, screen);
        // The button is found by the object names given in TruckPanel, so renaming SelectBtn or
        // TrailerButton there makes this lookup throw on null. It is wired here because its
        // bindings hide one panel and show the other, and the trailer panel does not exist while
        // TruckPanel runs.
        screen.TruckSelectionPanel.FindChild("SelectBtn/TrailerButton")!.GetComponent<UiButton>()!.OnClick
            .Add(UiBinding.ToSetActive(screen.TruckSelectionPanel, false))
            .Add(UiBinding.ToSetActive(screen.TrailerSelectionPanel, true))
            .Add(UiBinding.ToMethod(screen, nameof(TruckSelectionHandler.ActiveTruck), false))
            .Add(UiBinding.ToMethod(screen, nameof(TruckSelectionHandler.ActiveTrailer), true));
        screen.LoadingScreen = LoadingOverlay(canvas);
        // These names must match the ones passed to Back in the two panel methods.
        Focus.Scope(canvas, "TrailerBackButton", "SelectionBackButton");
    }

    /// <summary>
    /// Returns the panel, but its other result is the set of handler fields it fills: coins, rating
    /// bars, buy button, select group, price and paint images.
    /// </summary>
    private static GameObject TruckPanel(GameObject canvas, TruckSelectionHandler screen)
    {
        var panel = Ui.Image(canvas, "TruckSelectionPanel", UiRect.Stretch(), Color.Clear, raycast: false);
        Title(panel, "CHOOSE YOUR TRUCK");
        screen.CoinsText = CoinDisplay(panel, "SelectionCoins");
        Back(panel, "SelectionBackButton").OnClick.Add(UiBinding.ToMethod(screen, nameof(TruckSelectionHandler.OnClickTruckSelectionBackBtn)));
        Arrows(panel, screen, "", nameof(TruckSelectionHandler.PrevArrow), nameof(TruckSelectionHandler.NextArrow));

        var card = Ui.Panel(panel, "SpecificationCard", Ui.Anchored(1f, 0.5f, -32, -40, 340, 250));
        screen.TruckSpecification = new UiImage?[TruckPanelLayout.RatingNames.Length];
        // Bars step by 74 from an offset of 24, so the first three start at 24, 98 and 172 on a
        // card 250 high. More ratings need a taller card or a smaller step.
        for (int i = 0; i < screen.TruckSpecification.Length; i++) screen.TruckSpecification[i] = TruckPanelLayout.RatingBar(card, i, 24 + i * 74);
        screen.LockBtn = Ui.Button(panel, "BuyButton", Ui.Anchored(1f, 1f, -32, -40, 340, 72), "BUY", Palette.Go, 34)
            .Also(b => b.OnClick.Add(UiBinding.ToMethod(screen, nameof(TruckSelectionHandler.BuyTruck)))).GameObject;
        // An invisible holder on the same rectangle as the buy button, so one call can show or
        // hide both of its buttons; with both shown they would overlap. Its 340 units take 160 for
        // START and 168 for TRAILER, leaving a gap of 12.
        var select = Ui.Image(panel, "SelectBtn", Ui.Anchored(1f, 1f, -32, -40, 340, 72), Color.Clear, raycast: false);
        Ui.Button(select, "StartButton", Ui.Anchored(0f, 0.5f, 0, 0, 160, 72), "START", Palette.Go, 30)
            .OnClick.Add(UiBinding.ToMethod(screen, nameof(TruckSelectionHandler.OnClickTruckSelectionBtn)));
        Ui.Button(select, "TrailerButton", Ui.Anchored(1f, 0.5f, 0, 0, 168, 72), "TRAILER >", Palette.Accent, 26);
        screen.SelectBtn = select;
        screen.TruckPrice = TruckPanelLayout.PriceOrOwned(screen.LockBtn, select);

        screen.TextureBtns = Paints(panel, "TruckPaint", screen, nameof(TruckSelectionHandler.SetTruckTexture), [Color.White, Color.White]);
        return panel;
    }

    private static GameObject TrailerPanel(GameObject canvas, TruckSelectionHandler screen)
    {
        var panel = Ui.Image(canvas, "TrailerSelectionPanel", UiRect.Stretch(), Color.Clear, raycast: false);
        Title(panel, "CHOOSE YOUR TRAILER");
        Back(panel, "TrailerBackButton").OnClick.Add(UiBinding.ToMethod(screen, nameof(TruckSelectionHandler.OnClickTrailerSelectionBackBtn)));
        Arrows(panel, screen, "Trailer", nameof(TruckSelectionHandler.PrevArrowOfTrailer), nameof(TruckSelectionHandler.NextArrowOfTrailer));
        Paints(panel, "TrailerPaint", screen, nameof(TruckSelectionHandler.SetTankerTexture), SelectionStage.TrailerPaints);
        Ui.Button(panel, "TrailerStartButton", Ui.Anchored(1f, 1f, -32, -40, 340, 72), "START", Palette.Go, 34)
            .OnClick.Add(UiBinding.ToMethod(screen, nameof(TruckSelectionHandler.OnClickTrailerSelectionBtn)));
        // Build leaves the truck panel active, so this one has to start hidden or the two would
        // cover each other.
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The prefix keeps object names apart: an empty one gives PrevArrowButton, "Trailer" gives
    /// TrailerPrevArrowButton. The right arrow's offset of -400 clears the right-hand column, which
    /// takes 32 of margin and 340 of width, or 372.
    /// </summary>
    private static void Arrows(GameObject panel, TruckSelectionHandler screen, string prefix, string previous, string next)
    {
        Ui.Button(panel, prefix + "PrevArrowButton", Ui.Anchored(0f, 0.5f, 40, 0, 84, 110), "<", Palette.Accent, 56)
            .OnClick.Add(UiBinding.ToMethod(screen, previous));
        Ui.Button(panel, prefix + "NextArrowButton", Ui.Anchored(1f, 0.5f, -400, 0, 84, 110), ">", Palette.Accent, 56)
            .OnClick.Add(UiBinding.ToMethod(screen, next));
    }

    /// <summary>
    /// Makes one round swatch per colour and returns their images in the same order, so the array
    /// index, the swatch position and the number sent to the handler agree. Swatches are 60 wide
    /// and step by 88: the first covers 24 to 84, the second 112 to 172 of a row 200 wide.
    /// </summary>
    private static UiImage?[] Paints(GameObject panel, string name, TruckSelectionHandler screen, string method, Color[] colours)
    {
        var row = Ui.Panel(panel, name + "Buttons", Ui.Anchored(0.5f, 1f, -150, -40, 200, 76), Palette.Panel);
        var images = new UiImage?[colours.Length];
        for (int i = 0; i < colours.Length; i++)
        {
            PaintRing(row, name + i, 24 + i * 88);
            var paint = Ui.Image(row, name + i, Ui.Anchored(0f, 0.5f, 24 + i * 88, 0, 60, 60), colours[i], shape: ImageShape.Circle);
            paint.Add(new UiButton()).OnClick.Add(UiBinding.ToMethod(screen, method, i));
            images[i] = paint.GetComponent<UiImage>();
        }
        return images;
    }

    private static GameObject LoadingOverlay(GameObject canvas)
    {
        return LoadingBar.Overlay(canvas, out _);
    }
}
