namespace Quillmaren.Contracts;

/// <summary>
/// The two feedback form posts and their replies: the options of a game
/// ({"results": [{"gfo_id", "gfo_option_name"}]}) and a saved result ({"result", "gor_id"}).
/// </summary>
public static class FeedbackForms
{
    /// <summary>The game these options and results belong to.</summary>
    public const string GameName = "quillmaren";

    public const string GameNameField = "gamename";
    public const string OptionIdsField = "gor_gfo_id";
    public const string RatingField = "gor_rating";

    public const string Results = "results";
    public const string OptionId = "gfo_id";
    public const string OptionName = "gfo_option_name";
}
