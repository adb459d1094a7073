/*
 * Parses the text of a transition's conditions into comparisons that can be tested cheaply in
 * every step. ParseAll splits at "&&" and checks each term while the state graph is built, so
 * Holds can rely on a known name and operator.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Corv.Engine;

/// <summary>A comparison of one animator parameter with a number. Bools are the numbers 0 and 1.</summary>
internal sealed partial record Condition(string Parameter, string Comparison, int Operand)
{
    /// <exception cref="InvalidDataException">The text is malformed or names a parameter that isn't among the given ones.</exception>
    public static Condition[] ParseAll(string text, Dictionary<string, int> parameters) =>
        string.IsNullOrWhiteSpace(text) ? [] : [.. text.Split("&&").Select(term => Parse(term.Trim(), parameters))];

    /// <summary>
    /// Needs a dictionary with the names that were known at parsing, because a missing one throws.
    /// </summary>
    public bool Holds(Dictionary<string, int> parameters)
    {
        var value = parameters[Parameter];
        return Comparison switch
        {
            "==" => value == Operand,
            "!=" => value != Operand,
            "<" => value < Operand,
            "<=" => value <= Operand,
            ">" => value > Operand,
            _ => value >= Operand,
        };
    }

    private static Condition Parse(string term, Dictionary<string, int> parameters)
    {
        // A failed match yields an empty name, so the one lookup below catches malformed text as
        // well as unknown names.
        var groups = Term().Match(term).Groups;
        if (!parameters.ContainsKey(groups["name"].Value))
        {
            throw new InvalidDataException($"\"{term}\" is not a condition on one of the controller's parameters.");
        }

        // A bare "grounded" becomes grounded != 0, and "!grounded" becomes grounded == 0.
        return groups["comparison"].Success
            ? new(groups["name"].Value, groups["comparison"].Value, int.Parse(groups["operand"].Value, CultureInfo.InvariantCulture))
            : new(groups["name"].Value, groups["not"].Success ? "==" : "!=", 0);
    }

    [GeneratedRegex(@"^(?:(?<not>!)?(?<name>\w+)|(?<name>\w+)\s*(?<comparison>[=!]=|[<>]=?)\s*(?<operand>-?[0-9]{1,9}))$")]
    private static partial Regex Term();
}
