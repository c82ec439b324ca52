namespace Platform.Engine;

/// <summary>
/// Where the scene is heard from: placed sounds come from its left or right (<see cref="AudioSource.PanOf"/>).
/// The one switched on last that is still on is the ear; with none on, the screen's camera is.
/// </summary>
public sealed class AudioListener : Component
{
    protected override void OnBecameActive() => Engine.SetInstance(this);

    protected override void OnBecameInactive()
    {
        if (ReferenceEquals(Engine.InstanceOf<AudioListener>(), this)) Engine.SetInstance<AudioListener>(null);
    }
}
