namespace Corv;

// How the readers and builders of one text report its problems: bad input in a line or two without a stack trace, a bounded number
// of them for the whole import, and the numbers that the parser takes for numbers but the springs can't use.
public sealed partial class DynamicsSetup
{
    /// <summary>Gives the import its own problem log, unless one is open already; the scope that opened it closes it.</summary>
    internal static ProblemScope OpenProblemLog() =>
        new(ProblemLog.Current is null ? ProblemLog.Current = new ProblemLog(nameof(SpringBoneSetup)) : null);

    internal static void ReportError(string message, EngineObject? context = null) => ProblemLog.ReportError(message, context);

    internal static void ReportWarning(string message, EngineObject? context = null) => ProblemLog.ReportWarning(message, context);

    /// <summary>What a failure says: a read error is bad input and says what is wrong; anything else is a fault and keeps its trace.</summary>
    internal static string Describe(Exception exception) => ProblemLog.Describe(exception);

    /// <summary>Where a row stands: its section and its place among the section's rows, counting from 1.</summary>
    internal static string Locate(string? section, int row) =>
        section is null ? $"row {FileNumber.Format(row)} before the first section" : $"[{section}] row {FileNumber.Format(row)}";

    /// <summary>The problem of a number that is infinite or not a number at all, which a text can spell as NaN or 1e39.</summary>
    internal static string NotFinite(string field) => $"{field} is not a finite number within the range of a float";

    /// <summary>The dotted name of the first number in a record that isn't finite, or null if all are.</summary>
    internal static string? FindNonFiniteField(object? value, string name = "")
    {
        switch (value)
        {
            case float number:
                return float.IsFinite(number) ? null : name;
            case Vector3 vector:
                return vector.IsAllFinite ? null : name;
            case null or string or Enum or EngineObject:
                return null;
        }

        if (value.GetType().IsPrimitive)
        {
            return null;
        }

        foreach (var field in FieldSequence.FieldsOf(value.GetType()))
        {
            if (FindNonFiniteField(field.GetValue(value), name.Length == 0 ? field.Name : $"{name}.{field.Name}") is { } found)
            {
                return found;
            }
        }

        return null;
    }

    internal readonly struct ProblemScope(ProblemLog? opened) : IDisposable
    {
        public void Dispose()
        {
            if (opened is not null)
            {
                ProblemLog.Current = null;
                opened.Dispose();
            }
        }
    }
}
