using System.Collections.ObjectModel;

namespace Platform.Services;

public enum AdapterState
{
    NotReady = 0,
    Ready = 1,
}

/// <summary>One adapter's answer at start-up.</summary>
public sealed record AdapterReport(AdapterState State, string Description);

/// <summary>What the network reports when it has started: each adapter by class name, in the network's order.</summary>
public sealed class InitializationStatus
{
    private readonly OrderedDictionary<string, AdapterReport> _adapters = new(StringComparer.Ordinal);

    internal InitializationStatus(IEnumerable<AdapterSetting> adapters)
    {
        foreach (var a in adapters)
        {
            if (string.IsNullOrEmpty(a.ClassName)) continue;
            _adapters[a.ClassName] = new AdapterReport(a.Ready ? AdapterState.Ready : AdapterState.NotReady, a.Description);
        }
    }

    /// <summary>Adapter class name to its report; enumerates in the order the network lists them.</summary>
    public IReadOnlyDictionary<string, AdapterReport> AdapterStatusMap => new ReadOnlyDictionary<string, AdapterReport>(_adapters);
}
