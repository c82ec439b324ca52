/*
 * Pauses the running gameplay scene and checks that the pause card starts below its resting place,
 * starts its sound and settles although the game's clock has stopped.
 */
using Platform.Engine;

namespace Game.Tests.Gameplay;

public class PanelMotionTests
{
    [Fact]
    public void A_pop_up_rises_into_place_with_a_swish_while_the_game_is_paused()
    {
        var rig = new GameplayRig();
        rig.Seconds(1.6);
        var card = rig.Find("PausePanel").FindChild("Card")!.GetComponent<UiRect>()!;
        float resting = card.CanvasRect.Y;

        rig.Tap("PauseButton");
        rig.Host.RunFrame();
        Assert.True(card.CanvasRect.Y > resting + 10f, "the card starts below its place");
        Assert.True(rig.Find("PausePanel").FindChild("Card/OpenSound")!.GetComponent<AudioSource>()!.WasStarted);
        rig.Tap("PauseResume");   // pressable while it moves

        // Tapping Resume mid-slide must not shift the resting place: this second opening has to
        // end at the Y measured before the first.
        rig.Tap("PauseButton");
        rig.Host.Advance(0.3);    // real time: the pause stops the game's clock, not the panel
        Assert.Equal(resting, card.CanvasRect.Y, 0.01f);
    }
}
