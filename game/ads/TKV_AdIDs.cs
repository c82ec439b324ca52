namespace TruckGame.Ads;

/// <summary>Which ad formats may load and show. Read at the moment of each call, so a change takes effect at once.</summary>
public static class TKV_AdIDs
{
    public static bool IfUseSmallBanner = true;
    public static bool IfUseMRec = true;
    public static bool IfUseInetstitial = true;
    public static bool IfUseInterinsidegameplay = true;
    public static bool UseCrossPermotion;
}
