namespace Platform.Engine;

/// <summary>
/// Where a sound is mixed. The engine's bus is part of the effects (the effects volume turns it down
/// too); every bus goes through the master.
/// </summary>
public enum AudioBus
{
    Master,
    Music,
    Effects,
    Engine,
}
