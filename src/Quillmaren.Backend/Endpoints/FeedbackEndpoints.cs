/*
 * Registers two form-post routes: one returns a game's feedback options, the other validates a
 * rating with the ticked option ids and saves it. Both handlers read the form first and answer a
 * bad request at the first problem in it. SaveAsync relies on ReadIds, which checks the ids
 * against the store and derives the game from them, since the save request reads no game name. The
 * rate limit of writePolicy is attached to saving only.
 */
using System.Globalization;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Quillmaren.Contracts;
using Quillmaren.Backend.Storage;

namespace Quillmaren.Backend.Endpoints;

/// <summary>The two feedback requests of the rate-us dialog: its options by game name, and a result to save.</summary>
internal static class FeedbackEndpoints
{
    public const int MaxGameNameLength = 64;
    public const int MaxRating = 5;

    // More ids than any game has options can only be a made-up form.
    private const int MaxIdsLength = 256;

    public static void Map(IEndpointRouteBuilder routes, FeedbackStore store, string writePolicy)
    {
        routes.MapPost(ServicePaths.FeedbackOptions, (HttpRequest request) => OptionsAsync(request, store)).DisableAntiforgery();
        routes.MapPost(ServicePaths.FeedbackSaveResults, (HttpRequest request) => SaveAsync(request, store)).DisableAntiforgery().RequireRateLimiting(writePolicy);
    }

    private static async Task<IResult> OptionsAsync(HttpRequest request, FeedbackStore store)
    {
        var (form, problem) = await Replies.ReadFormAsync(request).ConfigureAwait(false);
        if (form is null)
        {
            return Replies.BadRequest(problem);
        }

        var game = Replies.Single(form, FeedbackForms.GameNameField);
        if (string.IsNullOrWhiteSpace(game) || game.Length > MaxGameNameLength)
        {
            return Replies.BadRequest($"gamename must be given once, 1 to {MaxGameNameLength} characters");
        }

        // The store hands out the reply as bytes, so it is sent as it is, without serializing
        // here.
        return store.OptionsReplyOf(game) is { } reply
            ? Results.Bytes(reply, "application/json; charset=utf-8")
            : Replies.NotFound("there are no feedback options for this game");
    }

    private static async Task<IResult> SaveAsync(HttpRequest request, FeedbackStore store)
    {
        var (form, problem) = await Replies.ReadFormAsync(request).ConfigureAwait(false);
        if (form is null)
        {
            return Replies.BadRequest(problem);
        }

        var ratingText = Replies.Single(form, FeedbackForms.RatingField);
        // NumberStyles.None refuses a minus sign, so only the upper bound needs a check: "0" and
        // "5" pass, "6" and "-1" do not.
        if (!int.TryParse(ratingText, NumberStyles.None, CultureInfo.InvariantCulture, out var rating) || rating > MaxRating)
        {
            return Replies.BadRequest($"gor_rating must be given once, a whole number from 0 to {MaxRating}");
        }

        var ids = ReadIds(Replies.Single(form, FeedbackForms.OptionIdsField), store, out var game, out problem);
        if (ids is null)
        {
            return Replies.BadRequest(problem);
        }

        var id = await store.SaveAsync(game, rating, ids).ConfigureAwait(false);
        return Results.Json(new { result = "saved", gor_id = id });
    }

    /// <summary>The ticked option ids: ascending, each an option of one and the same game.</summary>
    private static List<int>? ReadIds(string? text, FeedbackStore store, out string game, out string problem)
    {
        // Out parameters need a value before each early return; after a null result the caller
        // uses the problem alone.
        game = "";
        // An empty list is refused, so a rating without a ticked option cannot be saved.
        if (string.IsNullOrEmpty(text) || text.Length > MaxIdsLength)
        {
            problem = "gor_gfo_id must be given once, the ticked option ids joined by \",\"";
            return null;
        }

        var ids = new List<int>();
        foreach (var piece in text.Split(','))
        {
            if (!int.TryParse(piece, NumberStyles.None, CultureInfo.InvariantCulture, out var id) || store.Option(id) is not { } option)
            {
                problem = "gor_gfo_id holds something that is not a known option id";
                return null;
            }

            // Strictly ascending also rules out duplicates: "3,5,5" stops at the second 5.
            // Comparing with the last id kept is enough.
            if (ids.Count > 0 && id <= ids[^1])
            {
                problem = "gor_gfo_id must list each option once, in ascending order";
                return null;
            }

            // The first id sets the game, so the comparison starts with the second.
            if (ids.Count > 0 && option.Game != game)
            {
                problem = "gor_gfo_id mixes the options of different games";
                return null;
            }

            game = option.Game;
            ids.Add(id);
        }

        problem = "";
        return ids;
    }
}
