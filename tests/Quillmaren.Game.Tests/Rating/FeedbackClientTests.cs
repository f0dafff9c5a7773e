/*
 * Runs the rating dialog against a loopback feedback service and checks both of its web exchanges:
 * fetching the texts of the reasons, and posting the ticked reasons with the stars. A test sets
 * the stub's replies first, because Boot does not return until the options fetch has succeeded or
 * failed. OpenFeedbackPage then leads through the stars to the reasons page, from which the test
 * ticks and sends. Outcomes are counted from the start of the run, so the fetch is the first and a
 * save the second. Replies that are broken, oversized, late or missing must leave a log line and a
 * dialog that still works.
 */
using System.Text;
using Quillmaren.Game.Level;
using Quillmaren.Game.Scenes.Menu;
using Quillmaren.Game.Services.Rating;
using Quillmaren.Game.Tests.Frontend;
using Quillmaren.Platform.Tests.Net;
using Quillmaren.Testing;

namespace Quillmaren.Game.Tests.Rating;

public sealed class FeedbackClientTests : IDisposable
{
    /// <summary>
    /// The second result has no gfo_id, which shows that a label needs only gfo_option_name.
    /// </summary>
    private const string TwoNames = """{"results":[{"gfo_option_name":"Hard to steer","gfo_id":7},{"gfo_option_name":"Too slow"}]}""";

    private readonly ServiceStub _service = new();

    public void Dispose() => _service.Dispose();

    [Fact]
    public void The_options_are_fetched_once_as_a_form_with_the_game_name_and_fill_the_labels()
    {
        _service.Options = ServerReply.Text(TwoNames);
        using var game = Boot();

        // Single also proves that the fetch is not repeated.
        var request = Assert.Single(_service.Requests);
        Assert.Equal("POST", request.Method);
        Assert.Equal("/lanternswebservices_0306/feedback-options", request.Path);
        Assert.StartsWith("application/x-www-form-urlencoded", request.Headers["Content-Type"], StringComparison.Ordinal);
        Assert.Equal("gamename=quillmaren", Encoding.UTF8.GetString(request.Body));
        // The dialog has six labels; those beyond the results are blanked and do not keep their
        // layout texts.
        Assert.Equal(["Hard to steer", "Too slow", "", "", "", ""], RateUsRun.OptionTexts());
        var log = game.Log.ToList();
        var done = log.IndexOf("Form upload complete!");
        // After the success line the log holds the raw reply and then the six label texts, blank
        // ones included, which makes seven lines.
        Assert.Equal([TwoNames, "Hard to steer", "Too slow", "", "", "", ""], log.Skip(done + 1).Take(7));
    }

    /// <summary>
    /// The expected texts are joined with "|", so "A|||||" is "A" and five blanks; null means the
    /// labels keep their layout texts. A seventh name is dropped, a number becomes text, and a
    /// null, an object or a missing name gives a blank. Any JSON object or array rewrites the
    /// labels, even without usable results, while text that fails to parse, a bare string or a bare
    /// number does not touch them.
    /// </summary>
    [Theory]
    [InlineData(200, """{"results":[{"gfo_option_name":"A"},{"gfo_option_name":"B"},{"gfo_option_name":"C"},{"gfo_option_name":"D"},{"gfo_option_name":"E"},{"gfo_option_name":"F"},{"gfo_option_name":"G"}]}""", "A|B|C|D|E|F")]
    [InlineData(200, """{"results":[{"gfo_option_name":"Ça coûte — trop"}]}""", "Ça coûte — trop|||||")]
    [InlineData(200, """{"results":[{"gfo_option_name":5},{"gfo_option_name":null},{"gfo_option_name":{"x":"y"}},{"name":"D"}]}""", "5|||||")]
    [InlineData(200, """{"results":["A",["B"],null,7]}""", "|||||")]
    [InlineData(200, """{"results":{"0":{"gfo_option_name":"A"}}}""", "|||||")]
    [InlineData(200, """{"options":[{"gfo_option_name":"A"}]}""", "|||||")]
    [InlineData(200, """[{"gfo_option_name":"A"}]""", "|||||")]
    [InlineData(500, """{"results":[{"gfo_option_name":"A"}]}""", "A|||||")]
    [InlineData(200, "", null)]
    [InlineData(200, "<html>Service moved</html>", null)]
    [InlineData(200, """{"results":[{"gfo_option_name":"A"}""", null)]
    [InlineData(200, "\"just a text\"", null)]
    [InlineData(200, "42", null)]
    [InlineData(404, "Not Found", null)]
    public void A_reply_names_each_label_from_its_results_or_leaves_the_labels_when_it_is_no_json_object_or_array(int status, string reply, string? expected)
    {
        _service.Options = ServerReply.Text(reply, status, status == 200 ? "OK" : "Error");
        using var game = Boot();

        Assert.Equal(expected?.Split('|') ?? RateUsRun.LayoutTexts, RateUsRun.OptionTexts());
        // The status decides which line is logged, not whether the labels change: the 500 reply
        // with valid JSON still fills the first label.
        Assert.Equal(status == 200 ? 1 : 0, game.Count("Form upload complete!"));
        Assert.Equal(status == 200 ? 0 : 1, game.Log.Count(l => l.StartsWith("Error Uploading : HTTP/1.1 " + status, StringComparison.Ordinal)));
    }

    /// <summary>
    /// A chunked reply announces no total length, so the limit has to hold while the body is being
    /// read and not just against a header.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Ten_megabytes_of_reply_are_refused_and_the_labels_keep_their_texts(bool chunked)
    {
        var names = new StringBuilder("""{"results":[""");
        while (names.Length < 10 * 1024 * 1024)
        {
            names.Append("""{"gfo_option_name":"padding padding padding"},""");
        }

        // The "{}" after the last comma keeps the JSON valid, so the reply is refused for its size
        // and not its syntax. It is at least 10485760 characters long, ten times the limit of
        // 1048576 bytes.
        _service.Options = ServerReply.Text(names.Append("{}]}").ToString()) with { Chunked = chunked };
        using var game = Boot();

        Assert.Equal(RateUsRun.LayoutTexts, RateUsRun.OptionTexts());
        Assert.Contains("Error Uploading : Reply is larger than 1048576 bytes", game.Log);
    }

    [Fact]
    public void A_hung_service_ends_the_fetch_at_the_timeout_while_the_frames_go_on()
    {
        _service.Options = ServerReply.Hanging;
        using var game = Boot(webTimeout: TimeSpan.FromSeconds(0.5));

        Assert.Equal(RateUsRun.LayoutTexts, RateUsRun.OptionTexts());
        Assert.Contains("Error Uploading : Request timed out after 0.5 s", game.Log);
        // Boot has to step frames while it waits, so a fetch that blocked the game loop would
        // leave the frame count low.
        Assert.True(game.Engine.Clock.FrameCount > 2, "the frames stopped while the request hung");
    }

    [Theory]
    [InlineData("closed port")]
    [InlineData("no address")]
    [InlineData("ftp address")]
    public void An_unreachable_service_is_logged_and_the_labels_keep_their_texts(string service)
    {
        // "no address" takes the default arm and passes null.
        var address = service switch
        {
            "closed port" => $"http://127.0.0.1:{LoopbackServer.ClosedPort()}",
            "ftp address" => "ftp://127.0.0.1",
            _ => null,
        };
        // Calls RateUsRun directly because this class's own Boot passes the stub's address. A
        // fetch that cannot connect still counts as an outcome, so the wait ends.
        using var game = RateUsRun.Boot(service: address);
        game.AwaitOutcomes(1);

        Assert.Equal(RateUsRun.LayoutTexts, RateUsRun.OptionTexts());
        Assert.Single(game.Log, l => l.StartsWith("Error Uploading : ", StringComparison.Ordinal));
        Assert.Empty(_service.Requests);
    }

    /// <summary>
    /// The numbers sent are the options' positions, not the service's gfo_id: option 1 has id 7 in
    /// the reply but is posted as 1. Ticking 4, 2, 1, 3 gives "1,2,3,4", which form encoding turns
    /// into 1%2C2%2C3%2C4. Options 3 and 4 have blank labels here and can still be ticked, and zero
    /// stars is accepted.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2 }, 3, "gor_gfo_id=1%2C2&gor_rating=3")]
    [InlineData(new[] { 3 }, 5, "gor_gfo_id=3&gor_rating=5")]
    [InlineData(new[] { 1, 3 }, 1, "gor_gfo_id=1%2C3&gor_rating=1")]
    [InlineData(new[] { 4, 2, 1, 3 }, 2, "gor_gfo_id=1%2C2%2C3%2C4&gor_rating=2")]
    [InlineData(new[] { 2 }, 0, "gor_gfo_id=2&gor_rating=0")]
    public void Send_posts_the_ticked_reasons_in_ascending_order_with_the_stars_and_closes_the_dialog(int[] ticked, int stars, string body)
    {
        _service.Options = ServerReply.Text(TwoNames);
        using var game = Boot();
        OpenFeedbackPage(game, stars);
        foreach (var option in ticked)
        {
            game.Tick(option);
        }

        game.Send();
        // The first outcome was the options fetch during Boot; the second is this save.
        game.AwaitOutcomes(2);

        var save = _service.Requests[^1];
        Assert.Equal("POST", save.Method);
        Assert.Equal("/lanternswebservices_0306/feedback-save-results", save.Path);
        Assert.StartsWith("application/x-www-form-urlencoded", save.Headers["Content-Type"], StringComparison.Ordinal);
        Assert.Equal(body, Encoding.UTF8.GetString(save.Body));
        Assert.False(RateUsRun.Dialog.mainPanel.ActiveSelf);
        Assert.False(RateUsRun.Dialog.SendFeedBorderPanel.ActiveSelf);
        Assert.Equal(2, game.Count("Form upload complete!"));
        Assert.Contains("saved", game.Log);
        Assert.True(game.Showing("thanksNote"));
        game.StepSeconds(RateUsScript.ThanksSeconds);
        Assert.False(game.Showing("thanksNote"));
    }

    [Fact]
    public void Send_with_no_reason_ticked_sends_nothing_tells_the_player_and_stays_on_the_feedback_page()
    {
        using var game = Boot();
        OpenFeedbackPage(game, stars: 2);

        game.Send();
        // Nothing is sent, so there is no outcome to wait for; a few frames give a wrongly started
        // request the chance to show up.
        game.Step(3);

        // The single request is the options fetch from Boot.
        Assert.Single(_service.Requests);
        Assert.True(game.Showing("SendFeedBorderPanel"));
        Assert.True(game.Showing("nothingSent"));
        Assert.Contains("SaveData: no option is ticked; nothing was sent", game.Log);

        // The refused send must leave the page usable: ticking a reason and sending again works
        // without reopening the dialog.
        game.Tick(2);
        game.Send();
        game.AwaitOutcomes(2);
        Assert.Equal("gor_gfo_id=2&gor_rating=2", Encoding.UTF8.GetString(_service.Requests[^1].Body));
        // Showing the dialog again clears the "nothing sent" note left from the earlier attempt.
        RateUsRun.Dialog.ShowRate(true);
        Assert.False(game.Showing("nothingSent"));
    }

    [Theory]
    [InlineData("server error", "Error Uploading : HTTP/1.1 500 Error")]
    [InlineData("hung", "Error Uploading : Request timed out after 0.5 s")]
    public void A_failed_save_is_logged_and_closes_the_dialog_all_the_same(string failure, string line)
    {
        _service.Options = ServerReply.Text(TwoNames);
        _service.Save = failure == "hung" ? ServerReply.Hanging : ServerReply.Text("{}", 500, "Error");
        // The short timeout covers the fetch as well, but that one is answered, so only the hung
        // save runs into it.
        using var game = Boot(webTimeout: TimeSpan.FromSeconds(0.5));
        OpenFeedbackPage(game, stars: 4);
        game.Tick(1);

        game.Send();
        game.AwaitOutcomes(2);

        Assert.Contains(line, game.Log);
        Assert.False(game.Showing("mainPanel"));
        Assert.False(game.Showing("thanksNote"));
        // The options fetch has already logged a success, so the search starts at the failure
        // line; only a success after it would be wrong.
        Assert.DoesNotContain("Form upload complete!", game.Log.Skip(game.Log.ToList().IndexOf(line)));
    }

    /// <summary>
    /// Covers the whole path from a finished level: the prompt comes up by itself, without the
    /// ShowRate call the other tests use.
    /// </summary>
    [Fact]
    public void A_completed_level_prompts_and_the_reasons_and_stars_chosen_reach_the_service()
    {
        _service.Options = ServerReply.Text(TwoNames);
        using var game = Boot(scene: "Level1");
        game.CustomRating(on: true);
        game.PressIntro();
        GameManager.instance!.Call_Complete();
        // The prompt does not have to appear at once; these frames run before the first star is
        // tapped.
        game.StepSeconds(1.1f);

        game.TapStar(3);
        game.Confirm();
        game.Tick(1);
        game.Tick(2);
        game.Send();
        game.AwaitOutcomes(2);

        Assert.Equal("gor_gfo_id=1%2C2&gor_rating=3", Encoding.UTF8.GetString(_service.Requests[^1].Body));
        Assert.False(game.Showing("mainPanel"));
        // Closing the dialog must return the player to the level's result page, which stays open
        // behind it.
        Assert.True(game.Showing("Complete_Page"));
        Assert.Equal(1, game.Prefs.GetInt("Rated"));
    }

    /// <summary>A scene whose dialog has fetched its options from the service.</summary>
    private GameHarness Boot(string scene = MenuSceneBuilder.Name, TimeSpan? webTimeout = null)
    {
        // Waiting for the fetch here keeps the labels settled and the count at one, so tests that
        // send can wait for outcome 2.
        var game = RateUsRun.Boot(service: _service.BaseAddress, scene: scene, webTimeout: webTimeout);
        game.AwaitOutcomes(1);
        return game;
    }

    /// <summary>
    /// Zero stars means that no star is tapped before confirming, which is how the gor_rating=0 row
    /// arises. The final check stops a test here if the reasons page did not open.
    /// </summary>
    private static void OpenFeedbackPage(GameHarness game, int stars)
    {
        game.CustomRating(on: true);
        RateUsRun.Dialog.ShowRate(true);
        if (stars > 0)
        {
            game.TapStar(stars);
        }

        game.Confirm();
        Assert.True(game.Showing("SendFeedBorderPanel"));
    }

    /// <summary>Our feedback service on a loopback port: the options reply and the save reply are the test's.</summary>
    private sealed class ServiceStub : IDisposable
    {
        private readonly LoopbackServer _server;

        /// <summary>
        /// Answer reads the reply properties when a request arrives, so a test may set them after
        /// the stub is made but before the request is sent.
        /// </summary>
        public ServiceStub() => _server = new LoopbackServer(Answer);

        /// <summary>
        /// By default the results are empty, which counts as a good reply and blanks the six
        /// labels.
        /// </summary>
        public ServerReply Options { get; set; } = ServerReply.Text("""{"results":[]}""");

        public ServerReply Save { get; set; } = ServerReply.Text("saved");

        public string BaseAddress => _server.BaseAddress;

        public IReadOnlyList<ReceivedRequest> Requests => _server.Requests;

        public void Dispose() => _server.Dispose();

        /// <summary>
        /// A request to any other path gets a 404, so a wrong address in the client shows up as a
        /// failed exchange and not as a silent success.
        /// </summary>
        private ServerReply Answer(ReceivedRequest request) => request.Path switch
        {
            "/lanternswebservices_0306/feedback-options" => Options,
            "/lanternswebservices_0306/feedback-save-results" => Save,
            _ => ServerReply.Text("no such page", 404, "Not Found"),
        };
    }
}
