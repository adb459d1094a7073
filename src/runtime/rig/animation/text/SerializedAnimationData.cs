using System.Text.Json;

namespace Corv;

/// <summary>The JSON container of up to one clip of each kind. A kind that it lacks is an empty record.</summary>
public sealed class SerializedAnimationData
{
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

    private static SerializedAnimationData? Read(string text)
    {
        try
        {
            return AuthoredJson.Read<SerializedAnimationData>(text);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
