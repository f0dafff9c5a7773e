/*
 * Checks SetupJson from both sides: the theory feeds Read faulty texts and expects no setup plus a
 * reason in the out parameter, and the fact sends a valid text through Read, Write and Read again.
 * Both tests hand Read the same shared dictionary of plain values, which is not part of the JSON
 * text and has to come back in the setup's Values. Nothing is hosted or stored, so the tests run
 * on strings alone.
 */
using Quillmaren.Backend.Rules;
using Xunit;

namespace Quillmaren.Backend.Tests.Rules;

/// <summary>What the rules page accepts, what it refuses and why, and that a setup reads back as it was written.</summary>
public sealed class SetupReaderTests
{
    private static readonly Dictionary<string, string> Values = new() { ["showInterstitial"] = "true", ["priorApp"] = "" };

    /// <summary>
    /// Each row pairs a text with a fragment of the reason it must give. Some faults are narrow:
    /// "True" fails where "true" is a legal flag, 101 is one above the top percentage, and the
    /// split 60 + 30 gives 90, not 100.
    /// </summary>
    [Theory]
    [InlineData("[]", "must be an object")]
    [InlineData("{\"rules\": {\"showInterstitial\": [{\"value\": \"True\"}]}}", "rule 1 of \"showInterstitial\": \"showInterstitial\" is a flag")]
    [InlineData("{\"rules\": {\"showInterstitial\": []}}", "1 to 50 rules")]
    [InlineData("{\"rules\": {\"showInterstitial\": [{\"value\": \"false\", \"country\": \"de\"}]}}", "has \"country\"")]
    [InlineData("{\"rules\": {\"showInterstitial\": [{\"value\": \"false\", \"platform\": \"android\"}]}}", "\"platform\" is one of linux, windows, macos")]
    [InlineData("{\"rules\": {\"showInterstitial\": [{\"value\": \"false\", \"minBuild\": \"2.0\", \"maxBuild\": \"1.0\"}]}}", "no later than")]
    [InlineData("{\"rules\": {\"showInterstitial\": [{\"value\": \"false\", \"percent\": 101}]}}", "from 0 to 100")]
    [InlineData("{\"rules\": {\"interstitialCapPerSession\": [{\"value\": \"-1\"}]}}", "whole number")]
    [InlineData("{\"experiments\": {\"showInterstitial\": {\"variants\": [\"true\"]}}}", "2 to 4 texts")]
    [InlineData("{\"experiments\": {\"showInterstitial\": {\"variants\": [\"true\", \"no\"]}}}", "is a flag")]
    [InlineData("{\"experiments\": {\"priorApp\": {\"variants\": [\"a\", \"b\"], \"split\": [60, 30]}}}", "adding up to 100")]
    [InlineData("{\"rules\": {\"priorApp\": [{\"value\": \"a\"}]}, \"experiments\": {\"priorApp\": {\"variants\": [\"a\", \"b\"]}}}", "one or the other")]
    [InlineData("{\"rules\": {\"experiment\": [{\"value\": \"a\"}]}}", "the service's own")]
    [InlineData("{\"rules\": ", "not JSON")]
    public void A_setup_the_game_cannot_use_is_refused_with_the_reason(string text, string reason)
    {
        Assert.Null(SetupJson.Read(text, Values, out var problem));
        Assert.Contains(reason, problem, StringComparison.Ordinal);
    }

    [Fact]
    public void A_setup_reads_back_exactly_as_it_was_written()
    {
        const string text = """
            {"rules": {"showInterstitial": [{"value": "false", "platform": "windows", "minBuild": "1.2", "maxBuild": "1.3.9", "percent": 12.5}],
                       "interstitialCapPerSession": [{"value": "3", "percent": 50}]},
             "experiments": {"priorApp": {"variants": ["a", "b", "c"], "split": [50, 25, 25]}}}
            """;

        var setup = SetupJson.Read(text, Values, out var problem);

        // Passing problem as the message makes a refusal show its reason when this fails.
        Assert.True(setup is not null, problem);
        var written = SetupJson.Write(setup);
        // The second Read gets an empty dictionary, so the rules and experiments must survive
        // through the written text alone.
        Assert.Equal(written, SetupJson.Write(SetupJson.Read(written, new Dictionary<string, string>(), out _)!));
        // "1.2" must parse to Version(1, 2), which .NET does not treat as equal to 1.2.0, so a
        // two-part build has to stay two-part.
        Assert.Equal(new ValueRule("false", "windows", new Version(1, 2), new Version(1, 3, 9), 12.5), setup.Rules["showInterstitial"][0]);
        Assert.Equal([50.0, 25, 25], setup.Experiments["priorApp"].Split);
        Assert.Equal(Values, setup.Values);
    }
}
