/*
 * Measures a truck from its box collider and wheels as signed distances from its origin, with
 * fixed sizes standing in when there is no box.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Vehicle;

namespace TruckGame.Gameplay.Human;

/// <summary>What a driver knows of their own truck: its size around its origin, its wheelbase, and the height of its roof.</summary>
public readonly record struct TruckShape(float Front, float Rear, float HalfWidth, float Height, float RearAxle, float Wheelbase)
{
    /// <summary>
    /// Rear is normally negative, so Front 5 and Rear -3 give a middle of 1 and a half length of 4.
    /// </summary>
    public float Middle => (Front + Rear) / 2f;
    public float HalfLength => (Front - Rear) / 2f;

    public static TruckShape Of(VehicleController truck)
    {
        var box = truck.GetComponent<BoxCollider>();
        var size = box?.Size ?? new Vector3(2.5f, 3f, 8f);
        var centre = box?.Center ?? new Vector3(0f, 1.5f, 0f);
        float front = 0f, rear = 0f;
        int fronts = 0, rears = 0;
        foreach (var wheel in truck.Wheels)
        {
            if (wheel.Steered) { front += wheel.LocalPosition.Z; fronts++; }
            else { rear += wheel.LocalPosition.Z; rears++; }
        }
        // Each axle is the mean Z of its wheels; the fallbacks cover a truck with none of that
        // sort.
        front = fronts > 0 ? front / fronts : 2f;
        rear = rears > 0 ? rear / rears : -2f;
        return new TruckShape(centre.Z + size.Z / 2f, centre.Z - size.Z / 2f, size.X / 2f, centre.Y + size.Y / 2f, rear, MathF.Max(1f, front - rear));
    }
}
