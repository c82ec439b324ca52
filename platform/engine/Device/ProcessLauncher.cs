using System.Diagnostics;

namespace Platform.Engine;

/// <summary>Starts a program directly (no shell), passing each argument as it is.</summary>
internal static class ProcessLauncher
{
    /// <summary>Starts the program without waiting for it; a non-zero exit is logged when it comes.</summary>
    public static bool Start(string program, IReadOnlyList<string> arguments, EngineLog log)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false };
        foreach (var argument in arguments) info.ArgumentList.Add(argument);
        var process = Process.Start(info);
        if (process is null) return false;
        process.EnableRaisingEvents = true;
        process.Exited += (_, _) => ReportExit(process, program, log);
        return true;
    }

    private static void ReportExit(Process process, string program, EngineLog log)
    {
        using (process)
        {
            if (process.ExitCode != 0) log.Error($"{program} exited with code {process.ExitCode}");
        }
    }
}
