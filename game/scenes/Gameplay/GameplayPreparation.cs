using System.Reflection;
using System.Runtime.CompilerServices;
using Platform.Engine;
using TruckGame.Scenes.Art;
using TruckGame.Scenes.Levels;
using TruckGame.Scenes.Levels.Dressing;
using TruckGame.Scenes.Menu;
using TruckGame.State;

namespace TruckGame.Scenes.Gameplay;

/// <summary>
/// Makes the art every level shares (ground textures, the HUD's icons, the trucks' models, the sounds
/// and the level's music) while the start-up loading bar fills, one piece a frame, then builds the
/// level the player has reached once, switched off, and lets it go: its dressing's meshes stay made
/// and the builders' code compiled. So the first level of a run loads about as quickly as the ones
/// after it. What is made here is kept for the whole run; a piece not yet made when a level loads is
/// made then, as before.
/// </summary>
public sealed class GameplayPreparation : Component
{
    private static readonly Action[] Steps =
    [
        static () => _ = SurfaceArt.Grass,
        static () => _ = SurfaceArt.Asphalt,
        static () => _ = SurfaceArt.Dirt,
        static () => _ = SurfaceArt.Concrete,
        static () => _ = SurfaceArt.Sand,
        static () => _ = SurfaceArt.Snow,
        static () => _ = SurfaceArt.Gravel,
        static () => RuntimeHelpers.RunClassConstructor(typeof(LevelMaterials).TypeHandle),
        static () => RuntimeHelpers.RunClassConstructor(typeof(PlaceLook).TypeHandle),
        static () => RuntimeHelpers.RunClassConstructor(typeof(DressMaterials).TypeHandle),
        HudIcons,
        ButtonPictures,
        static () => _ = MusicArt.LevelLoop(),
        static () => _ = MusicArt.CoinTicks(),
        static () => { _ = GameplaySounds.Horn(); _ = GameplaySounds.Hit(); },
        static () => { _ = GameplaySounds.Win(); _ = GameplaySounds.Fail(); },
        static () => { _ = PropSoundArt.BoomMotor(); _ = PropSoundArt.LiftHydraulics(); },
        static () => { _ = PropSoundArt.Finish(); _ = PropSoundArt.Crowd(); },
        ImpactSounds,
        static () => { _ = AmbienceArt.Outdoors(); _ = PanelSoundArt.PanelOpen(); _ = PanelSoundArt.CoinsReceived(); },
        static () => { _ = TruckClipArt.AirBrakeHiss(); _ = TruckClipArt.ReverseBeeps(); },
        .. TruckModels(),
        // The code a level's load runs for the first time (the HUD, the trucks and their driving, the
        // props), compiled now rather than while the level loads.
        static () => CompileTypesOf(typeof(TruckFleet).Assembly, "TruckGame.Scenes.Gameplay"),
        static () => CompileTypesOf(typeof(TruckFleet).Assembly, "TruckGame.Gameplay"),
        static () => CompileTypesOf(typeof(TruckFleet).Assembly, "TruckGame.Scenes.Ads"),
        static () => CompileTypesOf(typeof(Platform.Vehicle.VehicleController).Assembly, "Platform.Vehicle"),
        static () => CompileTypesOf(typeof(TruckFleet).Assembly, "TruckGame.Scenes.Trucks"),
        static () => CompileTypesOf(typeof(TruckFleet).Assembly, "TruckGame.Scenes.Levels"),
        static () => CompileTypesOf(typeof(TruckFleet).Assembly, "TruckGame.Effects"),
        static () => CompileTypesOf(typeof(TruckFleet).Assembly, "TruckGame.Sound"),
        static () => CompileTypesOf(typeof(TruckFleet).Assembly, "TruckGame.Ads"),
        // The menu's code that runs as the menu goes (its components' last callbacks).
        static () => CompileTypesOf(typeof(TruckFleet).Assembly, "TruckGame.Menu"),
        static () => CompileTypesOf(typeof(Platform.Tween.UiTweenPlayer).Assembly, "Platform.Tween"),
        static () => CompileTypesOf(typeof(GameEngine).Assembly, "Platform.Engine"),
    ];

    private int _next;

    /// <summary>True once every piece was made and the player's level built once.</summary>
    public bool IsDone => _next > Steps.Length;

    /// <summary>Makes every piece at once (tools that start in a scene after the loading bar).</summary>
    public static void PrepareAll()
    {
        foreach (var step in Steps) step();
    }

    protected override void OnUpdate()
    {
        if (_next < Steps.Length) Steps[_next]();
        else if (_next == Steps.Length) PrepareLevel();
        else return;
        _next++;
    }

    /// <summary>The level the player has reached (the first one in a new game), built under a holder that is switched off and destroyed.</summary>
    private void PrepareLevel()
    {
        int level = Math.Clamp(PlayerData.Of(Engine).CurrentLevelSelection, 0, LevelLibrary.LevelCount - 1);
        var holder = Engine.CreateObject("PreparedLevel");
        holder.SetActive(false);
        LevelLibrary.Prepare(Engine, holder, level);
        holder.Destroy();
    }

    private static void HudIcons()
    {
        _ = HudArt.SpeedSelected();
        _ = HudArt.SpeedDeselected();
        _ = HudArt.Star();
        _ = HudArt.CameraDial();
        _ = HudArt.SteeringWheel();
        _ = HudArt.JoystickBase();
        _ = HudArt.JoystickKnob();
        HudControls.PaintPedals();
    }

    private static void ButtonPictures()
    {
        _ = ButtonIcons.PauseIcon;
        _ = ButtonIcons.CameraIcon;
        _ = ButtonIcons.HornIcon;
        _ = ButtonIcons.SoundOn;
        _ = ButtonIcons.SoundOff;
        _ = ButtonIcons.MusicOn;
        _ = ButtonIcons.MusicOff;
        _ = ButtonIcons.RecoverIcon;
        _ = ButtonIcons.VideoIcon;
        _ = ButtonIcons.GiftIcon;
    }

    private static void ImpactSounds()
    {
        foreach (var kind in Enum.GetValues<ImpactKind>()) _ = ImpactArt.For(kind);
    }

    /// <summary>
    /// Compiles every method of the types of <paramref name="assembly"/> in the namespace <paramref name="prefix"/>
    /// and below that can be compiled alone (no open generics, no abstract ones), and makes the components'
    /// calls by name.
    /// </summary>
    private static void CompileTypesOf(Assembly assembly, string prefix)
    {
        const BindingFlags declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var type in assembly.GetTypes())
        {
            if (type.ContainsGenericParameters || type.Namespace is not { } ns || !ns.StartsWith(prefix, StringComparison.Ordinal)) continue;
            foreach (var method in type.GetMethods(declared)) Compile(method);
            foreach (var constructor in type.GetConstructors(declared)) Compile(constructor);
            Component.PrepareNamedCalls(type);
        }
    }

    private static void Compile(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || (method.MethodImplementationFlags & MethodImplAttributes.CodeTypeMask) != MethodImplAttributes.IL) return;
        if (method.IsConstructor && method.IsStatic) return;
        RuntimeHelpers.PrepareMethod(method.MethodHandle);
    }

    private static Action[] TruckModels()
    {
        var steps = new Action[GarageTrucks.Catalogue.Length];
        for (int i = 0; i < steps.Length; i++)
        {
            int index = i;
            steps[i] = () => _ = GarageTrucks.Model(index);
        }
        return steps;
    }
}
