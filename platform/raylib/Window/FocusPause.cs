using Platform.Engine;

namespace Platform.Raylib;

/// <summary>
/// The window in the background is a phone app in the background: no game frames, no sound, nothing
/// held down, and every component told of the pause; in front again, all of it resumes.
/// </summary>
public sealed class FocusPause
{
    private readonly GameEngine _engine;

    public FocusPause(GameEngine engine) => _engine = engine;

    public bool IsPaused { get; private set; }

    /// <summary>True on the first game frame after a resume (its real duration is not the game's).</summary>
    public bool JustResumed { get; private set; }

    /// <summary>Follows the window's focus; answers whether game frames run now.</summary>
    public bool Follow(bool focused)
    {
        JustResumed = false;
        if (focused == !IsPaused) return focused;
        if (focused) Resume();
        else Pause();
        return focused;
    }

    private void Pause()
    {
        IsPaused = true;
        _engine.Audio.SetPaused(true);
        _engine.Input.ReleaseAll();
        _engine.SetApplicationPaused(true);
    }

    private void Resume()
    {
        IsPaused = false;
        JustResumed = true;
        _engine.Audio.SetPaused(false);
        _engine.SetApplicationPaused(false);
    }
}
