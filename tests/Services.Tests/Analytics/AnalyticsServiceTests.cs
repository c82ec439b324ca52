/*
 * Checks that analytics events end up as JSON lines in a file, and that an unusable path leads to
 * a logged error and an Unavailable state, not an exception. The tests work in a temp folder with
 * a fixed clock and a capturing log, write through a service made by the Service helper or
 * ForDataFolder, and read the file back with ReadLines. xUnit makes a new instance of the class
 * for each test and disposes it afterwards, so no two tests share a folder.
 */
using System.Text.Json;
using Platform.Engine;
using Platform.Services;

namespace Services.Tests.Analytics;

public sealed class AnalyticsServiceTests : IDisposable
{
    private static readonly DateTime FixedTime = new(2026, 12, 1, 10, 30, 15, 250, DateTimeKind.Utc);
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "services-tests-analytics", Guid.NewGuid().ToString("N"));
    private readonly EngineLog _log = new() { Capture = true };

    private string FilePath => Path.Combine(_folder, "analytics.jsonl");

    private AnalyticsService Service(string? path = null) => new(_log, path ?? FilePath, () => FixedTime);

    /// <summary>
    /// Parses every line on its own, so a torn or merged line throws here and fails the test; the
    /// strings are taken out before the document is disposed.
    /// </summary>
    private (string Time, string Name)[] ReadLines() =>
        File.ReadAllLines(FilePath).Select(line =>
        {
            using var doc = JsonDocument.Parse(line);
            return (doc.RootElement.GetProperty("time").GetString()!, doc.RootElement.GetProperty("name").GetString()!);
        }).ToArray();

    [Theory]
    [InlineData("Game_MainMenu")]
    [InlineData("VantorpLevel_3_Win")]
    [InlineData("quote \" backslash \\ slash /")]
    [InlineData("line\nbreak\ttab")]
    [InlineData("</script><b>&amp;")]
    [InlineData("Lastwagen – 卡车 🚚")]
    public void Each_event_is_one_line_of_json_with_its_utc_time_and_exact_name(string name)
    {
        var service = Service();
        service.LogEvent(name);
        service.LogEvent("second");

        // A raw line break from the name would raise this count above 2, so it must be written
        // escaped.
        Assert.Equal(2, File.ReadAllLines(FilePath).Length);
        var (time, readName) = ReadLines()[0];
        Assert.Equal("2026-12-01T10:30:15.250Z", time);
        Assert.Equal(name, readName);
    }

    [Fact]
    public void Writers_on_many_threads_lose_no_line_and_break_none()
    {
        var service = Service();
        const int Threads = 8, PerThread = 250;

        Parallel.For(0, Threads, new ParallelOptions { MaxDegreeOfParallelism = Threads }, t =>
        {
            for (int i = 0; i < PerThread; i++) service.LogEvent($"event_{t}_{i}");
        });

        // Threads interleave freely, so both lists of 2,000 names are sorted before comparing; a
        // lost or doubled event shows as a difference.
        var names = ReadLines().Select(l => l.Name).Order().ToArray();
        var expected = Enumerable.Range(0, Threads).SelectMany(t => Enumerable.Range(0, PerThread).Select(i => $"event_{t}_{i}")).Order().ToArray();
        Assert.Equal(expected, names);
    }

    [Fact]
    public async Task A_file_that_cannot_be_written_is_logged_and_never_thrown()
    {
        Directory.CreateDirectory(FilePath); // a folder where the file should be
        var service = Service();

        service.LogEvent("Game_MainMenu");

        Assert.True(_log.Contains("Game_MainMenu", LogLevel.Error));
        Assert.Equal(AnalyticsReadiness.Unavailable, await service.InitializeAsync());
    }

    [Fact]
    public async Task A_pipe_in_place_of_the_file_is_refused_without_waiting_for_a_reader()
    {
        if (OperatingSystem.IsWindows()) return;
        Directory.CreateDirectory(_folder);
        System.Diagnostics.Process.Start("mkfifo", FilePath)!.WaitForExit();
        var service = Service();

        // Opening a pipe to write can block until a reader comes; on a pool thread, such a block
        // ends in a timeout after 30 seconds, not a hung test run.
        await Task.Run(() => service.LogEvent("Game_MainMenu")).WaitAsync(TimeSpan.FromSeconds(30));

        Assert.True(_log.Contains("is a pipe, a device or a socket", LogLevel.Error));
        Assert.Equal(AnalyticsReadiness.Unavailable, await service.InitializeAsync());
    }

    [Fact]
    public void Nothing_is_written_while_collection_is_off_or_for_an_empty_name()
    {
        var service = Service();
        service.SetCollectionEnabled(false);
        service.LogEvent("off");
        service.SetCollectionEnabled(true);
        service.LogEvent("");
        service.LogEvent("on");

        Assert.Equal(new[] { "on" }, ReadLines().Select(l => l.Name));
    }

    [Fact]
    public async Task The_game_service_writes_to_the_data_folder_and_reports_itself_available()
    {
        var test = EngineServices.ForTests();
        // Same log, settings and device as the plain test services, plus a data folder; without
        // one, as in test itself, FilePath is null.
        var services = new EngineServices(test.Log, test.Settings, test.Device) { DataFolder = _folder };
        var service = AnalyticsService.ForDataFolder(services);

        Assert.Equal(FilePath, service.FilePath);
        Assert.Equal(AnalyticsReadiness.Available, await service.InitializeAsync());
        Assert.Null(AnalyticsService.ForDataFolder(test).FilePath);
        AnalyticsService.ForDataFolder(test).LogEvent("nowhere"); // no data folder: nothing to write, no failure
    }

    public void Dispose()
    {
        // DirectoryNotFoundException is an IOException too, so a test that never created the
        // folder still ends without an error.
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { /* left for the system's temp cleaning */ }
    }
}
