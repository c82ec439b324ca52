using Platform.Engine;
using Platform.Services;

namespace Services.Tests.Consent;

/// <summary>An engine with test services and a consent service on a manual clock that answers at once.</summary>
internal sealed class ConsentWorld : IDisposable
{
    public ConsentWorld(GameEngine? engine = null)
    {
        Engine = engine ?? new GameEngine(EngineServices.ForTests());
        Service = new ConsentService(Engine, ConsentServiceSettings.ForTests());
    }

    public GameEngine Engine { get; }
    public ConsentService Service { get; }

    public bool DeviceOnline
    {
        set => ((FixedReachability)Engine.Device.Network).IsReachable = value;
    }

    public static ConsentUpdateOptions In(DebugGeography geography) =>
        new() { DebugOptions = new ConsentDebugOptions { DebugGeography = geography, TestDeviceIds = new[] { "0123456789ABCDEF0123456789ABCDEF" } } };

    /// <summary>Updates and returns the error the callback got (null on success).</summary>
    public ConsentError? Update(DebugGeography geography)
    {
        ConsentError? error = new(-1, "no answer");
        Service.Update(In(geography), e => error = e);
        Service.Settle();
        return error;
    }

    public (ConsentForm? Form, ConsentError? Error) LoadForm()
    {
        (ConsentForm?, ConsentError?) answer = (null, new ConsentError(-1, "no answer"));
        Service.LoadForm((f, e) => answer = (f, e));
        Service.Settle();
        return answer;
    }

    public void Dispose() => Service.Dispose();
}
