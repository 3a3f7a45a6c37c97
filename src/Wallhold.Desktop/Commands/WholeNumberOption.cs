/*
 * Creates int options whose shared parser turns unreadable text into a parse error; ranges are
 * left to the callers, since "-3" parses.
 */
using System.CommandLine;
using System.Globalization;

namespace Wallhold.Desktop.Commands;

/// <summary>An option that takes a whole number and answers anything else in a plain sentence, not a type name.</summary>
public static class WholeNumberOption
{
    public static Option<int> Create(string name, string description, int defaultValue) => new(name)
    {
        Description = description,
        HelpName = "N",
        DefaultValueFactory = _ => defaultValue,
        CustomParser = result => Parse(name, result),
    };

    /// <summary>
    /// Has no default, so an option left out reads as null and stays distinct from a typed 0.
    /// </summary>
    public static Option<int?> CreateOptional(string name, string description) => new(name)
    {
        Description = description,
        HelpName = "N",
        CustomParser = result => Parse(name, result),
    };

    static int Parse(string name, System.CommandLine.Parsing.ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)) return value;
        // "5.5" and "1,000" end here; the 0 returned only accompanies the error.
        result.AddError($"{name} takes a whole number, got '{text}'");
        return 0;
    }
}
