namespace Platform.Services;

/// <summary>A loaded consent form. It can be shown once; load a new one to ask again.</summary>
public sealed class ConsentForm
{
    private readonly ConsentService _service;
    private int _shown;

    internal ConsentForm(ConsentService service) => _service = service;

    /// <summary>Loads a form from the consent service in use; the callback comes on the service's worker.</summary>
    public static void Load(Action<ConsentForm?, ConsentError?> callback) => ConsentService.InUse().LoadForm(callback);

    public static void Load(ConsentService service, Action<ConsentForm?, ConsentError?> callback)
    {
        ArgumentNullException.ThrowIfNull(service);
        service.LoadForm(callback);
    }

    /// <summary>
    /// Opens the consent dialog in the game window. <paramref name="onDismissed"/> runs on the worker once the
    /// player has chosen (with null), or at once with the error when the form cannot be shown.
    /// </summary>
    public void Show(Action<ConsentError?> onDismissed)
    {
        ArgumentNullException.ThrowIfNull(onDismissed);
        if (Interlocked.Exchange(ref _shown, 1) == 1)
        {
            _service.Fail(onDismissed, new ConsentError(ConsentError.InvalidOperation, "This consent form has already been shown."));
            return;
        }
        if (_service.OpenDialog(this, onDismissed) is { } error)
        {
            Volatile.Write(ref _shown, 0);
            _service.Fail(onDismissed, error);
        }
    }
}
