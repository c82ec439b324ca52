/*
 * Reports total memory in whole megabytes: from /proc/meminfo on Linux, and from the runtime's
 * figure elsewhere or when the first source gives null. Both paths round down and end in
 * ClampToInt.
 */
using System.Globalization;

namespace Platform.Engine;

/// <summary>The machine's total physical memory.</summary>
internal static class SystemMemory
{
    private const long BytesPerMegabyte = 1024 * 1024;

    public static int TotalMegabytes() => (OperatingSystem.IsLinux() ? FromProcMeminfo() : null) ?? FromRuntime();

    /// <summary>The MemTotal line of /proc/meminfo (given in kB) in megabytes; null when absent or malformed.</summary>
    public static int? ParseMemTotalMegabytes(string meminfo)
    {
        foreach (var line in meminfo.Split('\n'))
        {
            if (!line.StartsWith("MemTotal:", StringComparison.Ordinal)) continue;
            var fields = line["MemTotal:".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // NumberStyles.None accepts digits only, so a sign or separator makes the line
            // malformed. "MemTotal: 16384256 kB" leaves "16384256" in the first field, and
            // 16384256 / 1024 gives 16000.
            if (fields.Length == 0 || !long.TryParse(fields[0], NumberStyles.None, CultureInfo.InvariantCulture, out var kilobytes))
                return null;
            return ClampToInt(kilobytes / 1024);
        }
        return null;
    }

    private static int? FromProcMeminfo()
    {
        try
        {
            return ParseMemTotalMegabytes(File.ReadAllText("/proc/meminfo"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// This can be lower than the physical memory, for example under a container's memory limit.
    /// </summary>
    private static int FromRuntime() => ClampToInt(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / BytesPerMegabyte);

    private static int ClampToInt(long value) => (int)Math.Clamp(value, 0, int.MaxValue);
}
