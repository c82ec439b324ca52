using Platform.Engine;

namespace TruckGame.Ads;

/// <summary>
/// Which ad formats may load and show. Read at the moment of each call, so a change takes effect at once.
/// Each run (engine) has its own switches, starting from the start values.
/// </summary>
public static class TKV_AdIDs
{
    public static bool IfUseSmallBanner { get => Switches.IfUseSmallBanner; set => Switches.IfUseSmallBanner = value; }
    public static bool IfUseMRec { get => Switches.IfUseMRec; set => Switches.IfUseMRec = value; }
    public static bool IfUseInetstitial { get => Switches.IfUseInetstitial; set => Switches.IfUseInetstitial = value; }
    public static bool IfUseInterinsidegameplay { get => Switches.IfUseInterinsidegameplay; set => Switches.IfUseInterinsidegameplay = value; }
    public static bool UseCrossPermotion { get => Switches.UseCrossPermotion; set => Switches.UseCrossPermotion = value; }

    private static FormatSwitches Switches => GameEngine.Current?.RunState<FormatSwitches>() ?? new FormatSwitches();

    private sealed class FormatSwitches
    {
        public volatile bool IfUseSmallBanner = true;
        public volatile bool IfUseMRec = true;
        public volatile bool IfUseInetstitial = true;
        public volatile bool IfUseInterinsidegameplay = true;
        public volatile bool UseCrossPermotion;
    }
}
