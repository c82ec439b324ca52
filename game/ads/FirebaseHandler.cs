using Platform.Engine;

namespace TruckGame.Ads;

/// <summary>
/// Starts analytics: a dependency check, then one second later collection is switched on and the
/// ad manager's analytics flag opens the gate. Any answer but "available" leaves analytics off.
/// </summary>
public sealed class FirebaseHandler : Component
{
    public DependencyStatus dependencyStatus = DependencyStatus.UnavailableOther;

    protected override void OnStart()
    {
        var sdk = AnalyticsConnection.For(Engine);
        if (sdk is null) return;
        var mainThread = Engine.MainThread;
        sdk.CheckAndFixDependenciesAsync().ContinueWith(
            answer => mainThread.Post(() => OnDependenciesChecked(StatusOf(answer))),
            CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private static DependencyStatus StatusOf(Task<DependencyStatus> answer) =>
        answer.IsCompletedSuccessfully ? answer.Result : DependencyStatus.UnavailableOther;

    private void OnDependenciesChecked(DependencyStatus status)
    {
        if (IsDestroyed) return;
        dependencyStatus = status;
        if (status == DependencyStatus.Available) DelayedCall(nameof(wait), 1f);
    }

    public void wait()
    {
        AnalyticsConnection.For(Engine)?.SetAnalyticsCollectionEnabled(true);
        if (Engine.InstanceOf<AdmobAdsManager>() is { } manager) manager.Check_Firebase = true;
    }
}
