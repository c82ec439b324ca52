/*
 * Checks which folder DataFolders.Resolve picks for user data from an override, environment
 * variables and an operating system. All three are passed in, so the rules of each system can be
 * tested on any machine without touching the real environment.
 */
using Platform.Engine;

namespace Engine.Tests.Storage;

public sealed class DataFoldersTests
{
    // Environment given as "NAME=value;NAME=value"; expected paths are written with '/'.
    [Theory]
    [InlineData(HostOs.Linux, "XDG_DATA_HOME=/xdg/data;HOME=/home/ann", "/xdg/data/HeavyTruckTransport")]
    [InlineData(HostOs.Linux, "HOME=/home/ann", "/home/ann/.local/share/HeavyTruckTransport")]
    [InlineData(HostOs.Linux, "XDG_DATA_HOME=;HOME=/home/ann", "/home/ann/.local/share/HeavyTruckTransport")]
    [InlineData(HostOs.Linux, "XDG_DATA_HOME=relative/data;HOME=/home/ann", "/home/ann/.local/share/HeavyTruckTransport")]
    [InlineData(HostOs.MacOS, "HOME=/Users/ann;XDG_DATA_HOME=/xdg", "/Users/ann/Library/Application Support/HeavyTruckTransport")]
    [InlineData(HostOs.Windows, "APPDATA=/roaming;HOME=/home/ann", "/roaming/HeavyTruckTransport")]
    public void User_data_folder_follows_the_system_conventions(HostOs os, string environment, string expected)
    {
        // The null means no override, so the environment decides. On Linux an empty or relative
        // XDG_DATA_HOME is passed over in favour of HOME, and on macOS XDG_DATA_HOME is ignored
        // even when set.
        var resolved = DataFolders.Resolve(null, Lookup(environment), os);

        // The system is only an argument, while path joining uses the separator of the machine
        // running the test, so the expected text is adapted to that.
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), resolved);
    }

    [Theory]
    [InlineData(HostOs.Linux)]
    [InlineData(HostOs.MacOS)]
    [InlineData(HostOs.Windows)]
    public void Override_wins(HostOs os)
    {
        var chosen = Path.Combine(Path.GetTempPath(), "chosen-data");

        // Every variable is set, so a system that preferred its own folder would show. The
        // override is returned as it is, with no application folder added.
        var resolved = DataFolders.Resolve(chosen, Lookup("XDG_DATA_HOME=/xdg;HOME=/home/ann;APPDATA=/roaming"), os);

        Assert.Equal(chosen, resolved);
    }

    [Fact]
    public void Relative_override_is_made_absolute()
    {
        var resolved = DataFolders.Resolve("my-data", Lookup(""), HostOs.Linux);

        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "my-data"), resolved);
    }

    [Fact]
    public void Blank_override_is_ignored()
    {
        var resolved = DataFolders.Resolve("  ", Lookup("XDG_DATA_HOME=/xdg"), HostOs.Linux);

        Assert.Equal("/xdg/HeavyTruckTransport".Replace('/', Path.DirectorySeparatorChar), resolved);
    }

    /// <summary>
    /// Turns the text into a lookup that gives null for a missing name, as reading a real variable
    /// does. "NAME=" gives an empty value, which is not the same as missing. Splitting into at most
    /// two parts keeps any later '=' in the value; a pair without '=' or a repeated name throws.
    /// </summary>
    private static Func<string, string?> Lookup(string environment)
    {
        var values = environment.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('=', 2))
            .ToDictionary(pair => pair[0], pair => pair[1]);
        return name => values.GetValueOrDefault(name);
    }
}
