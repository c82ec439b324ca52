using Platform.Engine;
using TruckGame.Gameplay.Props;
using TruckGame.Scenes.Levels;

namespace Game.Tests.Levels;

/// <summary>The level files as shipped, each built on its own and left running without a truck.</summary>
public class ShippedLevelTests
{
    public static TheoryData<int> LevelsWithMirrorZones()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < LevelLibrary.LevelCount; i++)
            if (File.ReadAllText(Path.Combine(LevelFolder.ShippedFolder, LevelLibrary.FileName(i))).Contains("mirrorzone", StringComparison.Ordinal))
                data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelsWithMirrorZones))]
    public void The_mirror_comes_on_while_people_cross_and_goes_off_again(int index)
    {
        var engine = new GameEngine(EngineServices.ForTests());
        var host = new HeadlessHost(engine);
        var mirror = engine.CreateObject(LevelLibrary.MirrorObjectName);
        mirror.SetActive(false);
        LevelLoadResult result = null!;
        engine.Build(() => result = LevelLibrary.LoadOne(engine, engine.CreateObject("Levels"), index, mirror));
        Assert.Empty(result.Problems);
        result.Level.Root.SetActive(true);
        Assert.NotNull(result.Level.Root.GetComponentInChildren<ActiveMirrorSystem>());

        int framesOn = 0, frames = 60 * 60;
        for (int i = 0; i < frames; i++)
        {
            host.RunFrame();
            if (mirror.ActiveSelf) framesOn++;
        }

        Assert.InRange(framesOn, 1, frames * 9 / 10);
    }
}
