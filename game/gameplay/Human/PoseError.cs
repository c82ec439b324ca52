namespace TruckGame.Gameplay.Human;

/// <summary>
/// The driver's misjudgement of where the truck is: an offset across the road and one of heading,
/// each a sum of two slow waves with periods and phases drawn from the seed, never larger than the
/// limit. The same seed always misjudges the same way.
/// </summary>
public sealed class PoseError
{
    private readonly Wave _lateral, _heading;
    private readonly float _lateralMetres, _headingRadians;

    public PoseError(int seed, float lateralMetres, float headingDegrees)
    {
        var random = new Random(seed);
        _lateral = Wave.Draw(random);
        _heading = Wave.Draw(random);
        _lateralMetres = lateralMetres;
        _headingRadians = headingDegrees * MathF.PI / 180f;
    }

    /// <summary>Metres the driver thinks the truck stands to the right of where it is, at time <paramref name="t"/>.</summary>
    public float LateralAt(double t) => _lateralMetres * _lateral.At(t);

    /// <summary>Radians the driver thinks the truck points to the right of where it points.</summary>
    public float HeadingAt(double t) => _headingRadians * _heading.At(t);

    private readonly record struct Wave(float SlowPeriod, float SlowPhase, float QuickPeriod, float QuickPhase)
    {
        public static Wave Draw(Random random) => new(
            10f + 12f * random.NextSingle(), MathF.Tau * random.NextSingle(),
            4f + 4f * random.NextSingle(), MathF.Tau * random.NextSingle());

        /// <summary>Between -1 and 1.</summary>
        public float At(double t) =>
            0.65f * MathF.Sin((float)(MathF.Tau * t / SlowPeriod) + SlowPhase)
            + 0.35f * MathF.Sin((float)(MathF.Tau * t / QuickPeriod) + QuickPhase);
    }
}
