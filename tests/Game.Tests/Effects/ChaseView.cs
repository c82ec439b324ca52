using System.Numerics;
using Platform.Engine;
using TruckGame.Effects;

namespace Game.Tests.Effects;

/// <summary>
/// What the chase camera sees, measured with rays through a grid over its view: the share of the view
/// whose nearest surface is a roof over the road (a part that fades), and whether the camera stands
/// inside any solid scenery.
/// </summary>
internal sealed class ChaseView
{
    private const int Columns = 16, Rows = 10;
    private const float Aspect = 16f / 9f;
    private readonly RayHit[] _hits = new RayHit[16];
    private readonly GameEngine _engine;
    private readonly Camera _camera;
    private readonly RigidBody? _truck;

    public ChaseView(GameEngine engine, Camera camera, RigidBody? truck)
    {
        _engine = engine;
        _camera = camera;
        _truck = truck;
    }

    /// <summary>The share of the view (0..1) in which the nearest solid thing is a fading roof, deck, crown or floor over the road.</summary>
    public float RoofShare()
    {
        var t = _camera.Transform;
        float tan = MathF.Tan(_camera.FieldOfView * MathUtil.Deg2Rad / 2f);
        int covered = 0;
        for (int row = 0; row < Rows; row++)
            for (int column = 0; column < Columns; column++)
            {
                float u = ((column + 0.5f) / Columns * 2f - 1f) * tan * Aspect;
                float v = (1f - (row + 0.5f) / Rows * 2f) * tan;
                var direction = Vector3.Normalize(t.Forward + t.Right * u + t.Up * v);
                if (NearestIsRoof(t.Position, direction)) covered++;
            }
        return covered / (float)(Columns * Rows);
    }

    private bool NearestIsRoof(Vector3 origin, Vector3 direction)
    {
        int count = _engine.Physics.RayCast(origin, direction, 200f, _hits, ~0, hitTriggers: false, _truck);
        bool roof = count > 0 && _hits[0].Collider.GameObject.GetComponentInParent<FadingObject>() is not null;
        Array.Clear(_hits);
        return roof;
    }

    /// <summary>True when the camera stands inside a solid collider: a ray from there reports starting inside.</summary>
    public bool IsInsideScenery()
    {
        var p = _camera.Transform.Position;
        foreach (var direction in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
        {
            int count = _engine.Physics.RayCast(p, direction, 0.05f, _hits, ~0, hitTriggers: false, _truck);
            bool inside = count > 0 && _hits[0].Normal == Vector3.Zero && _hits[0].Collider.AttachedRigidBody is null;
            Array.Clear(_hits);
            if (inside) return true;
        }
        return false;
    }
}
