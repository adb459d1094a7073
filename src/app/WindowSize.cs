/*
 * Turns text such as "540x960" into a size, marking a bad side with 0 so that TryParse's final
 * check rejects it.
 */
using System.Globalization;

namespace Corv.App;

/// <summary>A window's width and height.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    public const int LongestSide = 8192;

    /// <summary>Reads "540x960".</summary>
    public static bool TryParse(string text, out WindowSize size)
    {
        size = text.Split('x', 'X') is [var width, var height] ? new WindowSize(ParseSide(width), ParseSide(height)) : default;
        return size is { Width: > 0, Height: > 0 };
    }

    /// <summary>
    /// NumberStyles.None admits only digits, so "+540", " 540" and "-1" give 0, as does 8193.
    /// </summary>
    private static int ParseSide(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var side) && side <= LongestSide ? side : 0;
}
