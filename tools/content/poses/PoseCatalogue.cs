using System.Text.Json.Nodes;

namespace Corv.ContentTool;

/// <summary>The file definitions/poses.json: cameras by name, and the poses in menu order. Metres, with the audience toward +Z.</summary>
internal sealed record PoseCatalogue(Dictionary<string, PoseCatalogue.Shot> Cameras, OrderedDictionary<string, PoseCatalogue.Pose> Poses)
{
    /// <summary>Where the motions of motion/poses.json are at their height.</summary>
    public const float PeakFrame = 120;

    /// <param name="From">Where the camera stands at the pose.</param>
    /// <param name="At">The point it looks at.</param>
    /// <param name="FieldOfView">Vertical, in degrees.</param>
    /// <param name="Roll">Degrees.</param>
    /// <param name="LeadIn">Where it glides in from, relative to <paramref name="From"/>. Without it the camera has no clip.</param>
    internal sealed record Shot(Vector3 From, Vector3 At, float FieldOfView = 28, float Roll = 0, Vector3? LeadIn = null);

    /// <param name="Cast">By character key.</param>
    /// <param name="Camera">Left out, the pose is seen through whichever camera came before.</param>
    /// <param name="Frame">The frame to freeze on, at 60 a second.</param>
    internal sealed record Pose(OrderedDictionary<string, Model> Cast, string? Camera = null, float Frame = PeakFrame);

    /// <param name="Motion">One of motion/poses.json.</param>
    /// <param name="Face">A facial of expressions.json, taken on shortly before the pose.</param>
    /// <param name="At">Across the stage and toward the audience.</param>
    /// <param name="Turn">Degrees.</param>
    /// <param name="Channels">Further animation channels, written as in a clip.</param>
    internal sealed record Model(string Motion, string Face = "Smile", Vector2 At = default, float Turn = 0, JsonObject[]? Channels = null);
}
