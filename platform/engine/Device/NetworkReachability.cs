namespace Platform.Engine;

/// <summary>Whether the game can expect to reach the internet right now.</summary>
public interface INetworkReachability
{
    bool IsReachable { get; }
}

/// <summary>A network state set by hand, for tests and tools.</summary>
public sealed class FixedReachability : INetworkReachability
{
    public bool IsReachable { get; set; }
}
