/*
 * Checks how FocusPause turns window focus into pausing: each Follow call takes the current focus
 * and returns whether frames should run. The constructor wires one engine to a recording sound
 * backend and a listening component, so each test sees the effects on audio, input and components
 * together. xUnit makes a new instance per test, so the recorded calls start empty.
 */
using Backend.Tests.Support;
using Platform.Engine;
using Platform.Raylib;

namespace Backend.Tests.Window;

public class FocusPauseTests
{
    private readonly PauseRecordingAudio _audio = new();
    private readonly GameEngine _engine;
    private readonly PauseListener _listener;
    private readonly FocusPause _focus;

    public FocusPauseTests()
    {
        _engine = TestEngine.Create(_audio);
        _listener = _engine.CreateObject("Listener").Add(new PauseListener());
        // One frame runs before FocusPause is made, so the tests begin with an engine already
        // under way.
        new HeadlessHost(_engine).RunFrame();
        _focus = new FocusPause(_engine);
    }

    [Fact]
    public void Losing_focus_stops_frames_silences_the_game_lets_go_of_keys_and_tells_components()
    {
        // A key and the pointer are held first, so that their release can be seen as an effect of
        // losing focus.
        _engine.Input.SetKey(Key.W, true);
        _engine.Input.SetPointer(new(10, 10), true);

        bool runs = _focus.Follow(focused: false);

        Assert.False(runs);
        Assert.True(_focus.IsPaused);
        Assert.Equal(new[] { true }, _audio.PauseCalls);
        Assert.False(_engine.Input.IsKeyDown(Key.W));
        Assert.False(_engine.Input.IsPointerDown);
        Assert.True(_engine.IsApplicationPaused);
        Assert.Equal(new[] { true }, _listener.Calls);
    }

    [Fact]
    public void Regaining_focus_resumes_once_and_marks_the_first_frame_back()
    {
        _focus.Follow(false);
        // The repeated loss must add nothing: the lists below hold a single true.
        _focus.Follow(false);

        bool runs = _focus.Follow(true);

        Assert.True(runs);
        Assert.True(_focus.JustResumed);
        Assert.Equal(new[] { true, false }, _audio.PauseCalls);
        Assert.False(_engine.IsApplicationPaused);
        Assert.Equal(new[] { true, false }, _listener.Calls);

        // JustResumed lasts for one Follow call only; the next one with focus clears it.
        _focus.Follow(true);
        Assert.False(_focus.JustResumed);
    }

    [Fact]
    public void A_window_that_keeps_its_focus_never_pauses()
    {
        for (int i = 0; i < 3; i++) Assert.True(_focus.Follow(true));

        Assert.Empty(_audio.PauseCalls);
        Assert.Empty(_listener.Calls);
        Assert.False(_focus.JustResumed);
    }
}
