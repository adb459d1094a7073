using System.Text;
using System.Text.Json;

namespace Corv;

/// <summary>The JSON container of up to one clip of each kind. A kind that it lacks is an empty record.</summary>
public sealed class SerializedAnimationData
{
    private static readonly string[] ClipKeys = [nameof(blendShapeAnimation), nameof(visibleAnimation), nameof(cameraAnimation)];

    // As the engine reads authored JSON.
    private static readonly JsonDocumentOptions Options =
        new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip, MaxDepth = 128 };

    public string id = "";
    public int version;

    /// <summary>Frames. The clips don't use the container's timing; each has its own.</summary>
    public int length;

    public float frameRate;
    public MorphAnimationLoader.SerializedBlendShapeAnimation blendShapeAnimation = new();
    public OnOffPartsAnimation.SerializedVisibleAnimation visibleAnimation = new();
    public CharaCameraAnimation.SerializedCameraAnimation cameraAnimation = new();

    /// <summary>Null, silently, for anything but a container of a known version whose very first character is its brace.</summary>
    public static SerializedAnimationData? FromJson(string? text)
    {
        if (text is not ['{', ..] || Read(text) is not { id: "CV_AnimData", version: 2 or 3 } data)
        {
            return null;
        }

        if (data.version == 2)
        {
            AssignLengthAndFrameRate(data);
        }

        return data;
    }

    /// <summary>Version 2 has no timing of its own and takes the morph clip's.</summary>
    public static void AssignLengthAndFrameRate(SerializedAnimationData data) =>
        (data.length, data.frameRate) = (data.blendShapeAnimation.length, data.blendShapeAnimation.frameRate);

    /// <summary>
    /// Each clip is read on its own, so that a fault in one, such as a null among its numbers, costs that clip alone. A clip that
    /// can't be read is an empty record, which no loader takes; the morph one says that it is faulty.
    /// </summary>
    private static SerializedAnimationData? Read(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text, Options);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                return null;
            }

            var clips = new List<(AuthoredMember Member, JsonElement Json)>();
            var data = AuthoredJson.Read<SerializedAnimationData>(WithoutClips(document.RootElement, clips));
            foreach (var (member, json) in clips)
            {
                switch (member.Key)
                {
                    case nameof(blendShapeAnimation):
                        data.blendShapeAnimation = ReadClip<MorphAnimationLoader.SerializedBlendShapeAnimation>(json, checkLists: true)
                            ?? new() { IsFaulty = true };
                        break;
                    case nameof(visibleAnimation):
                        data.visibleAnimation = ReadClip<OnOffPartsAnimation.SerializedVisibleAnimation>(json, checkLists: true) ?? new();
                        break;
                    default:
                        // A camera's null channel reads as empty and is dropped, but null cameras would keep a clip's old keys.
                        var camera = ReadClip<CharaCameraAnimation.SerializedCameraAnimation>(json, checkLists: false);
                        data.cameraAnimation =
                            camera is not null && !HoldsNull(json, camera.GetType(), nameof(camera.values)) ? camera : new();
                        break;
                }
            }

            return data;
        }
        catch (Exception exception) when (exception is JsonException or ArgumentException)
        {
            // A lone surrogate half has no UTF-8 form, so the parser refuses it with an argument error.
            return null;
        }
    }

    /// <summary>The container's text without its clips, which are put aside in the order they come.</summary>
    private static string WithoutClips(JsonElement container, List<(AuthoredMember Member, JsonElement Json)> clips)
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream))
        {
            writer.WriteStartObject();
            foreach (var property in container.EnumerateObject())
            {
                if (AuthoredMember.Find(typeof(SerializedAnimationData), property.Name) is { } member && ClipKeys.Contains(member.Key))
                {
                    clips.Add((member, property.Value));
                }
                else
                {
                    property.WriteTo(writer);
                }
            }

            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>Null for a clip that can't be read; a null clip is one that is left out.</summary>
    private static T? ReadClip<T>(JsonElement json, bool checkLists)
        where T : class, new()
    {
        var clip = new T();
        try
        {
            if (json.ValueKind != JsonValueKind.Null)
            {
                AuthoredJson.Overwrite(json.GetRawText(), clip);
            }
        }
        catch (JsonException)
        {
            return null;
        }

        return checkLists && HoldsNullList(json, typeof(T)) ? null : clip;
    }

    /// <summary>Whether the record gives null for the member of that key.</summary>
    private static bool HoldsNull(JsonElement json, Type type, string key) =>
        json.ValueKind == JsonValueKind.Object && json.EnumerateObject().Any(property =>
            property.Value.ValueKind == JsonValueKind.Null && AuthoredMember.Find(type, property.Name)?.Key == key);

    // The reader takes a null in place of a list for an empty list; among a clip's keys it is a fault, and fails that clip.
    private static bool HoldsNullList(JsonElement json, Type type) => json.ValueKind switch
    {
        JsonValueKind.Object => json.EnumerateObject().Any(property => AuthoredMember.Find(type, property.Name) is { } member
            && (property.Value.ValueKind == JsonValueKind.Null ? member.Type.IsArray : HoldsNullList(property.Value, member.Type))),
        JsonValueKind.Array when type.IsArray => json.EnumerateArray().Any(item => HoldsNullList(item, type.GetElementType()!)),
        _ => false,
    };
}
