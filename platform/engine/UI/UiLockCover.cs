namespace Platform.Engine;

/// <summary>
/// A lock laid over a control that cannot be chosen yet: a touch on it stops there, and counts as a
/// touch refused by the control it covers (<see cref="UiSystem.Refused"/>), as a touch on a locked
/// button does, so the player hears that it is locked.
/// </summary>
public sealed class UiLockCover : Component
{
    public UiSelectable? Covers;
}
