using Platform.Engine;

namespace TruckGame.State;

/// <summary>One truck of the menu garage. <see cref="IsTruckLock"/> is true when the truck is owned.</summary>
public sealed class TruckGarageDetail
{
    public bool IsTruckLock;
    public int Price;
    public float tuckSpeed;
    public float tuckAcceleration;
    public float truckBrake;
}

/// <summary>One truck of the truck and trailer selection screen. <see cref="IsTruckLock"/> is true when owned.</summary>
public sealed class TruckGarageDetails
{
    public MeshRenderer? TruckBody;
    public bool IsTruckLock;
    public int Price;
    public Color Truc1Color;
    public Color Truc2Color;
    public Material?[] TruckMaterial = Array.Empty<Material?>();
    public Material?[] Glass = Array.Empty<Material?>();
    public Material?[] Tyer = Array.Empty<Material?>();
    public float tuckSpeed;
    public float tuckAcceleration;
    public float truckBrake;
}

/// <summary>One trailer of the selection screen, with its paint choices.</summary>
public sealed class TrailerGarageDetails
{
    public MeshRenderer? TrailerBody;
    public Material?[] TrailerMaterial = Array.Empty<Material?>();
    public Material?[] Glass = Array.Empty<Material?>();
    public Material?[] Tyer = Array.Empty<Material?>();
}

/// <summary>A game mode of the gameplay scene: its levels in level order (entry n is level index n).</summary>
public sealed class GameMode
{
    public Level[] GameLevels = Array.Empty<Level>();
}

/// <summary>One level of the gameplay scene: its root object (kept off until played), the truck's start pose, and the scenery that fades.</summary>
public sealed class Level
{
    public GameObject? CurrentLevel;
    public Transform? TruckPos;
    public List<TruckGame.Effects.FadingObject> ObjectsBlockingView = new();
}

/// <summary>One drivable truck of the gameplay scene: its root (kept off until placed) and its materials.</summary>
public sealed class TruckDetails
{
    public Transform? Truck;
    public Material? TruckMaterial;
    public Material? Glass;
    public Material? Tyer;
    public Sprite?[] TruckTexture = Array.Empty<Sprite?>();
}
