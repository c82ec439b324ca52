using Platform.Engine;
using TruckGame.Gameplay;

namespace TruckGame.Menu;

/// <summary>
/// The truck that drives through the menu's background on an authored path. It waits at each barrier
/// with its brake lights on and, once the barrier lets it go, pulls away slowly and speeds up.
/// </summary>
public sealed class MainMenuTruckLive : Component
{
    /// <summary>How quickly the playback speed grows while pulling away, per second of game time.</summary>
    private const float PullAwayRate = 0.2f;

    public TimelinePlayer? playableDirector;
    public float speed;
    public float tempTime;
    public GameObject? BackLights;

    protected override void OnTriggerEntered(Collider other)
    {
        if (!IsBarrier(other)) return;
        BackLights?.SetActive(true);
        playableDirector?.Pause();
    }

    protected override void OnTriggerExited(Collider other)
    {
        if (!IsBarrier(other)) return;
        if (playableDirector is not null)
        {
            playableDirector.Resume();
            playableDirector.RootPlaybackSpeed = speed;
        }
        tempTime = speed;
        BackLights?.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (playableDirector is null || playableDirector.RootPlaybackSpeed >= 1f) return;
        tempTime += Time.DeltaTime * PullAwayRate;
        playableDirector.RootPlaybackSpeed = tempTime;
    }

    private static bool IsBarrier(Collider other) =>
        other.GameObject.CompareTag(Tags.VehicleBarrier) || other.GameObject.CompareTag(Tags.PoleBarrier);
}
