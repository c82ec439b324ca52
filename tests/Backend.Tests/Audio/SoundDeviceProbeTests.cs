/*
 * Checks when sound output is ruled out: no card is listed, no Pulse server is named and no sound
 * socket is found, and any single one of these is enough to try the device.
 */
using Platform.Raylib;

namespace Backend.Tests.Audio;

public class SoundDeviceProbeTests
{
    [Theory]
    [InlineData("--- no soundcards ---", "/run/user/1", null, "", true)]
    [InlineData(null, null, null, "", true)]
    [InlineData(" 0 [PCH            ]: HDA-Intel", "/run/user/1", null, "", false)]
    [InlineData("--- no soundcards ---", "/run/user/1", null, "/run/user/1/pulse/native", false)]
    [InlineData("--- no soundcards ---", "/run/user/1", null, "/run/user/1/pipewire-0", false)]
    [InlineData(null, null, "tcp:speaker.local", "", false)]
    public void The_device_is_skipped_only_where_there_is_plainly_nowhere_to_play(string? cards, string? runtime, string? pulse, string present, bool none)
    {
        // The lambda replaces the file system and finds only the path given in the case, so the
        // machine's own sockets cannot affect the result.
        Assert.Equal(none, SoundDeviceProbe.PlainlyNone(cards, runtime, pulse, path => path == present));
    }
}
