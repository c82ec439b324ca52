/*
 * Builds a truck's particle emitters as child objects of its root, placed from the model's layout.
 * Add makes the full set for a driven truck and hands it to a TruckParticles component, while
 * Exhaust can also be called alone with a steady rate. Both go through Emitter, and the emitters
 * share the static looks below, so changing a look's values affects each truck that uses it.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Vehicle;
using TruckGame.Effects;

namespace TruckGame.Scenes.Trucks;

/// <summary>A driven truck's particle emitters: one at each exhaust outlet, one behind each rear wheel, sparks and chips for blows.</summary>
public static class TruckParticleRig
{
    /// <summary>
    /// The upward gravity makes the smoke rise and its x part makes it drift, while the end alpha
    /// of 0 lets it fade out before it is removed.
    /// </summary>
    public static readonly ParticleLook Smoke = new()
    {
        Life = 1.5f, StartSize = 0.3f, EndSize = 1.6f, Drag = 1.2f, Gravity = new Vector3(0.3f, 0.6f, 0),
        StartColor = new Color(0.16f, 0.16f, 0.17f, 0.42f), EndColor = new Color(0.55f, 0.56f, 0.58f, 0f),
    };

    public static readonly ParticleLook Dust = new()
    {
        Life = 1.5f, StartSize = 0.6f, EndSize = 2.4f, Drag = 1.6f, Gravity = new Vector3(0, 0.15f, 0),
        StartColor = new Color(0.74f, 0.64f, 0.47f, 0.5f), EndColor = new Color(0.82f, 0.74f, 0.6f, 0f),
    };

    /// <summary>
    /// Falls under strong downward gravity and keeps half its opacity at the end, so it reads as
    /// clods, not haze.
    /// </summary>
    public static readonly ParticleLook Mud = new()
    {
        Life = 0.8f, StartSize = 0.25f, EndSize = 0.5f, Drag = 0.4f, Gravity = new Vector3(0, -9f, 0),
        StartColor = new Color(0.28f, 0.2f, 0.12f, 0.95f), EndColor = new Color(0.3f, 0.22f, 0.14f, 0.5f), Shape = ParticleShape.Dot,
    };

    public static readonly ParticleLook Spray = new()
    {
        Life = 0.9f, StartSize = 0.4f, EndSize = 1.8f, Drag = 0.8f, Gravity = new Vector3(0, -6f, 0),
        StartColor = new Color(0.85f, 0.9f, 0.95f, 0.5f), EndColor = new Color(0.9f, 0.95f, 1f, 0f),
    };

    public static readonly ParticleLook Sparks = new()
    {
        Life = 0.45f, LifeSpread = 0.5f, StartSize = 0.12f, EndSize = 0.04f, Drag = 0.5f, Gravity = new Vector3(0, -9.8f, 0),
        StartColor = new Color(1f, 0.85f, 0.4f, 1f), EndColor = new Color(1f, 0.35f, 0.05f, 0.6f), Shape = ParticleShape.Dot, Additive = true,
    };

    public static readonly ParticleLook Chips = new()
    {
        Life = 0.9f, StartSize = 0.14f, EndSize = 0.12f, Drag = 0.3f, Gravity = new Vector3(0, -9.8f, 0),
        StartColor = new Color(0.35f, 0.33f, 0.3f, 1f), EndColor = new Color(0.35f, 0.33f, 0.3f, 0.8f), Shape = ParticleShape.Dot,
    };

    public static TruckParticles Add(GameObject root, TruckModel model, VehicleController vehicle)
    {
        var exhaust = Exhaust(root, model, 0f);
        // Just behind the rearmost axle: with three axles the last is at -4.4 + 0.35 = -4.05,
        // giving -4.5; with two it is at -2.0, giving -2.45.
        float z = model.Layout.RearAxles[^1] - 0.45f;
        var spray = new List<ParticleEmitter?>();
        // Left side first, so WheelSpray[0] is at -x. There is one emitter a side, however many
        // rear axles the truck has.
        foreach (float side in new[] { -1f, 1f })
            spray.Add(Emitter(root, "WheelSpray", new Vector3(side * TruckLayout.HalfTrack, 0.25f, z), Dust, 56, e => { e.VelocitySpread = 0.8f; e.PositionSpread = 0.25f; }));
        return root.Add(new TruckParticles
        {
            Vehicle = vehicle,
            Exhaust = exhaust,
            WheelSpray = spray.ToArray(),
            Sparks = Emitter(root, "Sparks", Vector3.Zero, Sparks, 48, null),
            Chips = Emitter(root, "Chips", Vector3.Zero, Chips, 24, null),
            GroundLooks = [Dust, Mud, Spray],
        });
    }

    /// <summary>One smoke emitter at each of the model's exhaust outlets, at a steady rate (a truck that is not driven idles).</summary>
    public static ParticleEmitter?[] Exhaust(GameObject root, TruckModel model, float rate)
    {
        // Ends with one or two entries, following Style.Stacks, with the outlet for side +1 first.
        var exhaust = new List<ParticleEmitter?>();
        foreach (var outlet in model.ExhaustOutlets())
            exhaust.Add(Emitter(root, "Exhaust", outlet, Smoke, 40, e => { e.Rate = rate; e.Velocity = new Vector3(0, 1.8f, 0); e.VelocitySpread = 0.35f; e.PositionSpread = 0.04f; }));
        return exhaust.ToArray();
    }

    private static ParticleEmitter Emitter(GameObject root, string name, Vector3 at, ParticleLook look, int capacity, Action<ParticleEmitter>? set)
    {
        var obj = root.Engine.CreateObject(name, root);
        // Local to the root, so the emitter moves and turns with the truck.
        obj.Transform.LocalPosition = at;
        var emitter = obj.Add(new ParticleEmitter { Look = look, Capacity = capacity });
        // Runs after the look and capacity are set and the emitter is attached, so the callback
        // can override either.
        set?.Invoke(emitter);
        return emitter;
    }
}
