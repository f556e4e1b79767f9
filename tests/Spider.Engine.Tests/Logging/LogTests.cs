/*
 * Checks the static Log and its sinks. A capture belongs to the execution flow that opened it and
 * receives that flow's lines until disposed, while a sink given to AddSink stays until RemoveSink.
 * The file tests work in a temporary folder of their own.
 */
using Spider.Engine.Logging;

namespace Spider.Engine.Tests.Logging;

public class LogTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Capture_sees_the_lines_of_its_own_flow_with_their_levels()
    {
        using MemoryLogSink capture = Log.Capture();
        Log.Error("eee 3");
        Log.Warning("careful");
        Log.Info("hello");
        Assert.Equal(
            new[] { new LogLine(LogLevel.Error, "eee 3"), new LogLine(LogLevel.Warning, "careful"), new LogLine(LogLevel.Info, "hello") },
            capture.Lines);
    }

    [Fact]
    public async Task Capture_follows_tasks_but_not_other_flows()
    {
        using MemoryLogSink capture = Log.Capture();
        await Task.Run(() => Log.Info("from a task of this test"));
        var other = new Thread(() => Log.Info("from elsewhere"));
        // A new thread normally inherits the execution context, and the capture with it.
        // Suppressing that makes the thread a stranger. The suppression must be undone on the
        // thread that began it, so do not await inside this block.
        using (ExecutionContext.SuppressFlow())
        {
            other.Start(); // a flow of its own, as another test's would be
        }

        // Wait for the thread, so that its line has been written before the check. Otherwise the
        // test could pass just by being early.
        other.Join();
        Assert.Equal(new[] { "from a task of this test" }, capture.Messages);
    }

    [Fact]
    public void Captures_nest_and_a_disposed_one_stops()
    {
        using MemoryLogSink outer = Log.Capture();
        // Declared outside the using block so that its lines can be read after it is disposed.
        MemoryLogSink inner;
        using (inner = Log.Capture())
        {
            Log.Info("inner");
            Assert.Equal(new[] { "inner" }, inner.Messages);
        }

        Log.Info("outer");
        Assert.Equal(new[] { "inner" }, inner.Messages);
        // The outer capture also received the line logged while the inner one was open.
        Assert.Equal(new[] { "inner", "outer" }, outer.Messages);
    }

    [Fact]
    public void Unopenable_log_file_is_reported_and_nothing_throws()
    {
        // A folder in the log's place, as a stray one or a file owned by another user would be.
        Directory.CreateDirectory(folder.File(Log.FileName));
        using MemoryLogSink capture = Log.Capture();
        // The folder cannot be opened as a file. The failure comes back as null and as one error
        // line.
        Assert.Null(Log.OpenFile(folder.Path));
        var line = Assert.Single(capture.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("standard error only", line.Message);
    }

    [Fact]
    public void File_sink_appends_stamped_lines_and_rolls_a_large_log_over()
    {
        string path = folder.File("spider.log");
        // One byte over the limit, so the old text moves to the .old file and the log starts
        // afresh.
        File.WriteAllText(path, new string('x', (int)FileLogSink.MaxBytes + 1));
        using (var sink = new FileLogSink(path))
        {
            sink.Write(LogLevel.Error, "first");
            sink.Write(LogLevel.Info, "second");
        }

        // The log is small now, so a second sink must add to it and leave the first two lines in
        // place.
        using (var sink = new FileLogSink(path))
        {
            sink.Write(LogLevel.Warning, "third");
        }

        string[] lines = File.ReadAllLines(path);
        Assert.Equal(3, lines.Length);
        Assert.EndsWith("[E] first", lines[0]);
        Assert.EndsWith("[I] second", lines[1]);
        Assert.EndsWith("[W] third", lines[2]);
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} ", lines[0]);
        Assert.True(File.Exists(path + ".old"));
    }

    [Fact]
    public void Added_sink_receives_lines_until_removed()
    {
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        Log.Info("unique line 7f3a");
        Log.RemoveSink(sink);
        Log.Info("unique line 7f3b");
        // Looks for these exact texts and not for a full list, so further lines in the sink would
        // do no harm.
        Assert.Contains("unique line 7f3a", sink.Messages);
        Assert.DoesNotContain("unique line 7f3b", sink.Messages);
    }
}
