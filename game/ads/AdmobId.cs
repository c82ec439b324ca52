namespace TruckGame.Ads;

/// <summary>One set of ad unit identifiers, one unit per format.</summary>
public sealed class AdmobId
{
    public string ADMOB_APP_ID = "";
    public string ADMOB_APPOPEN_AD_ID = "";
    public string ADMOB_BANNER_AD_ID = "";
    public string ADMOB_INTERTITIAL_AD_ID = "";
    public string ADMOB_MEDIUMBANNER_AD_ID = "";
    public string ADMOB_REWARDED_AD_ID = "";
}
