namespace Corv.Engine;

/// <summary>Where a line may end: after a space, and between Japanese characters unless that strands punctuation.</summary>
internal static class LineBreaks
{
    private const string NeverFirst = "、。，．・：；！？ー〜～…‥）」』】〕〉》”’々♪ぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮ,.:;!?)]\u00a0";
    private const string NeverLast = "（「『【〔〈《“‘([\u00a0";

    public static bool IsAllowed(int before, int after)
    {
        if (after == ' ')
        {
            return false;
        }

        return before == ' ' || ((IsWide(before) || IsWide(after)) && !Lists(NeverFirst, after) && !Lists(NeverLast, before));
    }

    /// <summary>Kana, ideographs, full-width forms and pictographs: everything that takes a whole em.</summary>
    public static bool IsWide(int codePoint) => codePoint is >= 0x2e80 and not (>= 0xff61 and <= 0xff9f);

    private static bool Lists(string characters, int codePoint) => codePoint <= char.MaxValue && characters.Contains((char)codePoint);
}
