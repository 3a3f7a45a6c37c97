/*
 * Swaps in a parser for an existing int option, so that text which is no whole number becomes an
 * error naming the option, and a missing value falls back to the option's default.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Wallhold.Desktop.Commands;

/// <summary>
/// Whole-number options that answer "abc" with a sentence instead of the parser's type name.
/// </summary>
public static class WholeNumber
{
    public static Option<int> Of(Option<int> option)
    {
        option.CustomParser = result => Parse(result, option.Name) ?? option.DefaultValueFactory?.Invoke(result) ?? 0;
        return option;
    }

    public static Option<int?> Of(Option<int?> option)
    {
        option.CustomParser = result => Parse(result, option.Name) ?? option.DefaultValueFactory?.Invoke(result);
        return option;
    }

    /// <summary>
    /// Null means either no token or an error already added; the callers then use the default
    /// factory, or 0 for a plain int.
    /// </summary>
    static int? Parse(ArgumentResult result, string name)
    {
        if (result.Tokens.Count == 0) return null;
        var text = result.Tokens[^1].Value;
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
            return value;
        result.AddError($"{name} takes a whole number such as 5, got '{text}'");
        return null;
    }
}
