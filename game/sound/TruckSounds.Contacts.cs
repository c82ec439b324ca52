using Platform.Engine;
using TruckGame.Gameplay;
using TruckGame.Scenes.Art;

namespace TruckGame.Sound;

public sealed partial class TruckSounds
{
    private const float SoftestKnock = 1.2f;  // m/s: slower touches make no sound
    private const float HardestKnock = 9f;    // m/s: at and above it, full loudness

    /// <summary>What a struck object sounds like, from its tag and name.</summary>
    public static ImpactKind KindOf(GameObject struck)
    {
        if (struck.CompareTag(Tags.Hurdle)) return struck.Name.StartsWith("Person", StringComparison.Ordinal) ? ImpactKind.Body : ImpactKind.Cone;
        if (struck.CompareTag(Tags.PoleBarrier) || struck.CompareTag(Tags.VehicleBarrier)) return ImpactKind.Barrier;
        return ImpactKind.Wall;
    }

    /// <summary>The loudness of a knock at a closing speed: none for a touch, full for a crash.</summary>
    public static float LoudnessOf(float closingSpeed)
    {
        if (!float.IsFinite(closingSpeed) || closingSpeed < SoftestKnock) return 0f;
        float t = (closingSpeed - SoftestKnock) / (HardestKnock - SoftestKnock);
        return 0.2f + 0.8f * MathF.Sqrt(Math.Clamp(t, 0f, 1f));
    }

    protected override void OnCollisionBegan(Collision collision)
    {
        if (!Audible || EffectSource is null) return;
        float loudness = LoudnessOf(collision.RelativeSpeed);
        if (loudness <= 0f) return;
        var kind = KindOf(collision.GameObject);
        // A harder knock sounds a shade lower, as a heavier blow does.
        float pitch = 1.05f - 0.1f * loudness;
        EffectSource.PlayOneShotAt(ImpactArt.For(kind), KnockPlace(collision), loudness * MixLevels.Knock, pitch); // heard from where it was struck
    }

    /// <summary>Where a knock is heard from: the point of contact, or the struck object where the contact gives none.</summary>
    private static System.Numerics.Vector3 KnockPlace(Collision collision) =>
        collision.Point == System.Numerics.Vector3.Zero ? collision.GameObject.Transform.Position : collision.Point;

    protected override void OnTriggerEntered(Collider other)
    {
        if (_finishRung || !other.GameObject.CompareTag(Tags.LevelComplete)) return;
        _finishRung = true;
        if (Audible) EffectSource?.PlayOneShot(PropSoundArt.Finish(), 0.9f);
    }
}
