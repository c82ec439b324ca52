using System.Diagnostics;
using System.Reflection;

namespace Backend.Tests.Support;

/// <summary>The built game run as its own process, the way a player starts it.</summary>
public sealed record AppResult(int ExitCode, string Output, string Errors);

public static class AppProcess
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    public static string AssemblyPath =>
        typeof(AppProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "AppAssembly").Value!;

    /// <param name="environment">Variables to set; a null value removes the variable.</param>
    public static AppResult Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        Assert.True(File.Exists(AssemblyPath), $"The game is not built at {AssemblyPath}");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(AssemblyPath);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
            if (value is null) start.Environment.Remove(name);
            else start.Environment[name] = value;

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Patience))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"The game did not end within {Patience}: {string.Join(' ', args)}");
        }
        return new AppResult(process.ExitCode, output.Result, errors.Result);
    }
}
