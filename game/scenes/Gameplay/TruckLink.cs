using System.Numerics;
using Platform.Engine;
using Platform.Vehicle;
using TruckGame.Effects;
using TruckGame.Gameplay;
using TruckGame.Sound;

namespace TruckGame.Scenes.Gameplay;

/// <summary>
/// Scene wiring for whichever truck the level controller placed: the driving camera follows it, the
/// occlusion fader keeps it in sight, the driving input and the gear and horn buttons act on it, and
/// the rear-view camera rides on it. While the driving controls are hidden the truck gets no input
/// (the input lets go of the truck when it is switched off).
/// </summary>
public sealed class TruckLink : Component
{
    /// <summary>
    /// The rear view rides beside the cab on the driver's side, just outside the widest load, looking
    /// back along the truck's flank as a side mirror does (from above the cab it looked into the load).
    /// </summary>
    public static readonly Vector3 MirrorMount = new(-1.9f, 2.4f, 0.6f);

    /// <summary>Backwards, turned 20° away from the truck (so its flank is a strip at the edge) and 4° down to the road.</summary>
    private static readonly Quaternion MirrorAim = Quaternion.CreateFromYawPitchRoll(MathF.PI + 20f * MathF.PI / 180f, 4f * MathF.PI / 180f, 0f);

    public DrivingCamera? Camera;
    public FadeObjectBlockingObject? Fader;
    public VehicleInput? Controls;
    public GameObject? MirrorCamera;
    public UiText? GearLabel;

    /// <summary>The gear beside the speed readout, shown as the gear button shows it.</summary>
    public UiText? GearReadout;
    public AudioSource? Horn;

    /// <summary>The scene's sound-toggle source; the truck's own sounds are silent while it is off.</summary>
    public AudioSource? SoundGate;

    private VehicleController? _vehicle;

    public VehicleController? Vehicle => _vehicle;

    protected override void OnStart()
    {
        if (Engine.InstanceOf<GamePlayHandler>() is not { PlayerTruck: { } truck }) return;
        _vehicle = truck.GameObject.GetComponent<VehicleController>();
        if (Camera is not null) Camera.Target = truck.GameObject;
        if (Fader is not null) Fader.Target = truck;
        if (Controls is not null) Controls.Vehicle = _vehicle;
        if (truck.GameObject.GetComponent<TruckSounds>() is { } sounds) sounds.Gate = SoundGate;
        MountMirror(truck);
    }

    public void ToggleGear()
    {
        if (_vehicle is null) return;
        _vehicle.ToggleGear();
        ShowGear();
    }

    private static readonly string[] ForwardGearLabels = Enumerable.Range(0, 13).Select(g => "D" + g).ToArray();

    protected override void OnUpdate() => ShowGear();

    /// <summary>
    /// The gear the truck is in: "R" in reverse (the gear button, or driving backwards), else "D" and the
    /// gear; a truck rolling back with the throttle forwards is still in a forward gear.
    /// </summary>
    private void ShowGear()
    {
        if (_vehicle is null) return;
        int gear = _vehicle.Gear;
        string label = gear < 0 ? "R" : ForwardGearLabels[Math.Clamp(gear, 1, ForwardGearLabels.Length - 1)];
        if (GearLabel is not null && !ReferenceEquals(GearLabel.Text, label)) GearLabel.Text = label;
        if (GearReadout is not null && !ReferenceEquals(GearReadout.Text, label)) GearReadout.Text = label;
    }

    /// <summary>The horn button: silent while the sound toggle is off, as the truck's other sounds are.</summary>
    public void SoundHorn()
    {
        if (SoundGate is { IsActiveAndEnabled: false }) return;
        Horn?.Play();
    }

    public void NextCameraView() => Camera?.NextView();

    private void MountMirror(Transform truck)
    {
        if (MirrorCamera is null) return;
        MirrorCamera.Transform.SetParent(truck);
        MirrorCamera.Transform.LocalPosition = MirrorMount;
        MirrorCamera.Transform.LocalRotation = MirrorAim;
    }
}
