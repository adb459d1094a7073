using System.Text.Json.Nodes;

namespace Corv.ContentTool;

/// <summary>Builds an animation clip that passes from face to face, and blinks while the eyes are open.</summary>
internal sealed class FaceClip(float seconds)
{
    private const string Blink = "eye.blink";
    private const float ChangeSeconds = 0.16f;
    private const float CloseSeconds = 0.06f;
    private const float ShutSeconds = 0.04f;
    private const float OpenSeconds = 0.11f;

    private readonly List<(float Time, Dictionary<string, float> Face)> keys = [(0, [])];

    /// <summary>Starts the change to a face. Times must rise.</summary>
    public FaceClip Show(float time, Dictionary<string, float> face)
    {
        HoldUntil(time);
        keys.Add((keys[^1].Time + ChangeSeconds, face));
        return this;
    }

    /// <summary>The clip, with the last face held to its end.</summary>
    public JsonObject Finish()
    {
        HoldUntil(seconds);
        var channels = keys.SelectMany(key => key.Face.Keys).Append(Blink).Distinct().Select(shape => new
        {
            path = $"mesh_GRP/{RendererOf(shape)}",
            property = $"shape:{shape}",
            interpolation = "smooth",
            times = keys.Select(key => MathF.Round(key.Time, 3)),
            values = keys.Select(key => key.Face.GetValueOrDefault(shape)),
        });
        return ContentJson.Typed("AnimationClip", new { channels });
    }

    private static string RendererOf(string shape) => shape.Split('.')[0] switch
    {
        "brow" => Expressions.BrowRenderer,
        "eye" => Expressions.EyeRenderer,
        "mouth" => Expressions.MouthRenderer,
        _ => throw new InvalidDataException($"\"{shape}\" is no shape of the brows, eyes or mouth."),
    };

    private void HoldUntil(float time)
    {
        var (from, face) = keys[^1];
        if (!face.Any(shape => shape is { Key: "eye.smile" or "eye.wink_l" or "eye.wink_r", Value: > 0 }))
        {
            // Eye shapes don't add up, so a blink takes the place of the others.
            var shut = face.Where(shape => RendererOf(shape.Key) != Expressions.EyeRenderer).Append(new(Blink, 100)).ToDictionary();
            var first = from + 1.3f + (0.7f * Shapes.Scatter((int)(100 * time)));
            for (var start = first; start < time - 0.5f; start += 3 + Shapes.Scatter(keys.Count))
            {
                var reopen = start + CloseSeconds + ShutSeconds;
                keys.AddRange((start, face), (start + CloseSeconds, shut), (reopen, shut), (reopen + OpenSeconds, face));
            }
        }

        if (time > keys[^1].Time + 0.01f)
        {
            keys.Add((time, face));
        }
    }
}
