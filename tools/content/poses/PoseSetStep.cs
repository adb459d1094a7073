/*
 * Turns definitions/poses.json into camera templates, clips for the characters of each pose, and
 * one pose set that refers to them by path. Run writes the cameras first, then checks the camera
 * names that poses use, and writes the clips while it builds the set. A camera with a lead-in also
 * carries a clip that glides it into place.
 */
using System.Text.Json.Nodes;
using static Corv.ContentTool.Timelines;

namespace Corv.ContentTool;

/// <summary>Writes the pose set with its cameras, and for each character of a pose the clips of its place and its face.</summary>
internal static class PoseSetStep
{
    private const string Folder = "poses";
    private const float FramesPerSecond = 60;
    private const float FaceLeadSeconds = 0.5f;
    private const int GlideKeys = 16;

    public static Step Step { get; } = new("pose set", Run);

    private static void Run(StepContext context)
    {
        var catalogue = context.ReadJson<PoseCatalogue>($"{SourceFolder.Definitions}/poses.json");
        foreach (var (name, shot) in catalogue.Cameras)
        {
            context.WriteJson(CameraPath(name), DescribeCamera(shot));
        }

        // A pose without a camera passes and gets an empty path in the set; only a name missing
        // from the catalogue stops the step.
        if (catalogue.Poses.Values.FirstOrDefault(pose => pose.Camera is { } name && !catalogue.Cameras.ContainsKey(name)) is { } lost)
        {
            throw new InvalidDataException($"There is no camera \"{lost.Camera}\".");
        }

        // The query is lazy: WriteClips runs, and writes its files, when Typed serializes the set
        // below. Enumerating it a second time would write them again. Folder numbers follow menu
        // order from 01, so moving a pose changes its clips' paths.
        var poses = catalogue.Poses.Select((entry, index) => new
        {
            name = entry.Key,
            frame = entry.Value.Frame,
            cameraAssetPath = entry.Value.Camera is { } camera ? ProjectPath(CameraPath(camera)) : "",
            characterRecords = entry.Value.Cast.Select(model => new
            {
                characterName = model.Key,
                animationPaths = WriteClips(context, $"{Folder}/{index + 1:00}/{model.Key}", model.Key, model.Value, entry.Value.Frame),
            }),
        });
        context.WriteJson($"{Folder}/Pose Set.asset.json", ContentJson.Typed("PamphletPoseSet", new { poses }));
    }

    private static string ProjectPath(string contentPath) => $"Assets/{contentPath}";

    private static string CameraPath(string name) => $"{Folder}/cameras/{name}.template.json";

    private static string[] WriteClips(StepContext context, string stem, string key, PoseCatalogue.Model model, float frame)
    {
        // The name only ends up behind the # of a path, so a misspelt one would otherwise pass
        // into the set.
        if (!MotionLibrary.ReadMotions(context, "poses").ContainsKey(model.Motion))
        {
            throw new InvalidDataException($"There is no pose motion \"{model.Motion}\".");
        }

        var (placePath, facePath, seconds) = ($"{stem} place.asset.json", $"{stem} face.asset.json", frame / FramesPerSecond);
        var expressions = Expressions.Read(context);
        // At the default frame 120 the pose comes at 2 s, so Normal is shown at 0 and the pose's
        // face at 1.5 s.
        var face = new FaceClip(seconds).Show(0, expressions.ShapesOf("Normal"))
            .Show(seconds - FaceLeadSeconds, expressions.ShapesOf(model.Face));
        context.WriteJson(placePath, Animation([.. Placement(model.At, model.Turn), .. model.Channels ?? []]));
        context.WriteJson(facePath, face.Finish());
        return [.. new[] { $"{MotionSteps.PosesPath(Cast.BodyOf(context, key))}#{model.Motion}", placePath, facePath }.Select(ProjectPath)];
    }

    /// <summary>
    /// Without a lead-in, assets is null and the serializer leaves the key out.
    /// </summary>
    private static object DescribeCamera(PoseCatalogue.Shot shot) => new
    {
        position = shot.From,
        rotation = Aim(shot, shot.From),
        components = new[] { ContentJson.Typed("Camera", new { fieldOfView = shot.FieldOfView, nearClip = 0.2f, farClip = 40 }) },
        assets = shot.LeadIn is { } leadIn ? new[] { Glide(shot, leadIn) } : null,
    };

    /// <summary>
    /// Roll is the right-hand factor, so it turns the camera about its own line of sight and keeps
    /// the target centred.
    /// </summary>
    private static Quaternion Aim(PoseCatalogue.Shot shot, Vector3 from) =>
        Quaternion.LookRotation(shot.At - from, Vector3.Up) * Quaternion.AngleAxis(shot.Roll, Vector3.Forward);

    // It slows to a halt as the pose comes, and keeps its aim all the way.
    private static JsonObject Glide(PoseCatalogue.Shot shot, Vector3 leadIn)
    {
        // The offset is whole at step 0, a quarter at 0.5 (1 s) and gone at 1 (2 s), whatever
        // frame a pose freezes on. Keys are joined linearly, so the slowing comes from their
        // spacing alone.
        var keys = Surface.Steps(GlideKeys)
            .Select(step => (Time: step * PoseCatalogue.PeakFrame / FramesPerSecond, At: shot.From + (leadIn * (1 - step) * (1 - step))))
            .Select(key => (key.Time, key.At, Turn: Aim(shot, key.At)));
        return Animation(
        [
            Channel(null, "position", "linear", keys.Select(key => (key.Time, new[] { key.At.X, key.At.Y, key.At.Z }))),
            Channel(null, "rotation", "linear", keys.Select(key => (key.Time, new[] { key.Turn.X, key.Turn.Y, key.Turn.Z, key.Turn.W }))),
        ]);
    }
}
