namespace Corv;

/// <summary>The timing that morph, visibility and camera clips share.</summary>
public abstract class AnimationBase : DataAsset
{
    public const float DefaultFrameRate = 60;

    public int frameCount;

    /// <summary>Seconds.</summary>
    public float length;

    public float frameRate = DefaultFrameRate;
    public AnimationWrapMode wrapMode;

    /// <summary>"model@walk_P" becomes "walk". Suffixes are taken to be two characters long.</summary>
    public static string GetFixedName(string name, string suffix)
    {
        var clipName = name.Split('@') is [_, var afterModel, ..] ? afterModel : name;
        return clipName.EndsWith(suffix, StringComparison.Ordinal) ? clipName[..Math.Max(0, clipName.Length - 2)] : clipName;
    }

    public void SetFrameCountAndRate(int count, float rate) => (frameCount, length, frameRate) = (count, count / rate, rate);

    public int RoundTimeToFrame(float time) => float.IsInfinity(frameRate * time) ? int.MinValue : Maths.FloorToInt(frameRate * time);

    // Refused although a text may hold them: a rate of 0 or a non-finite number gives no length, a negative count one before the start.
    /// <summary>Whether a text's frame count and rate give a length that a clock can run to.</summary>
    internal static bool IsUsableTiming(int count, float rate) =>
        count >= 0 && rate > 0 && float.IsFinite(rate) && float.IsFinite(count / rate);
}
