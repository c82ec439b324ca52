using System.ComponentModel;
using Platform.Engine;

namespace Engine.Tests.Device;

public sealed class DesktopUrlOpenerTests : IDisposable
{
    private readonly EngineLog _log = new() { Capture = true };
    private readonly List<(string Program, string[] Arguments)> _launched = new();
    private readonly string _bin = FakeOpeners.Folder();

    public void Dispose() => Directory.Delete(_bin, recursive: true);

    private DesktopUrlOpener Opener(HostOs os = HostOs.Linux, bool launcherStarts = true) =>
        new(_log, (program, arguments) =>
        {
            _launched.Add((program, arguments.ToArray()));
            return launcherStarts;
        }, os, _bin);

    [Theory]
    [InlineData("http://example.com")]
    [InlineData("https://example.com/trucks?id=7&lang=en#top")]
    [InlineData("HTTPS://Example.COM/Path")]
    [InlineData("market://details?id=com.heavytruck.transport")]
    [InlineData("MARKET://details?id=com.heavytruck.transport")]
    [InlineData("https://example.com/a;rm%20-rf%20~")]
    public void Accepted_address_goes_to_the_opener_as_one_argument(string address)
    {
        Assert.True(Opener().Open(address));

        var (program, arguments) = Assert.Single(_launched);
        Assert.Equal(Path.Combine(_bin, "xdg-open"), program);
        Assert.Equal([address], arguments);
        Assert.True(_log.Contains($"Opening address: {address}", LogLevel.Info));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/file")]
    [InlineData("mailto:driver@example.com")]
    [InlineData("data:text/html,hello")]
    [InlineData("relative/path")]
    [InlineData("/absolute/local/path")]
    [InlineData("")]
    [InlineData("http://")]
    [InlineData("market://")]
    [InlineData("https://exa mple.com")]
    [InlineData(" https://example.com")]
    [InlineData("https://example.com/ ")]
    [InlineData("https://example.com/\nInjected line")]
    [InlineData("https://example.com/\ttab")]
    [InlineData("https://example.com/\u202Eexe.txt")]
    [InlineData("https://example.com\\@evil.example")]
    [InlineData("-https://example.com")]
    [InlineData("https://user:pass@example.com/")]
    [InlineData("https://user@example.com/")]
    [InlineData("https://@example.com/")]
    [InlineData("https://example.com:pass@evil.example/")]
    [InlineData("market://user@details?id=com.heavytruck.transport")]
    public void Refused_address_is_logged_and_dropped(string address)
    {
        Assert.False(Opener().Open(address));

        Assert.Empty(_launched);
        var error = Assert.Single(_log.Lines, l => l.Level == LogLevel.Error);
        Assert.StartsWith("Refused to open address: ", error.Text);
        Assert.DoesNotContain('\n', error.Text);
    }

    [Fact]
    public void Null_address_is_refused()
    {
        Assert.False(Opener().Open(null!));
        Assert.Empty(_launched);
        Assert.True(_log.Contains("Refused to open address", LogLevel.Error));
    }

    [Theory]
    [InlineData(HostOs.Linux, "xdg-open", new string[0])]
    [InlineData(HostOs.MacOS, "open", new string[0])]
    [InlineData(HostOs.Windows, "rundll32.exe", new[] { "url.dll,FileProtocolHandler" })]
    public void Each_system_uses_its_own_opener(HostOs os, string programName, string[] leadingArguments)
    {
        const string Address = "https://example.com/?a=1&b=2";

        Assert.True(Opener(os).Open(Address));

        var (program, arguments) = Assert.Single(_launched);
        Assert.Equal(programName, Path.GetFileName(program));
        if (os != HostOs.Windows || OperatingSystem.IsWindows()) Assert.True(Path.IsPathFullyQualified(program), program);
        Assert.Equal([.. leadingArguments, Address], arguments);
    }

    [Fact]
    public void Launcher_that_does_not_start_gives_false_and_an_error()
    {
        Assert.False(Opener(launcherStarts: false).Open("https://example.com"));

        Assert.True(_log.Contains("Could not open address https://example.com", LogLevel.Error));
        Assert.False(_log.Contains("Opening address"));
    }

    [Fact]
    public void Missing_opener_program_gives_false_and_an_error()
    {
        var opener = new DesktopUrlOpener(_log,
            (_, arguments) => ProcessLauncher.Start("no-such-opener-program-3f9c", arguments, _log), HostOs.Linux, _bin);

        Assert.False(opener.Open("https://example.com"));

        Assert.True(_log.Contains("Could not open address https://example.com", LogLevel.Error));
    }

    [Fact]
    public void Launcher_that_throws_gives_false_and_an_error()
    {
        var opener = new DesktopUrlOpener(_log, (_, _) => throw new Win32Exception(2, "No such file"), HostOs.Linux, _bin);

        Assert.False(opener.Open("https://example.com"));

        Assert.True(_log.Contains("No such file", LogLevel.Error));
    }

    [Theory]
    [InlineData("")]
    [InlineData(".")]
    [InlineData("bin")]
    [InlineData("./bin")]
    public void The_opener_is_only_looked_for_in_absolute_folders_of_the_path(string relativeEntry)
    {
        var sep = Path.PathSeparator;

        Assert.Equal(Path.Combine(_bin, "xdg-open"), ProgramSearch.OnPath("xdg-open", $"{relativeEntry}{sep}{_bin}"));
        Assert.Null(ProgramSearch.OnPath("xdg-open", $"{relativeEntry}{sep}{Path.Combine(_bin, "empty")}"));
    }

    [Fact]
    public void No_opener_on_the_path_opens_nothing_and_says_why()
    {
        var opener = new DesktopUrlOpener(_log, (_, _) => throw new InvalidOperationException("must not start"), HostOs.Linux, ".");

        Assert.False(opener.Open("https://example.com"));

        Assert.True(_log.Contains("no xdg-open program in an absolute folder of PATH", LogLevel.Error));
    }

    [Fact]
    public void An_opener_dropped_in_the_current_folder_never_runs_the_one_on_the_path_does()
    {
        if (OperatingSystem.IsWindows()) return;
        var planted = Path.Combine(Environment.CurrentDirectory, "xdg-open");
        var plantedMark = Path.Combine(_bin, "planted-ran");
        var realMark = Path.Combine(_bin, "opener-ran");
        FakeOpeners.Script(planted, plantedMark);
        FakeOpeners.Script(Path.Combine(_bin, "xdg-open"), realMark);
        try
        {
            System.Diagnostics.Process? started = null;
            var opener = new DesktopUrlOpener(_log, (program, arguments) =>
            {
                var info = new System.Diagnostics.ProcessStartInfo(program) { UseShellExecute = false };
                foreach (var argument in arguments) info.ArgumentList.Add(argument);
                started = System.Diagnostics.Process.Start(info);
                return started is not null;
            }, HostOs.Linux, $".{Path.PathSeparator}{_bin}");

            Assert.True(opener.Open("https://example.com/x"));

            using (started) Assert.True(started!.WaitForExit(30_000), "the opener never finished");
            Assert.Equal("https://example.com/x", File.ReadAllText(realMark).Trim());
            Assert.False(File.Exists(plantedMark));
        }
        finally
        {
            File.Delete(planted);
        }
    }
}

/// <summary>Stand-in opener programs in a folder of their own: scripts that write down the address they were given.</summary>
internal static class FakeOpeners
{
    public static string Folder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "openers-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        foreach (var name in new[] { "xdg-open", "open" }) Script(Path.Combine(folder, name), Path.Combine(folder, name + ".ran"));
        return folder;
    }

    public static void Script(string path, string mark)
    {
        File.WriteAllText(path, $"#!/bin/sh\nprintf '%s\\n' \"$1\" > '{mark}'\n");
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }
}
