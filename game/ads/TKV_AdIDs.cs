using System.Runtime.CompilerServices;
using Platform.Engine;

namespace TruckGame.Ads;

/// <summary>
/// Which ad formats may load and show. Read at the moment of each call, so a change takes effect at once.
/// Each run (engine) has its own switches (<see cref="Switches"/>), starting from the start values;
/// the class-wide names read and write those of the engine that is running.
/// </summary>
public static class TKV_AdIDs
{
    public static bool IfUseSmallBanner { get => Running().IfUseSmallBanner; set => Running().IfUseSmallBanner = value; }
    public static bool IfUseMRec { get => Running().IfUseMRec; set => Running().IfUseMRec = value; }
    public static bool IfUseInetstitial { get => Running().IfUseInetstitial; set => Running().IfUseInetstitial = value; }
    public static bool IfUseInterinsidegameplay { get => Running().IfUseInterinsidegameplay; set => Running().IfUseInterinsidegameplay = value; }
    public static bool UseCrossPermotion { get => Running().UseCrossPermotion; set => Running().UseCrossPermotion = value; }

    /// <summary>One run's switches, for code that holds its engine.</summary>
    public static Switches Of(GameEngine engine) => engine.Service<Switches>();

    private static Switches Running([CallerMemberName] string member = "") =>
        GameEngine.For(nameof(TKV_AdIDs), member).Service<Switches>();

    /// <summary>The format switches of one run; the ad network's threads may read them.</summary>
    public sealed class Switches : IEngineService<Switches>
    {
        public volatile bool IfUseSmallBanner = true;
        public volatile bool IfUseMRec = true;
        public volatile bool IfUseInetstitial = true;
        public volatile bool IfUseInterinsidegameplay = true;
        public volatile bool UseCrossPermotion;

        public static Switches Create(GameEngine engine) => new();
    }
}
