/*
 * Runs the prefs command inside the test process on a store in a folder of each test's own, and
 * checks the printed text and the exit code. Values are written and read by separate commands, so
 * they have to survive in the store between them.
 */
namespace Quillmaren.App.Tests;

public sealed class PrefsCommandTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "quillmaren-prefs-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The fixture never creates the folder, so this relies on a command having made it.
    /// </summary>
    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    /// <summary>
    /// The numbers are the lowest 32-bit integer and one above the highest; whichever type is
    /// stored, the same text must come back.
    /// </summary>
    [Theory]
    [InlineData("500", false, "500")]
    [InlineData("-2147483648", false, "-2147483648")]
    [InlineData("2147483648", false, "2147483648")]
    [InlineData("12abc", false, "12abc")]
    [InlineData("42", true, "42")]
    public void Set_then_get_in_a_new_store_prints_the_value(string value, bool forceString, string printed)
    {
        Run("set", "key", value, forceString);

        Assert.Equal(printed, Run("get", "key").Trim());
    }

    [Fact]
    public void Set_stores_integers_as_integers_and_the_rest_as_strings()
    {
        Run("set", "totalcash", "500");
        Run("set", "Topic", "Expert");
        Run("set", "Code", "7", forceString: true);

        var listing = Run("list");

        Assert.Contains("totalcash\t500\t(integer)", listing);
        Assert.Contains("Topic\t\"Expert\"\t(string)", listing);
        Assert.Contains("Code\t\"7\"\t(string)", listing);
    }

    [Fact]
    public void Get_of_a_missing_key_fails_and_reset_clears_everything()
    {
        Run("set", "totalcash", "500");
        Run("reset");

        // Called directly because the Run helper asserts exit code 0, and a missing key gives 1.
        var code = PrefsCommand.Run(new PrefsCommandOptions("get", ["totalcash"], false, _dataDir), _dataDir, new StringWriter());

        Assert.Equal(1, code);
        Assert.Equal("", Run("list"));
    }

    private string Run(string action, string? key = null, string? value = null, bool forceString = false)
    {
        // Two arguments for set, one for get, none for list and reset.
        string[] arguments = value is not null ? [key!, value] : key is not null ? [key] : [];
        var output = new StringWriter();
        Assert.Equal(0, PrefsCommand.Run(new PrefsCommandOptions(action, arguments, forceString, _dataDir), _dataDir, output));
        return output.ToString();
    }
}
