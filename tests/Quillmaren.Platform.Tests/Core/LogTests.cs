/*
 * Checks that logging survives trouble: a sink that throws, writes from many threads, and a log
 * file that cannot be opened. It also checks how the file sink hands the last run's log over to an
 * ".old" file. Only the threading test starts the engine; the others use a Logger or FileLogSink
 * directly, with the fixture supplying the folder and its removal.
 */
using Quillmaren.Platform.Core;
using Xunit;

namespace Quillmaren.Platform.Tests.Core;

public sealed class LogTests : IDisposable
{
    private readonly EngineFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void ABrokenSinkDoesNotStopTheOthers()
    {
        var logger = new Logger();
        var before = new MemoryLogSink();
        var after = new MemoryLogSink();
        logger.AddSink(before);
        // Placed between two working sinks, so the one after it shows that writing goes on past
        // the exception.
        logger.AddSink(new BrokenSink());
        logger.AddSink(after);

        logger.Write(LogLevel.Error, "one");
        logger.Write(LogLevel.Info, "two");

        Assert.Equal(["one", "two"], before.Snapshot());
        Assert.Equal(["one", "two"], after.Snapshot());
    }

    [Fact]
    public void LinesFromManyThreadsAreAllKept()
    {
        _fixture.StartWith(_ => { });
        var sink = new MemoryLogSink();
        _fixture.Engine.Logger.AddSink(sink);

        Parallel.For(0, 4_000, i => Log.Info($"line {i}"));

        // Every line is unique, so a lost or garbled write would show up in the count.
        Assert.Equal(4_000, sink.Snapshot().Distinct().Count());
    }

    [Fact]
    public void FileSinkKeepsThePreviousRunOnce()
    {
        Directory.CreateDirectory(_fixture.DataDir);
        var path = Path.Combine(_fixture.DataDir, "game.log");
        WriteRun(path, "first run");
        WriteRun(path, "second run");
        // Now game.log holds the third run and game.log.old the second; the first was overwritten.
        WriteRun(path, "third run");

        Assert.Contains("third run", File.ReadAllText(path), StringComparison.Ordinal);
        var old = File.ReadAllText(path + ".old");
        Assert.Contains("second run", old, StringComparison.Ordinal);
        Assert.DoesNotContain("first run", old, StringComparison.Ordinal);
    }

    [Fact]
    public void FileSinkInAnUnwritablePlaceIsNullNotACrash()
    {
        Directory.CreateDirectory(_fixture.DataDir);
        var blocker = Path.Combine(_fixture.DataDir, "not-a-folder");
        File.WriteAllText(blocker, "");

        // The parent of this path is a file, so opening it must fail whatever rights the user has.
        Assert.Null(FileLogSink.TryOpen(Path.Combine(blocker, "game.log")));
    }

    private static void WriteRun(string path, string line)
    {
        // Disposed on return, so the file is closed before the next run opens it.
        using var sink = FileLogSink.TryOpen(path);
        Assert.NotNull(sink);
        sink.Write(LogLevel.Info, line);
    }

    private sealed class BrokenSink : ILogSink
    {
        public void Write(LogLevel level, string message) => throw new IOException("disk full");
    }
}
