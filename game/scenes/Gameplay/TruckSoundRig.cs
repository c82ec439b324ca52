/*
 * Gives a truck its sound sources, each on a child object of the truck's root, and gathers them in
 * one TruckSounds component. The gate that silences them is not set here; TruckLink sets it when
 * it starts.
 */
using Platform.Engine;
using TruckGame.Scenes.Art;
using TruckGame.Sound;

namespace TruckGame.Scenes.Gameplay;

/// <summary>The truck's sound sources as the scene holds them: engine, tyres, reverse alarm and one for knocks and hisses.</summary>
public static class TruckSoundRig
{
    public static TruckSounds Add(GameObject root, int truckIndex)
    {
        var engine = new DieselEngineSynth(DieselProfile.ForTruck(truckIndex));
        var tyres = new TyreSynth(TruckFleet.WheelRadius);
        // Each synth goes both to the component and to its source as generator, so both must hold
        // the same instance for changes to be heard.
        return root.Add(new TruckSounds
        {
            EngineSynth = engine,
            Tyres = tyres,
            EngineSource = Source(root, "EngineSound", new AudioSource { Generator = engine, Bus = AudioBus.Engine, Loop = true, PlayOnCreate = true, Volume = 0.8f }),
            TyreSource = Source(root, "TyreSound", new AudioSource { Generator = tyres, Loop = true, PlayOnCreate = true, Volume = 0.7f }),
            BeepSource = Source(root, "ReverseAlarm", new AudioSource { Clip = TruckClipArt.ReverseBeeps(), Loop = true, Volume = 0.35f }),
            EffectSource = Source(root, "KnockSound", new AudioSource { Volume = 1f }),
        });
    }

    private static AudioSource Source(GameObject root, string name, AudioSource source) =>
        root.Engine.CreateObject(name, root).Add(source);
}
