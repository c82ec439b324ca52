using System.Numerics;
using Platform.Engine;
using TruckGame.PlayerOptions;

namespace TruckGame.Gameplay.Guidance;

/// <summary>
/// The HUD's guidance: the speed in km/h (or mph), the metres (or feet) left to the finish, a small map of the route with
/// the finish and the truck on it (passed stretches dimmed), and the warning with the recover hint
/// while the truck is off the road or stuck, naming the key Recover is bound to now (and the recover
/// button the same). Texts change only when their whole number, or the key, does.
/// </summary>
public sealed class GuidanceDisplay : Component
{
    private const float MapPadding = 14f;
    private const float HeadingReach = 11f;

    public RouteGuide? Guide;
    public UiText? SpeedText;
    public UiText? SpeedUnitText;

    /// <summary>km/h or mph, as the options say.</summary>
    public SpeedUnit Unit { get; private set; } = SpeedUnit.Kmh;
    public UiText? DistanceText;
    public GameObject? OffRoadWarning;
    public UiText? WarningTitle;
    public UiText? WarningHint;
    public UiText? RecoverButtonLabel;

    public const string OffRoadText = "OFF THE ROAD";
    public const string StuckText = "STUCK?";
    public UiRect? Map;
    public UiRect? TruckMarker;
    public UiRect? HeadingMarker;
    public UiRect? FinishMarker;
    public UiImage[] RouteDots = Array.Empty<UiImage>();
    public Color RouteColor = Color.White;
    public Color PassedColor = new(1f, 1f, 1f, 0.3f);

    private readonly float[] _dotAlong = new float[64];
    private int _shownSpeed = -1, _shownDistance = -1, _shownPassed = -1;
    private Vector2 _mapOrigin;
    private float _mapScale;
    private float _mapTopZ;

    private bool _laidOut;
    private Key _shownKey = (Key)(-1);
    private bool _shownStuck;

    protected override void OnUpdate()
    {
        if (Guide is null) return;
        if (!_laidOut) _laidOut = LayOutMap();
        ShowSpeed((int)MathF.Round(Unit == SpeedUnit.Mph ? Guide.SpeedKmh * SpeedUnits.MilesPerKilometre : Guide.SpeedKmh));
        bool finished = Engine.InstanceOf<GamePlayHandler>() is { LevelCompetedCheck: true };
        float metres = finished ? 0f : Guide.DistanceToFinish;
        ShowDistance((int)MathF.Round(Unit == SpeedUnit.Mph ? metres * SpeedUnits.FeetPerMetre : metres));
        // Not over a paused level (the truck is switched off then) nor after the finish.
        bool stuck = Guide.IsStuck && !Guide.IsOffRoad;
        bool warn = (Guide.IsOffRoad || stuck) && !finished && Guide.Vehicle is { GameObject.ActiveInHierarchy: true };
        if (OffRoadWarning is not null && OffRoadWarning.ActiveSelf != warn) OffRoadWarning.SetActive(warn);
        ShowRecoverTexts(stuck);
        MoveTruckMarker();
    }

    /// <summary>The warning's title, and the recover key in the hint and on the button, when either changed (a key can be rebound mid-level).</summary>
    private void ShowRecoverTexts(bool stuck)
    {
        var key = Engine.Input.Bindings.KeyFor(InputAction.Recover);
        if (key != _shownKey)
        {
            _shownKey = key;
            string name = BindingNames.Key(key);
            if (WarningHint is not null) WarningHint.Text = RecoverHint(name);
            if (RecoverButtonLabel is not null) RecoverButtonLabel.Text = "RECOVER  " + name;
        }
        if (stuck == _shownStuck && WarningTitle?.Text is { Length: > 0 }) return;
        _shownStuck = stuck;
        if (WarningTitle is not null) WarningTitle.Text = stuck ? StuckText : OffRoadText;
    }

    /// <summary>The warning's hint, naming the key the recovery is bound to.</summary>
    public static string RecoverHint(string keyName) => $"Press {keyName} or RECOVER to get back on the road";

    /// <summary>Shows the speed in km/h or mph from now on (the options' choice, also while a level runs).</summary>
    public void SetSpeedUnit(SpeedUnit unit)
    {
        Unit = unit;
        _shownSpeed = _shownDistance = -1;
        if (SpeedUnitText is not null) SpeedUnitText.Text = SpeedUnits.Label(unit);
    }

    private void ShowSpeed(int speed)
    {
        if (speed == _shownSpeed || SpeedText is null) return;
        _shownSpeed = speed;
        SpeedText.Text = GuidanceTexts.Number(speed);
    }

    /// <summary>The distance left in metres, or in feet beside a speed in mph.</summary>
    private void ShowDistance(int distance)
    {
        if (distance == _shownDistance || DistanceText is null) return;
        _shownDistance = distance;
        DistanceText.Text = Unit == SpeedUnit.Mph ? GuidanceTexts.Feet(distance) : GuidanceTexts.Metres(distance);
    }

    /// <summary>Fits the route and the finish into the map, north up, and places the dots along the route to the finish.</summary>
    private bool LayOutMap()
    {
        var route = Guide?.Route;
        if (Map is null || route is null || !route.IsSet) return false;
        var min = route.Finish;
        var max = route.Finish;
        for (int i = 0; i < route.Count; i++) { min = Vector3.Min(min, route[i]); max = Vector3.Max(max, route[i]); }
        var size = Map.Size - new Vector2(2f * MapPadding);
        float spanX = MathF.Max(1f, max.X - min.X), spanZ = MathF.Max(1f, max.Z - min.Z);
        _mapScale = MathF.Min(size.X / spanX, size.Y / spanZ);
        _mapOrigin = new Vector2(MapPadding + (size.X - spanX * _mapScale) / 2f - min.X * _mapScale, MapPadding + (size.Y - spanZ * _mapScale) / 2f);
        _mapTopZ = max.Z;
        int dots = Math.Min(RouteDots.Length, _dotAlong.Length);
        float length = MathF.Max(1f, route.FinishAt);
        for (int i = 0; i < dots; i++)
        {
            _dotAlong[i] = length * i / MathF.Max(1, dots - 1);
            Place(RouteDots[i].Rect, PointAt(route, _dotAlong[i]));
        }
        Place(FinishMarker, route.Finish);
        GuidanceTexts.Prepare((int)MathF.Ceiling(route.FinishAt) + 1);
        return true;
    }

    private void MoveTruckMarker()
    {
        var vehicle = Guide?.Vehicle;
        if (vehicle is null || _mapScale <= 0f) return;
        var t = vehicle.Transform;
        Place(TruckMarker, t.Position);
        var forward = t.Forward;
        forward.Y = 0f;
        if (forward.LengthSquared() > 1e-6f) Place(HeadingMarker, t.Position + Vector3.Normalize(forward) * (HeadingReach / _mapScale));
        int passed = 0;
        int dots = Math.Min(RouteDots.Length, _dotAlong.Length);
        while (passed < dots && _dotAlong[passed] <= Guide!.Along) passed++;
        if (passed == _shownPassed) return;
        _shownPassed = passed;
        for (int i = 0; i < dots; i++) RouteDots[i].Color = i < passed ? PassedColor : RouteColor;
    }

    private void Place(UiRect? marker, Vector3 world)
    {
        if (marker is null) return;
        var at = new Vector2(_mapOrigin.X + world.X * _mapScale, _mapOrigin.Y + (_mapTopZ - world.Z) * _mapScale);
        if (Map is not null) at = Vector2.Clamp(at, Vector2.Zero, Map.Size);
        marker.Position = at - marker.Size / 2f;
    }

    private static Vector3 PointAt(RouteLine route, float along)
    {
        float walked = 0f;
        for (int i = 0; i < route.Count - 1; i++)
        {
            float length = Vector3.Distance(route[i], route[i + 1]);
            if (walked + length >= along) return Vector3.Lerp(route[i], route[i + 1], length > 0f ? (along - walked) / length : 0f);
            walked += length;
        }
        return route[route.Count - 1];
    }
}

/// <summary>The guidance texts, each made once and kept, so the HUD allocates nothing while the numbers run.</summary>
internal static class GuidanceTexts
{
    private static readonly string[] Numbers = new string[400];
    private static readonly string[] MetreTexts = new string[5000];
    private static readonly string[] FeetTexts = new string[16500];

    public static string Number(int value) =>
        value >= 0 && value < Numbers.Length ? Numbers[value] ??= Gameplay.Numbers.Text(value) : Gameplay.Numbers.Text(value);

    /// <summary>Makes the texts a level can show (metres up to its route's length, every speed a truck reaches) before they run.</summary>
    public static void Prepare(int metres)
    {
        for (int i = 0; i < Math.Min(metres + 1, MetreTexts.Length); i++) Metres(i);
        int feet = (int)MathF.Ceiling(metres * SpeedUnits.FeetPerMetre);
        for (int i = 0; i < Math.Min(feet + 1, FeetTexts.Length); i++) Feet(i);
        for (int i = 0; i <= MaxSpeedPrepared; i++) Number(i);
    }

    private const int MaxSpeedPrepared = 160;

    public static string Feet(int value) =>
        value >= 0 && value < FeetTexts.Length ? FeetTexts[value] ??= Gameplay.Numbers.Text(value) + " ft" : Gameplay.Numbers.Text(value) + " ft";

    public static string Metres(int value) =>
        value >= 0 && value < MetreTexts.Length ? MetreTexts[value] ??= Gameplay.Numbers.Text(value) + " m" : Gameplay.Numbers.Text(value) + " m";
}
