using Platform.Engine;
using TruckGame.State;

namespace Game.Tests.State;

public class GameConfigTests
{
    private static (GameConfig Config, EngineLog Log) Load(string json)
    {
        var path = Path.Combine(Path.GetTempPath(), $"config-{Guid.NewGuid():N}.json");
        File.WriteAllText(path, json);
        var log = new EngineLog { Capture = true };
        try { return (GameConfig.Load(path, log), log); }
        finally { File.Delete(path); }
    }

    [Fact]
    public void Values_the_file_gives_replace_the_built_in_ones()
    {
        var (config, log) = Load("""{ "PrivacyPolicyUrl": "https://example.org/p", "UseTestAds": true }""");

        Assert.Equal("https://example.org/p", config.PrivacyPolicyUrl);
        Assert.True(config.UseTestAds);
        Assert.Equal(new GameConfig().TermsUrl, config.TermsUrl);
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData("""{ "PrivacyPolicyUrl": null }""", "PrivacyPolicyUrl")]
    [InlineData("""{ "LiveAdUnits": { "App": "a", "Banner": "b" } }""", "LiveAdUnits")]
    [InlineData("""{ "AccountPrivacyPolicyUrls": [ "https://example.org/1", null ] }""", "AccountPrivacyPolicyUrls")]
    [InlineData("""{ "CrossPromotionGames": [ { "Key": "bus" } ] }""", "CrossPromotionGames")]
    public void A_value_set_to_null_or_given_in_part_keeps_the_built_in_one_and_is_logged(string json, string name)
    {
        var (config, log) = Load(json);

        var property = typeof(GameConfig).GetProperty(name)!;
        Assert.Equal(System.Text.Json.JsonSerializer.Serialize(property.GetValue(new GameConfig())), System.Text.Json.JsonSerializer.Serialize(property.GetValue(config)));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains($"'{name}' is missing a value", StringComparison.Ordinal));
    }
}
