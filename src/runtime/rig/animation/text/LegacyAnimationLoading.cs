namespace Corv;

/// <summary>The header and the counted key lists of the legacy visibility and camera texts.</summary>
public static class LegacyAnimationLoading
{
    public const int HeaderEntryCount = 4;

    private const float LowestFrameRate = 0.00001f;

    private delegate T? ValueParser<T>(ReadOnlySpan<string> tokens)
        where T : struct;

    /// <summary>Leaves the timing alone when it fails.</summary>
    public static bool ParseHeader(
        string[] tokens,
        string formatId,
        int lowestVersion,
        int highestVersion,
        out int version,
        ref int frameCount,
        ref float length,
        ref float frameRate)
    {
        version = -1;
        if (tokens.Length < HeaderEntryCount || tokens[0] != formatId || ParseInt(tokens[1]) is not { } textVersion)
        {
            return false;
        }

        if (textVersion < lowestVersion || textVersion > highestVersion)
        {
            Log.Error($"対応されていないアニメーションバージョン（{FileNumber.Format(textVersion)}）");
            return false;
        }

        if (ParseInt(tokens[2]) is not { } count
            || ParseFloat(tokens[3]) is not (>= LowestFrameRate and var rate)
            || !AnimationBase.IsUsableTiming(count, rate))
        {
            return false;
        }

        (version, frameCount, length, frameRate) = (textVersion, count, count / rate, rate);
        return true;
    }

    /// <inheritdoc cref="ReadKeyFrames"/>
    public static List<KeyFrame<Vector3>>? ReadVectorKeyFrames(string[] tokens, ref int index) =>
        ReadKeyFrames(tokens, ref index, valueSize: 3, ParseVector);

    /// <inheritdoc cref="ReadKeyFrames"/>
    public static List<KeyFrame<float>>? ReadFloatKeyFrames(string[] tokens, ref int index) =>
        ReadKeyFrames(tokens, ref index, valueSize: 1, value => ParseFloat(value[0]));

    /// <inheritdoc cref="ReadKeyFrames"/>
    public static List<KeyFrame<int>>? ReadIntKeyFrames(string[] tokens, ref int index) =>
        ReadKeyFrames(tokens, ref index, valueSize: 1, value => ParseInt(value[0]));

    internal static List<KeyFrame<(Vector3 First, Vector3 Second)>>? ReadTwoVectorKeyFrames(string[] tokens, ref int index) =>
        ReadKeyFrames<(Vector3, Vector3)>(tokens, ref index, valueSize: 6, value =>
            ParseVector(value) is { } first && ParseVector(value[3..]) is { } second ? (first, second) : null);

    /// <summary>Whether no key comes before the one ahead of it; keys of one frame may follow each other.</summary>
    // Keys out of order are refused although a text may hold them: every lookup expects them to ascend, and would pass some over.
    internal static bool AreInOrder<T>(IReadOnlyList<KeyFrame<T>> keys)
    {
        for (var key = 1; key < keys.Count; key++)
        {
            if (keys[key].Frame < keys[key - 1].Frame)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Every single separator cuts, so two in a row leave an empty token, which is no number.</summary>
    internal static string[] Tokenize(string text) => text.Split(' ', '\t', '\n');

    internal static int? ParseInt(string token) => FileNumber.TryParse(token, out int value) ? value : null;

    // Infinity and NaN parse as numbers, but a key or a rate of them breaks the clip.
    private static float? ParseFloat(string token) => FileNumber.TryParse(token, out float value) && float.IsFinite(value) ? value : null;

    private static Vector3? ParseVector(ReadOnlySpan<string> tokens) =>
        (ParseFloat(tokens[0]), ParseFloat(tokens[1]), ParseFloat(tokens[2])) is ({ } x, { } y, { } z) ? new Vector3(x, y, z) : null;

    /// <summary>Reads a count and that many keys, moving the index past them. Null unless every one of them is there, sound and in order.</summary>
    private static List<KeyFrame<T>>? ReadKeyFrames<T>(string[] tokens, ref int index, int valueSize, ValueParser<T> parseValue)
        where T : struct
    {
        if (!tokens.IsValidIndex(index) || ParseInt(tokens[index]) is not { } count)
        {
            return null;
        }

        index++;
        var keys = new List<KeyFrame<T>>();
        for (var key = 0; key < count && index + valueSize < tokens.Length; key++, index += 1 + valueSize)
        {
            if (ParseInt(tokens[index]) is { } frame && parseValue(tokens.AsSpan(index + 1, valueSize)) is { } value)
            {
                keys.Add(new(frame, value));
            }
        }

        return keys.Count == count && AreInOrder(keys) ? keys : null;
    }
}
