using System.Text;
using Quillmaren.Contracts;
using Quillmaren.Game.Services.Config;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Json;
using Quillmaren.Platform.Net;
using Quillmaren.Platform.UI;

namespace Quillmaren.Game.Services.Rating;

/// <summary>
/// What the rate-us dialog says to our feedback service: two URL-encoded form posts to the
/// service's base address, one that fetches the reasons the feedback page offers and one that
/// saves the reasons ticked with the star count. A reason is known by its place on the page,
/// counted from 1.
/// </summary>
public static class FeedbackService
{
    /// <summary>The service's scheme and host ("http://127.0.0.1:5080"); the paths below follow it.</summary>
    public const string BaseAddressSetting = nameof(GameOptions.Feedback) + ":" + nameof(FeedbackOptions.BaseAddress);

    /// <summary>A form post to <paramref name="path"/> of the service; with no base address set it fails as a bad address when sent.</summary>
    public static WebRequest Post(string path, WebForm form)
    {
        var baseAddress = GameServices.Options.Feedback.BaseAddress;
        return WebRequest.Post(baseAddress.TrimEnd('/') + path, form);
    }

    public static WebForm OptionsForm()
    {
        var form = new WebForm();
        form.AddField(FeedbackForms.GameNameField, FeedbackForms.GameName);
        return form;
    }

    public static WebForm ResultsForm(string identifiers, int rating)
    {
        var form = new WebForm();
        form.AddField(FeedbackForms.OptionIdsField, identifiers);
        form.AddField(FeedbackForms.RatingField, rating);
        return form;
    }

    /// <summary>Logs how the request ended; true when the service answered without an error.</summary>
    public static bool LogOutcome(WebRequest request)
    {
        if (request.IsNetworkError || request.IsHttpError)
        {
            Log.Info("Error Uploading : " + request.Error);
            return false;
        }

        Log.Info("Form upload complete!");
        Log.Info(request.Text);
        return true;
    }

    /// <summary>
    /// Label i shows the name of element i of the reply's "results", or nothing when the reply has
    /// no such name. A reply that is no JSON object or array at all (most failed requests) leaves
    /// every label as it was.
    /// </summary>
    public static void ShowOptionNames(string reply, UiText[] labels)
    {
        var root = JsonNodeReader.Parse(reply);
        if (!root.IsObjectOrArray)
        {
            return;
        }

        var results = root[FeedbackForms.Results];
        for (var i = 0; i < labels.Length; i++)
        {
            var name = results[i][FeedbackForms.OptionName].Value ?? "";
            Log.Info(name);
            labels[i].Text = name;
        }
    }

    /// <summary>The numbers of the ticked reasons, ascending, joined by "," ("1,3"); empty when none is ticked.</summary>
    public static string IdentifierList(UiText[] labels)
    {
        var list = new StringBuilder();
        for (var i = 0; i < labels.Length; i++)
        {
            if (ToggleOf(labels[i]) is { IsOn: true })
            {
                if (list.Length > 0)
                {
                    list.Append(',');
                }

                list.Append(i + 1);
            }
        }

        return list.ToString();
    }

    // The toggle on the label itself, else on its nearest ancestor that has one.
    private static UiToggle? ToggleOf(UiText label)
    {
        for (var at = label.Transform; at is not null; at = at.Parent)
        {
            if (at.GameObject.GetComponent<UiToggle>() is { } toggle)
            {
                return toggle;
            }
        }

        return null;
    }
}
