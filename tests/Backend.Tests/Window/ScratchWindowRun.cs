using Backend.Tests.Support;
using Platform.Engine;
using Platform.Raylib;

namespace Backend.Tests.Window;

/// <summary>
/// One run of the window host in this process over the scratch scene: 120 frames, a screenshot of
/// the last, and the bytes allocated on the loop's thread from frame 60 to the one before the last
/// (the last saves the screenshot, which may allocate).
/// </summary>
internal sealed class ScratchWindowRun
{
    public const int Frames = 120;
    private const int SteadyFrom = 60;
    private static readonly object Gate = new();
    private static ScratchWindowRun? _done;

    public int ExitCode { get; private init; }
    public int FramesRun { get; private init; }
    public long SteadyStateBytes { get; private init; }
    public Picture Screenshot { get; private init; } = null!;
    public string Log { get; private init; } = "";

    public static ScratchWindowRun Get(DisplayServer display)
    {
        lock (Gate) return _done ??= Run();
    }

    private static ScratchWindowRun Run()
    {
        using var folder = new TempFolder();
        var engine = TestEngine.Create();
        ScratchScene.Build(engine);
        var host = new WindowHost(engine, new WindowOptions { MaxFrames = Frames, ScreenshotPath = folder.File("scratch.png"), PauseWhenUnfocused = false });
        host.AddPass(new UiPass(host.Fonts)).AddPass(new FrameRatePass(host.Fonts) { Visible = true });

        long before = 0, after = 0;
        host.AfterFrame = _ =>
        {
            if (host.FramesRun == SteadyFrom) before = GC.GetAllocatedBytesForCurrentThread();
            if (host.FramesRun == Frames - 1) after = GC.GetAllocatedBytesForCurrentThread();
        };
        // The run never waits for the focus; should the window hang all the same, the test ends after a minute.
        using var watchdog = new Timer(_ => engine.Device.Quit(), null, TimeSpan.FromMinutes(1), Timeout.InfiniteTimeSpan);

        int exitCode = host.Run();
        return new ScratchWindowRun
        {
            ExitCode = exitCode,
            FramesRun = host.FramesRun,
            SteadyStateBytes = after - before,
            Screenshot = Picture.Load(folder.File("scratch.png")),
            Log = string.Join("\n", engine.Log.Lines.Select(l => l.Text)),
        };
    }
}
