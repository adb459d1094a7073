using System.Text.Json.Nodes;

namespace Corv.ContentTool;

/// <summary>The JSON of tracks, clips and animation channels. Times are seconds.</summary>
internal static class Timelines
{
    public static JsonObject Track(string type, string name, IEnumerable<object> clips, string? target = null) =>
        ContentJson.Typed(type, new { name, target, clips });

    public static object Clip(float start, float duration, JsonObject? asset = null) => new { start, duration, asset };

    /// <summary>A track that plays one clip, given by its path or in place, from the start and where it was authored.</summary>
    public static JsonObject AnimationTrack(string name, object clip, float duration, string? target = null)
    {
        var asset = ContentJson.Typed("AnimationClipAsset", new { clip, removeStartOffset = false });
        return Track("AnimationTrack", name, [Clip(0, duration, asset)], target);
    }

    public static JsonObject Animation(IEnumerable<object> channels) => ContentJson.Typed("AnimationClip", new { channels });

    public static object Channel(string? path, string property, string interpolation, IEnumerable<(float Time, float[] Values)> keys) => new
    {
        path,
        property,
        interpolation,
        times = keys.Select(key => MathF.Round(key.Time, 4)),
        values = keys.SelectMany(key => key.Values).Select(value => MathF.Round(value, 4)),
    };

    /// <summary>A channel that holds one value.</summary>
    public static object Constant(string? path, string property, params float[] values) => Channel(path, property, "step", [(0, values)]);

    /// <summary>Stands a viewer character on the stage, and leaves its face to the other clips.</summary>
    public static object[] Placement(Vector2 at, float turn = 0) =>
    [
        Constant(null, "position", at.X, 0, at.Y),
        Constant(null, "euler", 0, turn, 0),
        Constant(null, "FacialController.GlobalWeight", 0),
    ];
}
