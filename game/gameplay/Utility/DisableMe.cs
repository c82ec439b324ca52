using Platform.Engine;

namespace TruckGame.Gameplay.Utility;

/// <summary>Switches its object off <see cref="DelayTime"/> seconds (game time) after each activation.</summary>
public sealed class DisableMe : Component
{
    public float DelayTime;

    protected override void OnBecameActive() => DelayedCall(nameof(OnDisableGameObject), DelayTime);

    public void OnDisableGameObject() => GameObject.SetActive(false);
}
