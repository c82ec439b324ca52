/*
 * Follows one button through pressed, hovered, idle and disabled, and checks the shade UiPass
 * picks for its image and its child label. A headless host runs the frames, and the pointer is fed
 * in before each. No window is needed, because ShadeFor is asked directly and nothing is drawn.
 */
using System.Numerics;
using Backend.Tests.Support;
using Platform.Engine;
using Platform.Raylib;

namespace Backend.Tests.Ui;

public class PressedButtonTests
{
    [Fact]
    public void A_button_held_down_or_switched_off_is_drawn_darker_under_the_mouse_lighter_with_its_label_and_others_are_not()
    {
        var engine = TestEngine.Create();
        var canvas = engine.CreateObject("Canvas");
        canvas.Add(new Canvas());
        var button = Image(canvas, "Play", new Vector2(0, 0));
        button.Add(new UiButton());
        var label = engine.CreateObject("Label", button);
        label.Add(UiRect.Stretch());
        var labelText = label.Add(new UiText { Text = "Play" });
        // Both images are 200 wide, so with centres 400 apart a gap of 200 lies between them and
        // the pointer cannot touch both.
        var other = Image(canvas, "Other", new Vector2(400, 0));
        var host = new HeadlessHost(engine);
        bool down = true;
        var pointer = new Vector2(640, 360);
        // The lambda captures the variables themselves, so changing `down` or `pointer` later
        // takes effect in the next RunFrame.
        host.BeforeFrame = e => e.Input.SetPointer(pointer, down);

        host.RunFrame();
        Assert.Equal(Colors.PressedShade, UiPass.ShadeFor(button.GetComponent<UiImage>()!));
        Assert.Equal(Colors.PressedShade, UiPass.ShadeFor(labelText));
        Assert.Equal(1f, UiPass.ShadeFor(other.GetComponent<UiImage>()!));

        down = false;
        host.RunFrame();
        Assert.Equal(Colors.HoverShade, UiPass.ShadeFor(button.GetComponent<UiImage>()!));
        Assert.Equal(Colors.HoverShade, UiPass.ShadeFor(labelText));

        pointer = new Vector2(5, 5);
        host.RunFrame();
        Assert.Equal(1f, UiPass.ShadeFor(button.GetComponent<UiImage>()!));

        // No frame runs after this change, so the disabled shade has to follow from Interactable
        // itself rather than from an input update.
        button.GetComponent<UiButton>()!.Interactable = false;
        Assert.Equal(Colors.DisabledShade, UiPass.ShadeFor(button.GetComponent<UiImage>()!));
        Assert.Equal(Colors.DisabledShade, UiPass.ShadeFor(labelText));
    }

    private static GameObject Image(GameObject canvas, string name, Vector2 offset)
    {
        var obj = canvas.Engine.CreateObject(name, canvas);
        obj.Add(UiRect.At(new Vector2(0.5f, 0.5f), offset, new Vector2(200, 80)));
        obj.Add(new UiImage());
        return obj;
    }
}
