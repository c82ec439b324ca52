using System.Runtime.InteropServices;

namespace Platform.Raylib;

/// <summary>
/// Asks a Linux sound server for a deeper buffer than the sound library's low-latency default (30 ms),
/// which ran dry in gaps of digital zero whenever the machine was busy: the device's own thread then
/// missed its turn. The server splits what is asked between its own output and the stream's queue
/// (80 ms asked gave 20 ms and 40 ms, and the device was asked for frames every 60 ms with some 20 to
/// 40 ms to spare), so the device's thread has about half of it to be late in. The server reads the
/// wish from the process's environment when the stream opens; a value the user set is left alone.
/// </summary>
internal static partial class SoundServerLatency
{
    /// <summary>
    /// Measured with every core busy: 50 ms ran dry 17 times in 40 s where 80 ms never did; over five
    /// minutes at loads of 140 to 210 on 15 cores, 80 ms still played 19 gaps of 20 ms (the server's
    /// output found the stream's queue empty).
    /// </summary>
    public const int Milliseconds = 80;

    private const string Variable = "PULSE_LATENCY_MSEC";

    public static void Ask()
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable))) return;
        try { _ = SetNativeVariable(Variable, Milliseconds.ToString(System.Globalization.CultureInfo.InvariantCulture), 0); }
        catch (DllNotFoundException) { } // no C library by that name: the server's default stays
        catch (EntryPointNotFoundException) { }
    }

    // The runtime keeps its own copy of the environment; the sound server's client library reads the C library's.
    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetNativeVariable(string name, string value, int overwrite);
}
