/*
 * Checks the ghost recordings' file by writing runs to a temporary path and reading them back,
 * whole and damaged, and checks how a recording answers for times between and beyond its ticks.
 * Run makes the input for all three tests, with values computed from the tick index, so the
 * expected numbers can be worked out by hand. The damage test depends on the file's byte layout,
 * so a change of format has to be carried into its offsets.
 */
using Quillmaren.Game.Level.Ghost;
using Quillmaren.Testing;

namespace Quillmaren.Game.Tests.Ghost;

public sealed class GhostFileTests : IDisposable
{
    private readonly GameHarness _game = GameHarness.Start();
    private readonly string _path = Path.Combine(Path.GetTempPath(), "quillmaren-ghostfile-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The interpolation test writes no file; File.Delete accepts a missing one.
        File.Delete(_path);
        _game.Dispose();
    }

    [Fact]
    public void Recordings_come_back_as_they_were_written_hidden_ticks_included()
    {
        GhostFile.Write(_path, [Run(3, 2, 12), Run(7, 5, 4)]);

        var read = GhostFile.Read(_path);

        Assert.Equal([(3, 2), (7, 5)], read.Select(r => (r.Level, r.Truck)));
        var first = read[0];
        Assert.Equal(12, first.Samples.Count);
        // Run hides index 5, the sixth tick, and a hidden tick must keep its place in the list.
        Assert.False(first.Samples[5].Shown);
        Assert.Equal((0.4f, 4f, -8f), (first.Samples[4].Time, first.Samples[4].X, first.Samples[4].Z));
        Assert.Equal(0.4f, first.Samples[4].Heading, 0.001f);
        Assert.False(File.Exists(_path + ".tmp"));
    }

    public static TheoryData<string, int> Damages() => new()
    {
        { "second record's payload", 1 },
        { "cut short", 1 },
        { "count of ticks", 1 },
        { "not a ghost file", 0 },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_recording_is_dropped_with_a_log_line_and_the_others_kept(string damage, int kept)
    {
        GhostFile.Write(_path, [Run(1, 1, 20), Run(2, 1, 20)]);
        var bytes = File.ReadAllBytes(_path);
        // Six bytes precede the records, and each record is 10 bytes, 14 per tick and 4 more: 10 +
        // 280 + 4 = 294, so the second starts at 300.
        var second = 6 + (10 + (20 * 14) + 4);
        switch (damage)
        {
            case "second record's payload":
                // Byte 340 lies among the second record's ticks, which start at 310. XOR with a
                // non-zero value is certain to change it.
                bytes[second + 40] ^= 0x5A;
                break;
            case "cut short":
                // The second record would end at 594, so cutting at 400 leaves the first one
                // complete.
                bytes = bytes[..(second + 100)];
                break;
            case "count of ticks":
                // The tick count sits 6 bytes into the record; the reader has to reject a huge
                // count and still return the first run.
                BitConverter.TryWriteBytes(bytes.AsSpan(second + 6), int.MaxValue);
                break;
            default:
                bytes[0] = (byte)'X';
                break;
        }

        File.WriteAllBytes(_path, bytes);

        var read = GhostFile.Read(_path);

        Assert.Equal(kept, read.Count);
        Assert.All(read, r => Assert.Equal(1, r.Level));
        Assert.Contains(_game.Log, line => line.Contains("Ghost recording", StringComparison.Ordinal) && line.Contains("dropped", StringComparison.Ordinal));
    }

    [Fact]
    public void Between_ticks_the_ghost_is_on_the_line_and_outside_the_run_it_is_hidden()
    {
        var run = Run(1, 1, 10);

        var halfway = run.At(0.35f);

        Assert.True(halfway.Shown);
        Assert.Equal(3.5f, halfway.X, 0.001f);
        Assert.False(run.At(-1f).Shown);
        // 0.55 s falls between the hidden tick at 0.5 and the shown one at 0.6, and one hidden
        // neighbour is enough to hide the ghost.
        Assert.False(run.At(0.55f).Shown);
        Assert.False(run.At(5f).Shown);
    }

    /// <summary>A truck going along x at 10 m/s, its sixth tick in a cut-scene.</summary>
    private static GhostRecording Run(int level, int truck, int ticks)
    {
        var run = new GhostRecording(level, truck) { SecondsTaken = ticks * GhostRecording.TickSeconds };
        for (var i = 0; i < ticks; i++)
        {
            var time = i * GhostRecording.TickSeconds;
            run.Add(i == 5 ? GhostSample.Hidden(time) : new GhostSample(time, i, -2f * i, 0.1f * i, true));
        }

        return run;
    }
}
