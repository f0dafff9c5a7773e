using System.CommandLine;
using System.Globalization;
using System.Numerics;

namespace Quillmaren.App;

/// <summary>The kinds of option the commands share, each with the message it gives for a value it cannot take.</summary>
internal static class CommandLineValues
{
    /// <summary>A flag: "--flag" (read as "--flag=true"), "--flag=true" or "--flag=false"; the last one given counts.</summary>
    public static Option<bool> Flag(string name, string description) => new(name)
    {
        Description = description,
        Arity = ArgumentArity.ZeroOrMore,
        CustomParser = result =>
        {
            if (result.Tokens.Count == 0)
            {
                return true;
            }

            var text = result.Tokens[^1].Value;
            if (bool.TryParse(text, out var on))
            {
                return on;
            }

            result.AddError($"{name} is a flag: give it alone, or as {name}=true or {name}=false, not \"{text}\".");
            return false;
        },
    };

    public static Option<int?> WholeNumber(string name, string description, int min, int max) =>
        Ranged<int>(name, description, "N", "a whole number", min, max, NumberStyles.Integer);

    public static Option<float?> Number(string name, string description, float min, float max) =>
        Ranged<float>(name, description, "S", "a number", min, max, NumberStyles.Float);

    public static Option<string?> Text(string name, string helpName, string description) => new(name) { Description = description, HelpName = helpName };

    public static Option<string?> DataDir() => Text("--data-dir", "DIR", "where stored preferences, queues and logs live (default: the user's data folder, e.g. $XDG_DATA_HOME/quillmaren)");

    /// <summary>The plain words after a subcommand (its action and arguments), checked by the subcommand itself.</summary>
    public static Argument<string[]> Words(string name, string description) => new(name) { Description = description, Arity = ArgumentArity.ZeroOrMore };

    /// <summary>An option that takes one number from <paramref name="min"/> to <paramref name="max"/>, and says so when given anything else.</summary>
    private static Option<T?> Ranged<T>(string name, string description, string helpName, string kind, T min, T max, NumberStyles style)
        where T : struct, INumber<T> => new(name)
        {
            Description = description,
            HelpName = helpName,
            CustomParser = result =>
            {
                var text = result.Tokens[0].Value;
                if (T.TryParse(text, style, CultureInfo.InvariantCulture, out var number) && T.IsFinite(number) && number >= min && number <= max)
                {
                    return number;
                }

                result.AddError($"{name} wants {kind} from {Show(min)} to {Show(max)}, not \"{text}\".");
                return null;
            },
        };

    private static string Show<T>(T value)
        where T : INumber<T> => value.ToString(null, CultureInfo.InvariantCulture);
}
