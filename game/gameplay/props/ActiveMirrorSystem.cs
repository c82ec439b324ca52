using Platform.Engine;

namespace TruckGame.Gameplay.Props;

/// <summary>
/// A mirror zone: a hurdle coming into it switches the rear view on (the scene's mirror camera and the
/// HUD's mirror display); a hurdle leaving switches it off, even if another is still inside.
/// </summary>
public sealed class ActiveMirrorSystem : Component
{
    public GameObject? Mirror;
    public bool IsTrigger;

    protected override void OnTriggerEntered(Collider other)
    {
        if (IsTrigger || !other.GameObject.CompareTag(Tags.Hurdle)) return;
        Switch(true);
        IsTrigger = true;
    }

    protected override void OnTriggerExited(Collider other)
    {
        if (!IsTrigger || !other.GameObject.CompareTag(Tags.Hurdle)) return;
        Switch(false);
        IsTrigger = false;
    }

    private void Switch(bool on)
    {
        Mirror?.SetActive(on);
        Engine.InstanceOf<UIManager>()?.Mirror?.SetActive(on);
    }
}
