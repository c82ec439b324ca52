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
    /// <summary>One word, from <see cref="KeySpec.Choices"/> when given.</summary>
    Word,
}

/// <summary>A named value of a line, such as <c>at 0 0 40</c> or <c>width 10</c>.</summary>
public sealed record KeySpec(string Name, ValueKind Kind, bool Required = false, string[]? Choices = null)
{
    public int NumberCount => Kind switch { ValueKind.Vector => 3, ValueKind.Number => 1, _ => 0 };
}

/// <summary>What may follow one leading word. <see cref="Positional"/> names a key whose name may be left out as the line's first value.</summary>
public sealed record WordSpec(string Word, KeySpec[] Keys, string? Positional = null, bool FreeText = false)
{
    public KeySpec? Find(string key) => Array.Find(Keys, k => k.Name == key);
}

/// <summary>Every word a level file may use, with its keys.</summary>
public static class LevelGrammar
{
    internal const string FlagSet = "\u0001set";

    private static readonly string[] HoldChoices = { "checkpost", "lift", "people", "none" };

    private static KeySpec V(string name, bool required = false) => new(name, ValueKind.Vector, required);
    private static KeySpec N(string name, bool required = false) => new(name, ValueKind.Number, required);
    private static KeySpec B(string name, bool required = false) => new(name, ValueKind.Bool, required);
    private static KeySpec F(string name) => new(name, ValueKind.Flag);
    private static KeySpec W(string name, bool required = false, string[]? choices = null) => new(name, ValueKind.Word, required, choices);

    private static KeySpec[] Zone(params KeySpec[] more) =>
        new[] { V("from", true), V("to", true), N("width"), N("height"), W("id") }.Concat(more).ToArray();

    public static readonly IReadOnlyDictionary<string, WordSpec> Words = new[]
    {
        new WordSpec("title", Array.Empty<KeySpec>(), FreeText: true),
        new WordSpec("start", new[] { V("at", true), N("yaw") }),
        new WordSpec("finish", new[] { V("at", true), N("yaw"), V("size") }),
        new WordSpec("road", new[] { V("from", true), V("to", true), N("width"), N("walls"), W("id") }),
        new WordSpec("building", new[] { V("at", true), V("size", true), N("rotate"), F("fades"), W("id"), W("color", choices: SceneryColors.Names) }),
        new WordSpec("overpass", new[] { V("at", true), N("rotate"), N("width"), N("depth"), N("clearance"), F("fades"), W("id") }),
        new WordSpec("tunnel", new[] { V("from", true), V("to", true), N("width"), N("clearance"), F("fades"), W("id") }),
        new WordSpec("canopy", new[] { V("from", true), V("to", true), N("width"), N("clearance"), F("fades"), W("id") }),
        new WordSpec("dust", new[] { V("from", true), V("to", true), N("width"), W("kind", choices: new[] { "dust", "mud" }), W("id") }),
        new WordSpec("hurdle", new[] { V("at", true), V("size"), N("rotate"), W("id") }),
        new WordSpec("carbarrier", new[] { V("at", true), V("size"), N("rotate"), W("id") }),
        new WordSpec("polebarrier", new[] { V("at", true), N("rotate"), N("width"), W("id") }),
        new WordSpec("checkpost", new[] { V("at", true), N("rotate"), N("width"), N("depth"), W("id") }),
        new WordSpec("lift", new[] { V("at", true), N("rise", true), N("length"), N("width"), N("rotate"), F("down"), W("id") }),
        new WordSpec("people", new[] { V("from", true), V("to", true), N("count"), N("spacing"), N("turn"), F("still"), W("id") }),
        new WordSpec("speedzone", Zone(B("enter-check", true), B("exit-check", true), N("target-speed"), N("target-torque"), N("reset-speed"), N("reset-torque"))),
        new WordSpec("controlzone", Zone(B("forward"), B("backward"), B("left"), B("right"))),
        new WordSpec("mirrorzone", Zone()),
        new WordSpec("animzone", Zone(W("target", true), W("kind", true, new[] { "pole", "checkpost", "off" }))),
        new WordSpec("waypoint", new[] { V("at", true), N("speed"), W("hold", choices: HoldChoices) }, Positional: "at"),
    }.ToDictionary(w => w.Word, StringComparer.Ordinal);
}
