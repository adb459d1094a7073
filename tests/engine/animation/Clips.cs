/*
 * Builds the small animation data that tests share: channels with keys at 0 and 1, and controllers
 * with a single layer, Base.
 */
namespace Corv.Engine.Tests.Animation;

/// <summary>Small clips and controllers for tests.</summary>
internal static class Clips
{
    public static AnimationClip Of(params AnimationChannel[] channels) => new() { Channels = channels };

    /// <summary>A channel whose two keys are a second apart.</summary>
    public static AnimationChannel Channel(string path, string property, params float[] values) =>
        new() { Path = path, Property = property, Times = [0, 1], Values = values };

    /// <summary>
    /// Values lie flat, three numbers for each key: x, y, z at 0, then at 1.
    /// </summary>
    public static AnimationChannel Slide(string path, float fromX, float toX) =>
        Channel(path, AnimationChannel.Position, fromX, 0, 0, toX, 0, 0);

    /// <summary>
    /// Tests rely on these defaults: Answer is 99 and Go is false.
    /// </summary>
    public static AnimatorController Controller(params AnimatorState[] states) => new()
    {
        Integers = { ["Answer"] = 99 },
        Bools = { ["Go"] = false },
        Layers = [new AnimatorLayer { Name = "Base", States = [.. states] }],
    };
}
