namespace Corv;

public sealed partial class DynamicsSetup
{
    /// <summary>One problem found in a text.</summary>
    public sealed class ParseMessage(string message, string sourceLine = "", string exception = "", EngineObject? context = null)
    {
        public ParseMessage(
            string message, IReadOnlyCollection<string> sourceLineItems, string exception = "", EngineObject? context = null)
            : this(message, sourceLineItems.Count > 0 ? string.Join(", ", sourceLineItems) + "\n" : "", exception, context)
        {
        }

        public string Message { get; } = message;

        public string SourceLine { get; } = sourceLine;

        public string Exception { get; } = exception;

        public EngineObject? Context { get; } = context;

        public string ToLogMessage() =>
            Message + (SourceLine.Length > 0 ? "\n" + SourceLine : "") + (Exception.Length > 0 ? "\n\n" + Exception : "");
    }

    /// <summary>The outcome of a parse. A setup can come with errors; it then lacks the rows that they name.</summary>
    public sealed class ParseResults(DynamicsSetup? setup = null, IEnumerable<ParseMessage>? errors = null)
    {
        /// <summary>Null if the text was empty or refused as a whole.</summary>
        public DynamicsSetup? Setup { get; } = setup;

        public IReadOnlyList<ParseMessage> Errors { get; } = [.. errors ?? []];

        public bool HasErrors => Errors.Count > 0;

        public static ParseResults Failure(string error) => Failure([new ParseMessage(error)]);

        public static ParseResults Failure(IEnumerable<ParseMessage> errors) => new(setup: null, errors);

        public void LogErrors()
        {
            foreach (var error in Errors)
            {
                ReportError(error.ToLogMessage(), error.Context);
            }
        }
    }
}
