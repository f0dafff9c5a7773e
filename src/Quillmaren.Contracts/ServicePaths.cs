namespace Quillmaren.Contracts;

/// <summary>The service's addresses below its base address.</summary>
public static class ServicePaths
{
    public const string RemoteConfig = "/remote-config";
    public const string AnalyticsEvents = "/analytics/events";
    public const string FeedbackOptions = "/lanternswebservices_0306/feedback-options";
    public const string FeedbackSaveResults = "/lanternswebservices_0306/feedback-save-results";
    public const string Health = "/health";

    /// <summary>Where the dashboard command trades the admin token for a one-time sign-in link (<see cref="SignInLinkFields"/>).</summary>
    public const string SignInLink = "/admin/sign-in-link";

    /// <summary>Where the game posts a crash file, as plain text.</summary>
    public const string Crashes = "/crashes";

    /// <summary>The maker's other apps as a web page, which the game's MORE GAMES opens.</summary>
    public const string MoreGames = "/more-games";

    /// <summary>Where promotion pictures live: "/promo/APP/FORMAT.png".</summary>
    public const string PromoPictures = "/promo/";
}
