using Xunit;

namespace Quillmaren.Platform.Tests.Core;

/// <summary>What happened, in order, as "label.Callback" lines; shared by behaviours and frame systems.</summary>
internal sealed class CallLog
{
    private readonly List<string> _entries = [];

    public IReadOnlyList<string> Entries => _entries;

    public void Add(string entry) => _entries.Add(entry);

    /// <summary>The entries so far, then forgets them, so a test can check one step at a time.</summary>
    public string[] Take()
    {
        var taken = _entries.ToArray();
        _entries.Clear();
        return taken;
    }

    /// <summary>
    /// Checks that <paramref name="calls"/> holds exactly OnDisable and OnDestroy of each label, each
    /// OnDisable first. How the calls of different objects interleave is left open.
    /// </summary>
    public static void AssertTornDown(IReadOnlyList<string> calls, params string[] labels)
    {
        var expected = labels.SelectMany(l => new[] { $"{l}.OnDisable", $"{l}.OnDestroy" });
        Assert.Equal(expected.Order(StringComparer.Ordinal), calls.Order(StringComparer.Ordinal));
        foreach (var label in labels)
        {
            Assert.True(
                IndexOf(calls, $"{label}.OnDisable") < IndexOf(calls, $"{label}.OnDestroy"),
                $"{label} was destroyed before it was disabled: {string.Join(", ", calls)}");
        }
    }

    private static int IndexOf(IReadOnlyList<string> calls, string entry)
    {
        for (var i = 0; i < calls.Count; i++)
        {
            if (calls[i] == entry)
            {
                return i;
            }
        }

        return -1;
    }
}
