/*
 * Checks how Settings.Get fills a typed options object from string settings. One test feeds good
 * text for several property types and expects no problems. The other feeds one bad value beside a
 * good one and compares the exact problem text. The private options classes at the end supply the
 * types, the range and the defaults that both tests rely on.
 */
using System.ComponentModel.DataAnnotations;
using Quillmaren.Platform.Core;
using Xunit;

namespace Quillmaren.Platform.Tests.Core;

/// <summary>An options class bound from "Section:Key" settings: each value read alone, each problem named, only its property left at its default.</summary>
public sealed class SettingsBindingTests
{
    [Fact]
    public void Every_kind_of_value_is_read_into_its_section_and_the_rest_keep_their_defaults()
    {
        // The texts are deliberately untidy: padding round the name, upper-case FALSE and
        // lower-case friday must still read. Kit:Label is left out so that its default can be
        // checked.
        var settings = new Settings([new("Kit:Name", " tractor "), new("Kit:Count", "7"), new("Kit:Seconds", "2.5"), new("Kit:On", "FALSE"), new("Kit:Day", "friday"), new("Kit:Asked", "false"), new("Kit:Inner:Depth", "3")]);

        var problems = new List<string>();
        var options = settings.Get<KitOptions>("Kit", problems);

        Assert.Empty(problems);
        Assert.Equal(("tractor", 7, 2.5, false, DayOfWeek.Friday, false, 3), (options.Name, options.Count, options.Seconds, options.On, options.Day, options.Asked, options.Inner.Depth));
        Assert.Equal(new KitOptions().Label, options.Label);
    }

    /// <summary>
    /// Two rows are refused although they parse: 11 is a whole number outside the Range of 1 to 10,
    /// and 3 would be Wednesday by number, but days are read by name only.
    /// </summary>
    [Theory]
    [InlineData("Kit:Count", "many", "Setting Kit:Count=\"many\" is not a whole number from 1 to 10; using 2")]
    [InlineData("Kit:Count", "11", "Setting Kit:Count=\"11\" is not a whole number from 1 to 10; using 2")]
    [InlineData("Kit:Seconds", "NaN", "Setting Kit:Seconds=\"NaN\" is not a number; using 1")]
    [InlineData("Kit:On", "yes", "Setting Kit:On=\"yes\" is neither true nor false; using True")]
    [InlineData("Kit:Day", "3", "Setting Kit:Day=\"3\" is not one of Sunday, Monday, Tuesday, Wednesday, Thursday, Friday, Saturday; using Monday")]
    [InlineData("Kit:Asked", "maybe", "Setting Kit:Asked=\"maybe\" is neither true nor false; using no value")]
    [InlineData("Kit:Inner:Depth", "deep", "Setting Kit:Inner:Depth=\"deep\" is not a whole number; using 1")]
    public void A_value_that_does_not_read_is_named_and_only_its_property_keeps_the_default(string key, string value, string problem)
    {
        // The second, good setting shows that one bad value does not stop the binding of the
        // others.
        var settings = new Settings([new(key, value), new("Kit:Name", "kept")]);

        var problems = new List<string>();
        var options = settings.Get<KitOptions>("Kit", problems);

        Assert.Equal([problem], problems);
        Assert.Equal("kept", options.Name);
        // Null in every row: Asked is unset in six and refused in the seventh.
        Assert.Null(options.Asked);
    }

    private sealed class KitOptions
    {
        public string Name { get; set; } = "";

        public string Label { get; set; } = "plain";

        [Range(1, 10)]
        public int Count { get; set; } = 2;

        public double Seconds { get; set; } = 1;

        public bool On { get; set; } = true;

        public DayOfWeek Day { get; set; } = DayOfWeek.Monday;

        /// <summary>Unset means "not said", for a default that depends on the run.</summary>
        public bool? Asked { get; set; }

        public InnerOptions Inner { get; set; } = new();
    }

    private sealed class InnerOptions
    {
        public int Depth { get; set; } = 1;
    }
}
