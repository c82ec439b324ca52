using System.Numerics;

namespace Platform.Raylib;

/// <summary>
/// A filled shape as a fan of triangles: each pair of neighbouring points with the origin. The points run
/// clockwise on screen; a closed fan also joins the last point to the first.
/// </summary>
internal sealed class ShapeFan
{
    public const int Capacity = 128;

    public Vector2[] Points { get; } = new Vector2[Capacity];
    public int Count { get; set; }
    public Vector2 Origin { get; set; }
    public bool Closed { get; set; }

    public int TriangleCount => Count < 2 ? 0 : Closed ? Count : Count - 1;

    public void Add(Vector2 point)
    {
        if (Count < Capacity) Points[Count++] = point;
    }

    public void Clear()
    {
        Count = 0;
        Closed = false;
    }
}
