using System.Reflection;
using System.Text.Json;
using Platform.Engine;

namespace TruckGame.State;

/// <summary>
/// The build's settings: page addresses, ad unit identifiers and the like. Defaults live here; a
/// "config.json" in the data folder may override any of them.
/// </summary>
public sealed class GameConfig : IEngineService<GameConfig>
{
    /// <summary>The settings of the engine that is running (the built-in ones until its run chose any).</summary>
    public static GameConfig Current
    {
        get => GameEngine.For(nameof(GameConfig), nameof(Current)).Service<GameConfig>();
        set => Use(GameEngine.For(nameof(GameConfig), nameof(Current)), value);
    }

    /// <summary>The settings one run uses: the built-in ones until the run chose its own.</summary>
    public static GameConfig Of(GameEngine engine) => engine.Service<GameConfig>();

    public static void Use(GameEngine engine, GameConfig config) => engine.SetService(config);

    /// <summary>A run that chose no settings uses the built-in ones.</summary>
    public static GameConfig Create(GameEngine engine) => new();

    /// <summary>The ad unit of every format, live; the test set is used instead when <see cref="UseTestAds"/> is on.</summary>
    public AdUnitIds LiveAdUnits { get; init; } = new(
        "heavytruck-app", "heavytruck/app-open", "heavytruck/banner", "heavytruck/interstitial", "heavytruck/rectangle", "heavytruck/rewarded");

    public AdUnitIds TestAdUnits { get; init; } = new(
        "test-app", "test/app-open", "test/banner", "test/interstitial", "test/rectangle", "test/rewarded");

    public bool UseTestAds { get; init; }

    /// <summary>The device that may try the consent flow under the forced European geography: 32 upper-case hex digits.</summary>
    public string ConsentTestDeviceId { get; init; } = "7A3F9C2E5B1D4086A9E3C7F15D2B8E40";

    public sealed record AdUnitIds(string App, string AppOpen, string Banner, string Interstitial, string MediumRectangle, string Rewarded);

    public string PrivacyPolicyUrl { get; init; } = "https://heavytrucktransport.example/privacy";
    public string TermsUrl { get; init; } = "https://heavytrucktransport.example/terms";
    public string DeveloperPageUrl { get; init; } = "https://heavytrucktransport.example/games";
    public string StorePagePrefix { get; init; } = "market://details?id=";

    /// <summary>The privacy-policy page of each publisher account the build may be set up for, accounts 1 to 8.</summary>
    public string[] AccountPrivacyPolicyUrls { get; init; } =
    [
        "https://heavytrucktransport.example/privacy",
        "https://heavytrucktransport.example/privacy/account2",
        "https://heavytrucktransport.example/privacy/account3",
        "https://heavytrucktransport.example/privacy/account4",
        "https://heavytrucktransport.example/privacy/account5",
        "https://heavytrucktransport.example/privacy/account6",
        "https://heavytrucktransport.example/privacy/account7",
        "https://heavytrucktransport.example/privacy/account8",
    ];

    /// <summary>The games the cross-promotion panel offers: the key its button passes and the game's store package.</summary>
    public PromotedGame[] CrossPromotionGames { get; init; } =
    [
        new("bus", "com.heavytruck.citybus"),
        new("cargo", "com.heavytruck.cargoship"),
        new("tractor", "com.heavytruck.farmtractor"),
        new("police", "com.heavytruck.policechase"),
        new("taxi", "com.heavytruck.citytaxi"),
        new("excavator", "com.heavytruck.excavator"),
        new("offroad", "com.heavytruck.offroadjeep"),
    ];

    public sealed record PromotedGame(string Key, string Package);

    /// <summary>The largest "config.json" read, in bytes: the build's own settings take a few kilobytes.</summary>
    public const long MaxFileBytes = 256 * 1024;

    /// <summary>The most cross-promotion games the panel offers; more in the file are left out.</summary>
    public const int MaxCrossPromotionGames = 64;

    /// <summary>The publisher accounts a build may be set up for.</summary>
    public const int AccountCount = 8;

    public static GameConfig Load(string path, EngineLog log)
    {
        if (!File.Exists(path) && !Directory.Exists(path)) return new GameConfig();
        var text = RegularFile.TryReadText(path, MaxFileBytes, out var problem);
        if (text is null)
        {
            log.Error($"Settings file '{path}' {problem}; using the built-in settings.");
            return new GameConfig();
        }
        try
        {
            var options = new JsonSerializerOptions { PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip };
            var loaded = JsonSerializer.Deserialize<GameConfig>(text, options) ?? new GameConfig();
            KeepBuiltInWhereMissing(loaded, path, log);
            return WithinLimits(loaded, path, log);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            log.Error($"Settings file '{path}' could not be read ({e.Message}); using the built-in settings.");
            return new GameConfig();
        }
    }

    /// <summary>Lists longer than the game uses are cut to their limit, with a line in the log.</summary>
    private static GameConfig WithinLimits(GameConfig loaded, string path, EngineLog log)
    {
        var games = loaded.CrossPromotionGames;
        var accounts = loaded.AccountPrivacyPolicyUrls;
        if (games.Length > MaxCrossPromotionGames)
        {
            log.Error($"Settings file '{path}': {games.Length} cross-promotion games, over the limit of {MaxCrossPromotionGames}; the first {MaxCrossPromotionGames} are used.");
            Set(loaded, nameof(CrossPromotionGames), games[..MaxCrossPromotionGames]);
        }
        if (accounts.Length > AccountCount)
        {
            log.Error($"Settings file '{path}': {accounts.Length} account privacy pages, over the {AccountCount} accounts; the first {AccountCount} are used.");
            Set(loaded, nameof(AccountPrivacyPolicyUrls), accounts[..AccountCount]);
        }
        return loaded;
    }

    private static void Set(GameConfig config, string property, object value) =>
        typeof(GameConfig).GetProperty(property)!.SetValue(config, value);

    /// <summary>
    /// A value the file sets to null, or a group of values it gives only in part (an ad unit left
    /// out), is an error of the file: the build's own value stands in for it, and the log says so.
    /// </summary>
    private static void KeepBuiltInWhereMissing(GameConfig loaded, string path, EngineLog log)
    {
        var builtIn = new GameConfig();
        foreach (var property in typeof(GameConfig).GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!property.CanWrite || property.PropertyType.IsValueType) continue;
            if (IsComplete(property.GetValue(loaded))) continue;
            property.SetValue(loaded, property.GetValue(builtIn));
            log.Error($"Settings file '{path}': '{property.Name}' is missing a value; using the built-in one.");
        }
    }

    private static bool IsComplete(object? value) => value switch
    {
        null => false,
        string => true,
        System.Collections.IEnumerable items => items.Cast<object?>().All(IsComplete),
        _ => value.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => !p.PropertyType.IsValueType && p.GetIndexParameters().Length == 0)
            .All(p => p.GetValue(value) is not null && (p.PropertyType == typeof(string) || IsComplete(p.GetValue(value)))),
    };
}
