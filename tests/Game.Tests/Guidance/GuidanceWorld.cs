/*
 * Starts the game, picks the level and truck, and reloads the gameplay scene with them. Input goes
 * through the host's BeforeFrame hook, which sets the keys again ahead of each frame and must be
 * cleared afterwards, or it would keep acting in later steps.
 */
using Platform.Engine;
using Platform.Vehicle;
using TruckGame.Gameplay;
using TruckGame.Gameplay.Guidance;
using TruckGame.State;

namespace Game.Tests.Guidance;

/// <summary>The gameplay scene with a chosen level and truck, driven with the keyboard as a player would.</summary>
internal sealed class GuidanceWorld
{
    public GuidanceWorld(int level, int truck = 0)
    {
        Game = new GameWorld().Start("Gameplay");
        // Both choices are made before LoadNow, because the scene is loaded with whatever the
        // manager holds at that moment.
        Game.Engine.InstanceOf<GameManager>()!.CurrentLevel = level;
        Game.Engine.InstanceOf<GameManager>()!.CurrentTruckIndex = truck;
        Game.Engine.Scenes.LoadNow("Gameplay");
        Game.Host.Advance(2.0); // the controls come up
    }

    public GameWorld Game { get; }
    public GamePlayHandler Level => Game.Engine.InstanceOf<GamePlayHandler>()!;
    public VehicleController Truck => Level.TruckController!;
    public RouteGuide Guide => Game.Component<RouteGuide>();
    public TruckRecovery Recovery => Game.Component<TruckRecovery>();

    /// <summary>
    /// Holds all the keys together for the given time, then runs one more frame with them up so
    /// that the game sees the release. A call therefore lasts one frame longer than asked.
    /// </summary>
    public void Keys(double seconds, params Key[] keys)
    {
        Game.Host.BeforeFrame = e => { foreach (var k in keys) e.Input.SetKey(k, true); };
        Game.Host.Advance(seconds);
        Game.Host.BeforeFrame = e => { foreach (var k in keys) e.Input.SetKey(k, false); };
        Game.Host.RunFrame();
        Game.Host.BeforeFrame = null;
    }

    /// <summary>Presses and lets go of a key, one frame each.</summary>
    public void Press(Key key)
    {
        Game.Host.BeforeFrame = e => e.Input.SetKey(key, true);
        Game.Host.RunFrame();
        Game.Host.BeforeFrame = e => e.Input.SetKey(key, false);
        Game.Host.RunFrame();
        Game.Host.BeforeFrame = null;
    }

    public string Text(string name) => Game.Find(name).GetComponent<UiText>()!.Text;
}
