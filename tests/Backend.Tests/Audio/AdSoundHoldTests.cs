/*
 * Checks that a full-screen ad silences the mixer without stopping the music, using a simulated ad
 * network and rendered samples instead of a sound device.
 */
using Platform.Engine;
using Platform.ServiceUi;
using Platform.Services;

namespace Backend.Tests.Audio;

public class AdSoundHoldTests
{
    [Fact]
    public void The_game_is_silent_behind_a_full_screen_ad_and_plays_on_where_it_was_after()
    {
        var mixer = new AudioMixer();
        var engine = new GameEngine(new EngineServices(new EngineLog { Capture = true }, SettingsStore.InMemory(new EngineLog()), EngineServices.ForTests().Device, mixer));
        using var network = new SimulatedAdNetwork(engine, AdNetworkSettings.ForTests());
        var music = mixer.CreateVoice(new AudioClip("ticks", Enumerable.Repeat((short)16000, 22050).ToArray()), AudioBus.Music);
        music.Play();
        var hold = new AdSoundHold();
        var block = new float[4410 * 2];
        // Follow has to run before Render so that the block reflects the current ad state. The
        // clip holds a constant 16000, about 0.49 of full scale, so 0.4 tells playing from
        // silence.
        float Heard() { hold.Follow(mixer, network.Presentation); mixer.Render(block); return block[^1]; }
        Assert.True(Heard() > 0.4f);

        InterstitialAd? ad = null;
        InterstitialAd.Load(network, "unit-i", new AdLoadRequest(), (a, _) => ad = a);
        network.Settle();
        ad!.Show();
        Assert.Equal(0f, Heard());
        Assert.True(music.IsPlaying); // waiting, not stopped

        // The ad refuses to close until its delay has passed, so the simulated clock moves on
        // first.
        network.Advance(network.Settings.CloseControlDelaySeconds);
        Assert.True(network.Presentation.Close());
        Assert.True(Heard() > 0.4f);
    }
}
