using System.Text.Json;
using Platform.Engine;

namespace TruckGame.State;

/// <summary>
/// The build's settings: page addresses, ad unit identifiers and the like. Defaults live here; a
/// "config.json" in the data folder may override any of them.
/// </summary>
public sealed class GameConfig
{
    public static GameConfig Current { get; set; } = new();

    public string PrivacyPolicyUrl { get; init; } = "https://heavytrucktransport.example/privacy";
    public string TermsUrl { get; init; } = "https://heavytrucktransport.example/terms";
    public string DeveloperPageUrl { get; init; } = "https://heavytrucktransport.example/games";
    public string StorePagePrefix { get; init; } = "market://details?id=";

    public static GameConfig Load(string path, EngineLog log)
    {
        if (!File.Exists(path)) return new GameConfig();
        try
        {
            var options = new JsonSerializerOptions { PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip };
            return JsonSerializer.Deserialize<GameConfig>(File.ReadAllText(path), options) ?? new GameConfig();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            log.Error($"Settings file '{path}' could not be read ({e.Message}); using the built-in settings.");
            return new GameConfig();
        }
    }
}
