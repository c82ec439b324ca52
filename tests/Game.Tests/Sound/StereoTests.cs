using Game.Tests.Gameplay;

namespace Game.Tests.Sound;

public class StereoTests
{

    /// <summary>What the left and right sides hear in the second after the truck drives into a cone standing <paramref name="sideways"/> of it.</summary>
    private static (double Left, double Right, float Apart) KnockHeard(float sideways)
    {
        var tap = new MixTap();
        var rig = new GameplayRig(level: 0, audio: tap);
        rig.Seconds(1.2);
        rig.Hud.OnClickSetMusic(true);
        rig.Seconds(0.5);
        tap.Restart();
        rig.Strike(rig.LevelPart("Hurdle"), sideways: -sideways, speed: 6f);
        rig.Seconds(1.0);
        double left = tap.Left.Sum(x => (double)x * x), right = tap.Right.Sum(x => (double)x * x);
        float apart = MixTap.Rms(tap.Left.Zip(tap.Right, (l, r) => l - r).ToList());
        return (left, right, apart);
    }

    [Fact]
    public void A_cone_struck_to_one_side_is_heard_on_that_side_and_the_engine_stays_in_the_middle()
    {
        var onTheLeft = KnockHeard(-1.5f);
        var onTheRight = KnockHeard(1.5f);
        // The sting of the counted hit is heard in the middle on top; what differs between the sides is the knock.
        Assert.True(onTheLeft.Left > onTheLeft.Right, $"left {onTheLeft.Left:0.00}, right {onTheLeft.Right:0.00}");
        Assert.True(onTheRight.Right > onTheRight.Left, $"left {onTheRight.Left:0.00}, right {onTheRight.Right:0.00}");
        Assert.True(onTheLeft.Apart > 0.004f && onTheRight.Apart > 0.004f, $"apart {onTheLeft.Apart}, {onTheRight.Apart}");

        // Before anything is struck, only the middle is heard: the engine, the tyres, the air.
        var tap = new MixTap();
        var rig = new GameplayRig(level: 0, audio: tap);
        rig.Seconds(1.5);
        Assert.True(MixTap.Rms(tap.Left) > 0.01f);
        Assert.Equal(0f, MixTap.Rms(tap.Left.Zip(tap.Right, (l, r) => l - r).ToList()), 4);
    }
}
