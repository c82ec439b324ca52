/*
 * Each late update compares the rounded speed, gear, camera view and gate count with the set last
 * written, and rebuilds the string only on a difference.
 */
using System.Globalization;
using Platform.Engine;
using Platform.Vehicle;

namespace TruckGame.Scenes.Proving;

/// <summary>Shows the truck's speed, gear and camera view; the text changes only when a value does.</summary>
public sealed class ProvingDashboard : Component
{
    public VehicleController? Vehicle;
    public DrivingCamera? Camera;
    public ProvingGate? Gate;
    public UiText? Readout;

    private int _shownSpeed = -1;
    private bool _shownReverse;
    private DrivingView _shownView;
    /// <summary>
    /// A gate count cannot be negative, so -1 guarantees that the first complete update writes the
    /// text.
    /// </summary>
    private int _shownPasses = -1;

    protected override void OnLateUpdate()
    {
        if (Vehicle is null || Readout is null) return;
        int speed = (int)MathF.Round(Vehicle.SpeedKmh);
        // Without a camera the view reads as third person, and without a gate the count reads as
        // zero.
        var view = Camera?.View ?? DrivingView.ThirdPerson;
        int passes = Gate?.Passes ?? 0;
        if (speed == _shownSpeed && Vehicle.Reverse == _shownReverse && view == _shownView && passes == _shownPasses) return;
        (_shownSpeed, _shownReverse, _shownView, _shownPasses) = (speed, Vehicle.Reverse, view, passes);
        Readout.Text = string.Create(CultureInfo.InvariantCulture,
            $"{speed} km/h   gear {(Vehicle.Reverse ? "R" : "D")}   view {view}   gate passes {passes}");
    }
}
