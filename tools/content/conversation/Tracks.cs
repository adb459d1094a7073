using System.Text.Json.Nodes;

namespace Corv.ContentTool;

/// <summary>The pieces that a timeline's JSON is put together from.</summary>
internal static class Tracks
{
    public static JsonObject Timeline(IEnumerable<JsonObject> tracks) => ContentJson.Typed("TimelineAsset", new { tracks });

    public static JsonObject Track(string type, string name, string? target, params IEnumerable<object> clips) =>
        ContentJson.Typed(type, new { name, target, clips });

    public static object Clip(float start, float duration, JsonObject? asset = null, float ease = 0) => new
    {
        start = MathF.Round(start, 3),
        duration = MathF.Round(duration, 3),
        easeIn = ease,
        easeOut = ease,
        asset,
    };

    /// <param name="clip">A reference to an animation clip, or the clip itself.</param>
    public static JsonObject Animation(object clip) => ContentJson.Typed("AnimationClipAsset", new { clip });

    public static JsonObject Sound(string clip) => ContentJson.Typed("AudioClipAsset", new { clip });
}
