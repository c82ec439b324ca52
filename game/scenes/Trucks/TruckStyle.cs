using Platform.Engine;

namespace TruckGame.Scenes.Trucks;

/// <summary>What a truck carries on its bed.</summary>
public enum CargoKind { Container, Pipes, Gravel, Logs, Machinery }

/// <summary>
/// How a truck is shaped and dressed: a bonneted cab or a flat-fronted one over the front axle, a
/// sleeper, two or three axles, its load, its exhaust stacks and the colours of its trim and load.
/// </summary>
public sealed record TruckStyle(string Name, bool LongNose, bool Sleeper, int Axles, CargoKind Cargo)
{
    /// <summary>One stack on the right, or one each side.</summary>
    public int Stacks { get; init; } = 1;

    /// <summary>A raised fairing over a flat-fronted cab, or a high sleeper roof behind a bonneted one.</summary>
    public bool HighRoof { get; init; }

    /// <summary>A sun visor over the windscreen and a light bar on the roof.</summary>
    public bool Visor { get; init; }

    /// <summary>Chrome bumper and grille; otherwise black-painted steel, as a working truck has.</summary>
    public bool Chrome { get; init; } = true;

    /// <summary>The load's own colour (a container's paint, the pipes' coating, a machine's yellow).</summary>
    public Color CargoColor { get; init; } = Color.FromHex("#2F6FB0");

    /// <summary>The rims' colour.</summary>
    public Color RimColor { get; init; } = TruckPalette.Chrome;

    public bool TipperBed => Cargo == CargoKind.Gravel;
}
