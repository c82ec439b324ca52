namespace TruckGame.Bench;

/// <summary>
/// The stated goals of a benchmark run and whether each was met. A missed goal is printed at once and
/// again at the end, and makes the run exit with 1, so a change that makes the game slower is seen.
/// </summary>
public static class Goals
{
    private static readonly List<string> Missed = new();

    public static IReadOnlyList<string> MissedGoals => Missed;

    public static void Check(bool met, string goal, string measured)
    {
        if (met) return;
        string line = $"{goal}: measured {measured}";
        Missed.Add(line);
        Console.WriteLine($"GOAL MISSED: {line}");
    }

    public static void AtMost(string goal, double measured, double limit, string unit) =>
        Check(measured <= limit, $"{goal} (at most {limit:0.###} {unit})", $"{measured:0.###} {unit}");

    public static void AtLeast(string goal, double measured, double limit, string unit) =>
        Check(measured >= limit, $"{goal} (at least {limit:0.###} {unit})", $"{measured:0.###} {unit}");

    /// <summary>Prints the missed goals and gives the exit code: 0 when every goal was met.</summary>
    public static int Report()
    {
        if (Missed.Count == 0)
        {
            Console.WriteLine();
            Console.WriteLine("Every stated goal was met.");
            return 0;
        }
        Console.WriteLine();
        Console.WriteLine($"{Missed.Count} goal(s) missed:");
        foreach (var line in Missed) Console.WriteLine($"- {line}");
        return 1;
    }
}
