namespace Quillmaren.Game.Services.Rating;

/// <summary>The address of the game's own page in the app store.</summary>
public static class StorePage
{
    /// <summary>The store's app page with "?id=" and the identifier; null unless the page is an absolute http or https address.</summary>
    public static string? AppPage(string? storeAppPage, string identifier)
    {
        if (!Uri.TryCreate(storeAppPage, UriKind.Absolute, out var page) || (page.Scheme != Uri.UriSchemeHttp && page.Scheme != Uri.UriSchemeHttps))
        {
            return null;
        }

        return storeAppPage + "?id=" + Uri.EscapeDataString(identifier);
    }
}
