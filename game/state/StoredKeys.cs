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

    /// <summary>Followed by the level's index: its best time in tenths of a second (see <see cref="LevelRecords"/>).</summary>
    public const string LevelBestTimePrefix = "LevelBestTime";

    /// <summary>Followed by the level's index: the most stars earned on it, 1 to 3.</summary>
    public const string LevelStarsPrefix = "LevelStars";

    /// <summary>The level key of a mode: "0CurrentLevelSelection" for mode 0, "-1CurrentLevelSelection" for -1.</summary>
    public static string LevelKey(int mode) => mode.ToString(CultureInfo.InvariantCulture) + LevelKeySuffix;

    /// <summary>The ownership key of a truck: "buytruck0" for the first.</summary>
    public static string TruckKey(int garageIndex) => BuyTruckPrefix + garageIndex.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Writes the ownership keys once, on the first visit of a truck screen: truck 0 owned, the rest not.
    /// The flag and the keys commit together, so a crash can no longer leave the flag without the keys.
    /// </summary>
    public static void InitialiseTruckOwnershipOnce(SettingsStore store, int truckCount)
    {
        if (store.GetInt(OneTimeTruckValuesSet, 0) != 0) return;
        var writes = new SettingsWrite[truckCount + 1];
        writes[0] = SettingsWrite.Int(OneTimeTruckValuesSet, 1);
        for (int i = 0; i < truckCount; i++) writes[i + 1] = SettingsWrite.String(TruckKey(i), i == 0 ? "true" : "false");
        store.WriteTogether(writes);
    }

    /// <summary>
    /// The first truck is always owned. A store whose flag says the keys were written but whose first
    /// key is not "true" (a crash between the separate writes of an older version) gets it back; answers
    /// whether it had to.
    /// </summary>
    public static bool RepairTruckOwnership(SettingsStore store)
    {
        if (store.GetInt(OneTimeTruckValuesSet, 0) == 0 || IsTruckOwned(store, 0)) return false;
        store.SetString(TruckKey(0), "true");
        return true;
    }

    /// <summary>A purchase: the price off the coins and the truck owned, in one commit.</summary>
    public static void BuyTruck(SettingsStore store, int garageIndex, int price) =>
        store.WriteTogether(SettingsWrite.AddInt(TotalCoin, -price), SettingsWrite.String(TruckKey(garageIndex), "true"));

    /// <summary>
    /// Whether a truck is owned. A key that is absent (a truck added after the first visit) or holds
    /// anything but a boolean reads as not owned.
    /// </summary>
    public static bool IsTruckOwned(SettingsStore store, int garageIndex) =>
        bool.TryParse(store.GetString(TruckKey(garageIndex)).Trim(), out var owned) && owned;
}
