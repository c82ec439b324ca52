/*
 * Checks that NativeText splits a string into lines of UTF-8 bytes, and that it redoes the work
 * only when the text changes. Each test makes its own instance, feeds it through Update, reads the
 * runs back and ends with Release.
 */
using System.Text;
using Platform.Raylib;

namespace Backend.Tests.Ui;

public class NativeTextTests
{
    /// <summary>
    /// A break at the end opens one more, empty line, so "\n\n" gives three; "\r\n" counts as one
    /// break and leaves no "\r" behind.
    /// </summary>
    [Theory]
    [InlineData("Play", new[] { "Play" })]
    [InlineData("Level 3\nLocked", new[] { "Level 3", "Locked" })]
    [InlineData("one\r\ntwo\n", new[] { "one", "two", "" })]
    [InlineData("Cost: 1000 €\nÜber ★", new[] { "Cost: 1000 €", "Über ★" })]
    [InlineData("\n\n", new[] { "", "", "" })]
    public void Each_line_becomes_its_own_utf8_run(string text, string[] lines)
    {
        var native = new NativeText();

        native.Update(text);

        Assert.Equal(lines.Length, native.LineCount);
        for (int i = 0; i < lines.Length; i++) Assert.Equal(lines[i], Encoding.UTF8.GetString(native.LineBytes(i)));
        native.Release();
    }

    [Fact]
    public void The_same_string_is_encoded_once_and_a_new_one_again()
    {
        var native = new NativeText();
        var first = "Coins: " + 100;
        native.Update(first);

        native.Update(first);
        native.Update(first);
        Assert.Equal(1, native.EncodeCount);

        // Growing and then shrinking shows that reused storage neither cuts a long text nor leaves
        // old lines behind a short one.
        native.Update("a much longer text than before, so the buffer has to grow\nand a second line");
        Assert.Equal(2, native.EncodeCount);
        Assert.Equal("and a second line", Encoding.UTF8.GetString(native.LineBytes(1)));

        native.Update("short");
        Assert.Equal(1, native.LineCount);
        Assert.Equal("short", Encoding.UTF8.GetString(native.LineBytes(0)));
        native.Release();
    }

    [Fact]
    public void A_new_text_forgets_the_widths_measured_for_the_old_one()
    {
        var native = new NativeText();
        native.Update("Play");
        // Non-zero values stand for a finished measurement, so the zero read after Update can only
        // come from the text change.
        native.MeasuredFont = 7;
        native.MeasuredSize = 28f;

        native.Update("Garage");

        Assert.Equal(0u, native.MeasuredFont);
        native.Release();
    }
}
