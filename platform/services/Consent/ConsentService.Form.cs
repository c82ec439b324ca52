namespace Platform.Services;

public sealed partial class ConsentService
{
    /// <summary>Loads the consent form; the callback (on the worker) gets the form or the error.</summary>
    public void LoadForm(Action<ConsentForm?, ConsentError?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        bool reachable = IsReachable;
        _worker.Schedule(Settings.LatencySeconds, () =>
        {
            if (!reachable)
                callback(null, new ConsentError(ConsentError.NetworkError, "Network error: the consent form cannot be loaded."));
            else if (!IsConsentFormAvailable())
                callback(null, new ConsentError(ConsentError.InvalidOperation, "No consent form is available: update the consent information first."));
            else
                callback(new ConsentForm(this), null);
        });
    }

    /// <summary>Puts the form's dialog on the screen; false (with the reason) when it cannot be shown.</summary>
    internal ConsentError? OpenDialog(ConsentForm form, Action<ConsentError?> onDismissed)
    {
        lock (_gate)
        {
            if (_dialog is not null)
                return new ConsentError(ConsentError.InvalidOperation, "A consent form is already on the screen.");
            _dialog = new ConsentDialogPresentation(this, form, onDismissed);
            InputBlocker.For(Engine).Hold();
            return null;
        }
    }

    /// <summary>The player chose in the dialog: the answer is stored, the dialog goes, the dismissal follows on the worker.</summary>
    internal bool Answer(ConsentDialogPresentation dialog, bool consent)
    {
        lock (_gate)
        {
            if (_dialog != dialog) return false;
            _dialog = null;
            _storedAnswer = consent ? Consented : Declined;
            Engine.Settings.SetInt(StoredAnswerKey, _storedAnswer);
            InputBlocker.For(Engine).Release();
        }
        _worker.Schedule(0, () => dialog.OnDismissed(null));
        return true;
    }

    internal void Fail(Action<ConsentError?> callback, ConsentError error) => _worker.Schedule(0, () => callback(error));
}
