using Platform.Engine;

namespace Engine.Tests.Core;

public class TwoEnginesTests
{
    private sealed class StoreReader : Component
    {
        public int Seen = -1;
        protected override void OnUpdate() => Seen = GameEngine.Current.Settings.GetInt("which", -1);
    }

    private sealed class Counter : IEngineService<Counter>
    {
        public GameEngine? MadeFor;
        public int Count;
        public static Counter Create(GameEngine engine) => new() { MadeFor = engine };
    }

    [Fact]
    public void Each_engine_is_the_current_one_during_its_own_frames_whatever_was_created_last()
    {
        var first = new TestWorld();
        first.Engine.Settings.SetInt("which", 1);
        var reader = first.Create("reader").Add(new StoreReader());
        var second = new TestWorld();
        second.Engine.Settings.SetInt("which", 2);
        var otherReader = second.Create("reader").Add(new StoreReader());

        first.Host.RunFrame();
        second.Host.RunFrame();
        first.Host.RunFrame();

        Assert.Equal(1, reader.Seen);
        Assert.Equal(2, otherReader.Seen);
    }

    [Fact]
    public async Task Outside_every_frame_build_and_scene_load_asking_for_the_current_engine_fails_naming_the_caller()
    {
        var world = new TestWorld();
        world.Host.RunFrame();

        // The caller uses what it asked for, as game code does: a bare "return Current" may be
        // compiled as a tail call, whose frame is gone from the stack.
        var direct = Assert.Throws<OutsideEngineScopeException>(() => GameEngine.Current.ToString());
        var named = Assert.Throws<OutsideEngineScopeException>(() => GameEngine.For("Garage.instance"));
        var onWorker = await Task.Run(() => Record.Exception(() => GameEngine.Current));

        Assert.Contains(nameof(Outside_every_frame_build_and_scene_load_asking_for_the_current_engine_fails_naming_the_caller), direct.Caller);
        Assert.Equal("Garage.instance", named.Caller);
        Assert.StartsWith("Garage.instance was used outside any engine's frame, build or scene load", named.Message);
        Assert.IsType<OutsideEngineScopeException>(onWorker);
    }

    [Fact]
    public void A_callback_set_off_from_outside_a_frame_runs_in_its_own_engines_scope()
    {
        var first = new TestWorld();
        var second = new TestWorld();
        var reader = first.Create("reader");
        reader.SetActive(false);
        var seen = reader.Add(new ScopeReader());

        reader.SetActive(true);

        Assert.Same(first.Engine, seen.SeenWhenSwitchedOn);
        Assert.NotSame(second.Engine, seen.SeenWhenSwitchedOn);
    }

    private sealed class ScopeReader : Component
    {
        public GameEngine? SeenWhenSwitchedOn;
        protected override void OnBecameActive() => SeenWhenSwitchedOn = GameEngine.Current;
    }

    [Fact]
    public void Each_engine_makes_its_own_service_with_itself_and_a_reset_starts_it_afresh()
    {
        var first = new TestWorld().Engine;
        var second = new TestWorld().Engine;

        first.Service<Counter>().Count = 3;

        Assert.Same(first, first.Service<Counter>().MadeFor);
        Assert.Same(second, second.Service<Counter>().MadeFor);
        Assert.Equal((3, 0), (first.Service<Counter>().Count, second.Service<Counter>().Count));
        first.ResetService<Counter>();
        Assert.Equal(0, first.Service<Counter>().Count);
    }
}
