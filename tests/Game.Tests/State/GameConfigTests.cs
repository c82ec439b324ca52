/*
 * Checks how GameConfig.Load turns a JSON file into settings, and that bad input falls back to the
 * built-in values with a log line instead of an exception. Most cases go through the Load helper,
 * which writes the text to a temporary file and hands back the config with the captured log. A new
 * GameConfig serves as the reference for the built-in values. The pipe and folder cases make their
 * own path, since they need something other than a regular file.
 */
using Platform.Engine;
using TruckGame.State;

namespace Game.Tests.State;

public class GameConfigTests
{
    /// <summary>
    /// The file gets a unique name so that tests running side by side do not collide, and the
    /// finally block deletes it even when loading throws. The caller therefore asserts on the
    /// returned config and log only, after the file is gone.
    /// </summary>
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

    /// <summary>
    /// One gap is enough to drop the whole property: a null element next to a good address, or a
    /// promoted game with a Key but no Package, brings back the complete built-in value.
    /// </summary>
    [Theory]
    [InlineData("""{ "PrivacyPolicyUrl": null }""", "PrivacyPolicyUrl")]
    [InlineData("""{ "LiveAdUnits": { "App": "a", "Banner": "b" } }""", "LiveAdUnits")]
    [InlineData("""{ "AccountPrivacyPolicyUrls": [ "https://example.org/1", null ] }""", "AccountPrivacyPolicyUrls")]
    [InlineData("""{ "CrossPromotionGames": [ { "Key": "bus" } ] }""", "CrossPromotionGames")]
    public void A_value_set_to_null_or_given_in_part_keeps_the_built_in_one_and_is_logged(string json, string name)
    {
        var (config, log) = Load(json);

        var property = typeof(GameConfig).GetProperty(name)!;
        // Both values are compared as JSON text because the properties include arrays and nested
        // objects, which may be equal in content without being the same instance.
        Assert.Equal(System.Text.Json.JsonSerializer.Serialize(property.GetValue(new GameConfig())), System.Text.Json.JsonSerializer.Serialize(property.GetValue(config)));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains($"'{name}' is missing a value", StringComparison.Ordinal));
    }

    [Fact]
    public void A_file_with_a_million_promoted_games_is_refused_at_once_and_the_build_s_settings_stand()
    {
        // Each entry is 40 characters plus a comma, so the file is about 41 MB. The expected log
        // line names the byte limit, so the refusal is by file size and not by the number of
        // games.
        var games = string.Join(",", Enumerable.Repeat("""{"Key":"k","Package":"com.example.game"}""", 1_000_000));

        var (config, log) = Load($$"""{ "CrossPromotionGames": [{{games}}] }""");

        Assert.Equal(new GameConfig().CrossPromotionGames.Length, config.CrossPromotionGames.Length);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains($"over the limit of {GameConfig.MaxFileBytes:N0}") && l.Text.Contains("using the built-in settings"));
    }

    [Fact]
    public void More_promoted_games_or_account_pages_than_the_game_uses_are_cut_to_the_limit_with_a_line()
    {
        var games = string.Join(",", Enumerable.Range(0, 100).Select(i => $$"""{"Key":"k{{i}}","Package":"com.example.g{{i}}"}"""));
        var pages = string.Join(",", Enumerable.Range(0, 12).Select(i => $"\"https://example.org/{i}\""));

        var (config, log) = Load($$"""{ "CrossPromotionGames": [{{games}}], "AccountPrivacyPolicyUrls": [{{pages}}] }""");

        Assert.Equal(GameConfig.MaxCrossPromotionGames, config.CrossPromotionGames.Length);
        // The games run from k0 to k99; keeping the first 64 in order makes k63 the last one left.
        Assert.Equal("k63", config.CrossPromotionGames[^1].Key);
        Assert.Equal(GameConfig.AccountCount, config.AccountPrivacyPolicyUrls.Length);
        Assert.Contains(log.Lines, l => l.Text.Contains("100 cross-promotion games, over the limit of 64"));
        Assert.Contains(log.Lines, l => l.Text.Contains("12 account privacy pages"));
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("folder")]
    public async Task A_config_that_is_a_pipe_or_a_folder_gives_the_built_in_settings_without_waiting(string kind)
    {
        // Windows has no mkfifo command, so the pipe case ends here and counts as passed.
        if (OperatingSystem.IsWindows() && kind == "pipe") return;
        var path = Path.Combine(Path.GetTempPath(), $"config-{Guid.NewGuid():N}.json");
        if (kind == "pipe") System.Diagnostics.Process.Start("mkfifo", path)!.WaitForExit();
        else Directory.CreateDirectory(path);
        var log = new EngineLog { Capture = true };
        try
        {
            // Opening a pipe that has no writer can block for ever. Loading on a pool thread lets
            // WaitAsync fail the test after 30 seconds instead of hanging the run.
            var config = await Task.Run(() => GameConfig.Load(path, log)).WaitAsync(TimeSpan.FromSeconds(30));

            Assert.Equal(new GameConfig().PrivacyPolicyUrl, config.PrivacyPolicyUrl);
            Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("using the built-in settings"));
        }
        finally
        {
            if (kind == "pipe") File.Delete(path);
            else Directory.Delete(path);
        }
    }
}
