namespace Platform.Raylib;

/// <summary>
/// Runs a close that may never return on a thread of its own and waits for it a bounded time. A sound
/// device whose sound server went away while the game ran waits forever for the server when it is
/// closed; the game must end all the same.
/// </summary>
internal static class BoundedClose
{
    /// <summary>Answers whether <paramref name="close"/> finished within <paramref name="wait"/>; a close that threw gives its exception.</summary>
    public static bool Within(Action close, TimeSpan wait, out Exception? failure)
    {
        Exception? thrown = null;
        var thread = new Thread(() =>
        {
            try { close(); }
            catch (Exception e) { thrown = e; } // reported by the caller, never a dead process
        }) { IsBackground = true, Name = "Sound device close" };
        thread.Start();
        bool finished = thread.Join(wait);
        failure = finished ? thrown : null;
        return finished;
    }
}
