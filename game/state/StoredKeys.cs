using System.Globalization;
using Platform.Engine;

namespace TruckGame.State;

/// <summary>Every key the game keeps in the settings store.</summary>
public static class StoredKeys
{
    public const string TotalCoin = "totalcoin";
    public const string CurrentModeSelection = "CurrentModeSelection";
    public const string LevelKeySuffix = "CurrentLevelSelection";
    public const string BuyTruckPrefix = "buytruck";
    public const string OneTimeTruckValuesSet = "oneTimeTruckValuesSet";
    public const string ControlSet = "controlSet";
    public const string SoundSet = "Soundset";
    public const string MusicSet = "Musicset";
    public const string RateUsOneTime = "rateusOnetime";
    public const string Star = "Star";
    public const string TotalLevel = "TotalLevel";
    public const string ShopButtons = "Shopbtns";
    public const string LoadReward = "LoadReward";
    public const string Shop = "Shop";
    public const string Showing2XRewarded = "Showing2XRewarded";
    public const string GdprConsentAd = "GDPRConsentAd";
    public const string CurrentLevel = "currentlevel";

    /// <summary>The level key of a mode: "0CurrentLevelSelection" for mode 0, "-1CurrentLevelSelection" for -1.</summary>
    public static string LevelKey(int mode) => mode.ToString(CultureInfo.InvariantCulture) + LevelKeySuffix;

    /// <summary>The ownership key of a truck: "buytruck0" for the first.</summary>
    public static string TruckKey(int garageIndex) => BuyTruckPrefix + garageIndex.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Writes the ownership keys once, on the first visit of a truck screen: truck 0 owned, the rest not.
    /// The flag is written before the keys.
    /// </summary>
    public static void InitialiseTruckOwnershipOnce(SettingsStore store, int truckCount)
    {
        if (store.GetInt(OneTimeTruckValuesSet, 0) != 0) return;
        store.SetInt(OneTimeTruckValuesSet, 1);
        for (int i = 0; i < truckCount; i++) store.SetString(TruckKey(i), i == 0 ? "true" : "false");
    }

    /// <summary>
    /// Whether a truck is owned. A key that is absent (a truck added after the first visit) or holds
    /// anything but a boolean reads as not owned.
    /// </summary>
    public static bool IsTruckOwned(SettingsStore store, int garageIndex) =>
        bool.TryParse(store.GetString(TruckKey(garageIndex)).Trim(), out var owned) && owned;
}
