using Platform.Engine;
using TruckGame.State;

namespace TruckGame.Menu;

/// <summary>
/// The policy and publisher links: the privacy-policy page of the account the build is set up for,
/// and the publisher's page in the store.
/// </summary>
public sealed class PP_URL_ALL : Component
{
    public bool Account1;
    public bool Account2;
    public bool Account3;
    public bool Account4;
    public bool Account5;
    public bool Account6;
    public bool Account7;
    public bool Account8;

    /// <summary>Opens the page of the first account whose flag is set; with none set nothing opens.</summary>
    public void Link_PP_With_Acc()
    {
        int account = FirstSetAccount();
        var pages = GameConfig.Of(Engine).AccountPrivacyPolicyUrls;
        if (account < 0 || account >= pages.Length) return;
        Engine.Device.OpenUrl(pages[account]);
    }

    public void Link_More_Game() => Engine.Device.OpenUrl(GameConfig.Of(Engine).DeveloperPageUrl);

    private int FirstSetAccount()
    {
        bool[] flags = [Account1, Account2, Account3, Account4, Account5, Account6, Account7, Account8];
        return Array.IndexOf(flags, true);
    }
}
