/*
 * Drives the UI with simulated key and pad taps, then checks which control has the focus and which
 * clicks were recorded. Build makes a canvas with one panel of four buttons, each adding its name
 * to a shared click list, and runs a frame before any input. Press and its two shorthands run
 * whole frames, one with the input down and one with it up, so a call is one full tap. Tests that
 * add objects after Build run another frame before they press.
 */
using System.Numerics;
using Engine.Tests.Core;
using Platform.Engine;

namespace Engine.Tests.Input;

/// <summary>The keyboard and the pad reach the UI: focus moves, Enter or A presses, Esc or B goes one panel back.</summary>
public class NavigationTests
{
    private sealed class Panel
    {
        public required TestWorld World;
        public required UiButton Top, Middle, Bottom, Back;
        public required GameObject Root;
        public required List<string> Clicks;
    }

    /// <summary>
    /// The buttons are 60 high and sit at least 100 apart, so they do not overlap and have a clear
    /// order from top to bottom.
    /// </summary>
    private static UiButton Button(TestWorld world, GameObject parent, string name, float y, List<string> clicks)
    {
        var obj = world.Create(name, parent);
        obj.Add(UiRect.At(Vector2.Zero, new Vector2(100, y), new Vector2(200, 60)));
        obj.Add(new UiImage());
        var button = obj.Add(new UiButton());
        // The captured name tells which button was clicked, and the list keeps the order.
        button.OnClick.Add(() => clicks.Add(name));
        return button;
    }

    private static Panel Build()
    {
        var world = new TestWorld();
        var canvas = world.Create("canvas");
        canvas.Add(new Canvas());
        var clicks = new List<string>();
        var root = world.Create("panel", canvas);
        root.Add(UiRect.Stretch());
        var panel = new Panel
        {
            World = world, Root = root, Clicks = clicks,
            Top = Button(world, root, "top", 100, clicks),
            Middle = Button(world, root, "middle", 200, clicks),
            Bottom = Button(world, root, "bottom", 300, clicks),
            Back = Button(world, root, "back", 500, clicks),
        };
        // Going back clicks the button named here, so it shows up as "back" in the click list.
        root.Add(new UiFocusScope { BackButtons = [panel.Back] });
        world.Host.RunFrame();
        return panel;
    }

    /// <summary>
    /// The second frame releases the input; without it the key would stay held, and a second tap of
    /// the same key would make no new press. Clearing BeforeFrame keeps the last action from
    /// running again in later frames.
    /// </summary>
    private static void Press(TestWorld world, Action<InputState> down, Action<InputState> up)
    {
        world.Host.BeforeFrame = e => down(e.Input);
        world.Host.RunFrame();
        world.Host.BeforeFrame = e => up(e.Input);
        world.Host.RunFrame();
        world.Host.BeforeFrame = null;
    }

    /// <summary>
    /// In expressions this method hides the Key enum, which is why the tests write
    /// Platform.Engine.Key in full.
    /// </summary>
    private static void Key(TestWorld world, Key key) => Press(world, i => i.SetKey(key, true), i => i.SetKey(key, false));

    private static void Pad(TestWorld world, GamepadButton button) => Press(world, i => i.SetButton(button, true), i => i.SetButton(button, false));

    [Fact]
    public void Arrows_move_the_focus_and_enter_presses_the_focused_control()
    {
        var p = Build();
        // With nothing focused, the first Down lands on the top button. Two more reach the bottom
        // one, and Up then leaves Enter to press the middle one.
        Key(p.World, Platform.Engine.Key.Down);
        Assert.Same(p.Top, p.World.Engine.Ui.Focused);
        Key(p.World, Platform.Engine.Key.Down);
        Key(p.World, Platform.Engine.Key.Down);
        Assert.Same(p.Bottom, p.World.Engine.Ui.Focused);
        Key(p.World, Platform.Engine.Key.Up);
        Key(p.World, Platform.Engine.Key.Enter);
        Assert.Equal(["middle"], p.Clicks);
    }

    [Fact]
    public void The_pad_moves_presses_and_goes_back_as_the_keyboard_does()
    {
        var p = Build();
        Pad(p.World, GamepadButton.DPadDown);
        // Positive LeftY moves the focus down, here from top to middle. Going back to 0 ends the
        // push, as a key release does.
        Press(p.World, i => i.SetAxis(GamepadAxis.LeftY, 0.9f), i => i.SetAxis(GamepadAxis.LeftY, 0f));
        Assert.Same(p.Middle, p.World.Engine.Ui.Focused);
        Pad(p.World, GamepadButton.South);
        Pad(p.World, GamepadButton.East);
        Assert.Equal(["middle", "back"], p.Clicks);
    }

    [Fact]
    public void The_back_key_is_taken_by_the_panel_so_a_later_reader_does_not_see_it()
    {
        var p = Build();
        bool escapeSeen = false;
        p.World.Create("reader").Add(new KeyReader { Seen = () => escapeSeen = true });
        // This frame puts the reader in play before the tap, so its silence means the press was
        // already taken and not that it started too late.
        p.World.Host.RunFrame();
        Key(p.World, Platform.Engine.Key.Escape);
        Assert.Equal(["back"], p.Clicks);
        Assert.False(escapeSeen);
    }

    [Fact]
    public void Controls_under_a_covering_panel_take_no_focus_and_no_back_key()
    {
        var p = Build();
        // The cover is a later sibling of the panel under the same canvas and fills it, so the
        // buttons lie beneath it.
        var cover = p.World.Create("cover", p.Root.Parent);
        cover.Add(UiRect.Stretch());
        cover.Add(new UiImage());
        p.World.Host.RunFrame();
        Key(p.World, Platform.Engine.Key.Down);
        Key(p.World, Platform.Engine.Key.Escape);
        Assert.Null(p.World.Engine.Ui.Focused);
        Assert.Empty(p.Clicks);
    }

    [Fact]
    public void A_focused_slider_moves_by_its_step_with_left_and_right()
    {
        var p = Build();
        var obj = p.World.Create("slider", p.Root);
        // At 20 the slider lies above the top button at 100, so the first Down picks it.
        obj.Add(UiRect.At(Vector2.Zero, new Vector2(100, 20), new Vector2(200, 40)));
        obj.Add(new UiImage());
        var slider = obj.Add(new UiSlider { MinValue = 0, MaxValue = 100, Step = 5, Value = 50 });
        p.World.Host.RunFrame();
        Key(p.World, Platform.Engine.Key.Down);
        Assert.Same(slider, p.World.Engine.Ui.Focused);
        // Two steps up and one down from 50 give 55. Left and Right change the value here and
        // leave the focus alone.
        Key(p.World, Platform.Engine.Key.Right);
        Key(p.World, Platform.Engine.Key.Right);
        Key(p.World, Platform.Engine.Key.Left);
        Assert.Equal(55f, slider.Value);
        Assert.Same(slider, p.World.Engine.Ui.Focused);
    }

    [Fact]
    public void Nothing_moves_while_navigation_is_suspended()
    {
        var p = Build();
        // Suspending stops both moving the focus and going back, so Escape clicks nothing either.
        p.World.Engine.Ui.NavigationSuspended = true;
        Key(p.World, Platform.Engine.Key.Down);
        Key(p.World, Platform.Engine.Key.Escape);
        Assert.Null(p.World.Engine.Ui.Focused);
        Assert.Empty(p.Clicks);
    }

    private sealed class KeyReader : Component
    {
        public required Action Seen;
        protected override void OnUpdate()
        {
            if (Engine.Input.WasKeyPressed(Platform.Engine.Key.Escape)) Seen();
        }
    }
}
