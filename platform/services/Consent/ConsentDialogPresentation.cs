namespace Platform.Services;

/// <summary>
/// The consent dialog as the backend draws it: a title, a text and two choices. The backend calls
/// <see cref="Choose"/> when the player presses one of them.
/// </summary>
public sealed class ConsentDialogPresentation
{
    private readonly ConsentService _service;
    private readonly Action<ConsentError?> _onDismissed;

    internal ConsentDialogPresentation(ConsentService service, ConsentForm form, Action<ConsentError?> onDismissed)
    {
        _service = service;
        Form = form;
        _onDismissed = onDismissed;
    }

    public string Title => "Your privacy";

    public string Text =>
        "This game and its advertising partners would like to use data from this device, such as an " +
        "advertising identifier, to show you ads that suit you and to measure how they do. If you do not " +
        "consent, you will still see ads, but they will not be chosen for you.";

    public string ConsentLabel => "Consent";

    public string DeclineLabel => "Do not consent";

    internal ConsentForm Form { get; }

    /// <summary>True while this dialog is on the screen.</summary>
    public bool IsOpen => _service.Dialog == this;

    /// <summary>The player's choice: true for "Consent", false for "Do not consent". False if the dialog is already gone.</summary>
    public bool Choose(bool consent) => _service.Answer(this, consent);

    internal void OnDismissed(ConsentError? error) => _onDismissed(error);
}
