/*
 * Checks what the network reports when it starts and which choices it keeps for later. Starting is
 * a request like a load: the status reaches the callback once the network settles, so the tests
 * capture it in a local and read it afterwards. Privacy choices and request settings need neither
 * a start nor a Settle and can be read back at once.
 */
using Platform.Services;

namespace Services.Tests.Ads;

public sealed class InitializationTests
{
    [Fact]
    public void The_default_network_reports_its_own_adapter_ready()
    {
        using var world = new AdWorld();
        InitializationStatus? status = null;

        world.Network.Initialize(s => status = s);
        world.Network.Settle();

        Assert.True(world.Network.IsInitialized);
        // With no adapters configured, the report still holds one entry, the network's own.
        var only = Assert.Single(status!.AdapterStatusMap);
        Assert.Contains("MobileAds", only.Key, StringComparison.Ordinal);
        Assert.Equal(AdapterState.Ready, only.Value.State);
    }

    [Fact]
    public void The_configured_adapters_are_reported_in_their_order_with_their_states()
    {
        var settings = AdNetworkSettings.ForTests();
        // Set before the world is built, so the network has the list when it starts. An entry that
        // leaves out Ready is expected to report as ready.
        settings.Adapters = new[]
        {
            new AdapterSetting("Sim.ApplovinMediationAdapter"),
            new AdapterSetting("Sim.SleepyAdapter", Ready: false, Description: "Timed out"),
            new AdapterSetting(AdNetworkSettings.OwnAdapterClassName),
        };
        using var world = new AdWorld(settings);
        InitializationStatus? status = null;

        world.Network.Initialize(s => status = s);
        world.Network.Settle();

        // Turned into a list because the order of the entries is part of the check, and the second
        // one is read by index.
        var map = status!.AdapterStatusMap.ToList();
        Assert.Equal(new[] { "Sim.ApplovinMediationAdapter", "Sim.SleepyAdapter", AdNetworkSettings.OwnAdapterClassName },
            map.Select(e => e.Key));
        Assert.Equal(new[] { AdapterState.Ready, AdapterState.NotReady, AdapterState.Ready }, map.Select(e => e.Value.State));
        Assert.Equal("Timed out", map[1].Value.Description);
    }

    [Fact]
    public void Privacy_choices_and_request_settings_are_kept_per_network()
    {
        using var world = new AdWorld();
        world.Network.SetAdapterPrivacy("Sim.ApplovinMediationAdapter", new AdapterPrivacy(true, true, true));
        world.Network.RequestSettings = new AdRequestSettings { TestDeviceIds = new[] { "ABC" }, ChildDirected = AdTag.No };

        // Compared with a newly made instance, so it is the values that must match.
        Assert.Equal(new AdapterPrivacy(true, true, true), world.Network.AdapterPrivacyFor("Sim.ApplovinMediationAdapter"));
        // An adapter with no stored choice gives null, not a default set of choices.
        Assert.Null(world.Network.AdapterPrivacyFor("Other"));
        Assert.Equal(AdTag.No, world.Network.RequestSettings.ChildDirected);
        Assert.Equal("ABC", Assert.Single(world.Network.RequestSettings.TestDeviceIds));
    }
}
