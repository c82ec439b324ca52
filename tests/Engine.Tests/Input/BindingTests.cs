/*
 * Checks how key and pad bindings turn raw input into action values, press edges and lists of
 * clashes. The input tests go through Feed, which opens a new feed and then sets raw keys, buttons
 * or axes, so one Feed call stands for one frame of input. The binding tests work on the bindings
 * alone and hand the same result list to query after query.
 */
using Engine.Tests.Core;
using Platform.Engine;

namespace Engine.Tests.Input;

public class BindingTests
{
    /// <summary>
    /// BeginFeed must come before set, so that what set changes counts as new against the last
    /// feed. A set that does nothing still moves time on, which is how a held key stops reading as
    /// pressed.
    /// </summary>
    private static InputState Feed(InputState input, Action<InputState> set)
    {
        input.BeginFeed();
        set(input);
        return input;
    }

    [Fact]
    public void A_rebound_action_follows_its_new_key_and_leaves_the_old_one()
    {
        var input = new InputState();
        input.Bindings.SetKey(InputAction.Throttle, Key.Q);

        Feed(input, i => i.SetKey(Key.W, true));
        Assert.Equal(0f, input.ActionValue(InputAction.Throttle));
        // Q goes down in the feed that releases W, so the press edge belongs to this feed; the
        // empty one after it keeps the action down without a new press.
        Feed(input, i => { i.SetKey(Key.W, false); i.SetKey(Key.Q, true); });
        Assert.Equal(1f, input.ActionValue(InputAction.Throttle));
        Assert.True(input.WasActionPressed(InputAction.Throttle));
        Feed(input, _ => { });
        Assert.False(input.WasActionPressed(InputAction.Throttle));
        Assert.True(input.IsActionDown(InputAction.Throttle));
    }

    [Fact]
    public void Pad_axes_give_their_pull_in_one_direction_and_press_once_past_the_threshold()
    {
        var input = new InputState();
        // One axis serves two actions by its sign: -0.3 reads as 0.3 to the left and 0 to the
        // right, and is still too weak to count as a press.
        Feed(input, i => i.SetAxis(GamepadAxis.LeftX, -0.3f));
        Assert.Equal(0.3f, input.ActionValue(InputAction.SteerLeft), 3);
        Assert.Equal(0f, input.ActionValue(InputAction.SteerRight));
        Assert.False(input.TryGetPressedPad(out _));

        Feed(input, i => i.SetAxis(GamepadAxis.LeftX, -0.8f));
        Assert.True(input.TryGetPressedPad(out var pad));
        Assert.Equal(PadBinding.Negative(GamepadAxis.LeftX), pad);
        Assert.True(input.WasActionPressed(InputAction.SteerLeft));
        // Going from -0.8 to -0.9 stays past the threshold, so there is no second press.
        Feed(input, i => i.SetAxis(GamepadAxis.LeftX, -0.9f));
        Assert.False(input.WasActionPressed(InputAction.SteerLeft));
    }

    [Fact]
    public void Blocked_input_reads_no_action()
    {
        var input = new InputState();
        Feed(input, i => { i.SetKey(Key.W, true); i.SetButton(GamepadButton.Start, true); });
        // Set after the feed, when key and button are already down, so the block has to act when
        // an action is read.
        input.Blocked = true;
        Assert.Equal(0f, input.ActionValue(InputAction.Throttle));
        Assert.False(input.WasActionPressed(InputAction.Pause));
    }

    /// <summary>
    /// A button is written bare and an axis with + or - after it. The "3" case matters because
    /// plain enum parsing accepts digits.
    /// </summary>
    [Theory]
    [InlineData("South", true)]
    [InlineData("RightTrigger+", true)]
    [InlineData("LeftX-", true)]
    [InlineData("", false)]
    [InlineData("3", false)]
    [InlineData("Sideways", false)]
    [InlineData("LeftX*", false)]
    public void Pad_bindings_read_back_what_they_write(string text, bool valid)
    {
        Assert.Equal(valid, PadBinding.TryParse(text, out var pad));
        if (valid) Assert.Equal(text, pad.ToString());
    }

    [Fact]
    public void Shared_keys_and_pad_controls_are_listed_as_clashes_but_not_with_the_action_itself()
    {
        var bindings = new InputBindings();
        var clashes = new List<InputAction>();
        bindings.SetAltKey(InputAction.Camera, Key.W);
        bindings.ActionsUsingKey(Key.W, InputAction.Throttle, clashes);
        Assert.Equal([InputAction.Camera], clashes);

        // The list still holds Camera from the query before, so a query has to replace the old
        // content, not add to it.
        bindings.SetAltKey(InputAction.Throttle, Key.W);
        bindings.ActionsUsingKey(Key.W, InputAction.Camera, clashes);
        Assert.Equal([InputAction.Throttle], clashes);

        bindings.SetPad(InputAction.Horn, PadBinding.Of(GamepadButton.North));
        bindings.ActionsUsingPad(PadBinding.Of(GamepadButton.North), InputAction.Camera, clashes);
        Assert.Equal([InputAction.Horn], clashes);
        bindings.ResetToDefaults();
        bindings.ActionsUsingPad(PadBinding.Of(GamepadButton.North), InputAction.Camera, clashes);
        Assert.Empty(clashes);
    }

    [Fact]
    public void The_default_bindings_clash_nowhere()
    {
        var bindings = new InputBindings();
        var clashes = new List<InputAction>();
        foreach (var action in Enum.GetValues<InputAction>())
        {
            // The asking action is left out of its own result, so an entry here means that another
            // action shares the control.
            bindings.ActionsUsingKey(bindings.KeyFor(action), action, clashes);
            Assert.Empty(clashes);
            bindings.ActionsUsingKey(bindings.AltKeyFor(action), action, clashes);
            Assert.Empty(clashes);
            bindings.ActionsUsingPad(bindings.PadFor(action), action, clashes);
            Assert.Empty(clashes);
        }
    }
}
