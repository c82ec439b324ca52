/*
 * Checks how FrameCache keeps, releases and reuses its holders, using a fake resource that counts
 * releases and remembers the key it was loaded for. Get marks use and EndFrame moves time on, so
 * the tests age entries simply by ending frames.
 */
using Platform.Raylib;

namespace Backend.Tests.Ui;

public class FrameCacheTests
{
    private sealed class Held : IFrameResource
    {
        public long LastUsedFrame { get; set; }
        public string? Loaded;
        public int Releases;

        public void Release()
        {
            Releases++;
            Loaded = null;
        }
    }

    private static readonly int Keep = FrameCache<string, Held>.KeepFrames;

    [Fact]
    public void What_is_drawn_every_frame_is_kept_and_what_is_not_is_released()
    {
        var cache = new FrameCache<string, Held>((key, held) => held.Loaded = key);
        var shown = cache.Get("coins");
        var hidden = cache.Get("rate us");

        // Twice KeepFrames takes the unused entry well past its limit; asking for "coins" in each
        // round keeps that one fresh.
        for (int i = 0; i < Keep * 2; i++)
        {
            Assert.Same(shown, cache.Get("coins"));
            cache.EndFrame();
        }

        Assert.Equal((0, "coins"), (shown.Releases, shown.Loaded));
        Assert.Equal((1, null), (hidden.Releases, hidden.Loaded));
    }

    [Fact]
    public void A_released_holder_is_loaded_again_for_the_next_key_without_allocating()
    {
        var cache = new FrameCache<string, Held>((key, held) => held.Loaded = key);
        var first = cache.Get("promo one");
        for (int i = 0; i < Keep * 2; i++) cache.EndFrame();

        // The counter covers this thread only, so parallel tests cannot disturb it, and the
        // asserts stay outside the measured span.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var next = cache.Get("promo two");
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Same(first, next);
        Assert.Equal("promo two", next.Loaded);
        Assert.Equal(0, allocated);
    }
}
