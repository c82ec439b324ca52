using TruckGame.PlayerOptions;
using Platform.Engine;
using Platform.Vehicle;
using TruckGame.Gameplay;
using TruckGame.Gameplay.Guidance;
using TruckGame.Scenes.Art;
using TruckGame.Scenes.Kit;

namespace TruckGame.Scenes.Gameplay;

/// <summary>
/// The guidance on the HUD: the speed and the distance to the finish at the bottom, the route map at
/// the top left, the off-road warning with the recover hint, and the recover button (with R) among the
/// driving controls; plus the guide and the recovery that feed them.
/// </summary>
public static class HudGuidance
{
    public const int MapDots = 28;
    public const string OffRoadText = GuidanceDisplay.OffRoadText;

    public static (RouteGuide Guide, TruckRecovery Recovery) Build(GameEngine engine, UIManager hud, DrivingCamera? camera, TruckLink? link = null)
    {
        var guidance = engine.CreateObject("Guidance");
        var guide = guidance.Add(new RouteGuide());
        var recovery = guidance.Add(new TruckRecovery { Guide = guide, Camera = camera });

        var canvas = hud.GameObject;
        // A canvas of their own, drawn just under the HUD's, so that the pause and result panels cover them.
        int order = canvas.GetComponent<Canvas>()?.SortOrder ?? 0;
        var under = Ui.Canvas(engine, "GuidanceCanvas", sortOrder: order - 1);
        var display = new GuidanceDisplay { Guide = guide };
        var gear = Readout(under, display);
        if (link is not null) link.GearReadout = gear;
        Map(under, display);
        display.OffRoadWarning = Warning(under, display);
        if (hud.PlayerTruckControls is { } controls)
        {
            var button = Ui.Button(controls, "RecoverButton", Ui.Anchored(0f, 0f, 116, 324, 200, 56), "RECOVER  " + BindingNames.Key(canvas.Engine.Input.Bindings.KeyFor(InputAction.Recover)), Palette.PanelLight, 22).WithIcon(ButtonIcons.RecoverIcon, 36, beside: true);
            HudControls.LightLabel(button);
            display.RecoverButtonLabel = button.GameObject.GetComponentInChildren<UiText>(includeInactive: true);
            button.OnClick.Add(UiBinding.ToMethod(recovery, nameof(TruckRecovery.OnClickRecover)));
            canvas.Add(new RecoverKey { RecoverButton = button });
        }
        canvas.Add(display);
        display.SetSpeedUnit(new GameOptions(canvas.Engine).SpeedUnit);
        if (canvas.GetComponentInChildren<OptionsMenu>(includeInactive: true) is { } options)
        {
            options.SpeedUnitChanged = display.SetSpeedUnit;
            if (hud.PlayerTruckControls?.GetComponent<TouchControlsVisibility>() is { } touch) options.TouchControlsChanged = touch.SetMode;
        }
        return (guide, recovery);
    }

    /// <summary>The speed, the gear (it stays on screen while the gear button is faded out) and the distance; returns the gear's text.</summary>
    private static UiText Readout(GameObject canvas, GuidanceDisplay display)
    {
        // 360 wide: at 110 % UI scale it still clears the gear and horn buttons on its right.
        var box = Ui.Panel(canvas, "SpeedBox", Ui.Anchored(0.5f, 1f, 0, -20, 360, 84));
        box.GetComponent<UiImage>()!.RaycastTarget = false;
        display.SpeedText = Ui.Text(box, "SpeedText", Ui.Anchored(0f, 0f, 8, 4, 96, 56), "0", 46, Palette.Text, TextAlign.Right);
        display.SpeedUnitText = Ui.Text(box, "SpeedUnit", Ui.Anchored(0f, 0f, 108, 24, 50, 30), "km/h", 20, Palette.TextDim, TextAlign.Left);
        Ui.Text(box, "GearLabel", Ui.Anchored(0f, 0f, 160, 8, 54, 24), "GEAR", 16, Palette.TextDim);
        var gear = Ui.Text(box, "GearText", Ui.Anchored(0f, 0f, 160, 32, 54, 44), "D1", 30, Palette.Text);
        Ui.Text(box, "DistanceLabel", Ui.Anchored(1f, 0f, -10, 8, 130, 24), "TO FINISH", 16, Palette.TextDim, TextAlign.Right);
        display.DistanceText = Ui.Text(box, "DistanceText", Ui.Anchored(1f, 0f, -10, 32, 136, 44), "", 30, Palette.Accent, TextAlign.Right);
        return gear;
    }

    private static void Map(GameObject canvas, GuidanceDisplay display)
    {
        var map = Ui.Panel(canvas, "RouteMap", Ui.Anchored(0f, 0f, 116, 116, 200, 200));
        map.GetComponent<UiImage>()!.RaycastTarget = false;
        display.Map = map.GetComponent<UiRect>();
        display.RouteDots = new UiImage[MapDots];
        for (int i = 0; i < MapDots; i++)
            display.RouteDots[i] = Dot(map, "RouteDot", 7f, Palette.Text).GetComponent<UiImage>()!;
        display.RouteColor = Palette.Text;
        display.PassedColor = Palette.TextDim with { A = 0.35f };
        var finish = Ui.Image(map, "FinishMarker", Ui.Anchored(0f, 0f, 0, 0, 16, 16), Palette.Go, raycast: false);
        Ui.Image(finish, "Inner", Ui.Centered(0, 0, 8, 8), Palette.Text, raycast: false);
        display.FinishMarker = finish.GetComponent<UiRect>();
        display.HeadingMarker = Dot(map, "HeadingMarker", 7f, Palette.Accent).GetComponent<UiRect>();
        display.TruckMarker = Dot(map, "TruckMarker", 15f, Palette.Accent).GetComponent<UiRect>();
    }

    /// <summary>
    /// Starts in the map's top-left corner at offset 0, 0; the display keeps the references through
    /// which dots and markers can be placed.
    /// </summary>
    private static GameObject Dot(GameObject map, string name, float size, Color color) =>
        Ui.Image(map, name, Ui.Anchored(0f, 0f, 0, 0, size, size), color, shape: ImageShape.Circle, raycast: false);

    /// <summary>The off-road warning, below the rear-view mirror and the level's start hint, so neither covers it.</summary>
    private static GameObject Warning(GameObject canvas, GuidanceDisplay display)
    {
        // 520 wide: at 110 % UI scale it still clears the route map on its left.
        var panel = Ui.Panel(canvas, "OffRoadWarning", Ui.Anchored(0.5f, 0.5f, 0, 24, 520, 96), Palette.Stop with { A = 0.9f });
        panel.GetComponent<UiImage>()!.RaycastTarget = false;
        display.WarningTitle = Ui.Text(panel, "Title", Ui.Anchored(0.5f, 0f, 0, 6, 500, 44), OffRoadText, 36, Palette.Text);
        display.WarningHint = Ui.Text(panel, "Hint", Ui.Anchored(0.5f, 1f, 0, -10, 500, 30),
            GuidanceDisplay.RecoverHint(BindingNames.Key(canvas.Engine.Input.Bindings.KeyFor(InputAction.Recover))), 21, Palette.Text);
        panel.SetActive(false);
        return panel;
    }
}
