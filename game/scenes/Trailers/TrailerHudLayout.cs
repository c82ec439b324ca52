/*
 * Adds the trailer's instruments to the driving HUD's canvas and hands them to the components that
 * work them. Build lays out the gauge, advice line, bay readout and rear view, hangs a camera on
 * the trailer that draws into the view's texture, and gives the references to a TrailerHud. Guide
 * comes last because its ReverseGuide needs that finished TrailerHud as well as the trailer.
 * SayJob stands apart: it only rewrites labels already on the canvas, so those panels must exist
 * before it is called.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Vehicle;
using TruckGame.Scenes.Kit;
using TruckGame.Scenes.Trucks;
using TruckGame.Trailers;

namespace TruckGame.Scenes.Trailers;

/// <summary>The HUD's trailer parts: the angle gauge under the top bar, the advice line, and the rear camera's picture.</summary>
public static class TrailerHudLayout
{
    /// <summary>
    /// The texture and the picture that shows it both take this size, 16:9, so the view is not
    /// stretched. The frame adds 12 to the width, 6 a side, and 40 to the height for the label.
    /// </summary>
    public const int RearViewWidth = 400;
    public const int RearViewHeight = 225;

    /// <summary>The rear camera rides over the trailer's tail, looking back and down at the road behind it.</summary>
    private static readonly Vector3 RearMount = new(0, 4.2f, TrailerShape.Rear + 0.2f);
    /// <summary>
    /// Forward is +Z. The pitch of 28° tips it down to about (0, -0.47, 0.88), then the half turn
    /// of yaw makes that (0, -0.47, -0.88): backwards and down.
    /// </summary>
    private static readonly Quaternion RearAim = Quaternion.CreateFromYawPitchRoll(MathF.PI, 28f * MathUtil.Deg2Rad, 0f);

    /// <summary>The words of the levels' HUD and result panels that name a level, as this game says them: a job.</summary>
    private static readonly (string Path, string Text)[] JobWords =
    [
        ("LevelBox/LevelLabel", "JOB"),
        ("LevelCompletedPanel/Card/Title", "JOB DONE!"),
        ("LevelFailedPanel/Card/Title", "JOB FAILED"),
        ("LevelFailedPanel/Card/FailedLine", "Out of hits on job"),
        ("LevelFailedPanel/Card/RetryLine", "Drive again on job"),
        ("LevelFailedPanel/Card/NextLine", "Waiting for you: job"),
        ("LevelCompletedPanel/Card/CompleteNext/Label", "Next Job"),
    ];

    /// <summary>Renames what the shared driving HUD calls a level to a job.</summary>
    public static void SayJob(GameObject canvas)
    {
        // A path that finds no object, or one without a UiText, is skipped silently, so renaming a
        // panel in the shared HUD leaves its old wording in place with no error.
        foreach (var (path, text) in JobWords)
            if (canvas.FindChild(path)?.GetComponent<UiText>() is { } label) label.Text = text;
    }

    public static TrailerHud Build(GameObject canvas, TrailerHitch trailer)
    {
        // Anchor y is 0 at the top edge and 1 at the bottom, and offsets grow downwards, so -10
        // from the bottom is 10 up. The extra 24 of width leaves 12 beyond each end of the track,
        // room for the 8 wide needle to overhang it.
        var gauge = Ui.Image(canvas, "TrailerGauge", Ui.Anchored(0.5f, 0f, 0, 108, 2f * TrailerHud.GaugeHalfWidth + 24f, 58), Palette.Panel, shape: ImageShape.Rounded, raycast: false);
        var angle = Ui.Text(gauge, "TrailerAngle", Ui.Anchored(0.5f, 0f, 0, 4, 300, 26), "TRAILER 0°", 20f);
        Ui.Image(gauge, "GaugeTrack", Ui.Anchored(0.5f, 1f, 0, -10, 2f * TrailerHud.GaugeHalfWidth, 6), Palette.Text.WithAlpha(0.35f), raycast: false);
        // Measured up from the panel's bottom, the track covers 10 to 16, this mark 6 to 22 and
        // the needle 4 to 24, so the needle still stands out when it is centred.
        Ui.Image(gauge, "GaugeMiddle", Ui.Anchored(0.5f, 1f, 0, -6, 3, 16), Palette.Text, raycast: false);
        var needle = Ui.Image(gauge, "GaugeNeedle", Ui.Anchored(0.5f, 1f, 0, -4, 8, 20), Palette.Accent, raycast: false);
        var advice = Ui.Text(canvas, "TrailerAdvice", Ui.Anchored(0.5f, 1f, 0, -172, 700, 34), "", 26f, Palette.Accent, outline: true);

        // A child of the trailer, so its local position and aim hold as the trailer turns and
        // tilts.
        var camera = canvas.Engine.CreateObject("RearCamera", trailer.GameObject);
        camera.Transform.LocalPosition = RearMount;
        camera.Transform.LocalRotation = RearAim;
        var texture = new RenderTextureHandle("rear camera", RearViewWidth, RearViewHeight);
        camera.Add(new Camera { IsMain = false, FieldOfView = 70f, FarPlane = 200f, TargetTexture = texture });
        // The camera and the frame that shows its picture both start off; they are separate
        // objects, so showing the view means switching on both.
        camera.SetActive(false);
        var frame = Ui.Image(canvas, "RearView", Ui.Anchored(0.5f, 0f, 0, 176, RearViewWidth + 12, RearViewHeight + 40), Palette.Night, raycast: false);
        var picture = Ui.Image(frame, "RearViewImage", Ui.Anchored(0.5f, 1f, 0, -6, RearViewWidth, RearViewHeight), Color.White, raycast: false).GetComponent<UiImage>()!;
        picture.Texture = texture;
        // A camera facing back sees the trailer's left side on the right of its picture; mirroring
        // puts it on the left, as in a driving mirror.
        picture.MirrorTexture = true;
        Ui.Text(frame, "RearViewLabel", Ui.Anchored(0.5f, 0f, 0, 4, RearViewWidth, 28), "REAR CAMERA", 20f);
        frame.SetActive(false);

        // Lines up with the gauge: its centre is 116 past the gauge's half width and it is 180
        // wide, so its left edge falls at 26 past, 14 clear of the gauge's own edge at 12.
        var bay = Ui.Image(canvas, "BayReadout", Ui.Anchored(0.5f, 0f, TrailerHud.GaugeHalfWidth + 116, 108, 180, 58), Palette.Panel, shape: ImageShape.Rounded, raycast: false);
        Ui.Text(bay, "BayTitle", Ui.Anchored(0.5f, 0f, 0, 2, 170, 22), "BAY: OFF BY", 16f, Palette.TextDim);
        var bayOffset = Ui.Text(bay, "BayOffset", Ui.Anchored(0f, 1f, 8, -4, 90, 30), "", 24f);
        var bayAngle = Ui.Text(bay, "BayAngle", Ui.Anchored(1f, 1f, -8, -4, 70, 30), "", 24f);
        bay.SetActive(false);

        var hud = canvas.Add(new TrailerHud
        {
            Trailer = trailer, Gauge = gauge, AngleText = angle, Needle = needle.GetComponent<UiRect>(), NeedleImage = needle.GetComponent<UiImage>(),
            Advice = advice, RearCamera = camera, RearView = frame, BayReadout = bay, BayOffsetText = bayOffset, BayAngleText = bayAngle,
        });
        Guide(canvas.Engine, trailer, hud);
        return hud;
    }

    /// <summary>
    /// Marks for each of the two tail corners, so 20 in all.
    /// </summary>
    private const int GuideMarks = 10;

    /// <summary>
    /// Built on first use, then shared by all the marks.
    /// </summary>
    private static readonly Lazy<Mesh> GuideMark = new(() => new MeshBuilder().AddBox(new Vector3(0.22f, 0.03f, 0.7f)).Build("reverse guide mark"));
    private static readonly Material GuidePaint = new(new Color(0.2f, 0.85f, 1f), "ReverseGuide");

    /// <summary>The marks on the ground that show, while the rig backs, where the trailer's tail corners will go.</summary>
    private static void Guide(GameEngine engine, TrailerHitch trailer, TrailerHud hud)
    {
        // Has no parent, unlike the camera, so the marks do not ride along with the trailer.
        var root = engine.CreateObject("ReverseGuide");
        var marks = new GameObject?[GuideMarks * 2];
        for (int i = 0; i < marks.Length; i++)
        {
            var mark = engine.CreateObject("GuideMark" + i, root);
            mark.Add(new MeshRenderer { Mesh = GuideMark.Value, CastShadows = false }).SharedMaterial = GuidePaint;
            marks[i] = mark;
        }
        // These come from the same TrailerShape values that place the trailer's bogie and size its
        // body, so the guide stays in step if the shape changes.
        root.Add(new ReverseGuide { Trailer = trailer, Hud = hud, Marks = marks, AxleZ = TrailerShape.BogieMiddle, TailZ = TrailerShape.Rear, HalfWidth = TrailerShape.Width / 2f });
    }
}
