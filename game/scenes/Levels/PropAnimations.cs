using System.Numerics;
using Platform.Engine;

namespace TruckGame.Scenes.Levels;

/// <summary>Keyframed clips of the level props: booms that swing about one end, lifts, walking legs.</summary>
internal static class PropAnimations
{
    /// <summary>Angle keys of a boom over time: (time, degrees) pairs, straight between them.</summary>
    public readonly record struct AngleKey(float Time, float Degrees);

    /// <summary>
    /// A boom lying along +x from <paramref name="pivot"/> that swings up about the z axis: position
    /// and rotation keys sampled finely enough that its far end follows the arc.
    /// </summary>
    public static AnimationClip Boom(string name, string path, Vector3 pivot, float halfLength, params AngleKey[] keys)
    {
        var positions = new List<Keyframe<Vector3>>();
        var rotations = new List<Keyframe<Vector3>>();
        for (int k = 0; k < keys.Length; k++)
        {
            int steps = k == 0 || keys[k].Degrees == keys[k - 1].Degrees ? 1 : 8;
            for (int s = 1; s <= steps; s++)
            {
                var a = k == 0 ? keys[0] : keys[k - 1];
                float f = (float)s / steps;
                float time = a.Time + (keys[k].Time - a.Time) * f;
                float degrees = a.Degrees + (keys[k].Degrees - a.Degrees) * f;
                positions.Add(new Keyframe<Vector3>(time, BoomCentre(pivot, halfLength, degrees)));
                rotations.Add(new Keyframe<Vector3>(time, new Vector3(0, 0, degrees)));
            }
        }
        return new AnimationClip(name,
            new TransformTrack(path, TransformChannel.Position, positions.ToArray()),
            new TransformTrack(path, TransformChannel.EulerRotation, rotations.ToArray()));
    }

    public static Vector3 BoomCentre(Vector3 pivot, float halfLength, float degrees)
    {
        float r = degrees * MathUtil.Deg2Rad;
        return pivot + new Vector3(MathF.Cos(r) * halfLength, MathF.Sin(r) * halfLength, 0f);
    }

    /// <summary>
    /// A move of a child between two local positions that starts and stops gently (never braking
    /// harder than gravity), so what stands on the moved thing stays on it.
    /// </summary>
    public static AnimationClip Move(string name, string path, Vector3 from, Vector3 to, float seconds)
    {
        const int steps = 16;
        var keys = new Keyframe<Vector3>[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float t = (float)i / steps;
            float eased = t * t * (3f - 2f * t);
            keys[i] = new Keyframe<Vector3>(t * seconds, Vector3.Lerp(from, to, eased));
        }
        return new AnimationClip(name, new TransformTrack(path, TransformChannel.Position, keys));
    }

    public static AnimationClip Hold(string name, string path, Vector3 position) =>
        new(name, new TransformTrack(path, TransformChannel.Position, new Keyframe<Vector3>(0f, position)));

    /// <summary>Legs and arms swinging in turn, one stride a second, looping.</summary>
    public static AnimationClip Walk() => new("Walk",
        Swing("LegLeft", 25f), Swing("LegRight", -25f), Swing("ArmLeft", -20f), Swing("ArmRight", 20f)) { Loop = true };

    public static AnimationClip Stand() => new("Idle",
        Still("LegLeft"), Still("LegRight"), Still("ArmLeft"), Still("ArmRight"));

    private static TransformTrack Swing(string path, float degrees) => new(path, TransformChannel.EulerRotation,
        new Keyframe<Vector3>(0f, Vector3.Zero), new Keyframe<Vector3>(0.25f, new Vector3(degrees, 0, 0)),
        new Keyframe<Vector3>(0.75f, new Vector3(-degrees, 0, 0)), new Keyframe<Vector3>(1f, Vector3.Zero));

    private static TransformTrack Still(string path) => new(path, TransformChannel.EulerRotation, new Keyframe<Vector3>(0f, Vector3.Zero));
}
