using Quillmaren.Game.Frontend;
using Quillmaren.Game.Services.Config;
using Quillmaren.Platform.Storage;

namespace Quillmaren.Game.Services.Promo;

/// <summary>
/// Which app a promotion format shows next, from its remote priority list, its stored shown list
/// and the clicked list all formats share. Lists are texts of app keys joined by ","; nothing is
/// trimmed and empty pieces count as entries. A key counts as listed when it contains an entry of
/// the list, so "race" also marks "racer" and an empty entry marks every key. Everything is read
/// afresh on every call: the history lives in the stored preferences only.
/// </summary>
public static class PromoSelection
{
    /// <summary>The app key <paramref name="format"/> promotes next, or "" when it has none.</summary>
    public static string Next(PromoPlacement format) => Next(format.Format.PriorityKey, format.ShownKey);

    /// <summary>
    /// Walks the priority list <paramref name="priorityKey"/> past the apps already shown
    /// (<paramref name="shownKey"/>) or clicked. When the last one has been shown the cycle starts
    /// again: the shown list becomes a copy of the clicked list.
    /// </summary>
    public static string Next(string priorityKey, string shownKey)
    {
        var clickedText = Prefs.GetString(StoredKeys.ClickedApps);
        var clicked = clickedText.Split(',');
        var shown = Prefs.GetString(shownKey).Split(',');
        var candidates = RemoteText(priorityKey).Split(',');
        if (shown[0].Length == 0)
        {
            return getClickedIcons(priorityKey);
        }

        for (var i = 0; i < candidates.Length; i++)
        {
            var candidate = candidates[i];
            if (IsListed(candidate, shown))
            {
                if (i == candidates.Length - 1)
                {
                    Prefs.SetString(shownKey, clickedText);
                    return getClickedIcons(priorityKey);
                }

                continue;
            }

            if (clicked[0].Length == 0 || !IsListed(candidate, clicked))
            {
                return candidate;
            }
        }

        return "";
    }

    /// <summary>The first app of the priority list <paramref name="type"/> that the player has not clicked, or "".</summary>
    public static string getClickedIcons(string type)
    {
        var clicked = Prefs.GetString(StoredKeys.ClickedApps).Split(',');
        var candidates = RemoteText(type).Split(',');
        if (clicked[0].Length == 0)
        {
            return candidates[0];
        }

        foreach (var candidate in candidates)
        {
            if (!IsListed(candidate, clicked))
            {
                return candidate;
            }
        }

        return "";
    }

    /// <summary>Whether <paramref name="candidate"/> contains any entry of <paramref name="entries"/>.</summary>
    public static bool IsListed(string candidate, string[] entries)
    {
        foreach (var entry in entries)
        {
            if (candidate.Contains(entry, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Adds <paramref name="appKey"/> at the end of the stored list <paramref name="listKey"/> and returns the new text.</summary>
    public static string Append(string listKey, string appKey)
    {
        var text = Prefs.GetString(listKey);
        var appended = text.Length == 0 ? appKey : text + "," + appKey;
        Prefs.SetString(listKey, appended);
        return appended;
    }

    /// <summary>A remote value as text, "" while there is no remote-config manager.</summary>
    internal static string RemoteText(string key) => FirebaseManager.instance?.GetFirebaseValue(key) ?? "";
}
