using Platform.Engine;
using TruckGame.Scenes.Art;
using TruckGame.Sound;

namespace TruckGame.Scenes.Gameplay;

/// <summary>
/// The truck's sound sources as the scene holds them: engine, tyres, reverse alarm and one for knocks
/// and hisses, all heard from the middle; and the driver's ears in the cab, from where the knocks,
/// the props and the people are placed left or right.
/// </summary>
public static class TruckSoundRig
{
    private static readonly System.Numerics.Vector3 DriverSeat = new(0f, 2.2f, 2.4f);

    public static TruckSounds Add(GameObject root, int truckIndex)
    {
        var engine = new DieselEngineSynth(DieselProfile.ForTruck(truckIndex));
        var tyres = new TyreSynth(TruckFleet.WheelRadius);
        var ears = root.Engine.CreateObject("DriverEars", root);
        ears.Transform.LocalPosition = DriverSeat;
        ears.Add(new AudioListener());
        return root.Add(new TruckSounds
        {
            EngineSynth = engine,
            Tyres = tyres,
            EngineSource = Source(root, "EngineSound", new AudioSource { Generator = engine, Bus = AudioBus.Engine, Loop = true, PlayOnCreate = true, Volume = MixLevels.Engine }),
            TyreSource = Source(root, "TyreSound", new AudioSource { Generator = tyres, Loop = true, PlayOnCreate = true, Volume = MixLevels.Tyres }),
            BeepSource = Source(root, "ReverseAlarm", new AudioSource { Clip = TruckClipArt.ReverseBeeps(), Loop = true, Volume = MixLevels.ReverseAlarm }),
            EffectSource = Source(root, "KnockSound", new AudioSource { Volume = 1f }),
        });
    }

    private static AudioSource Source(GameObject root, string name, AudioSource source) =>
        root.Engine.CreateObject(name, root).Add(source);
}
