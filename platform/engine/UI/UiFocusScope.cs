namespace Platform.Engine;

/// <summary>
/// Marks a panel whose controls the keyboard and the pad can reach: arrows, the d-pad or the left stick
/// move the focus between its controls, Enter or the pad's bottom button presses the focused one, and
/// Esc or the pad's right button presses the first of <see cref="BackButtons"/> that a touch could reach
/// (one panel back). Only controls a touch could reach take the focus, so a panel on top keeps it.
/// A scope on a whole canvas serves all its panels: list the back buttons of the panels drawn on top first.
/// </summary>
public sealed class UiFocusScope : Component
{
    /// <summary>Pressed by Esc or the pad's back button, the first one reachable; none leaves those keys alone.</summary>
    public UiButton?[] BackButtons { get; set; } = [];

    /// <summary>The control focused first when the player starts to move the focus here.</summary>
    public UiSelectable? FirstSelected { get; set; }

    protected override void OnBecameActive() => Engine.Ui.AddScope(this);
    protected override void OnBecameInactive() => Engine.Ui.RemoveScope(this);
}
