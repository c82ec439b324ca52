using Platform.Engine;

namespace Engine.Tests.Diagnostics;

/// <summary>The log file: shared by two running copies, written whole and soon, kept to its size.</summary>
public sealed class GameLogFileTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "gamelog-" + Guid.NewGuid().ToString("N"));

    public GameLogFileTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string LogPath => Path.Combine(_folder, DataFolders.LogFileName);

    private static LogLine Info(string text) => new(DateTime.Now, LogLevel.Info, text);

    private string[] Lines(string path) =>
        File.ReadAllLines(path).Where(l => l.Length > 0).ToArray();

    [Fact]
    public void A_line_is_written_with_its_time_and_level_and_neither_writing_nor_flushing_it_allocates()
    {
        using var sink = new FileLogSink(LogPath);
        var at = new DateTime(2026, 12, 24, 17, 5, 9, 42);
        var info = new LogLine(at, LogLevel.Info, "Internet == Yes");
        for (int i = 0; i < 50; i++) { sink.Write(info); sink.Flush(); } // the buffer has grown to a line's size

        long allocated = 0;
        for (int i = 0; i < 100; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            sink.Write(info); // what the game's frame pays
            sink.Flush(); // and what the flush timer's thread pays
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        sink.Write(new LogLine(at, LogLevel.Error, "broken"));

        Assert.Equal(0, allocated);
        var lines = Lines(LogPath);
        Assert.Equal("2026-12-24 17:05:09.042 [info] Internet == Yes", lines[0]);
        Assert.Equal("2026-12-24 17:05:09.042 [ERROR] broken", lines[^1]);
    }

    [Fact]
    public void Two_copies_writing_to_one_log_keep_every_line_of_both()
    {
        File.WriteAllText(LogPath, "from an earlier run\n");
        using var first = new FileLogSink(LogPath);
        using var second = new FileLogSink(LogPath);

        for (int i = 0; i < 200; i++)
        {
            first.Write(Info($"first {i}"));
            first.Flush();
            second.Write(Info($"second {i}"));
            second.Flush();
        }

        var lines = Lines(LogPath);
        Assert.Equal(401, lines.Length);
        Assert.Equal("from an earlier run", lines[0]);
        Assert.Equal(200, lines.Count(l => l.Contains("] first ", StringComparison.Ordinal)));
        Assert.Equal(200, lines.Count(l => l.Contains("] second ", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_info_line_reaches_the_file_by_itself_without_a_flush()
    {
        using var sink = new FileLogSink(LogPath);
        using var appended = new ManualResetEventSlim();
        sink.Appended += appended.Set;

        sink.Write(Info("Internet == Yes"));

        Assert.True(appended.Wait(TimeSpan.FromSeconds(30)), "the sink's own flush never wrote the line");
        Assert.Contains("Internet == Yes", File.ReadAllText(LogPath));
        Assert.EndsWith("\n", File.ReadAllText(LogPath));
    }

    [Fact]
    public void A_log_past_its_size_cap_moves_to_the_dot_one_file_and_starts_again()
    {
        const long Cap = 4_000;
        using var sink = new FileLogSink(LogPath, Cap);

        for (int i = 0; i < 300; i++)
        {
            sink.Write(Info($"line {i:000} " + new string('x', 40)));
            sink.Flush();
        }

        Assert.True(new FileInfo(LogPath).Length < Cap);
        Assert.InRange(new FileInfo(sink.RotatedPath).Length, Cap, Cap + 200);
        Assert.Contains("line 299", Lines(sink.RotatedPath).Concat(Lines(LogPath)).Last());
        Assert.False(File.Exists(LogPath + ".2"));
    }

    [Fact]
    public void A_copy_whose_log_another_copy_rotated_writes_on_into_the_new_file()
    {
        using var rotating = new FileLogSink(LogPath, 2_000);
        using var other = new FileLogSink(LogPath);

        for (int i = 0; i < 60; i++)
        {
            rotating.Write(Info($"rotating {i} " + new string('x', 40)));
            rotating.Flush();
        }
        other.Write(Info("other's line"));
        other.Flush();
        other.Write(Info("other's next line"));
        other.Flush();

        Assert.Contains(Lines(LogPath), l => l.EndsWith("other's next line", StringComparison.Ordinal));
    }

    [Fact]
    public void A_copy_still_writing_into_the_log_another_copy_rotated_never_moves_the_new_log_over_it()
    {
        const long Cap = 2_000;
        using var rotating = new FileLogSink(LogPath, Cap);
        using var other = new FileLogSink(LogPath, Cap);
        var written = new List<string>();
        void Write(FileLogSink sink, string text)
        {
            sink.Write(Info(text));
            sink.Flush();
            written.Add(text);
        }

        for (int i = 0; !File.Exists(rotating.RotatedPath); i++) Write(rotating, $"rotating {i} " + new string('x', 40));
        // The other copy's file is now game.log.1, already past the cap: its next lines must not rotate again.
        for (int i = 0; i < 3; i++) Write(other, $"other {i}");
        for (int i = 0; i < 3; i++) Write(rotating, $"rotating after {i}");

        var kept = Lines(rotating.RotatedPath).Concat(Lines(LogPath)).ToArray();
        Assert.All(written, text => Assert.Contains(kept, l => l.EndsWith("] " + text, StringComparison.Ordinal)));
        Assert.Contains(Lines(LogPath), l => l.EndsWith("other 2", StringComparison.Ordinal));
    }

    [Fact]
    public void A_link_put_in_place_of_the_rotated_log_is_not_followed_and_the_lines_go_on_into_the_old_file()
    {
        if (OperatingSystem.IsWindows()) return;
        var target = Path.Combine(_folder, "elsewhere.txt");
        File.WriteAllText(target, "precious\n");
        using var sink = new FileLogSink(LogPath, 2_000);
        sink.Write(Info("first"));
        sink.Flush();
        File.Move(LogPath, LogPath + ".moved");
        File.CreateSymbolicLink(LogPath, target);

        for (int i = 0; i < 3; i++)
        {
            sink.Write(Info($"after {i}"));
            sink.Flush();
        }

        Assert.Equal("precious\n", File.ReadAllText(target));
        Assert.Contains(Lines(LogPath + ".moved"), l => l.EndsWith("after 2", StringComparison.Ordinal));
    }

    [Fact]
    public void A_log_that_is_a_symbolic_link_is_refused_and_its_target_is_never_written()
    {
        if (OperatingSystem.IsWindows()) return;
        var target = Path.Combine(_folder, "elsewhere.txt");
        File.WriteAllText(target, "precious\n");
        File.CreateSymbolicLink(LogPath, target);

        var refused = Assert.Throws<IOException>(() => new FileLogSink(LogPath));

        Assert.Contains("symbolic link", refused.Message);
        Assert.Equal("precious\n", File.ReadAllText(target));
    }

    [Theory]
    [InlineData("level word \u001b[2J here", "level word \\u001b[2J here")]
    [InlineData("bell \u0007 and return \r over", "bell \\u0007 and return \\u000d over")]
    [InlineData("csi \u009b31m and override \u202e", "csi \\u009b31m and override \\u202e")]
    [InlineData("stack\n  at Frame()", "stack\n  at Frame()")]
    public void Control_and_escape_characters_are_written_escaped(string text, string written)
    {
        var log = new EngineLog { Capture = true };
        using (var sink = new FileLogSink(LogPath))
        {
            log.AddSink(sink);
            log.Error(text);
        }

        Assert.Equal(written, log.Lines.Single().Text);
        var onDisk = File.ReadAllText(LogPath);
        Assert.Contains(written, onDisk);
        Assert.DoesNotContain(onDisk, c => c is '\u001b' or '\u0007' or '\r' or '\u009b' or '\u202e');
    }
}
