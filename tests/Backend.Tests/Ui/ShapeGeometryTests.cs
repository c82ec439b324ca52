/*
 * Checks the triangle fans ShapeGeometry makes for rectangles, rounded rectangles and circles,
 * whole or partly filled. Build makes a fan over one shared box, and the tests then judge it by
 * its area or by where its points lie. The outline test calls ShapeGeometry.Outline directly and
 * checks the order of the points. Screen coordinates apply throughout, with y growing downwards.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Raylib;

namespace Backend.Tests.Ui;

public class ShapeGeometryTests
{
    /// <summary>
    /// Its right edge is 300, its bottom 170 and its centre (200, 110). Unequal sides and an offset
    /// from zero make a mix-up of axes or a forgotten origin show.
    /// </summary>
    private static readonly RectF Box = new(100, 50, 200, 120);

    [Theory]
    [InlineData(ImageShape.Rectangle, ImageFill.None, 0.3f, 1f)]
    [InlineData(ImageShape.Rectangle, ImageFill.Horizontal, 0.3f, 0.3f)]
    [InlineData(ImageShape.Rectangle, ImageFill.Vertical, 0.75f, 0.75f)]
    [InlineData(ImageShape.Rectangle, ImageFill.Radial, 0.25f, 0.25f)]
    [InlineData(ImageShape.Rectangle, ImageFill.Radial, 0.5f, 0.5f)]
    [InlineData(ImageShape.Rectangle, ImageFill.Radial, 0.75f, 0.75f)]
    [InlineData(ImageShape.Rectangle, ImageFill.Horizontal, 1f, 1f)]
    [InlineData(ImageShape.Rectangle, ImageFill.Radial, 0f, 0f)]
    [InlineData(ImageShape.Circle, ImageFill.Horizontal, 0.5f, 0.5f)]
    [InlineData(ImageShape.Circle, ImageFill.Vertical, 0.5f, 0.5f)]
    [InlineData(ImageShape.Circle, ImageFill.Radial, 0.25f, 0.25f)]
    [InlineData(ImageShape.Circle, ImageFill.Radial, 0.5f, 0.5f)]
    [InlineData(ImageShape.Rounded, ImageFill.Radial, 0.5f, 0.5f)]
    [InlineData(ImageShape.Rounded, ImageFill.Horizontal, 0.5f, 0.5f)]
    public void A_fill_covers_its_share_of_the_shape(ImageShape shape, ImageFill fill, float amount, float share)
    {
        // The share is taken of the shape's own unfilled fan, not of an ideal area, so
        // approximating curves by straight edges does not spoil the ratio.
        float whole = Area(Build(shape, ImageFill.None, 1f));

        float filled = Area(Build(shape, fill, amount));

        Assert.Equal(share, filled / whole, 3);
    }

    [Fact]
    public void A_horizontal_fill_grows_from_the_left()
    {
        var fan = Build(ImageShape.Rectangle, ImageFill.Horizontal, 0.25f);

        // A quarter of 200 is 50, so points may lie from x = 100 to 150, give or take rounding.
        Assert.All(Points(fan), p => Assert.InRange(p.X, Box.X, Box.X + Box.Width * 0.25f + 1e-3f));
    }

    [Fact]
    public void A_vertical_fill_grows_from_the_bottom()
    {
        var fan = Build(ImageShape.Circle, ImageFill.Vertical, 0.3f);

        // 0.3 of 120 is 36, so the points stay between y = 134 and the bottom at 170.
        Assert.All(Points(fan), p => Assert.InRange(p.Y, Box.Bottom - Box.Height * 0.3f - 1e-3f, Box.Bottom));
    }

    [Fact]
    public void A_radial_fill_runs_clockwise_from_the_top()
    {
        var fan = Build(ImageShape.Rectangle, ImageFill.Radial, 0.25f);

        // A quarter turn from twelve o'clock covers the top-right quarter only.
        Assert.All(Points(fan), p =>
        {
            Assert.InRange(p.X, Box.Center.X - 1e-3f, Box.Right);
            Assert.InRange(p.Y, Box.Y, Box.Center.Y + 1e-3f);
        });
    }

    [Fact]
    public void A_rounded_rectangle_leaves_its_corners_out_and_keeps_its_edges()
    {
        var fan = Build(ImageShape.Rounded, ImageFill.None, 1f);

        float area = Area(fan);

        float radius = 16f;
        // Each corner loses a square of side r less a quarter disc, which makes (4 - π) r² for all
        // four: 24000 - 219.8, about 23780.
        float expected = Box.Width * Box.Height - (4f - MathF.PI) * radius * radius;
        Assert.Equal(expected, area, expected * 0.01f);
        Assert.Contains(Points(fan), p => MathF.Abs(p.X - Box.Right) < 1e-3f);
    }

    [Fact]
    public void An_outline_runs_clockwise_on_screen_from_the_top()
    {
        foreach (var shape in new[] { ImageShape.Rectangle, ImageShape.Rounded, ImageShape.Circle })
        {
            var outline = new ShapeFan();
            ShapeGeometry.Outline(Box, shape, 16f, outline);

            float previous = -1f;
            for (int i = 0; i < outline.Count; i++)
            {
                float angle = ShapeGeometry.AngleFromTop(Box.Center, outline.Points[i]);
                // Rounding can put a first point at the top just short of a full turn; it counts
                // as 0, or every later point would seem to turn back.
                if (i == 0 && angle > MathF.Tau - 1e-4f) angle = 0f;
                // Equal angles pass, so a repeated point is allowed.
                Assert.True(angle >= previous, $"{shape}: point {i} turns back");
                previous = angle;
            }
        }
    }

    private static ShapeFan Build(ImageShape shape, ImageFill fill, float amount)
    {
        var fan = new ShapeFan();
        ShapeGeometry.Build(Box, shape, 16f, fill, amount, fan, new ShapeFan());
        return fan;
    }

    /// <summary>
    /// Only the first Count entries belong to the fan, so the rest of Points is left out.
    /// </summary>
    private static IEnumerable<Vector2> Points(ShapeFan fan) => fan.Points.Take(fan.Count);

    /// <summary>The area the fan's triangles cover (they never overlap).</summary>
    private static float Area(ShapeFan fan)
    {
        float sum = 0f;
        for (int i = 0; i < fan.TriangleCount; i++)
        {
            var a = fan.Points[i] - fan.Origin;
            // The modulo joins the last point to the first when the fan closes on itself.
            var b = fan.Points[(i + 1) % fan.Count] - fan.Origin;
            // Half the cross product of two edges from the origin is the triangle's area: (4, 0)
            // and (0, 3) give 6. Abs makes the winding irrelevant.
            sum += MathF.Abs(a.X * b.Y - a.Y * b.X) / 2f;
        }
        return sum;
    }
}
