using System.Numerics;
using Platform.Engine;

namespace Engine.Tests.Core;

public class UiTests
{
    private sealed class Counter : Component
    {
        public int Total;
        public void Add(int v) => Total += v;
        public void Once() => Total++;
    }

    private sealed class Target : Component
    {
        public List<string> Calls { get; } = new();
        public void Plain() => Calls.Add("plain");
        public void WithInt(int v) => Calls.Add($"int {v}");
        public void WithText(string v) => Calls.Add($"text {v}");
        public void WithBool(bool v) => Calls.Add($"bool {v}");
    }

    private static (TestWorld world, GameObject canvas, Target target) Setup()
    {
        var world = new TestWorld();
        var canvas = world.Create("canvas");
        canvas.Add(new Canvas());
        var target = world.Create("target").Add(new Target());
        return (world, canvas, target);
    }

    private static UiButton Button(TestWorld world, GameObject parent, string name, Vector2 pos)
    {
        var obj = world.Create(name, parent);
        obj.Add(UiRect.At(new Vector2(0, 0), pos, new Vector2(100, 50)));
        obj.Add(new UiImage());
        return obj.Add(new UiButton());
    }

    [Fact]
    public void A_press_calls_its_bound_methods_without_allocating()
    {
        var (world, canvas, _) = Setup();
        var counter = world.Create("counter").Add(new Counter());
        var button = Button(world, canvas, "b", new Vector2(10, 10));
        button.OnClick.Add(UiBinding.ToMethod(counter, nameof(Counter.Add), 2)).Add(UiBinding.ToMethod(counter, nameof(Counter.Once)));
        world.Host.RunFrame();
        for (int i = 0; i < 10; i++) button.Click();

        int clicks = 10;
        Assert.Equal(0, SteadyAllocation.Of(() => { for (int i = 0; i < 100; i++, clicks++) button.Click(); }, warmupRuns: 0));
        Assert.Equal(3 * clicks, counter.Total);
    }

    [Fact]
    public void A_button_calls_its_bindings_with_their_arguments_in_order()
    {
        var (world, canvas, target) = Setup();
        var button = Button(world, canvas, "b", new Vector2(10, 10));
        button.OnClick.Add(UiBinding.ToMethod(target, nameof(Target.Plain)))
            .Add(UiBinding.ToMethod(target, nameof(Target.WithInt), 3))
            .Add(UiBinding.ToMethod(target, nameof(Target.WithText), "MainMenu"))
            .Add(UiBinding.ToMethod(target, nameof(Target.WithBool), true));

        Assert.True(world.Engine.Ui.Tap(button));

        Assert.Equal(new[] { "plain", "int 3", "text MainMenu", "bool True" }, target.Calls);
    }

    [Fact]
    public void Binding_a_missing_method_or_wrong_argument_fails_at_once()
    {
        var (_, _, target) = Setup();
        Assert.Throws<MissingMethodException>(() => UiBinding.ToMethod(target, "Nope"));
        Assert.Throws<MissingMethodException>(() => UiBinding.ToMethod(target, nameof(Target.WithInt), "text"));
    }

    [Fact]
    public void A_touch_goes_to_the_topmost_control_and_a_covering_panel_takes_it()
    {
        var (world, canvas, target) = Setup();
        var below = Button(world, canvas, "below", new Vector2(10, 10));
        below.OnClick.Add(UiBinding.ToMethod(target, nameof(Target.WithInt), 1));
        var cover = world.Create("cover", canvas);
        cover.Add(UiRect.Stretch());
        cover.Add(new UiImage { Color = new Color(0, 0, 0, 0.5f) });

        Assert.False(world.Engine.Ui.Tap(below));
        cover.SetActive(false);
        Assert.True(world.Engine.Ui.Tap(below));
        Assert.Equal(new[] { "int 1" }, target.Calls);
    }

    [Fact]
    public void A_mouse_press_and_release_over_a_button_clicks_it_and_holding_shows_pressed()
    {
        var (world, canvas, target) = Setup();
        var button = Button(world, canvas, "b", new Vector2(100, 100));
        button.OnClick.Add(UiBinding.ToMethod(target, nameof(Target.Plain)));
        var centre = button.GameObject.GetComponent<UiRect>()!.ScreenRect.Center;

        world.Host.BeforeFrame = e => e.Input.SetPointer(centre, true);
        world.Host.RunFrames(2);
        Assert.True(button.IsPressed);
        Assert.Empty(target.Calls);

        world.Host.BeforeFrame = e => e.Input.SetPointer(centre, false);
        world.Host.RunFrame();
        Assert.False(button.IsPressed);
        Assert.Equal(new[] { "plain" }, target.Calls);
    }

    [Fact]
    public void The_mouse_resting_over_a_button_hovers_it_until_it_moves_away_or_presses()
    {
        var (world, canvas, _) = Setup();
        var button = Button(world, canvas, "b", new Vector2(100, 100));
        var other = Button(world, canvas, "c", new Vector2(400, 100));
        var centre = button.GameObject.GetComponent<UiRect>()!.ScreenRect.Center;

        world.Host.BeforeFrame = e => e.Input.SetPointer(centre, false);
        world.Host.RunFrame();
        Assert.True(button.IsHovered);
        Assert.False(other.IsHovered);

        world.Host.BeforeFrame = e => e.Input.SetPointer(centre, true);
        world.Host.RunFrame();
        Assert.False(button.IsHovered);
        Assert.True(button.IsPressed);

        world.Host.BeforeFrame = e => e.Input.SetPointer(other.GameObject.GetComponent<UiRect>()!.ScreenRect.Center, false);
        world.Host.RunFrames(2);
        Assert.False(button.IsHovered);
        Assert.True(other.IsHovered);

        other.Interactable = false;
        world.Host.RunFrame();
        Assert.False(other.IsHovered);
    }

    [Fact]
    public void A_blocked_input_reaches_no_button()
    {
        var (world, canvas, target) = Setup();
        var button = Button(world, canvas, "b", new Vector2(100, 100));
        button.OnClick.Add(UiBinding.ToMethod(target, nameof(Target.Plain)));
        var centre = button.GameObject.GetComponent<UiRect>()!.ScreenRect.Center;
        world.Engine.Input.Blocked = true;

        world.Host.BeforeFrame = e => e.Input.SetPointer(centre, true);
        world.Host.RunFrame();
        world.Host.BeforeFrame = e => e.Input.SetPointer(centre, false);
        world.Host.RunFrame();

        Assert.Empty(target.Calls);
    }

    [Theory]
    [InlineData(0f, 100f, 150f, 100f)]
    [InlineData(0f, 100f, -5f, 0f)]
    [InlineData(0f, 80f, 101f, 80f)]
    public void A_slider_clamps_its_value_to_its_range(float min, float max, float set, float expected)
    {
        var (world, canvas, _) = Setup();
        var slider = world.Create("s", canvas).Add(new UiSlider { MinValue = min, MaxValue = max });
        slider.Value = set;
        Assert.Equal(expected, slider.Value);
    }

    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.25f, 0.25f)]
    public void An_image_fill_is_clamped(float set, float expected)
    {
        var image = new UiImage { FillAmount = set };
        Assert.Equal(expected, image.FillAmount);
    }

    [Fact]
    public void The_canvas_scales_the_reference_layout_to_the_window()
    {
        var (world, canvas, _) = Setup();
        var button = Button(world, canvas, "b", new Vector2(640, 360));
        world.Engine.Screen.Width = 1920;
        world.Engine.Screen.Height = 1080;
        var rect = button.GameObject.GetComponent<UiRect>()!.ScreenRect;
        Assert.Equal(960, rect.X, 3);
        Assert.Equal(150, rect.Width, 3);
    }
}
