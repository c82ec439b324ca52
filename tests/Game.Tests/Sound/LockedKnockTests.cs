using Game.Tests.Menu;
using Platform.Engine;

namespace Game.Tests.Sound;

public class LockedKnockTests
{
    /// <summary>What is heard in the half second after a touch on the named part of the level or mode selection.</summary>
    private static float HeardAfterTouch(MenuFixture m, MixTap tap, string? part)
    {
        var centre = part is null ? default : m.Game.Find(part).GetComponent<UiRect>()!.ScreenRect.Center;
        tap.Restart();
        int frame = 0;
        m.Game.Host.BeforeFrame = engine => engine.Input.SetPointer(centre, part is not null && frame++ < 2);
        m.Game.Host.Advance(0.5);
        m.Game.Host.BeforeFrame = null;
        return MixTap.Rms(tap.Left);
    }

    [Theory]
    [InlineData("LevelLock5")]
    [InlineData("ModeLock1")]
    public void A_touch_on_a_lock_knocks(string locked)
    {
        var tap = new MixTap();
        var m = new MenuFixture(audio: tap).Start();
        m.Menu.OnClickSetMusic(true);
        m.Tap("PlayButton");
        if (locked.StartsWith("Level", StringComparison.Ordinal)) m.Tap("ModeButton0");
        m.Game.Host.Advance(1.0);
        Assert.True(m.Shown(locked));

        float background = HeardAfterTouch(m, tap, null); // the same half second with nothing touched
        float knock = HeardAfterTouch(m, tap, locked);
        Assert.True(knock > 2f * background, $"knock {knock}, background {background}");
        Assert.True(m.Shown(locked)); // and nothing opened
    }
}
