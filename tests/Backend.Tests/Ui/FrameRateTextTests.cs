/*
 * Checks the frame rate text and the averaging window that frame times are collected in.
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

    [Fact]
    public void The_frame_rate_and_the_frame_time_come_from_the_same_frames_and_agree()
    {
        var window = new FrameTimeWindow(frames: 4);
        foreach (float seconds in new[] { 0.1f, 0.1f, 0.01f, 0.02f, 0.03f, 0.02f }) window.Add(seconds);

        // The last four add up to 0.08 s, a mean of 0.02 s and so 50 frames per second; the two
        // 0.1 s frames have dropped out.
        Assert.Equal(0.02f, window.MeanSeconds, 4);          // the last four only
        Assert.Equal(50, window.FramesPerSecond);
        // A frame time that is not a number must leave the average untouched, and an empty window
        // must give 0.
        window.Add(float.NaN);
        Assert.Equal(50, window.FramesPerSecond);
        Assert.Equal(0, new FrameTimeWindow().FramesPerSecond);
    }
}
