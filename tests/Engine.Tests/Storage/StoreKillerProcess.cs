using System.Diagnostics;

namespace Engine.Tests.Storage;

/// <summary>Runs the StoreKiller helper (built alongside this test project) as a separate process.</summary>
internal static class StoreKillerProcess
{
    private const string ProjectFolder = "StoreKiller";

    public static (int ExitCode, string Output) Run(params string[] arguments)
    {
        using var process = Start(arguments);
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

    /// <summary>Starts the helper with its standard input, output and error redirected.</summary>
    public static Process Start(params string[] arguments)
    {
        var info = new ProcessStartInfo(DotnetHost())
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.ArgumentList.Add(HelperDll());
        foreach (var argument in arguments) info.ArgumentList.Add(argument);
        return Process.Start(info) ?? throw new InvalidOperationException("dotnet did not start");
    }

    /// <summary>
    /// A second process holding the settings file's write lock until disposed, as another copy of the
    /// game or a database tool would.
    /// </summary>
    public static IDisposable HoldWriteLock(string settingsFile)
    {
        var process = Start(settingsFile, "hold");
        var said = process.StandardOutput.ReadLine();
        if (said != "locked")
        {
            process.Kill(entireProcessTree: true);
            throw new InvalidOperationException($"StoreKiller did not take the lock: {said} {process.StandardError.ReadToEnd()}");
        }
        return new Holder(process);
    }

    private sealed class Holder(Process process) : IDisposable
    {
        public void Dispose()
        {
            process.StandardInput.Close();
            if (!process.WaitForExit(TimeSpan.FromMinutes(1))) process.Kill(entireProcessTree: true);
            process.Dispose();
        }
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
