using Platform.Engine;

namespace Engine.Tests.Core;

public class TwoEnginesTests
{
    private sealed class StoreReader : Component
    {
        public int Seen = -1;
        protected override void OnUpdate() => Seen = GameEngine.Current.Settings.GetInt("which", -1);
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
}
