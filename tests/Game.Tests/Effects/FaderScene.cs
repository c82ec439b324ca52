using System.Numerics;
using Platform.Engine;
using TruckGame.Effects;

namespace Game.Tests.Effects;

/// <summary>
/// A camera at z = -10 looking at a target at z = +10 (the ray aims 1 m above it, along y = 1),
/// walls across the ray, and the fader. 60 frames a second.
/// </summary>
internal sealed class FaderScene
{
    public const int WallLayer = 8;

    public FaderScene()
    {
        Engine = new GameEngine(EngineServices.ForTests());
        Host = new HeadlessHost(Engine, 1f / 60f);
        Camera = Engine.CreateObject("Camera").Add(new Camera());
        Camera.Transform.Position = new Vector3(0, 1, -10);
        Target = Engine.CreateObject("Truck");
        Target.Transform.Position = new Vector3(0, 0, 10);
    }

    public GameEngine Engine { get; }
    public HeadlessHost Host { get; }
    public Camera Camera { get; }
    public GameObject Target { get; }
    public FadeObjectBlockingObject Fader { get; private set; } = null!;

    /// <summary>A wall across the ray at <paramref name="z"/>, with a fadeable renderer.</summary>
    public FadingObject Wall(float z, float alpha = 1f, int layer = WallLayer, Material? material = null, Vector3? colliderCenter = null)
    {
        var wall = Engine.CreateObject($"Wall{z}");
        wall.Layer = layer;
        wall.Transform.Position = new Vector3(0, 1, z);
        FadingObject fading = null!;
        Engine.Build(() =>
        {
            wall.Add(new BoxCollider { Size = new Vector3(4, 4, 0.2f), Center = colliderCenter ?? Vector3.Zero });
            var renderer = wall.Add(new MeshRenderer { Mesh = MeshBuilder.Box(new Vector3(4, 4, 0.2f)) });
            renderer.SharedMaterials = [material ?? new Material(new Color(0.6f, 0.5f, 0.4f, alpha), "Brick"), new Material(Color.Gray, "Trim")];
            fading = wall.Add(new FadingObject());
        });
        return fading;
    }

    /// <summary>Switches the fader on in a running scene: its first check and first fade steps happen now.</summary>
    public FadeObjectBlockingObject StartFader(bool retainShadows = true, int layerMask = 1 << WallLayer)
    {
        Host.RunFrame(); // the scene is running: this frame's duration is what the first fade steps add
        Fader = Engine.CreateObject("Fader").Add(new FadeObjectBlockingObject
        {
            Camera = Camera,
            Target = Target.Transform,
            LayerMask = layerMask,
            RetainShadows = retainShadows,
        });
        return Fader;
    }

    public void Frames(int count) => Host.RunFrames(count);

    public static float Alpha(FadingObject f) => f.Materials[0].Color.A;

    public static void MoveOutOfTheRay(FadingObject f) => f.Transform.Position += new Vector3(10, 0, 0);

    public static void MoveBackIntoTheRay(FadingObject f) => f.Transform.Position -= new Vector3(10, 0, 0);
}
