namespace Corv.Viewer;

/// <summary>One line of a <see cref="CheckReport"/>, with the object that it is about.</summary>
public sealed class ReportItem(string message = "", EngineObject? context = null)
{
    public ReportItem(EngineObject context)
        : this(context.Name, context)
    {
    }

    public string Message { get; } = message;

    public EngineObject? Context { get; } = context;

    /// <summary>Stands for selecting the object in an editor, which this platform doesn't have.</summary>
    public void SelectContext()
    {
    }

    public override string ToString() => Message;
}
