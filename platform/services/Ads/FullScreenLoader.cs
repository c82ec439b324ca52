namespace Platform.Services;

/// <summary>The load of every full-screen format: decide now, answer on the worker after the latency.</summary>
internal static class FullScreenLoader
{
    public static void Load<TAd>(
        SimulatedAdNetwork network,
        AdFormat format,
        string unitId,
        AdLoadRequest request,
        Action<TAd?, AdError?> callback,
        Func<SimulatedAdNetwork, string, LoadOutcome, TAd> create)
        where TAd : FullScreenAd
    {
        ArgumentNullException.ThrowIfNull(network);
        ArgumentNullException.ThrowIfNull(callback);
        _ = request; // requests carry nothing the simulated network targets on
        var outcome = network.Decide(format, unitId);
        network.Answer(() =>
        {
            switch (outcome.Answer)
            {
                case LoadAnswer.Filled: callback(create(network, unitId, outcome), null); break;
                case LoadAnswer.Failed: callback(null, outcome.Error); break;
                default: callback(null, null); break;
            }
        });
    }
}
