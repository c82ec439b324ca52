using System.Numerics;
using Platform.Engine;

namespace TruckGame.Sound;

/// <summary>
/// People by the road: their steps and voices, looping, heard as the truck comes near them and fading
/// as it leaves them behind. The sound is where the people are now (the middle of the walkers).
/// </summary>
public sealed class CrowdSound : Component
{
    public AudioSource? Source;
    public Transform[] Walkers = [];
    public float Loudest = 0.8f;
    public float Near = 6f;
    public float Far = 45f;

    protected override void OnUpdate()
    {
        if (Source is null) return;
        var middle = Middle();
        float loudness = Hearing.EffectsAllowed ? Hearing.At(middle, Near, Far) : 0f;
        Source.Volume = Loudest * loudness;
        Source.Pan = Source.PanOf(middle); // heard from where the people walk
        bool heard = loudness > 0f;
        if (heard && !Source.WasStarted) Source.Play();
        else if (!heard && Source.WasStarted) Source.Stop();
    }

    private Vector3 Middle()
    {
        if (Walkers.Length == 0) return Transform.Position;
        var sum = Vector3.Zero;
        foreach (var walker in Walkers) sum += walker.Position;
        return sum / Walkers.Length;
    }
}
