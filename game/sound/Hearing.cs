using System.Numerics;
using TruckGame.Gameplay;

namespace TruckGame.Sound;

/// <summary>How loud a sound in the level is where the driver sits, and whether the sound toggle lets it be heard.</summary>
public static class Hearing
{
    /// <summary>Full loudness within <paramref name="near"/> metres, fading smoothly to nothing at <paramref name="far"/>.</summary>
    public static float Loudness(float distance, float near, float far)
    {
        if (!float.IsFinite(distance)) return 0f;
        if (distance <= near) return 1f;
        if (distance >= far) return 0f;
        float t = (distance - near) / (far - near);
        float left = 1f - t;
        return left * left;
    }

    /// <summary>The driver's place: the player's truck, when the level has one.</summary>
    public static Vector3? Listener => GamePlayHandler.instance?.PlayerTruck?.Position;

    /// <summary>The HUD's sound toggle allows effects (also true where there is no HUD).</summary>
    public static bool EffectsAllowed => UIManager.instance?.BGSoundSource is not { IsActiveAndEnabled: false };

    /// <summary>Loudness of a sound at <paramref name="at"/> for the driver; without a driver, full.</summary>
    public static float At(Vector3 at, float near, float far) =>
        Listener is { } ear ? Loudness(Vector3.Distance(ear, at), near, far) : 1f;
}
