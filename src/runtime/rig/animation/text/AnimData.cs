namespace Corv;

/// <summary>The legacy container: a header with three lengths, then after an '@' the morph, visibility and camera texts.</summary>
public sealed class AnimData
{
    public AnimData()
    {
    }

    public AnimData(string? text) => SplitAnimData(text);

    public string MorphString { get; private set; } = "";

    public string VisibleString { get; private set; } = "";

    public string CameraString { get; private set; } = "";

    /// <summary>Replaces all three texts, or on failure none.</summary>
    public bool SplitAnimData(string? text)
    {
        if (text?.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries) is not ["QMX_AnimData 1", _, _, _, ..] lines
            || !TryParseLength(lines[1], out var morphLength)
            || !TryParseLength(lines[2], out var visibleLength)
            || !TryParseLength(lines[3], out var cameraLength))
        {
            return false;
        }

        var start = text.IndexOf('@') + 1;
        if (start == 0 || (long)morphLength + visibleLength + cameraLength > text.Length - start)
        {
            return false;
        }

        MorphString = text.Substring(start, morphLength);
        VisibleString = text.Substring(start + morphLength, visibleLength);
        CameraString = text.Substring(start + morphLength + visibleLength, cameraLength);
        return true;
    }

    public void Clear() => MorphString = VisibleString = CameraString = "";

    /// <summary>The chosen text of a container; anything else is taken to be that text already.</summary>
    internal static string Unpack(string? text, Func<AnimData, string> choose)
    {
        var container = new AnimData();
        return container.SplitAnimData(text) ? choose(container) : text ?? "";
    }

    private static bool TryParseLength(string line, out int length) => FileNumber.TryParse(line, out length) && length >= 0;
}
