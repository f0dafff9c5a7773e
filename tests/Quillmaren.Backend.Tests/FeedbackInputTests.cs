/*
 * Posts malformed forms to the two feedback addresses and checks the status, often the message,
 * and for saves that the results table stays empty. Each test, and each row of a theory, gets a
 * new service on SQLite, so any stored row could only come from the form just sent. The forms go
 * through PostFormAsync, except where the test needs a body with another content type.
 */
using System.Net;
using System.Text;
using Xunit;

namespace Quillmaren.Backend.Tests;

/// <summary>What the feedback requests refuse: every bad form gets a clear 400 (never a 500), and nothing is stored.</summary>
public sealed class FeedbackInputTests : IAsyncLifetime
{
    private const string Options = "/lanternswebservices_0306/feedback-options";
    private const string Save = "/lanternswebservices_0306/feedback-save-results";

    private RunningBackend _backend = null!;

    public async Task InitializeAsync() => _backend = await RunningBackend.StartAsync(DatabaseKind.Sqlite);

    public async Task DisposeAsync() => await _backend.DisposeAsync();

    /// <summary>
    /// Each row breaks one rule and names words the reply must contain. The seeded ids run from 1
    /// to 6, so 0 and 7 sit just outside; an empty piece or a leading space makes an id unknown.
    /// "2,2" shows that ascending means strictly so, which also rules out repeats. Ratings fail
    /// just outside 0 to 5, when empty or fractional, and when too large for a 32-bit integer.
    /// </summary>
    [Theory]
    [InlineData("", "3", "option ids")]
    [InlineData("0", "3", "known option id")]
    [InlineData("7", "3", "known option id")]
    [InlineData("1,x", "3", "known option id")]
    [InlineData("1,,2", "3", "known option id")]
    [InlineData(" 1", "3", "known option id")]
    [InlineData("-1", "3", "known option id")]
    [InlineData("2,2", "3", "ascending")]
    [InlineData("3,1", "3", "ascending")]
    [InlineData("1", "6", "0 to 5")]
    [InlineData("1", "-1", "0 to 5")]
    [InlineData("1", "", "0 to 5")]
    [InlineData("1", "4.5", "0 to 5")]
    [InlineData("1", "99999999999", "0 to 5")]
    public async Task A_bad_save_is_refused_saying_why(string ids, string rating, string saying)
    {
        using var reply = await _backend.PostFormAsync(Save, ("gor_gfo_id", ids), ("gor_rating", rating));

        Assert.Equal(HttpStatusCode.BadRequest, reply.StatusCode);
        Assert.Contains(saying, await reply.Content.ReadAsStringAsync(), StringComparison.Ordinal);
        Assert.Equal(0, await _backend.CountAsync("SELECT COUNT(*) FROM feedback_results"));
    }

    [Fact]
    public async Task A_save_without_its_fields_or_with_a_field_twice_is_refused()
    {
        // With no fields this still posts a form, only an empty one, so the missing fields are
        // what is refused and not the content type.
        using var none = await _backend.PostFormAsync(Save);
        using var twice = await _backend.PostFormAsync(Save, ("gor_gfo_id", "1"), ("gor_gfo_id", "2"), ("gor_rating", "3"));
        using var noRating = await _backend.PostFormAsync(Save, ("gor_gfo_id", "1"));

        Assert.All([none, twice, noRating], reply => Assert.Equal(HttpStatusCode.BadRequest, reply.StatusCode));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    public async Task Options_without_a_game_name_are_refused(string? gameName)
    {
        // Null stands for leaving the field out, which differs from sending it empty; both must
        // give the same refusal.
        using var reply = gameName is null ? await _backend.PostFormAsync(Options) : await _backend.PostFormAsync(Options, ("gamename", gameName));

        Assert.Equal(HttpStatusCode.BadRequest, reply.StatusCode);
        Assert.Contains("gamename", await reply.Content.ReadAsStringAsync(), StringComparison.Ordinal);
    }

    [Fact]
    public async Task Options_of_a_game_the_service_does_not_know_are_not_found()
    {
        // Names are matched by case: "quillmaren" is known, but with a capital Q it is a
        // well-formed name of no game, hence 404. The 65-character name is refused as bad input
        // instead, hence 400.
        using var unknown = await _backend.PostFormAsync(Options, ("gamename", "Quillmaren"));
        using var overlong = await _backend.PostFormAsync(Options, ("gamename", new string('q', 65)));

        Assert.Equal(HttpStatusCode.NotFound, unknown.StatusCode);
        Assert.Equal(HttpStatusCode.BadRequest, overlong.StatusCode);
    }

    /// <summary>
    /// The second body would be a valid form if labelled as one, so it shows that the content type
    /// decides.
    /// </summary>
    [Theory]
    [InlineData("application/json", "{\"gamename\":\"quillmaren\"}")]
    [InlineData("text/plain", "gamename=quillmaren")]
    public async Task A_body_that_is_no_form_is_refused(string type, string body)
    {
        using var content = new StringContent(body, Encoding.UTF8);
        // Replaces the text/plain type that StringContent sets by itself.
        content.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue(type);

        using var reply = await _backend.Client.PostAsync(Options, content);

        Assert.Equal(HttpStatusCode.BadRequest, reply.StatusCode);
    }

    [Fact]
    public async Task An_oversized_form_is_refused_without_being_read()
    {
        // The two real fields are valid, so only the size can cause the refusal. The padding alone
        // is 65,536 characters, and the other fields take the body past 64 KiB.
        using var reply = await _backend.PostFormAsync(Save, ("gor_gfo_id", "1"), ("gor_rating", "3"), ("padding", new string('x', 64 * 1024)));

        // Either status counts as a refusal; the last argument prints the actual one when the
        // check fails.
        Assert.True(reply.StatusCode is HttpStatusCode.BadRequest or HttpStatusCode.RequestEntityTooLarge, reply.StatusCode.ToString());
        Assert.Equal(0, await _backend.CountAsync("SELECT COUNT(*) FROM feedback_results"));
    }
}
