namespace Quillmaren.Contracts;

/// <summary>
/// The dashboard command's trade at <see cref="ServicePaths.SignInLink"/>: the admin token goes as a
/// form field, the reply is {"path": one-time sign-in address, "seconds": how long it holds}.
/// </summary>
public static class SignInLinkFields
{
    /// <summary>The form field with the admin token, also that of the dashboard's own sign-in form.</summary>
    public const string Token = "token";

    public const string Path = "path";
    public const string Seconds = "seconds";
}
