namespace TruckGame.Scenes.Levels;

public enum ValueKind
{
    /// <summary>Three numbers: x y z.</summary>
    Vector,
    Number,
    /// <summary>"true" or "false".</summary>
    Bool,
    /// <summary>The key alone switches something on.</summary>
    Flag,
    /// <summary>One word, from <see cref="KeyRule.Choices"/> when given.</summary>
    Word,
}

/// <summary>
/// The numbers a key accepts: from <see cref="Min"/> (or above it, when <see cref="AboveMin"/>) up to
/// <see cref="Max"/>, and only whole ones when <see cref="Whole"/>. Every number of a vector must lie in it.
/// </summary>
public sealed record NumberRange(float Min, float Max, bool AboveMin = false, bool Whole = false);

/// <summary>A named value of a line, such as <c>at 0 0 40</c> or <c>width 10</c>.</summary>
public sealed record KeyRule(string Name, ValueKind Kind, bool Required = false, string[]? Choices = null, NumberRange? Range = null)
{
    public int NumberCount => Kind switch { ValueKind.Vector => 3, ValueKind.Number => 1, _ => 0 };
}

/// <summary>What may follow one leading word. <see cref="Positional"/> names a key whose name may be left out as the line's first value.</summary>
public sealed record WordRule(string Word, KeyRule[] Keys, string? Positional = null, bool FreeText = false)
{
    public KeyRule? Find(string key) => Array.Find(Keys, k => k.Name == key);
}

/// <summary>Every word a level file may use, with its keys.</summary>
public static class LevelGrammar
{
    internal const string FlagSet = "\u0001set";

    private static readonly string[] HoldChoices = { "checkpost", "lift", "people", "none" };

    /// <summary>The trailer a job pulls: the one chosen on the selection screen, or the low loader a machine needs.</summary>
    public static readonly string[] TrailerChoices = { "chosen", "lowloader" };

    /// <summary>The kinds of country a level runs through, which its dressing is keyed on.</summary>
    public static readonly string[] Places = { "countryside", "town", "port", "quarry", "desert", "snow" };

    // Ranges of numbers: a point of the level, an angle in degrees, and sizes above zero up to a limit.
    private static readonly NumberRange Place = new(-LevelLimits.Reach, LevelLimits.Reach);
    private static readonly NumberRange Angle = new(-3600f, 3600f);
    private static readonly NumberRange Speed = new(0f, 300f);
    private static readonly NumberRange Torque = new(0f, 20_000f);
    private static NumberRange Above0(float max) => new(0f, max, AboveMin: true);
    // A road a truck can drive: not narrower than a lane and a half, not wider than a square.
    private static readonly NumberRange RoadWidth = new(4f, 20f);

    private static KeyRule V(string name, NumberRange range, bool required = false) => new(name, ValueKind.Vector, required, Range: range);
    private static KeyRule N(string name, NumberRange range, bool required = false) => new(name, ValueKind.Number, required, Range: range);
    private static KeyRule P(string name, bool required = false) => V(name, Place, required);
    private static KeyRule B(string name, bool required = false) => new(name, ValueKind.Bool, required);
    private static KeyRule F(string name) => new(name, ValueKind.Flag);
    private static KeyRule W(string name, bool required = false, string[]? choices = null) => new(name, ValueKind.Word, required, choices);

    private static KeyRule[] Zone(params KeyRule[] more) =>
        new[] { P("from", true), P("to", true), N("width", Above0(100f)), N("height", Above0(100f)), W("id") }.Concat(more).ToArray();

    public static readonly IReadOnlyDictionary<string, WordRule> Words = new[]
    {
        new WordRule("title", Array.Empty<KeyRule>(), FreeText: true),
        new WordRule("intro", Array.Empty<KeyRule>(), FreeText: true),
        new WordRule("place", new[] { W("name", true, Places) }, Positional: "name"),
        new WordRule("par", new[] { N("seconds", new NumberRange(10f, 1800f), true) }, Positional: "seconds"),
        new WordRule("start", new[] { P("at", true), N("yaw", Angle) }),
        new WordRule("finish", new[] { P("at", true), N("yaw", Angle), V("size", Above0(100f)) }),
        new WordRule("road", new[] { P("from", true), P("to", true), N("width", Above0(100f)), N("walls", new NumberRange(0f, 20f)), F("embanked"), W("id") }),
        new WordRule("curve", new[] { P("from", true), P("to", true), P("via", true), N("width", RoadWidth), N("walls", new NumberRange(0f, 3f)), F("embanked"), N("bank", new NumberRange(-12f, 12f)), W("id") }),
        new WordRule("bridge", new[] { P("from", true), P("to", true), N("width", RoadWidth), W("id") }),
        new WordRule("gate", new[] { P("at", true), N("width", new NumberRange(3f, 12f), true), N("span", new NumberRange(3f, 30f)), N("rotate", Angle), W("id") }),
        new WordRule("cones", new[] { P("from", true), P("to", true), N("spacing", new NumberRange(1f, 20f)), W("id") }),
        new WordRule("building", new[] { P("at", true), V("size", Above0(200f), true), N("rotate", Angle), N("passage", Above0(100f)), N("clearance", Above0(50f)), F("fades"), W("id"), W("color", choices: SceneryColors.Names) }),
        new WordRule("overpass", new[] { P("at", true), N("rotate", Angle), N("width", Above0(100f)), N("depth", Above0(100f)), N("clearance", Above0(50f)), F("fades"), W("id") }),
        new WordRule("tunnel", new[] { P("from", true), P("to", true), N("width", Above0(100f)), N("clearance", Above0(50f)), F("fades"), W("id") }),
        new WordRule("canopy", new[] { P("from", true), P("to", true), N("width", Above0(100f)), N("clearance", Above0(50f)), F("fades"), W("id") }),
        new WordRule("dust", new[] { P("from", true), P("to", true), N("width", Above0(100f)), W("kind", choices: new[] { "dust", "mud" }), W("id") }),
        new WordRule("hurdle", new[] { P("at", true), V("size", Above0(20f)), N("rotate", Angle), W("id") }),
        new WordRule("carbarrier", new[] { P("at", true), V("size", Above0(50f)), N("rotate", Angle), W("id") }),
        new WordRule("polebarrier", new[] { P("at", true), N("rotate", Angle), N("width", Above0(50f)), W("id") }),
        new WordRule("checkpost", new[] { P("at", true), N("rotate", Angle), N("width", Above0(50f)), N("depth", Above0(50f)), W("id") }),
        new WordRule("lift", new[] { P("at", true), N("rise", Above0(100f), true), N("length", Above0(100f)), N("width", Above0(50f)), N("rotate", Angle), F("down"), W("id") }),
        new WordRule("people", new[] { P("from", true), P("to", true), N("count", new NumberRange(1f, 50f, Whole: true)), N("spacing", new NumberRange(0f, 20f)), N("turn", Above0(1000f)), F("still"), W("id") }),
        new WordRule("speedzone", Zone(B("enter-check", true), B("exit-check", true), N("target-speed", Speed), N("target-torque", Torque), N("reset-speed", Speed), N("reset-torque", Torque))),
        new WordRule("controlzone", Zone(B("forward"), B("backward"), B("left"), B("right"))),
        new WordRule("mirrorzone", Zone()),
        new WordRule("animzone", Zone(W("target", true), W("kind", true, new[] { "pole", "checkpost", "off" }))),
        new WordRule("waypoint", new[] { P("at", true), N("speed", Above0(200f)), W("hold", choices: HoldChoices), F("reverse") }, Positional: "at"),
        // The trailer jobs: where the trailer stands (or that it starts on the fifth wheel), and the loading bay it is parked in.
        new WordRule("trailer", new[] { P("at", true), N("yaw", Angle), W("kind", choices: TrailerChoices), F("coupled") }),
        new WordRule("bay", new[] { P("at", true), N("yaw", Angle), N("width", new NumberRange(3.2f, 8f)), N("length", new NumberRange(12f, 30f)) }),
    }.ToDictionary(w => w.Word, StringComparer.Ordinal);
}
