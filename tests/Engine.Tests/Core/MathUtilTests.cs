/*
 * Checks that angles are wrapped into -180 to 180, that a half turn keeps its sign (540 gives 180,
 * -540 gives -180), and that infinity and NaN give 0.
 */
using Platform.Engine;

namespace Engine.Tests.Core;

public class MathUtilTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(180f, 180f)]
    [InlineData(181f, -179f)]
    [InlineData(540f, 180f)]
    [InlineData(-540f, -180f)]
    [InlineData(-190f, 170f)]
    [InlineData(7200f + 30f, 30f)]
    [InlineData(float.PositiveInfinity, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Wrapping_brings_an_angle_into_a_half_turn_either_way_and_never_hangs(float degrees, float wrapped)
    {
        Assert.Equal(wrapped, MathUtil.WrapDegrees(degrees), 3);
    }
}
