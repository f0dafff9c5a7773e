/*
 * Checks that the static Prefs calls go to the store of whichever engine is current. Two engines
 * with separate folders show that values do not mix, and a third opened on the second folder shows
 * that they were saved.
 */
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Storage;
using Xunit;

namespace Quillmaren.Platform.Tests.Storage;

public sealed class PrefsFacadeTests : IDisposable
{
    private readonly PrefsFolder _first = new();
    private readonly PrefsFolder _second = new();

    public void Dispose()
    {
        _first.Dispose();
        _second.Dispose();
    }

    [Fact]
    public void The_facade_uses_the_current_engines_store_and_its_writes_outlive_the_engine()
    {
        using (var first = NewEngine(_first))
        using (var second = NewEngine(_second))
        {
            // The engine made last is the current one, so these writes go to the second folder.
            Prefs.SetInt("totalcash", 2);
            Prefs.SetString("Topic", "Pro");
            first.MakeCurrent();
            Prefs.SetInt("totalcash", 1);

            Assert.Equal(1, Prefs.GetInt("totalcash"));
            Assert.Equal(7, Prefs.GetInt("Rated", 7));
            // The first store has no Topic; "Pro" went to the second.
            Assert.Equal("", Prefs.GetString("Topic"));
            Assert.Equal("Beginner", Prefs.GetString("Topic", "Beginner"));
            Assert.Equal(2, second.Prefs.GetInt("totalcash"));
        }

        using var again = NewEngine(_second);
        Assert.Equal(2, Prefs.GetInt("totalcash"));
        Assert.Equal("Pro", Prefs.GetString("Topic", "Beginner"));
    }

    private static Engine NewEngine(PrefsFolder folder) =>
        new(new EngineOptions { DataDir = folder.Dir }, new SceneRegistry(), folder.Log);
}
