using System.Collections;
using Quillmaren.Game.Services.Config;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Net;
using Quillmaren.Platform.UI;

namespace Quillmaren.Game.Services.Promo;

/// <summary>
/// The picture download of one promotion panel, run as a waiting routine of the component that
/// owns the panel. A picture that arrives goes on the panel's button, the panel shows (when
/// <c>mayShow</c> allows) and <c>displayed</c> records it; a network or server error, or anything
/// that is not a picture of a bearable size, hides the panel and records nothing. A picture that
/// goes up on a panel on the screen tells the maker the promotion was seen. A new download
/// replaces one still on its way, so the panel ends up with the promotion asked for last.
/// </summary>
public sealed class PromoDownload(PromoPlacement placement)
{
    private Coroutine? _routine;
    private WebRequest? _request;

    /// <summary>A download has started and not yet been handled.</summary>
    public bool InFlight => _routine is { IsDone: false };

    public void Start(Behaviour owner, string app, string url, GameObject panel, UiButton button, Func<bool> mayShow, Action displayed)
    {
        Cancel();
        _routine = owner.StartCoroutine(Run(app, url, panel, button, mayShow, displayed));
    }

    /// <summary>
    /// The promotion entry of <paramref name="appKey"/>. One that cannot be put up takes the place
    /// of any promotion on its way as a failed download would: the panel goes and nothing comes.
    /// </summary>
    public PromoEntry? Entry(string appKey, GameObject? panel)
    {
        if (PromoEntry.Read(placement, appKey) is { } entry)
        {
            return entry;
        }

        Cancel();
        panel?.SetActive(false);
        return null;
    }

    /// <summary>Drops a download still on its way; the panel stays as it is.</summary>
    public void Cancel()
    {
        _routine?.Stop();
        _routine = null;
        _request?.Dispose();
        _request = null;
    }

    private IEnumerator Run(string app, string url, GameObject panel, UiButton button, Func<bool> mayShow, Action displayed)
    {
        var request = WebRequest.GetTexture(url);
        _request = request;
        yield return request.SendWebRequest();
        _request = null;
        request.Dispose();
        if (request.IsNetworkError || request.IsHttpError || request.Texture is not { } picture)
        {
            Log.Warning($"The {placement.Title} picture could not be loaded ({request.Error ?? "no picture"}); the {placement.Title} stays hidden");
            panel.SetActive(false);
            yield break;
        }

        if (mayShow())
        {
            panel.SetActive(true);
        }

        if ((button.TargetGraphic ?? button.GetComponent<UiImage>()) is UiImage image)
        {
            image.Texture = picture;
        }

        displayed();
        if (panel.ActiveInHierarchy)
        {
            Singleton.Required(AnalyticsManager.instance).EventTrigger(placement.Format.SeenEvent(app));
        }
    }
}
