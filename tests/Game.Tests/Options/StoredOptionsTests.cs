/*
 * Checks how saved options are read back: bad values give a default and a log line, absent ones
 * give a default silently, and good ones reach the engine. The reading tests put a GameOptions
 * over a store, either in memory through Fresh or in a database file that a separate connection
 * has altered. The start-up tests fill a test engine's settings first and then call
 * GameOptions.ApplyAll, which carries them to the bindings, device, UI scale and display. The log
 * is checked as closely as the values, because it tells a refused value from an absent one.
 */
using Platform.Engine;
using TruckGame.PlayerOptions;

namespace Game.Tests.Options;

public class StoredOptionsTests
{
    /// <summary>
    /// The store and the options share one capturing log, so a test can look for messages from the
    /// read it has just made.
    /// </summary>
    private static (GameOptions Options, SettingsStore Store, EngineLog Log) Fresh()
    {
        var log = new EngineLog { Capture = true };
        var store = SettingsStore.InMemory(log);
        return (new GameOptions(store, log), store, log);
    }

    /// <summary>
    /// A stored value is written as kind, colon, content. The rows cover numbers out of range or
    /// not on offer, text where a number belongs, and unknown names. "text:2" matters because .NET
    /// enum parsing accepts digits as a name, yet the window mode must refuse them.
    /// </summary>
    [Theory]
    [InlineData(OptionKeys.FrameCap, "int:75", "60")]
    [InlineData(OptionKeys.FrameCap, "text:sixty", "60")]
    [InlineData(OptionKeys.UiScale, "int:400", "100")]
    [InlineData(OptionKeys.VSync, "int:2", "False")]
    [InlineData(OptionKeys.WindowMode, "text:Maximised", "Windowed")]
    [InlineData(OptionKeys.WindowMode, "text:2", "Windowed")]
    [InlineData(OptionKeys.Resolution, "text:99999x1", "1280x720")]
    [InlineData(OptionKeys.FieldOfView, "int:10", "60")]
    [InlineData(OptionKeys.SteeringSensitivity, "int:-5", "100")]
    [InlineData(OptionKeys.SpeedUnit, "text:knots", "Kmh")]
    [InlineData(OptionKeys.Vibration, "text:yes", "True")]
    [InlineData(OptionKeys.MasterVolume, "int:101", "100")]
    [InlineData(OptionKeys.GraphicsQuality, "int:7", "1")]
    public void A_bad_stored_value_reads_as_the_default_with_a_log_line(string key, string stored, string expected)
    {
        var (options, store, log) = Fresh();
        // The limit of two parts splits at the first colon only, so "int:-5" becomes "int" and
        // "-5" and the kind picks the setter.
        var parts = stored.Split(':', 2);
        if (parts[0] == "int") store.SetInt(key, int.Parse(parts[1]));
        else store.SetString(key, parts[1]);

        // The last arm takes any key not listed, here GraphicsQuality. A new row for another
        // option needs its own arm, or it would read the quality instead.
        string read = key switch
        {
            OptionKeys.FrameCap => options.FrameCap.ToString(),
            OptionKeys.UiScale => options.UiScale.ToString(),
            OptionKeys.VSync => options.VSync.ToString(),
            OptionKeys.WindowMode => options.WindowMode.ToString(),
            OptionKeys.Resolution => options.ResolutionOr(new DisplayResolution(1280, 720)).ToString(),
            OptionKeys.FieldOfView => options.FieldOfView.ToString(),
            OptionKeys.SteeringSensitivity => options.SteeringSensitivity.ToString(),
            OptionKeys.SpeedUnit => options.SpeedUnit.ToString(),
            OptionKeys.Vibration => options.Vibration.ToString(),
            OptionKeys.MasterVolume => options.MasterVolume.ToString(),
            _ => options.GraphicsQuality.ToString(),
        };
        Assert.Equal(expected, read);
        Assert.Contains(log.Lines, l => l.Text.Contains($"\"{key}\"") && l.Text.Contains("not valid"));
    }

    /// <summary>
    /// The row text fills kind, int_value and text_value in that order. The cases are a number row
    /// holding no number, 1099511627776 (2 to the 40th, beyond a 32-bit int), and numbers under
    /// options that are kept as text.
    /// </summary>
    [Theory]
    [InlineData(OptionKeys.MasterVolume, "1, NULL, NULL", "NULL", "100")]
    [InlineData(OptionKeys.UiScale, "1, NULL, NULL", "NULL", "100")]
    [InlineData(OptionKeys.FieldOfView, "1, NULL, NULL", "NULL", "60")]
    [InlineData(OptionKeys.MasterVolume, "1, 1099511627776, NULL", "1099511627776", "100")]
    [InlineData(OptionKeys.WindowMode, "1, 2, NULL", "2", "Windowed")]
    [InlineData(OptionKeys.Resolution, "1, 1920, NULL", "1920", "1280x720")]
    public void A_value_another_program_left_that_no_read_takes_gives_the_default_with_the_same_log_line(string key, string row, string shown, string used)
    {
        // Using declarations are disposed in reverse order, so the store opened below closes its
        // file before the folder is disposed.
        using var folder = new TempFolder();
        var path = folder.File("settings.db");
        // Writing one setting through the store first gives the raw insert below a settings table
        // to write to; the store is closed again before the second connection opens.
        using (var seed = SettingsStore.Open(path, new EngineLog())) seed.SetInt("seed", 1);
        // With pooling off, disposing the connection really closes the file instead of keeping a
        // handle in the pool.
        using (var other = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path};Pooling=False"))
        {
            other.Open();
            using var insert = other.CreateCommand();
            insert.CommandText = $"INSERT OR REPLACE INTO settings (key, kind, int_value, text_value) VALUES ('{key}', {row})";
            insert.ExecuteNonQuery();
        }
        var log = new EngineLog { Capture = true };
        using var store = SettingsStore.Open(path, log);
        var options = new GameOptions(store, log);

        string read = key switch
        {
            OptionKeys.MasterVolume => options.MasterVolume.ToString(),
            OptionKeys.UiScale => options.UiScale.ToString(),
            OptionKeys.FieldOfView => options.FieldOfView.ToString(),
            OptionKeys.WindowMode => options.WindowMode.ToString(),
            _ => options.ResolutionOr(new DisplayResolution(1280, 720)).ToString(),
        };
        Assert.Equal(used, read);
        // The whole line is compared, so the message must show the raw stored content, with NULL
        // for an empty column, and the default that was used.
        Assert.Contains(log.Lines, l => l.Text == $"Options: the stored \"{key}\" value \"{shown}\" is not valid; using {used}");
    }

    [Fact]
    public void Absent_keys_read_as_the_defaults_without_a_log_line()
    {
        var (options, _, log) = Fresh();
        Assert.Equal((WindowMode.Windowed, 60, false, 100, 60, SpeedUnit.Kmh, true),
            (options.WindowMode, options.FrameCap, options.VSync, options.UiScale, options.FieldOfView, options.SpeedUnit, options.Vibration));
        Assert.DoesNotContain(log.Lines, l => l.Text.Contains("not valid"));
    }

    /// <summary>
    /// "None" is a valid choice that clears the alternative key. "Banana" is no pad button and "12"
    /// is a number, not a key name, so these two keep their defaults and account for the two log
    /// lines counted at the end.
    /// </summary>
    [Fact]
    public void Stored_bindings_load_at_start_and_a_bad_one_keeps_its_default()
    {
        var engine = new GameEngine(EngineServices.ForTests());
        engine.Settings.SetString(OptionKeys.KeyOf(InputAction.Throttle), "Q");
        engine.Settings.SetString(OptionKeys.AltKeyOf(InputAction.Throttle), "None");
        engine.Settings.SetString(OptionKeys.PadOf(InputAction.Brake), "Banana");
        engine.Settings.SetString(OptionKeys.KeyOf(InputAction.Horn), "12");
        engine.Settings.SetInt(OptionKeys.SteeringSensitivity, 50);
        engine.Settings.SetInt(OptionKeys.Vibration, 0);
        engine.Settings.SetInt(OptionKeys.UiScale, 90);

        // The settings must be in place before this call, which copies them into the engine.
        // Percentages become factors on the way: 50 gives a sensitivity of 0.5 and 90 a scale of
        // 0.9.
        GameOptions.ApplyAll(engine);
        var bindings = engine.Input.Bindings;
        Assert.Equal(Key.Q, bindings.KeyFor(InputAction.Throttle));
        Assert.Equal(Key.None, bindings.AltKeyFor(InputAction.Throttle));
        Assert.Equal(InputBindings.DefaultPad(InputAction.Brake), bindings.PadFor(InputAction.Brake));
        Assert.Equal(Key.H, bindings.KeyFor(InputAction.Horn));
        Assert.Equal(0.5f, bindings.SteeringSensitivity);
        Assert.False(engine.Device.VibrationEnabled);
        Assert.Equal(0.9f, engine.Ui.ScaleFactor, 3);
        Assert.Equal(2, engine.Log.Lines.Count(l => l.Text.Contains("not valid")));
    }

    [Fact]
    public void Stored_display_options_reach_the_display_at_start()
    {
        var engine = new GameEngine(EngineServices.ForTests());
        engine.Settings.SetString(OptionKeys.WindowMode, "Borderless");
        engine.Settings.SetString(OptionKeys.Resolution, "1920x1080");
        engine.Settings.SetInt(OptionKeys.FrameCap, 144);
        GameOptions.ApplyAll(engine);
        // No vertical sync key was stored, so the final false is the default, while the other
        // three values come from the settings above.
        Assert.Equal(new DisplaySettings(WindowMode.Borderless, new DisplayResolution(1920, 1080), 144, false), engine.Display.Current);
    }
}
