namespace Platform.Engine;

/// <summary>
/// A sound made while it plays (an engine, tyres on the road). <see cref="Render"/> runs on the mixing
/// thread: it must not allocate, lock or wait. The game sets the generator's parameters from its own
/// thread as plain fields; the generator smooths them itself.
/// </summary>
public interface ISoundGenerator
{
    /// <summary>Writes the next samples (-1..1) over <paramref name="output"/>.</summary>
    void Render(Span<float> output, int sampleRate);
}
