using Platform.Engine;

namespace Engine.Tests.Device;

public class VibrationTests
{
    [Fact]
    public void A_vibration_shakes_the_pad_when_allowed_and_is_only_logged_when_switched_off()
    {
        var services = EngineServices.ForTests();
        var rumble = new RecordingVibrator();
        services.Device.Vibrator = rumble;

        services.Device.Vibrate();
        Assert.Single(rumble.Rumbles);
        services.Device.VibrationEnabled = false;
        services.Device.Vibrate(1f, 1f);
        Assert.Single(rumble.Rumbles);
        Assert.Contains(services.Log.Lines, l => l.Text.StartsWith("Vibrate", StringComparison.Ordinal) && l.Text.Contains("off"));

        services.Device.VibrationEnabled = true;
        services.Device.Vibrate(5f, 9f);
        Assert.Equal((1f, 2f), rumble.Rumbles[^1]);
    }
}
