using Platform.Engine;

namespace TruckGame.Gameplay.Utility;

/// <summary>Switches one group of objects on and another off while this object is active, and back when it is not.</summary>
public sealed class ObjectOnOff : Component
{
    public GameObject?[] OnActiveObjs = Array.Empty<GameObject?>();
    public GameObject?[] OnDeactivateObjs = Array.Empty<GameObject?>();

    protected override void OnBecameActive()
    {
        SetObjectsActivationSystem(OnActiveObjs, true);
        SetObjectsActivationSystem(OnDeactivateObjs, false);
    }

    protected override void OnBecameInactive()
    {
        SetObjectsActivationSystem(OnActiveObjs, false);
        SetObjectsActivationSystem(OnDeactivateObjs, true);
    }

    public void SetObjectsActivationSystem(GameObject?[] list, bool value)
    {
        for (int i = 0; i < list.Length; i++) list[i]?.SetActive(value);
    }
}
