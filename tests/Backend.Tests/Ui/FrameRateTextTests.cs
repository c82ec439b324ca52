/*
 * Checks the frame rate text written as UTF-8 into a caller's buffer, with the time in
 * milliseconds to one decimal: 0.00694 s gives 6.9 ms.
 */
using System.Text;
using Platform.Raylib;

namespace Backend.Tests.Ui;

public class FrameRateTextTests
{
    [Theory]
    [InlineData(60, 1f / 60f, "60 FPS  16.7 ms")]
    [InlineData(144, 0.00694f, "144 FPS  6.9 ms")]
    [InlineData(0, 0f, "0 FPS  0.0 ms")]
    public void The_display_shows_frames_per_second_and_frame_time(int fps, float seconds, string expected)
    {
        var buffer = new byte[48];

        int length = FrameRateText.Format(fps, seconds, buffer);

        Assert.Equal(expected, Encoding.UTF8.GetString(buffer, 0, length));
    }
}
