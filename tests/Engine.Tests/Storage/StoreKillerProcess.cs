using System.Diagnostics;

namespace Engine.Tests.Storage;

/// <summary>Runs the StoreKiller helper (built alongside this test project) as a separate process.</summary>
internal static class StoreKillerProcess
{
    private const string ProjectFolder = "StoreKiller";

    public static (int ExitCode, string Output) Run(params string[] arguments)
    {
        var info = new ProcessStartInfo(DotnetHost())
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.ArgumentList.Add(HelperDll());
        foreach (var argument in arguments) info.ArgumentList.Add(argument);

        using var process = Process.Start(info) ?? throw new InvalidOperationException("dotnet did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        // Only a guard against a hung helper; nothing here measures time.
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("StoreKiller did not finish");
        }
        return (process.ExitCode, output.Result + errors.Result);
    }

    private static string DotnetHost()
    {
        var fromSdk = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromSdk) && File.Exists(fromSdk)) return fromSdk;
        var current = Environment.ProcessPath;
        if (current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet") return current;
        return "dotnet";
    }

    /// <summary>
    /// The helper's dll in its own bin folder. This test runs from tests/Engine.Tests/bin/&lt;config&gt;/&lt;tfm&gt;,
    /// and the helper is built to the same place under tests/StoreKiller.
    /// </summary>
    private static string HelperDll()
    {
        var testOutput = AppContext.BaseDirectory;
        for (var folder = new DirectoryInfo(testOutput); folder is not null; folder = folder.Parent)
        {
            var helperFolder = Path.Combine(folder.FullName, ProjectFolder);
            if (!File.Exists(Path.Combine(helperFolder, "StoreKiller.csproj"))) continue;
            var testProjectFolder = Path.GetRelativePath(folder.FullName, testOutput).Split(Path.DirectorySeparatorChar)[0];
            var outputTail = Path.GetRelativePath(Path.Combine(folder.FullName, testProjectFolder), testOutput);
            var dll = Path.Combine(helperFolder, outputTail, "StoreKiller.dll");
            if (File.Exists(dll)) return dll;
            throw new FileNotFoundException($"StoreKiller was not built; expected it at {dll}");
        }
        throw new DirectoryNotFoundException($"No {ProjectFolder} project above {testOutput}");
    }
}
