using System.ComponentModel.DataAnnotations;
using System.Globalization;
using System.Reflection;

namespace Quillmaren.Platform.Core;

/// <summary>
/// Fills an options object from "Section:Key" settings, property by property (nested classes are
/// nested sections). Unlike a binder that stops at the first value it cannot convert, a value that
/// does not read, or lies outside the property's <see cref="RangeAttribute"/>, is reported and only
/// that property keeps its default, so every problem of a run is listed at once.
/// </summary>
internal static class SettingsBinder
{
    /// <param name="keyPrefix">Put before each property's name within the section ("Interstitial" for "Ads:AdMob:InterstitialFill").</param>
    public static void Bind(object options, string section, string keyPrefix, Func<string, string?> text, ICollection<string> problems)
    {
        foreach (var property in options.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!property.CanWrite || property.GetIndexParameters().Length > 0)
            {
                continue;
            }

            var key = (section.Length == 0 ? "" : section + ":") + keyPrefix + property.Name;
            if (IsSection(property.PropertyType))
            {
                var nested = property.GetValue(options) ?? Activator.CreateInstance(property.PropertyType)!;
                Bind(nested, key, "", text, problems);
                property.SetValue(options, nested);
                continue;
            }

            if (text(key) is not { } value)
            {
                continue;
            }

            var fallback = property.GetValue(options);
            if (Convert(value, ValueType(property)) is { } converted && InRange(property, converted))
            {
                property.SetValue(options, converted);
            }
            else
            {
                problems.Add($"Setting {key}=\"{value}\" is {Expected(property)}; using {Show(fallback)}");
            }
        }
    }

    private static bool IsSection(Type type) => type.IsClass && type != typeof(string);

    // A nullable property reads as its value type; unset, it stays null ("not given").
    private static Type ValueType(PropertyInfo property) => Nullable.GetUnderlyingType(property.PropertyType) ?? property.PropertyType;

    private static object? Convert(string value, Type type)
    {
        if (type == typeof(string))
        {
            return value;
        }

        if (type == typeof(bool))
        {
            return bool.TryParse(value, out var flag) ? flag : null;
        }

        if (type == typeof(int))
        {
            return int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var whole) ? whole : null;
        }

        if (type == typeof(double))
        {
            return double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) && double.IsFinite(number) ? number : null;
        }

        if (type.IsEnum)
        {
            // Names only: a number would pass for any value of the enum.
            return !char.IsAsciiDigit(value[0]) && value[0] != '-' && Enum.TryParse(type, value, ignoreCase: true, out var parsed) && Enum.IsDefined(type, parsed!) ? parsed : null;
        }

        throw new NotSupportedException($"A setting of type {type.Name} cannot be read");
    }

    private static bool InRange(PropertyInfo property, object value) =>
        property.GetCustomAttribute<RangeAttribute>() is not { } range || range.IsValid(value);

    private static string Expected(PropertyInfo property)
    {
        var type = ValueType(property);
        var range = property.GetCustomAttribute<RangeAttribute>();
        var limits = range is null ? "" : $" from {range.Minimum} to {range.Maximum}";
        return type == typeof(bool) ? "neither true nor false"
            : type == typeof(int) ? "not a whole number" + limits
            : type == typeof(double) ? "not a number" + limits
            : "not one of " + string.Join(", ", Enum.GetNames(type));
    }

    private static string Show(object? value) => value is IFormattable number ? number.ToString(null, CultureInfo.InvariantCulture) : value?.ToString() ?? "no value";
}
