/*
 * Checks when DisplayCheck reports a display: on Linux either variable must hold more than blanks,
 * elsewhere neither is needed. Variables come from a lookup function, so the machine's own
 * environment plays no part.
 */
using Platform.Raylib;

namespace Backend.Tests.Window;

public class DisplayCheckTests
{
    [Theory]
    [InlineData(true, null, null, false)]
    [InlineData(true, "", "  ", false)]
    [InlineData(true, ":0", null, true)]
    [InlineData(true, null, "wayland-0", true)]
    [InlineData(false, null, null, true)]
    public void A_window_opens_only_where_a_display_is_named(bool linux, string? display, string? wayland, bool available)
    {
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };

        Assert.Equal(available, DisplayCheck.IsAvailable(linux, name => environment.GetValueOrDefault(name)));
    }
}
