/*
 * Pins down the preference store's contract: typed reads and writes, defaults, key rules and
 * clearing. Most tests write in one InOneRun call and read in another on the same folder, so a
 * value has to survive the store that wrote it; assertions inside the writing call cover the
 * same-run view. xUnit builds a new instance for each test case, so each has its own folder and
 * can reuse the same keys.
 */
using Quillmaren.Platform.Storage;
using Xunit;

namespace Quillmaren.Platform.Tests.Storage;

public sealed class PrefsStoreTests : IDisposable
{
    private readonly PrefsFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Besides the extremes of int, zero is covered because it is also what a missing key reads as.
    /// That row alone could not tell a stored value from a lost one; the others can.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(500)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void An_int_reads_back_in_this_run_and_the_next(int value)
    {
        _folder.InOneRun(store =>
        {
            store.SetInt("totalcash", value);
            Assert.Equal(value, store.GetInt("totalcash"));
        });

        _folder.InOneRun(store => Assert.Equal(value, store.GetInt("totalcash")));
    }

    /// <summary>
    /// The rows go after ways text gets mangled: a quote that would end a SQL literal if values
    /// were pasted into the statement, characters outside ASCII, and a NUL that would cut the text
    /// short if it were handled as a C string.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("a,b,c")]
    [InlineData("http://example.invalid/p.png$market://details?id=x")]
    [InlineData("'); DROP TABLE prefs; --")]
    [InlineData("Grüße, 卡车 🚚\n\"quoted\"\0after nul")]
    public void A_string_reads_back_in_this_run_and_the_next(string value)
    {
        _folder.InOneRun(store =>
        {
            store.SetString("shownInt", value);
            Assert.Equal(value, store.GetString("shownInt"));
        });

        _folder.InOneRun(store => Assert.Equal(value, store.GetString("shownInt")));
    }

    [Fact]
    public void Missing_keys_read_as_zero_empty_or_the_given_default()
    {
        using var store = _folder.Open();

        Assert.Equal(0, store.GetInt("Rated"));
        Assert.Equal(0, store.GetInt("Rated", 0));
        Assert.Equal(7, store.GetInt("Rated", 7));
        Assert.Equal("", store.GetString("Topic"));
        Assert.Equal("Beginner", store.GetString("Topic", "Beginner"));
        Assert.False(store.HasKey("Rated"));
        // Reading a missing key is ordinary use, so it must leave no log line.
        Assert.Empty(_folder.Log.Snapshot());
    }

    [Fact]
    public void A_write_of_the_other_type_replaces_the_value_and_reads_of_the_wrong_type_give_the_default()
    {
        // The two keys change type in opposite directions, text to int and int to text, so a
        // leftover of the old type would show in the next run either way.
        _folder.InOneRun(store =>
        {
            store.SetString("music", "loud");
            store.SetInt("music", 1);
            store.SetInt("Topic", 3);
            store.SetString("Topic", "Pro");
        });

        _folder.InOneRun(store =>
        {
            Assert.Equal(1, store.GetInt("music"));
            Assert.Equal("", store.GetString("music"));
            Assert.Equal("fallback", store.GetString("music", "fallback"));
            Assert.Equal("Pro", store.GetString("Topic"));
            // A default of -5 can't be confused with zero or with a number converted from the
            // text.
            Assert.Equal(-5, store.GetInt("Topic", -5));
            // Order is by character code: 'T' (84) comes before 'm' (109), though a
            // dictionary-style sort would put music first.
            Assert.Equal([PrefEntry.OfText("Topic", "Pro"), PrefEntry.OfInt("music", 1)], store.Entries);
        });
    }

    [Fact]
    public void Keys_are_case_sensitive()
    {
        _folder.InOneRun(store =>
        {
            store.SetInt("Music", 1);
            store.SetInt("music", 2);
        });

        _folder.InOneRun(store =>
        {
            Assert.Equal(1, store.GetInt("Music"));
            Assert.Equal(2, store.GetInt("music"));
            Assert.Equal(0, store.GetInt("MUSIC"));
        });
    }

    [Fact]
    public void Entries_are_sorted_by_key_and_delete_all_clears_them_for_good()
    {
        _folder.InOneRun(store =>
        {
            store.SetInt("totalcash", 800);
            store.SetString("Topic", "Expert");
            store.SetInt("LevelsUnlocked", 4);

            Assert.Equal(["LevelsUnlocked", "Topic", "totalcash"], store.Entries.Select(e => e.Key));
            Assert.True(store.HasKey("Topic"));
            store.DeleteAll();
            Assert.Empty(store.Entries);
            Assert.False(store.HasKey("Topic"));
        });

        _folder.InOneRun(store =>
        {
            Assert.Empty(store.Entries);
            store.SetInt("totalcash", 5);
        });
        // A third run shows that a cleared file still takes writes and that the clearing is not
        // replayed over them.
        _folder.InOneRun(store => Assert.Equal(5, store.GetInt("totalcash")));
    }

    [Fact]
    public void A_null_string_is_stored_as_empty()
    {
        _folder.InOneRun(store => store.SetString("Topic", null));

        _folder.InOneRun(store =>
        {
            Assert.True(store.HasKey("Topic"));
            // The default is for missing keys only. The null became an empty value under an
            // existing key, so "Beginner" must not come back.
            Assert.Equal("", store.GetString("Topic", "Beginner"));
        });
    }

    /// <summary>
    /// Apart from the key the arguments are valid, so the exception can only concern the key. The
    /// null-forgiving operator quiets the compiler and lets null reach the check at run time.
    /// </summary>
    public static TheoryData<string, Action<PrefsStore>> NullKeyCalls => new()
    {
        { "GetInt", store => store.GetInt(null!) },
        { "GetInt with default", store => store.GetInt(null!, 1) },
        { "SetInt", store => store.SetInt(null!, 1) },
        { "GetString", store => store.GetString(null!) },
        { "GetString with default", store => store.GetString(null!, "x") },
        { "SetString", store => store.SetString(null!, "x") },
        { "HasKey", store => store.HasKey(null!) },
    };

    [Theory]
    [MemberData(nameof(NullKeyCalls))]
    public void A_null_key_is_a_programming_error(string call, Action<PrefsStore> act)
    {
        using var store = _folder.Open();

        var error = Assert.Throws<ArgumentNullException>(() => act(store));

        Assert.True(error.ParamName == "key", call);
        // For the two setters this shows that the key is checked before anything is stored.
        Assert.Empty(store.Entries);
    }
}
