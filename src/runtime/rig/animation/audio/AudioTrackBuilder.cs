namespace Corv;

/// <summary>Lays sounds on a timeline's audio track by a list of names, each with or without a start in frames.</summary>
public static class AudioTrackBuilder
{
    /// <summary>The extensions under which a list's sounds would be looked for beside it. Nothing here fills it.</summary>
    public static List<string> audioFileExtensions => World.Current.Local<FileExtensions>();

    /// <summary>
    /// Reads the list and then always logs an error and gives null: sounds come from the content library, never from loose files beside
    /// a list. Read the list with <see cref="NameFrameOffsetRecord.ParseFromCSVPath"/> and pair its rows with loaded clips instead.
    /// </summary>
    public static List<AudioClipRecord>? ReadAudioClipsFromCSVPath(string listPath)
    {
        _ = NameFrameOffsetRecord.ParseFromCSVPath(listPath);
        Log.Error($"音源情報の読み込みに失敗しました: <b>{listPath}</b>");
        return null;
    }

    /// <summary>A row of the list.</summary>
    public sealed record NameFrameOffsetRecord(string Name, bool IsFrameOffsetValid, double FrameOffset)
    {
        public static List<NameFrameOffsetRecord> ParseFromCSVPath(string listPath) =>
            TextRecordParsing.ParseRecordsFromFile(listPath)
                .Select(row => CreateFromTextRecord(row.Items))
                .OfType<NameFrameOffsetRecord>()
                .ToList();

        /// <summary>Null for a row without fields.</summary>
        public static NameFrameOffsetRecord? CreateFromTextRecord(IReadOnlyList<string> fields)
        {
            // An endless start parses as a number, but would put the sound beyond any timeline.
            var hasStart = FileNumber.TryParse(fields.ElementAtOrDefault(1), out double start) && double.IsFinite(start);
            return fields.Count == 0 ? null : new(fields[0], hasStart, hasStart ? start : 0);
        }
    }

    private sealed class FileExtensions : List<string>;

    /// <summary>A row of the list with its sound.</summary>
    public sealed record AudioClipRecord(AudioClip AudioClip, bool IsFrameOffsetValid, double FrameOffset)
    {
        /// <summary>A clip without a start follows the one before it.</summary>
        public static void AddClipsToTrack(AudioTrack track, IEnumerable<AudioClipRecord> records, double framesPerSecond)
        {
            var previousEnd = 0.0;
            foreach (var record in records)
            {
                var clip = track.AddClip(record.AudioClip);
                clip.Start = record.IsFrameOffsetValid ? record.FrameOffset / framesPerSecond : previousEnd;
                previousEnd = clip.End;
            }
        }
    }
}
