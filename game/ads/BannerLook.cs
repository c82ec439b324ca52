using Platform.Services;

namespace TruckGame.Ads;

/// <summary>
/// What tells the ad manager's two banner slots apart: the unit, the size and place, the switch, where
/// the run keeps the slot's flags, the notification a fresh load raises, and the log lines (null: the
/// slot writes none at that step).
/// </summary>
internal sealed record BannerLook(
    Func<AdmobId, string> Unit,
    BannerSize Size,
    AdPosition Place,
    Func<TKV_AdIDs.Switches, bool> Allowed,
    Func<AdRunState, BannerState> State,
    Action<AdRunState> RaiseShow,
    BannerLines Lines)
{
    public static readonly BannerLook Small = new(
        static ids => ids.ADMOB_BANNER_AD_ID, BannerSize.Banner, AdPosition.TopRight,
        static switches => switches.IfUseSmallBanner, static run => run.SmallBanner, static run => run.RaiseSmallBannerShow(),
        new BannerLines(
            RefusedToLoad: "NotLoading return", LoadCalled: null, AlreadyLoaded: "Banner is Already loaded", Requesting: "Small Banner Loading Request Send",
            Creating: "Creating banner view.", Destroying: "Destroying banner view.", Created: "Banner view created.",
            Refreshed: "SmallBanner:Refreshed Success", FirstLoaded: "QZ >> Admob:smallBanner:Loaded",
            RefreshFailed: "SmallBanner:Refresh_Failed", FailedToLoad: "QZ >> Admob:smallBanner:Failed to Load",
            WillDisplay: "QZ >> Admob:smallBanner:WillDisplay", NotLoadedYet: "Error Trying to show CustomFirst_Ecpm ButNot Loaded",
            ShowFailed: "Small Banner Error: ", Hidden: "QZ >> Admob:smallBanner:Hide", NoHouses: "No CP_SmallBanner available."));

    public static readonly BannerLook Medium = new(
        static ids => ids.ADMOB_MEDIUMBANNER_AD_ID, BannerSize.MediumRectangle, AdPosition.BottomLeft,
        static switches => switches.IfUseMRec, static run => run.MediumBanner, static run => run.RaiseMediumBannerShow(),
        new BannerLines(
            RefusedToLoad: null, LoadCalled: "Loading Call MRec ", AlreadyLoaded: "Loading Call Skip: MRec is Already Loaded", Requesting: null,
            Creating: null, Destroying: null, Created: null,
            Refreshed: "New MRec Loaded ,Previous replaced", FirstLoaded: "MRec:Loaded_",
            RefreshFailed: "MRec:Refresh_Failed", FailedToLoad: "MRec:Failed to Load",
            WillDisplay: "MRec :WillDisplay_CustomFirst_Ecpm", NotLoadedYet: "Error Trying to show MRec CustomFirst_Ecpm ButNot Loaded",
            ShowFailed: "MRec Error: ", Hidden: "QZ >> Admob:mediumBanner:Hide", NoHouses: "No CP_MRec available."));
}

/// <summary>The ad log's lines of one banner slot, step by step.</summary>
internal sealed record BannerLines(
    string? RefusedToLoad, string? LoadCalled, string AlreadyLoaded, string? Requesting,
    string? Creating, string? Destroying, string? Created,
    string Refreshed, string FirstLoaded, string RefreshFailed, string FailedToLoad,
    string WillDisplay, string NotLoadedYet, string ShowFailed, string Hidden, string NoHouses);
