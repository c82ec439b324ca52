/*
 * Turns trigger callbacks into a pass count, which ProvingDashboard reads, and a change of the
 * gate's transparency.
 */
using Platform.Engine;
using TruckGame.Gameplay;

namespace TruckGame.Scenes.Proving;

/// <summary>A trigger gate on the proving ground: it lights up while the truck is inside and counts the passes.</summary>
public sealed class ProvingGate : Component
{
    public int Passes { get; private set; }
    public bool TruckInside { get; private set; }

    protected override void OnTriggerEntered(Collider other)
    {
        if (!IsTruck(other)) return;
        TruckInside = true;
        Passes++;
        Log.Info($"Proving gate: truck entered (pass {Passes})");
        SetGlow(0.6f);
    }

    protected override void OnTriggerExited(Collider other)
    {
        if (!IsTruck(other)) return;
        TruckInside = false;
        SetGlow(0.25f);
    }

    /// <summary>
    /// Climbs from the touched collider to its rigid body and checks the tag there, so a loose
    /// crate is not counted.
    /// </summary>
    private static bool IsTruck(Collider other) =>
        other.GameObject.GetComponentInParent<RigidBody>()?.GameObject.CompareTag(Tags.Player) ?? false;

    private void SetGlow(float alpha)
    {
        var renderer = GameObject.GetComponent<MeshRenderer>();
        // Only alpha changes, on the shared material, so it shows on whatever else uses that
        // material.
        if (renderer?.SharedMaterial is { } m) m.Color = m.Color.WithAlpha(alpha);
    }
}
