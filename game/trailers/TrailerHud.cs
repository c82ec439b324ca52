using System.Globalization;
using System.Numerics;
using Platform.Engine;
using Platform.Vehicle;
using TruckGame.Gameplay;

namespace TruckGame.Trailers;

/// <summary>
/// What the HUD shows of the trailer: the angle between tractor and trailer on a gauge (the needle
/// leans the way the trailer's tail swings, red past the jack-knife angle), a word on what to do
/// (back under the trailer; coupled), and the rear camera's picture while the truck is in reverse.
/// </summary>
public sealed class TrailerHud : Component
{
    /// <summary>The gauge's half width in pixels, reached at <see cref="FullScaleAngle"/>.</summary>
    public const float GaugeHalfWidth = 150f;
    public const float FullScaleAngle = 90f;
    private const float ReversingSpeed = 0.3f;

    private static readonly string[] AngleTexts = Enumerable.Range(0, 181)
        .Select(a => "TRAILER " + a.ToString(CultureInfo.InvariantCulture) + "°").ToArray();

    public TrailerHitch? Trailer;

    /// <summary>The job's loading bay, if it has one: how far the trailer is off it shows while the rig is near.</summary>
    public LoadingBay? Bay;

    /// <summary>The bay's readout: its panel, how far the trailer's middle is from the bay's, and how far its heading is off.</summary>
    public GameObject? BayReadout;
    public UiText? BayOffsetText;
    public UiText? BayAngleText;
    public Color WithinColor = new(0.3f, 0.9f, 0.4f);
    public Color OffColor = new(0.95f, 0.96f, 0.97f);

    /// <summary>Within this distance of the bay, in metres, the readout shows.</summary>
    public const float BayReadoutReach = 30f;

    private static readonly string[] OffsetTexts = Enumerable.Range(0, 301)
        .Select(d => (d / 10f).ToString("0.0", CultureInfo.InvariantCulture) + " m").ToArray();
    private static readonly string[] DegreeTexts = Enumerable.Range(0, 181)
        .Select(a => a.ToString(CultureInfo.InvariantCulture) + "°").ToArray();

    /// <summary>The gauge's panel: hidden with the rest once the job is over or paused (the outcome panels show then).</summary>
    public GameObject? Gauge;
    public UiText? AngleText;
    public UiRect? Needle;
    public UiImage? NeedleImage;
    public UiText? Advice;

    /// <summary>The rear camera (switched on while reversing) and the HUD picture that shows it.</summary>
    public GameObject? RearCamera;
    public GameObject? RearView;

    public Color NeedleColor = new(0.96f, 0.65f, 0.14f);
    public Color JackKnifeColor = new(0.9f, 0.15f, 0.1f);

    public const string CoupleAdvice = "REVERSE UNDER THE TRAILER";
    public const string JackKnifeAdvice = "JACK-KNIFE! PULL FORWARD";
    public const string CoupledAdvice = "";

    /// <summary>True while the rear camera's picture is up.</summary>
    public bool ShowsRearView => RearView is { ActiveSelf: true };

    protected override void OnLateUpdate()
    {
        if (Trailer is null) return;
        bool playing = Trailer.Tractor is { IsActiveAndEnabled: true } && Engine.InstanceOf<GamePlayHandler>() is { LevelCompetedCheck: false, LevelFailCheck: false };
        if (Gauge is not null && Gauge.ActiveSelf != playing) Gauge.SetActive(playing);
        if (Advice is not null && Advice.GameObject.ActiveSelf != playing) Advice.GameObject.SetActive(playing);
        float angle = Trailer.IsCoupled ? Trailer.HitchAngle : 0f;
        if (AngleText is not null) Set(AngleText, AngleTexts[Math.Clamp((int)MathF.Round(MathF.Abs(angle)), 0, 180)]);
        if (Needle is not null) Needle.Position = new Vector2(Math.Clamp(-angle / FullScaleAngle, -1f, 1f) * GaugeHalfWidth, Needle.Position.Y);
        if (NeedleImage is not null) NeedleImage.Color = Trailer.IsJackKnifed ? JackKnifeColor : NeedleColor;
        if (Advice is not null) Set(Advice, !Trailer.IsCoupled ? CoupleAdvice : Trailer.IsJackKnifed ? JackKnifeAdvice : CoupledAdvice);
        bool reversing = playing && Trailer.Tractor is { } tractor && tractor.IsActiveAndEnabled && (tractor.Reverse || tractor.Throttle < 0f || tractor.ForwardSpeed < -ReversingSpeed);
        if (RearCamera is not null && RearCamera.ActiveSelf != reversing) RearCamera.SetActive(reversing);
        if (RearView is not null && RearView.ActiveSelf != reversing) RearView.SetActive(reversing);
        ShowBay(playing);
    }

    protected override void OnStart() => Bay ??= Engine.FindComponent<LoadingBay>();

    /// <summary>Near the bay: the trailer's distance and angle off it, each green once within the bay's tolerance.</summary>
    private void ShowBay(bool playing)
    {
        if (BayReadout is null) return;
        bool near = playing && Bay is { IsActiveAndEnabled: true } && Trailer is { IsCoupled: true } && Bay.Offset <= BayReadoutReach;
        if (BayReadout.ActiveSelf != near) BayReadout.SetActive(near);
        if (!near) return;
        float offset = Bay!.Offset, angle = Bay.AngleOff;
        if (BayOffsetText is not null)
        {
            Set(BayOffsetText, OffsetTexts[Math.Clamp((int)MathF.Round(offset * 10f), 0, OffsetTexts.Length - 1)]);
            BayOffsetText.Color = offset <= LoadingBay.PlaceTolerance ? WithinColor : OffColor;
        }
        if (BayAngleText is not null)
        {
            Set(BayAngleText, DegreeTexts[Math.Clamp((int)MathF.Round(angle), 0, DegreeTexts.Length - 1)]);
            BayAngleText.Color = angle <= LoadingBay.AngleTolerance ? WithinColor : OffColor;
        }
    }

    private static void Set(UiText text, string value)
    {
        if (!ReferenceEquals(text.Text, value)) text.Text = value;
    }
}
