using Platform.Raylib.Rendering;

namespace Backend.Tests.Rendering;

/// <summary>Where the opaque pass hands its draws over: after each of a few equal batches, never after the last draw.</summary>
public class OpaqueBatchTests
{
    [Theory]
    [InlineData(8, 1, new int[0])]
    [InlineData(8, 2, new[] { 3 })]
    [InlineData(10, 4, new[] { 2, 4, 7 })]
    [InlineData(232, 4, new[] { 57, 115, 173 })]
    [InlineData(3, 4, new[] { 0, 1 })]
    public void Batches_end_after(int count, int batches, int[] expected)
    {
        var ends = Enumerable.Range(0, count).Where(i => WorldPass.EndsBatch(i, count, batches)).ToArray();
        Assert.Equal(expected, ends);
    }
}
