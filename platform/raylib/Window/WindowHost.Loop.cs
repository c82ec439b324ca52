/*
 * Turns the window's loop: each pass takes a waiting display change, then FollowFocus chooses
 * between a game frame and a paused one. A game frame steps the engine before drawing, so the
 * passes show the state just computed; a paused one draws them without stepping. Both end in
 * EndDrawing, which also polls window events, so focus and closing are noticed even while paused.
 */
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Platform.Raylib;

public sealed partial class WindowHost
{
    private bool ShouldStop() => Rl.WindowShouldClose() || Engine.Device.QuitWasRequested;

    private void Loop()
    {
        while (!ShouldStop())
        {
            if (Rl.IsKeyPressed(KeyboardKey.F11)) Display.ToggleBorderless();
            Display.TakePending();
            if (!FollowFocus())
            {
                DrawPausedFrame();
                continue;
            }
            RunGameFrame();
            // Decided before drawing, so the capture lands on the final frame: with MaxFrames 3
            // that is when FramesRun is 2. A budget of 0 still runs one frame.
            bool last = FramesRun + 1 >= (Options.MaxFrames ?? int.MaxValue);
            DrawFrame(capture: last && Options.ScreenshotPath is not null);
            if (FramesRun++ == 0) LogStartUpTime();
            AfterFrame?.Invoke(Engine);
            if (last) break;
        }
    }

    /// <summary>Pauses or resumes with the window's focus; the background loop redraws slowly.</summary>
    private bool FollowFocus()
    {
        bool wasPaused = _focus.IsPaused;
        // With PauseWhenUnfocused off this passes true every time, so the game never pauses.
        bool running = _focus.Follow(!Options.PauseWhenUnfocused || Rl.IsWindowFocused());
        if (wasPaused != _focus.IsPaused)
            Rl.SetTargetFPS(running ? Display.ForegroundFramesPerSecond : Options.BackgroundFramesPerSecond);
        return running;
    }

    private void RunGameFrame()
    {
        // The first frame, and the first after a pause, get one ordinary frame's time, not the wait before them.
        float delta = FramesRun == 0 || _focus.JustResumed ? 1f / Options.FramesPerSecond : Rl.GetFrameTime();
        RaylibInput.Feed(Engine.Input);
        var screen = Engine.Screen;
        screen.Width = Rl.GetScreenWidth();
        screen.Height = Rl.GetScreenHeight();
        screen.FramesPerSecond = Rl.GetFPS();
        Engine.RunFrame(delta);
        Engine.Audio.Update(Engine.Time.RealTime);
    }

    private void DrawFrame(bool capture)
    {
        Rl.BeginDrawing();
        Rl.ClearBackground(Color.Black);
        DrawPasses();
        // After the passes, so they are in the picture, and before EndDrawing swaps the buffers.
        if (capture) SaveScreenshot();
        Rl.EndDrawing();
    }

    private void DrawPausedFrame()
    {
        Rl.BeginDrawing();
        Rl.ClearBackground(Color.Black);
        DrawPasses();
        PausedScreen.Draw(Fonts);
        Rl.EndDrawing();
    }

    private void DrawPasses()
    {
        for (int i = 0; i < _passes.Count; i++) _passes[i].Draw(Engine);
    }

    private void LogStartUpTime()
    {
        using var process = System.Diagnostics.Process.GetCurrentProcess();
        var elapsed = DateTime.Now - process.StartTime;
        Engine.Log.Info($"First frame shown {elapsed.TotalMilliseconds:0} ms after start");
    }

    private void SaveScreenshot()
    {
        // Set even when saving fails, so Run does not draw another frame to retry; the failure
        // becomes its exit code.
        _screenshotTaken = true;
        _screenshotFailed = !Screenshot.Save(Options.ScreenshotPath!, Engine.Log);
    }
}
