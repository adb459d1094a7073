using System.Globalization;
using System.Text;
using Corv;

/// <summary>Gathers each frame's time of day and frame rate, and appends them to a file whenever the application loses focus.</summary>
public sealed class LogExporter : Component, IFocusHandler
{
    private readonly StringBuilder _stringBuilder = new();
    private string _fullPath = "";

    public void LogFileCreate()
    {
        // Mind the order: the day comes before the month, unlike in the names of photos.
        var folder = Folders.Persistent + "/Log";
        _fullPath = $"{folder}/{Time.LocalDateTime.ToString("yyyyddMM_HHmmss", CultureInfo.InvariantCulture)}.csv";
        Attempt("ログファイルの作成に失敗しました。", () =>
        {
            Directory.CreateDirectory(folder);
            File.AppendAllText(_fullPath, "");
        });
    }

    public void AppendLog(string message) => _stringBuilder.Append(message).Append('\n');

    /// <summary>After a failure the lines stay gathered for the next write.</summary>
    public void WriteLog()
    {
        if (_fullPath != "")
        {
            Attempt("ログファイルの書き込みに失敗しました。", () =>
            {
                File.AppendAllText(_fullPath, $"{_stringBuilder}\n");
                _stringBuilder.Clear();
            });
        }
    }

    public void OnFocusChanged(bool hasFocus)
    {
        Log.Info($"Application focus changed: {hasFocus}", this);
        if (!hasFocus)
        {
            WriteLog();
        }
    }

    protected override void OnStart() => LogFileCreate();

    // Invariant, as numbers in every file are: a decimal comma would split the rate into a third field of the line.
    protected override void OnUpdate() => AppendLog(FormattableString.Invariant($"{Time.LocalDateTime:HHmmss},{1 / Time.DeltaTime}"));

    private void Attempt(string failureText, Action write)
    {
        try
        {
            write();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            CustomDebugLog.LogError($"{failureText}\n{exception}", this);
        }
    }
}
