/*
 * Recomputes centre of mass and inertia for the bodies queued in _massDirty. Flush calls FlushMass
 * last, once bodies and shapes have been taken in, so the sums see the final shape list.
 * UpdateMass settles the centre first, because moving it shifts the shapes whose inertia is summed
 * afterwards.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace Platform.Engine;

/// <summary>Mass, inertia and centre of mass of bodies, from their solid colliders.</summary>
public sealed partial class PhysicsWorld
{
    private void FlushMass()
    {
        for (int i = 0; i < _massDirty.Count; i++)
        {
            var sim = _massDirty[i];
            sim.MassDirty = false;
            // A body removed after it was queued is no longer its component's Sim, and is skipped.
            if (sim.Component?.Sim == sim) UpdateMass(sim);
        }
        _massDirty.Clear();
    }

    private static void UpdateMass(SimBody sim)
    {
        var component = sim.Component!;
        var centre = component.CenterOfMass is { } set
            ? set * LossyScale(sim.Owner.Transform)
            : SolidCentre(sim);
        if (centre != sim.CenterOfMass)
        {
            sim.CenterOfMass = centre;
            // Shapes are placed relative to the centre of mass, so each is recomputed from its
            // stored CentreInBody.
            for (int i = 0; i < sim.Shapes.Count; i++) sim.Shapes[i].Translation = sim.Shapes[i].CentreInBody - centre;
            PlaceAtOwner(sim);
        }
        SetInertia(sim, component.Mass);
    }

    /// <summary>The volume-weighted centre of the solid colliders; the origin when there are none.</summary>
    private static Vector3 SolidCentre(SimBody sim)
    {
        float volume = 0f;
        Vector3 sum = Vector3.Zero;
        for (int i = 0; i < sim.Shapes.Count; i++)
        {
            var shape = sim.Shapes[i];
            volume += shape.Volume;
            sum += shape.CentreInBody * shape.Volume;
        }
        return volume > 0f ? sum / volume : Vector3.Zero;
    }

    private static void SetInertia(SimBody sim, float mass)
    {
        float volume = 0f;
        var inertia = JSymmetricMatrix.Zero;
        for (int i = 0; i < sim.Shapes.Count; i++)
        {
            var shape = sim.Shapes[i];
            // Triggers carry zero volume and add nothing here.
            if (shape.Volume <= 0f) continue;
            shape.CalculateMassInertia(out var own, out _, out _);
            inertia = JSymmetricMatrix.Add(inertia, own);
            volume += shape.Volume;
        }
        // The sum is at unit density: mass 10 over volume 2 multiplies it by 5.
        inertia = volume > 0f
            ? JSymmetricMatrix.Multiply(inertia, mass / volume)
            : JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, mass);
        sim.Native.SetMassInertia(inertia, mass, false);
    }
}
