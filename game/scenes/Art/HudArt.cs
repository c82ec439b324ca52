using System.Numerics;
using Platform.Engine;

namespace TruckGame.Scenes.Art;

/// <summary>The gameplay HUD's painted images, painted once per run (the pedals, each in its own colour, on every call).</summary>
public static class HudArt
{
    // Parsed once: the painters below run for every pixel.
    private static readonly Color DialMark = Color.FromHex("#F2F4F7");
    private static readonly Color WheelRim = Color.FromHex("#2A2D33");
    private static readonly Color WheelHub = Color.FromHex("#F5A623");
    private static readonly Color WheelSpoke = Color.FromHex("#3A3F48");

    private static readonly Lazy<Sprite> SpeedSelectedSprite = new(PaintSpeedSelected);
    private static readonly Lazy<Sprite> SpeedDeselectedSprite = new(PaintSpeedDeselected);
    private static readonly Lazy<Sprite> CameraDialSprite = new(PaintCameraDial);
    private static readonly Lazy<Sprite> SteeringWheelSprite = new(PaintSteeringWheel);
    private static readonly Lazy<Sprite> JoystickBaseSprite = new(PaintJoystickBase);
    private static readonly Lazy<Sprite> JoystickKnobSprite = new(PaintJoystickKnob);

    public static Sprite SpeedSelected() => SpeedSelectedSprite.Value;
    public static Sprite SpeedDeselected() => SpeedDeselectedSprite.Value;
    /// <summary>The one star of every screen (<see cref="Icons.Star"/>).</summary>
    public static Sprite Star() => Icons.Star;
    public static Sprite CameraDial() => CameraDialSprite.Value;
    public static Sprite SteeringWheel() => SteeringWheelSprite.Value;
    public static Sprite JoystickBase() => JoystickBaseSprite.Value;
    public static Sprite JoystickKnob() => JoystickKnobSprite.Value;

    /// <summary>The face of the chosen speed button: a lit amber plate.</summary>
    private static Sprite PaintSpeedSelected() => Plate("speed-selected", Color.FromHex("#FFC35A"), Color.FromHex("#D9861A"));

    /// <summary>The face of a speed button not chosen: a dim slate plate.</summary>
    private static Sprite PaintSpeedDeselected() => Plate("speed-deselected", Color.FromHex("#4A5668"), Color.FromHex("#2C3646"));

    /// <summary>A round dial with a spoke, for the camera-rotation control.</summary>
    private static Sprite PaintCameraDial() => Sprite.PaintSmooth("camera-dial", 96, 96, (x, y) =>
    {
        var p = new Vector2(x - 0.5f, y - 0.5f);
        float r = p.Length();
        if (r > 0.48f) return Color.Clear;
        bool ring = r > 0.40f;
        bool arrow = MathF.Abs(p.Y) < 0.05f && MathF.Abs(p.X) < 0.3f || (MathF.Abs(p.X) < 0.05f && MathF.Abs(p.Y) < 0.3f);
        if (ring || arrow) return DialMark;
        return new Color(0.1f, 0.12f, 0.16f, 0.55f);
    });

    /// <summary>A steering wheel seen from the driver: rim, hub and three spokes.</summary>
    private static Sprite PaintSteeringWheel() => Sprite.PaintSmooth("steering-wheel", 128, 128, (x, y) =>
    {
        var p = new Vector2(x - 0.5f, y - 0.5f);
        float r = p.Length();
        if (r > 0.49f) return Color.Clear;
        if (r > 0.38f) return WheelRim;
        if (r < 0.09f) return WheelHub;
        bool spoke = (MathF.Abs(p.Y) < 0.035f) || (p.Y > 0f && MathF.Abs(p.X) < 0.035f);
        return spoke ? WheelSpoke : new Color(0.1f, 0.12f, 0.16f, 0.35f);
    });

    /// <summary>The joystick's base: a soft disc with a ring.</summary>
    private static Sprite PaintJoystickBase() => Disc("joystick-base", new Color(0.1f, 0.12f, 0.16f, 0.5f), Color.FromHex("#AEB6C2"));

    /// <summary>The joystick's knob.</summary>
    private static Sprite PaintJoystickKnob() => Disc("joystick-knob", Color.FromHex("#F5A623"), Color.FromHex("#C27C0E"));

    private static readonly Dictionary<(string Name, Color Colour), Sprite> Pedals = new();

    /// <summary>A pedal plate with grip ridges, painted once a run for each name and colour.</summary>
    public static Sprite Pedal(string name, Color colour)
    {
        lock (Pedals)
        {
            if (!Pedals.TryGetValue((name, colour), out var sprite)) Pedals.Add((name, colour), sprite = PaintPedal(name, colour));
            return sprite;
        }
    }

    private static Sprite PaintPedal(string name, Color colour) => Sprite.PaintSmooth(name, 64, 96, (x, y) =>
    {
        float edge = MathF.Min(MathF.Min(x, 1f - x), MathF.Min(y, 1f - y));
        if (edge < 0.05f) return Color.Lerp(colour, Color.Black, 0.45f);
        bool ridge = (int)(y * 9f) % 2 == 0 && x > 0.15f && x < 0.85f;
        return ridge ? Color.Lerp(colour, Color.Black, 0.25f) : colour;
    });

    private static Sprite Disc(string name, Color fill, Color ring) => Sprite.PaintSmooth(name, 96, 96, (x, y) =>
    {
        float r = new Vector2(x - 0.5f, y - 0.5f).Length();
        if (r > 0.48f) return Color.Clear;
        return r > 0.42f ? ring : fill;
    });

    private static Sprite Plate(string name, Color top, Color bottom) => Sprite.PaintSmooth(name, 64, 64, (x, y) =>
    {
        float edge = MathF.Min(MathF.Min(x, 1f - x), MathF.Min(y, 1f - y));
        var body = Color.Lerp(top, bottom, y);
        return edge < 0.06f ? Color.Lerp(body, Color.Black, 0.35f) : body;
    });
}
