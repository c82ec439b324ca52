using Platform.Engine;

namespace Engine.Tests.Device;

public sealed class DeviceServicesTests
{
    private readonly EngineLog _log = new() { Capture = true };
    private readonly FixedReachability _network = new();
    private readonly OpenedAddresses _opener = new();

    private DeviceServices Services(int? memory = 2048) => new(_log, _network, _opener, memory);

    [Theory]
    [InlineData(1024)]
    [InlineData(1025)]
    public void Memory_override_is_reported(int megabytes)
    {
        Assert.Equal(megabytes, Services(megabytes).SystemMemoryMegabytes);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void Non_positive_memory_override_is_refused(int megabytes)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Services(megabytes));
    }

    [Fact]
    public void Machine_memory_is_a_plausible_amount()
    {
        Assert.InRange(Services(memory: null).SystemMemoryMegabytes, 64, 64 * 1024 * 1024);
    }

    [Theory]
    [InlineData("MemTotal:       16318412 kB\nMemFree:         1048576 kB\n", 15935)]
    [InlineData("MemFree:         1048576 kB\nMemTotal:        1049600 kB\n", 1025)]
    [InlineData("MemFree:         1048576 kB\n", null)]
    [InlineData("MemTotal: lots kB\n", null)]
    [InlineData("", null)]
    public void Mem_total_is_read_from_meminfo(string meminfo, int? megabytes)
    {
        Assert.Equal(megabytes, SystemMemory.ParseMemTotalMegabytes(meminfo));
    }

    [Fact]
    public void Network_state_is_asked_each_time()
    {
        var services = Services();
        Assert.False(services.IsNetworkReachable);
        _network.IsReachable = true;
        Assert.True(services.IsNetworkReachable);
        Assert.Same(_network, services.Network);
    }

    [Fact]
    public void Open_url_goes_to_the_opener()
    {
        var services = Services();
        services.OpenUrl("https://example.com");
        Assert.Equal(["https://example.com"], _opener.Addresses);
        Assert.Same(_opener, services.Urls);
    }

    [Fact]
    public void Quit_sets_the_flag_raises_the_event_and_logs()
    {
        var services = Services();
        var raised = 0;
        services.QuitRequested += () => raised++;
        Assert.False(services.QuitWasRequested);

        services.Quit();

        Assert.True(services.QuitWasRequested);
        Assert.Equal(1, raised);
        Assert.True(_log.Contains("Quit requested", LogLevel.Info));
    }

    [Fact]
    public void Vibrate_only_logs()
    {
        Services().Vibrate();
        Assert.True(_log.Contains("Vibrate (no vibration on this device)", LogLevel.Info));
    }

    [Fact]
    public void Application_identifier_has_a_default_and_can_be_set()
    {
        Assert.Equal("com.heavytruck.transport", Services().ApplicationIdentifier);
        Assert.Equal("com.example.other", new DeviceServices(_log, _network, _opener) { ApplicationIdentifier = "com.example.other" }.ApplicationIdentifier);
    }

    private sealed class OpenedAddresses : IUrlOpener
    {
        public List<string> Addresses { get; } = new();

        public bool Open(string address)
        {
            Addresses.Add(address);
            return true;
        }
    }
}
