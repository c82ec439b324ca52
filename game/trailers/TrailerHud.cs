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
    }

    private static void Set(UiText text, string value)
    {
        if (!ReferenceEquals(text.Text, value)) text.Text = value;
    }
}
