using System.ComponentModel;
using Platform.Engine;

namespace Engine.Tests.Device;

public sealed class DesktopUrlOpenerTests
{
    private readonly EngineLog _log = new() { Capture = true };
    private readonly List<(string Program, string[] Arguments)> _launched = new();

    private DesktopUrlOpener Opener(HostOs os = HostOs.Linux, bool launcherStarts = true) =>
        new(_log, (program, arguments) =>
        {
            _launched.Add((program, arguments.ToArray()));
            return launcherStarts;
        }, os);

    [Theory]
    [InlineData("http://example.com")]
    [InlineData("https://example.com/trucks?id=7&lang=en#top")]
    [InlineData("HTTPS://Example.COM/Path")]
    [InlineData("market://details?id=com.heavytruck.transport")]
    [InlineData("MARKET://details?id=com.heavytruck.transport")]
    [InlineData("https://example.com/a;rm%20-rf%20~")]
    public void AcceptedAddressGoesToTheOpenerAsOneArgument(string address)
    {
        Assert.True(Opener().Open(address));

        var (program, arguments) = Assert.Single(_launched);
        Assert.Equal("xdg-open", program);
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
    public void RefusedAddressIsLoggedAndDropped(string address)
    {
        Assert.False(Opener().Open(address));

        Assert.Empty(_launched);
        var error = Assert.Single(_log.Lines, l => l.Level == LogLevel.Error);
        Assert.StartsWith("Refused to open address: ", error.Text);
        Assert.DoesNotContain('\n', error.Text);
    }

    [Fact]
    public void NullAddressIsRefused()
    {
        Assert.False(Opener().Open(null!));
        Assert.Empty(_launched);
        Assert.True(_log.Contains("Refused to open address", LogLevel.Error));
    }

    [Theory]
    [InlineData(HostOs.Linux, "xdg-open", new string[0])]
    [InlineData(HostOs.MacOS, "open", new string[0])]
    [InlineData(HostOs.Windows, "rundll32.exe", new[] { "url.dll,FileProtocolHandler" })]
    public void EachSystemUsesItsOwnOpener(HostOs os, string programName, string[] leadingArguments)
    {
        const string address = "https://example.com/?a=1&b=2";

        Assert.True(Opener(os).Open(address));

        var (program, arguments) = Assert.Single(_launched);
        Assert.Equal(programName, Path.GetFileName(program));
        Assert.Equal([.. leadingArguments, address], arguments);
    }

    [Fact]
    public void LauncherThatDoesNotStartGivesFalseAndAnError()
    {
        Assert.False(Opener(launcherStarts: false).Open("https://example.com"));

        Assert.True(_log.Contains("Could not open address https://example.com", LogLevel.Error));
        Assert.False(_log.Contains("Opening address"));
    }

    [Fact]
    public void MissingOpenerProgramGivesFalseAndAnError()
    {
        var opener = new DesktopUrlOpener(_log,
            (_, arguments) => ProcessLauncher.Start("no-such-opener-program-3f9c", arguments, _log), HostOs.Linux);

        Assert.False(opener.Open("https://example.com"));

        Assert.True(_log.Contains("Could not open address https://example.com", LogLevel.Error));
    }

    [Fact]
    public void LauncherThatThrowsGivesFalseAndAnError()
    {
        var opener = new DesktopUrlOpener(_log, (_, _) => throw new Win32Exception(2, "No such file"), HostOs.Linux);

        Assert.False(opener.Open("https://example.com"));

        Assert.True(_log.Contains("No such file", LogLevel.Error));
    }
}
