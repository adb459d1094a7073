namespace Corv.Viewer;

/// <summary>The errors and warnings that a check of some content has found.</summary>
public sealed class CheckReport
{
    private readonly List<ReportItem> errors = [];
    private readonly List<ReportItem> warnings = [];

    public IReadOnlyList<ReportItem> Errors => errors;

    public IReadOnlyList<ReportItem> Warnings => warnings;

    public static string JoinMessages(string separator, IEnumerable<ReportItem> items) => string.Join(separator, items);

    public void AddError(ReportItem item) => errors.Add(item);

    public void AddWarning(ReportItem item) => warnings.Add(item);

    public void AddEmptyError() => errors.Add(new ReportItem());

    public void AddEmptyWarning() => warnings.Add(new ReportItem());

    /// <summary>Adds the title, the items and an empty line; nothing at all for no items.</summary>
    public void AddErrors(string title, IEnumerable<ReportItem> items, bool makeItemsBold) => AddGroup(errors, title, items, makeItemsBold);

    /// <summary>Adds the title, the items and an empty line; nothing at all for no items.</summary>
    public void AddWarnings(string title, IEnumerable<ReportItem> items, bool makeItemsBold) =>
        AddGroup(warnings, title, items, makeItemsBold);

    public void AppendReport(string title, CheckReport report)
    {
        AddErrors(title, report.errors, makeItemsBold: true);
        AddWarnings(title, report.warnings, makeItemsBold: true);
    }

    public string BuildErrorString() => JoinMessages("\n", errors);

    public string BuildWarningString() => JoinMessages("\n", warnings);

    private static void AddGroup(List<ReportItem> list, string title, IEnumerable<ReportItem> items, bool makeItemsBold)
    {
        ReportItem[] group = [.. items.Select(item => makeItemsBold ? new ReportItem($"<b>{item.Message}</b>", item.Context) : item)];
        if (group.Length > 0)
        {
            list.AddRange([new ReportItem(title), .. group, new ReportItem()]);
        }
    }
}
