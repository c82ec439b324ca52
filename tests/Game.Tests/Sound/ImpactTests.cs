/*
 * Checks the two choices behind a collision sound: which kind of impact is heard, from the struck
 * object's tag and name, and how loud it is, from the speed of the hit.
 */
using Platform.Engine;
using TruckGame.Scenes.Art;
using TruckGame.Sound;

namespace Game.Tests.Sound;

public class ImpactTests
{
    [Theory]
    [InlineData("Hurdle", "Hurdle3", ImpactKind.Cone)]
    [InlineData("Hurdle", "Person2", ImpactKind.Body)]
    [InlineData("barrior", "Boom", ImpactKind.Barrier)]
    [InlineData("carbarrior", "CarBarrier1", ImpactKind.Barrier)]
    [InlineData("Untagged", "Building2", ImpactKind.Wall)]
    public void A_knock_sounds_like_what_was_struck(string tag, string name, ImpactKind kind)
    {
        var engine = new GameEngine(EngineServices.ForTests(true));
        var struck = engine.CreateObject(name);
        struck.Tag = tag;
        Assert.Equal(kind, TruckSounds.KindOf(struck));
    }

    [Fact]
    public void A_harder_hit_is_louder_and_a_touch_is_silent()
    {
        Assert.Equal(0f, TruckSounds.LoudnessOf(0.5f));
        Assert.Equal(0f, TruckSounds.LoudnessOf(float.NaN));
        // Starting from 0 means that 1.5, the gentlest hit in the list, must already be audible.
        float last = 0f;
        foreach (float speed in new[] { 1.5f, 3f, 6f, 9f })
        {
            float loudness = TruckSounds.LoudnessOf(speed);
            Assert.True(loudness > last);
            last = loudness;
        }
        // Loudness is capped, so a very hard hit gives exactly 1 and no more.
        Assert.Equal(1f, TruckSounds.LoudnessOf(30f));
    }
}
