/*
 * Exercises AnalyticsKit from logging an event to its delivery: the queue file, batching, retries,
 * settings, damaged or read-only storage, and closing. NewKit builds kits that share one folder,
 * logger and manual clock, so a second kit opened there shows what an earlier one left on disk.
 * Deliveries go to a loopback HTTP server, started directly with SendPendingAsync or by a frame
 * through RunFrameAsync, and IngestedBatch reads back what arrived. Tests that need an engine take
 * it from NewEngine, which gives it a data folder of its own.
 */
using System.Runtime.Versioning;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Kits.Analytics;
using Quillmaren.Platform.Tests.Net;
using Quillmaren.Platform.Tests.Storage;
using Xunit;

namespace Quillmaren.Platform.Tests.Kits.Analytics;

public sealed class AnalyticsKitTests : IDisposable
{
    private readonly KitFolder _folder = new();
    /// <summary>
    /// Kits and engines to close after the test. Some tests close a kit themselves as well, so
    /// disposing one twice has to be harmless.
    /// </summary>
    private readonly List<IDisposable> _owned = [];

    public void Dispose()
    {
        // The newest is closed first, and the folder goes last because the kits keep their files
        // in it. Enumerable.Reverse is called by name because the list's own Reverse reorders in
        // place and returns nothing.
        foreach (var owned in Enumerable.Reverse(_owned))
        {
            owned.Dispose();
        }

        _folder.Dispose();
    }

    [Fact]
    public void Each_event_is_in_the_queue_file_once_LogEvent_returns()
    {
        var kit = NewKit(address: null);
        var told = new List<AnalyticsEvent>();
        kit.EventLogged += told.Add;

        kit.LogEvent("Game_Start");
        kit.LogEvent("L7_Begin");
        kit.Dispose();

        Assert.Equal(["Game_Start", "L7_Begin"], told.Select(e => e.Name));
        Assert.Equal(2, told.Select(e => e.Id).Distinct().Count());
        // A second kit on the same folder counts the events from the file, which shows they
        // outlived the first kit.
        Assert.Equal(2, NewKit(address: null).PendingCount);
        Assert.Contains(_folder.Log.Snapshot(), l => l.Contains("Analytics has no ingestion address (Analytics:IngestAddress)"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(257)]
    public void Bad_names_are_dropped_with_a_log_line(object? name)
    {
        var kit = NewKit(address: null);

        // An int row stands for a name of that many characters, so 257 becomes a long run of x.
        // The next call logs a name of exactly the permitted length, and the count of 1 is that
        // one alone.
        kit.LogEvent(name is int length ? new string('x', length) : (string?)name!);
        kit.LogEvent(new string('x', AnalyticsKit.MaxNameLength));

        Assert.Equal(1, kit.PendingCount);
        Assert.Contains(_folder.Log.Snapshot(), l => l.Contains("the event was dropped"));
    }

    [Fact]
    public async Task Queued_events_go_out_in_order_in_batches_and_leave_the_queue()
    {
        using var server = new LoopbackServer(ServerReply.Text("{}"));
        var kit = NewKit(server, batchSize: 20);
        var names = Enumerable.Range(1, 45).Select(i => $"E{i}").ToArray();
        foreach (var name in names)
        {
            kit.LogEvent(name);
        }

        await kit.SendPendingAsync();

        var batches = IngestedBatch.All(server);
        // With a batch size of 20, 45 events go out as 20, 20 and 5, all from a single
        // SendPendingAsync call.
        Assert.Equal([20, 20, 5], batches.Select(b => b.Names.Count));
        Assert.Equal(names, batches.SelectMany(b => b.Names));
        Assert.Equal(45, batches.SelectMany(b => b.Ids).Distinct().Count());
        Assert.All(batches.SelectMany(b => b.Channels), c => Assert.Equal("game", c));
        Assert.All(server.Requests, r => Assert.Equal(("POST", "/ingest", "application/json; charset=utf-8"), (r.Method, r.Path, r.Headers["Content-Type"])));
        Assert.Equal(0, kit.PendingCount);
    }

    [Theory]
    [InlineData(500)]
    [InlineData(429)]
    [InlineData(0)]
    public async Task A_delivery_that_fails_is_sent_again_with_the_same_ids_and_nothing_more(int firstStatus)
    {
        var requests = 0;
        // Only the first request fails; later ones succeed. A firstStatus of 0 means the server
        // never answers, so the kit's own timeout has to end that delivery.
        using var server = new LoopbackServer(_ => Interlocked.Increment(ref requests) == 1
            ? firstStatus == 0 ? ServerReply.Hanging : ServerReply.Text("busy", firstStatus, "Busy")
            : ServerReply.Text("{}"));
        // The resend must be answered in time, so only the hanging case gets a short deadline, and even
        // that leaves a busy machine room to answer the resend.
        var kit = NewKit(server, timeout: firstStatus == 0 ? TimeSpan.FromSeconds(2) : TimeSpan.FromSeconds(30));
        kit.LogEvent("L3_Completed");
        kit.LogEvent("Car_5Unlocked");

        await kit.SendPendingAsync();

        Assert.Equal(2, kit.PendingCount);
        // Carries the clock well past the first retry wait, which is 5 seconds at NewKit's default
        // spread of 1.
        _folder.Time.Advance(TimeSpan.FromMinutes(1));
        kit.LogEvent("Game_Start");
        await kit.SendPendingAsync();

        var batches = IngestedBatch.All(server);
        Assert.Equal(2, batches.Count);
        // The failed batch held two events. The resend carries the same two ids first, then the
        // new event, so a receiver can recognise the repeats.
        Assert.Equal(batches[0].Ids, batches[1].Ids.Take(2));
        Assert.Equal(["L3_Completed", "Car_5Unlocked", "Game_Start"], batches[1].Names);
        Assert.Equal(0, kit.PendingCount);
        Assert.Contains(_folder.Log.Snapshot(), l => l.Contains("was not delivered"));
    }

    [Fact]
    public async Task Batch_fields_are_asked_for_as_each_batch_goes_out()
    {
        using var server = new LoopbackServer(ServerReply.Text("{}"));
        var kit = NewKit(server);
        var experiment = "";
        // The lambda captures the variable, not its value, so the change made between the two
        // sends shows up only in the second batch. An empty list adds no property at all.
        kit.BatchFields = () => experiment.Length == 0 ? [] : [new("experiment", experiment)];
        kit.LogEvent("Game_Start");
        await kit.SendPendingAsync();
        experiment = "interstitialOnLevelResult=B";
        kit.LogEvent("L1_Begin");
        await kit.SendPendingAsync();

        var sent = server.Requests.Select(request => System.Text.Json.JsonDocument.Parse(request.Body).RootElement).ToList();
        Assert.Equal(2, sent.Count);
        Assert.False(sent[0].TryGetProperty("experiment", out _));
        Assert.Equal("interstitialOnLevelResult=B", sent[1].GetProperty("experiment").GetString());
    }

    [Fact]
    public async Task Batches_name_the_install_and_build_and_a_kit_not_sharing_keeps_and_sends_nothing_new()
    {
        using var server = new LoopbackServer(ServerReply.Text("{}"));
        var kit = NewKit(server, build: "1.0.0 (abc)");
        kit.InstallId = "install-1";
        kit.LogEvent("Game_Start");
        // One event is queued before sharing stops. The two logged afterwards, one on each
        // channel, are dropped rather than held back, so only Game_Start goes out once sharing is
        // on again.
        kit.Sharing = false;
        kit.LogEvent("L1_Begin");
        kit.LogEvent(AnalyticsChannel.Engine, "Rate_Clos");

        await kit.SendPendingAsync();
        kit.RunFrame(NewEngine());

        Assert.Empty(server.Requests);
        Assert.Equal(1, kit.PendingCount);
        kit.Sharing = true;
        await kit.SendPendingAsync();
        var batch = Assert.Single(IngestedBatch.All(server));
        Assert.Equal(["Game_Start"], batch.Names);
        Assert.Equal(("install-1", "1.0.0 (abc)"), (batch.Install, batch.Build));
    }

    [Fact]
    public void Closing_tells_its_listeners_while_events_can_still_be_queued()
    {
        var kit = NewKit(address: null);
        // The listener logs from inside Dispose, so Closing has to be raised before the queue
        // shuts. The next kit on the folder finds that event.
        kit.Closing += () => kit.LogEvent("Session_End_12");

        kit.Dispose();

        Assert.Equal(1, NewKit(address: null).PendingCount);
    }

    [Fact]
    public async Task Offline_events_wait_in_the_queue_until_a_later_run_reaches_the_receiver()
    {
        // Nothing listens on a closed port, so the connection fails and both events stay queued
        // for the second kit.
        var offline = NewKit(new Uri($"http://127.0.0.1:{LoopbackServer.ClosedPort()}/ingest"));
        offline.LogEvent("Game_Start");
        offline.LogEvent("Clicked_Banner_a");
        await offline.SendPendingAsync();
        Assert.Equal(2, offline.PendingCount);
        offline.Dispose();

        using var server = new LoopbackServer(ServerReply.Text("{}"));
        var online = NewKit(server);
        await online.SendPendingAsync();

        Assert.Equal(["Game_Start", "Clicked_Banner_a"], Assert.Single(IngestedBatch.All(server)).Names);
        Assert.Equal(0, online.PendingCount);
    }

    [Fact]
    public async Task The_frame_turn_sends_a_full_batch_at_once_and_a_part_batch_after_the_interval()
    {
        using var server = new LoopbackServer(ServerReply.Text("{}"));
        // Two events are short of a batch of 3 and wait; the third fills it and goes out without
        // the clock moving. NewKit leaves the send interval at its default, so d is still held
        // after 9 seconds and leaves at 10.
        var kit = NewKit(server, batchSize: 3);
        var engine = NewEngine();

        kit.LogEvent("a");
        kit.LogEvent("b");
        await RunFrameAsync(kit, engine);
        Assert.Empty(server.Requests);

        kit.LogEvent("c");
        await RunFrameAsync(kit, engine);
        Assert.Single(server.Requests);

        kit.LogEvent("d");
        _folder.Time.Advance(TimeSpan.FromSeconds(9));
        await RunFrameAsync(kit, engine);
        Assert.Single(server.Requests);

        _folder.Time.Advance(TimeSpan.FromSeconds(1));
        await RunFrameAsync(kit, engine);
        Assert.Equal([["a", "b", "c"], ["d"]], IngestedBatch.All(server).Select(b => b.Names));
    }

    /// <summary>
    /// The full waits are 5, 10, 20 and 40 seconds, and the spread scales each from half (0) to all
    /// (1) of it. At 0.5 the factor is 0.75: 3.75 seconds is first seen at second 4, 7.5 more at
    /// 12, and 15 more at 27. The next wait of 30 would end after the loop.
    /// </summary>
    [Theory]
    [InlineData(1.0, new[] { 0, 5, 15, 35 })]
    [InlineData(0.0, new[] { 0, 3, 8, 18, 38 })]
    [InlineData(0.5, new[] { 0, 4, 12, 27 })]
    public async Task After_failed_deliveries_the_frame_turn_waits_longer_each_time_spread_between_half_and_all_of_it(double spread, int[] expectedSeconds)
    {
        using var server = new LoopbackServer(ServerReply.Text("down", 503, "Unavailable"));
        // A batch size of 1 makes the single event a full batch, so only the retry wait can hold
        // it back, not the send interval.
        var kit = NewKit(server, batchSize: 1, retrySpread: spread);
        var engine = NewEngine();
        kit.LogEvent("Game_Start");
        var attemptsAt = new List<int>();
        for (var second = 0; second <= 40; second++)
        {
            // RunFrameAsync waits for the delivery to end, so a rise in the request count belongs
            // to this very second.
            var before = server.Requests.Count;
            await RunFrameAsync(kit, engine);
            if (server.Requests.Count > before)
            {
                attemptsAt.Add(second);
            }

            _folder.Time.Advance(TimeSpan.FromSeconds(1));
        }

        Assert.Equal(expectedSeconds, attemptsAt);
        Assert.Equal(1, kit.PendingCount);
    }

    [Fact]
    public async Task The_event_log_tells_what_was_queued_and_sent_one_line_each()
    {
        using var server = new LoopbackServer(ServerReply.Text("{}"));
        var kit = NewKit(server);
        kit.LogEvent("L7_Begin");
        // The quotes and the line break in this name must be escaped in the log, or one event
        // would take up two lines.
        kit.LogEvent(AnalyticsChannel.Engine, "Clicked_Banner_\"x\"\nsent");
        await kit.SendPendingAsync();

        var lines = File.ReadAllLines(_folder.PathOf(AnalyticsKit.EventLogFileName));

        var ids = Assert.Single(IngestedBatch.All(server)).Ids;
        Assert.Equal(4, lines.Length);
        // The first 25 characters are the UTC time to the millisecond, 24 long, and a space. They
        // are cut off here and matched by pattern at the end.
        Assert.Equal($"queued game {ids[0]} \"L7_Begin\"", lines[0][25..]);
        Assert.Equal($"queued engine {ids[1]} \"Clicked_Banner_\\\"x\\\"\\nsent\"", lines[1][25..]);
        Assert.Equal($"sent game {ids[0]} \"L7_Begin\"", lines[2][25..]);
        Assert.StartsWith("sent engine", lines[3][25..]);
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z $", lines[0][..25]);
    }

    [Fact]
    public void Engine_custom_events_go_through_the_engines_kit_on_their_own_channel()
    {
        var engine = NewEngine();
        var kit = AnalyticsKit.For(engine);
        var told = new List<AnalyticsEvent>();
        kit.EventLogged += told.Add;

        // The static call names no engine, yet the event must reach the kit that For returned for
        // the engine built above.
        EngineAnalytics.CustomEvent("Rate_Clos");

        Assert.Same(kit, AnalyticsKit.For(engine));
        var custom = Assert.Single(told);
        Assert.Equal((AnalyticsChannel.Engine, "Rate_Clos"), (custom.Channel, custom.Name));
    }

    [Fact]
    public async Task The_engines_kit_reads_its_settings_and_sends_from_the_frame_loop()
    {
        using var server = new LoopbackServer(ServerReply.Text("{}"));
        // A batch size of 2 lets two events go out on one tick. The unreadable interval must be
        // logged without spoiling the other settings.
        var engine = NewEngine(
            new("Analytics:IngestAddress", server.BaseAddress + "/ingest"),
            new("Analytics:BatchSize", "2"),
            new("Analytics:SendIntervalSeconds", "lots"));
        var kit = AnalyticsKit.For(engine);

        kit.LogEvent("Game_Start");
        kit.LogEvent("L1_Begin");
        engine.Tick(1 / 60f);
        // Waits for the sending to finish. The single batch asserted below also shows that the
        // tick and this call did not send the events twice.
        await kit.SendPendingAsync();

        Assert.Equal(["Game_Start", "L1_Begin"], Assert.Single(IngestedBatch.All(server)).Names);
        Assert.Contains(_folder.Log.Snapshot(), l => l.Contains("Setting Analytics:SendIntervalSeconds=\"lots\" is not a number"));
    }

    [Fact]
    public void A_wrong_ingestion_address_is_refused_and_events_wait()
    {
        // A well-formed address with the wrong scheme: it is refused with a log line, and the kit
        // goes on queueing as if it had none.
        var engine = NewEngine(new KeyValuePair<string, string?>("Analytics:IngestAddress", "file:///etc/passwd"));

        AnalyticsKit.For(engine).LogEvent("Game_Start");

        Assert.Equal(1, AnalyticsKit.For(engine).PendingCount);
        Assert.Contains(_folder.Log.Snapshot(), l => l.Contains("Analytics:IngestAddress is not an http or https address"));
    }

    [Fact]
    public void Past_its_bound_the_queue_lets_the_oldest_events_go()
    {
        // Built by hand because NewKit has no parameter for the queue bound, so it must be added
        // to the owned list here.
        var kit = new AnalyticsKit(new AnalyticsOptions { DataDir = _folder.Dir, MaxQueuedEvents = 3 }, _folder.Logger, _folder.Time);
        _owned.Add(kit);

        foreach (var name in new[] { "a", "b", "c", "d", "e" })
        {
            kit.LogEvent(name);
        }

        Assert.Equal(3, kit.PendingCount);
        // With room for 3, d pushes out a and e pushes out b, each with its own log line.
        Assert.Equal(2, _folder.Log.Snapshot().Count(l => l.Contains("dropped the 1 oldest")));
    }

    [Theory]
    [InlineData("this is not a database file, only text")]
    [InlineData(null)]
    public void A_damaged_queue_file_is_moved_aside_and_a_fresh_one_used(string? content)
    {
        var path = _folder.PathOf(AnalyticsKit.QueueFileName);
        // Two kinds of damage: text that is no database, and, for null, a valid database whose
        // events table has the wrong columns. The connection is unpooled and closes at the end of
        // its block, so it no longer holds the file when the kit opens it.
        if (content is null)
        {
            // A SQLite file that is not ours: another table of the same name.
            using var other = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path};Pooling=false");
            other.Open();
            using var create = other.CreateCommand();
            create.CommandText = "CREATE TABLE events (x)";
            create.ExecuteNonQuery();
        }
        else
        {
            File.WriteAllText(path, content);
        }

        var kit = NewKit(address: null);
        kit.LogEvent("Game_Start");

        Assert.Equal(1, kit.PendingCount);
        Assert.Single(Directory.GetFiles(_folder.Dir, AnalyticsKit.QueueFileName + ".corrupt-*"));
        Assert.Contains(_folder.Log.Snapshot(), l => l.Contains("was damaged"));
    }

    [PermissionTheory]
    [InlineData(false)]
    [InlineData(true)]
    [UnsupportedOSPlatform("windows")]
    public void A_read_only_queue_file_or_folder_keeps_new_events_in_memory_and_the_queued_ones_for_later(bool wholeFolder)
    {
        var first = NewKit(address: null);
        first.LogEvent("Game_Start");
        first.LogEvent("L1_Begin");
        first.Dispose();
        var path = _folder.PathOf(AnalyticsKit.QueueFileName);
        var locked = wholeFolder ? _folder.Dir : path;
        var mode = File.GetUnixFileMode(locked);
        // Clears the write bits for owner, group and others, on the folder or on the file alone,
        // and leaves reading allowed.
        File.SetUnixFileMode(locked, mode & ~(UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite));
        try
        {
            var kit = NewKit(address: null);
            kit.LogEvent("L1_Complete");
            // Counts only the new event held in memory, not the two already in the file.
            Assert.Equal(1, kit.PendingCount);
            kit.Dispose();
        }
        finally
        {
            // Restored even when an assertion fails, since the last kit and the folder's clean-up
            // need write access.
            File.SetUnixFileMode(locked, mode);
        }

        var lines = _folder.Log.Snapshot();
        Assert.Contains(lines, l => l.Contains("events are kept in memory for this run only"));
        Assert.DoesNotContain(lines, l => l.Contains("could not be queued"));
        // Only the event log and the queue file may remain: a read-only queue must not be mistaken
        // for a damaged one and moved aside.
        Assert.Equal([_folder.PathOf(AnalyticsKit.EventLogFileName), path], Directory.GetFiles(_folder.Dir).Order(StringComparer.Ordinal));
        // The two events from the first kit are still there; the one held in memory went with its
        // kit.
        Assert.Equal(2, NewKit(address: null).PendingCount);
    }

    [Fact]
    public async Task Closing_during_a_delivery_stops_it_and_keeps_its_events()
    {
        using var server = new LoopbackServer(ServerReply.Hanging);
        // A one-minute timeout, far longer than the test, leaves Dispose as the only thing that
        // can end the hanging delivery.
        var kit = NewKit(server, timeout: TimeSpan.FromMinutes(1));
        kit.LogEvent("Game_Start");
        var sending = kit.SendPendingAsync();
        // Dispose must meet a delivery already under way, so the test waits until the server has
        // the request.
        await WaitForAsync(() => server.Requests.Count == 1);

        kit.Dispose();
        kit.LogEvent("L1_Begin");

        // Checked without awaiting: Dispose may return only once the delivery has ended. The event
        // logged after closing is refused with a log line, so the next kit finds one event, not
        // two.
        Assert.True(sending.IsCompleted);
        Assert.Equal(1, NewKit(address: null).PendingCount);
        Assert.Contains(_folder.Log.Snapshot(), l => l.Contains("Analytics is closed; event L1_Begin was not kept"));
    }

    private static async Task RunFrameAsync(AnalyticsKit kit, Engine engine)
    {
        kit.RunFrame(engine);
        // A frame only starts a delivery; awaiting it lets the caller count requests and queued
        // events without a race.
        await kit.Delivery;
    }

    private static async Task WaitForAsync(Func<bool> done)
    {
        // Polls up to 500 times, 10 milliseconds apart, so about five seconds at the least before
        // giving up.
        for (var i = 0; i < 500 && !done(); i++)
        {
            await Task.Delay(10);
        }

        Assert.True(done(), "timed out waiting");
    }

    private AnalyticsKit NewKit(LoopbackServer server, int batchSize = 20, TimeSpan? timeout = null, double retrySpread = 1, string build = "") =>
        NewKit(new Uri(server.BaseAddress + "/ingest"), batchSize, timeout, retrySpread, build);

    /// <summary>
    /// The default spread of 1 gives the full retry wait, which keeps timings exact. A null address
    /// makes a kit that only queues.
    /// </summary>
    private AnalyticsKit NewKit(Uri? address, int batchSize = 20, TimeSpan? timeout = null, double retrySpread = 1, string build = "")
    {
        var options = new AnalyticsOptions
        {
            DataDir = _folder.Dir,
            IngestAddress = address,
            BatchSize = batchSize,
            Timeout = timeout ?? TimeSpan.FromSeconds(5),
            RetrySpread = () => retrySpread,
            Build = build,
        };
        var kit = new AnalyticsKit(options, _folder.Logger, _folder.Time);
        _owned.Add(kit);
        return kit;
    }

    private Engine NewEngine(params KeyValuePair<string, string?>[] settings)
    {
        // A new subfolder for each engine keeps its kit's queue apart from that of the kits built
        // directly on the test folder.
        var options = new EngineOptions { DataDir = Path.Combine(_folder.Dir, Guid.NewGuid().ToString("N")), Settings = new Settings(settings) };
        var engine = new Engine(options, new SceneRegistry(), _folder.Log);
        _owned.Add(engine);
        return engine;
    }
}
