namespace Platform.Engine;

/// <summary>
/// Runs the engine without a window, sound or input: the same frame as the window host, driven by a
/// manual clock. Tests and benchmarks step it frame by frame or by seconds.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(GameEngine engine, float frameSeconds = 1f / 60f)
    {
        if (!(frameSeconds > 0f)) throw new ArgumentOutOfRangeException(nameof(frameSeconds));
        Engine = engine;
        FrameSeconds = frameSeconds;
    }

    public GameEngine Engine { get; }

    /// <summary>The real duration of each frame.</summary>
    public float FrameSeconds { get; set; }

    /// <summary>Runs one frame of the given real length (or the host's frame length).</summary>
    public void RunFrame(float? seconds = null)
    {
        Engine.Input.BeginFeed();
        BeforeFrame?.Invoke(Engine);
        Engine.RunFrame(seconds ?? FrameSeconds);
        Engine.Audio.Update(Engine.Time.RealTime);
    }

    /// <summary>Lets a test press keys or move the pointer just before each frame.</summary>
    public Action<GameEngine>? BeforeFrame { get; set; }

    public void RunFrames(int count)
    {
        for (int i = 0; i < count; i++) RunFrame();
    }

    /// <summary>Runs as many frames as fit into the given real seconds (at least one).</summary>
    public void Advance(double seconds)
    {
        int frames = Math.Max(1, (int)Math.Ceiling(seconds / FrameSeconds - 1e-6));
        RunFrames(frames);
    }

    /// <summary>Runs frames until the condition holds or the time runs out; returns whether it held.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds)
    {
        int frames = (int)Math.Ceiling(maxSeconds / FrameSeconds);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            RunFrame();
        }
        return condition();
    }

    /// <summary>Runs until the device asks to quit or the frames run out.</summary>
    public int Run(int maxFrames)
    {
        int frames = 0;
        while (frames < maxFrames && !Engine.Device.QuitWasRequested)
        {
            RunFrame();
            frames++;
        }
        return frames;
    }
}
