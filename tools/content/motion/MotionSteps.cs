namespace Corv.ContentTool;

/// <summary>Bakes the motion definitions for each character's proportions and temperament.</summary>
internal static class MotionSteps
{
    private const string DanceFolder = $"{MotionLibrary.Folder}/dances";

    /// <summary>Holds a clip for each motion of conversation.json.</summary>
    public static string ConversationPath(string key) => $"motion/conversation/{key}.glb";

    /// <summary>Holds a clip for each motion of poses.json.</summary>
    public static string PosesPath(string key) => $"motion/poses/{key}.glb";

    /// <summary>Holds a clip for each dancer, named by its key.</summary>
    public static string DancePath(string dance) => $"motion/dances/{dance}.glb";

    public static IEnumerable<Step> For(SourceFolder source) =>
    [
        .. Cast.Keys.Select(key => new Step($"motion {key}", context => BakeCharacter(context, key))),
        .. source.List(DanceFolder).Select(path => Path.GetFileNameWithoutExtension(path))
            .Select(dance => new Step($"dance {dance}", context => BakeDance(context, dance))),
    ];

    /// <summary>A glTF file with a clip for each dancer, named by its key. An outfit variant moves as its body does, unless it has a temperament.</summary>
    public static byte[] Bake(StepContext context, string name, IReadOnlyList<(string Key, Motion Motion)> dancers)
    {
        var library = new MotionLibrary(context);
        var writer = new ClipWriter(SkeletonOf(context, dancers[0].Key));
        foreach (var (key, motion) in dancers)
        {
            // An outfit that needs a manner of its own, as round a raised hood, has a temperament; the others move as their body does.
            var manner = library.HasTemperament(key) ? key : Cast.BodyOf(context, key);
            writer.Add(key, Perform(name, motion, SkeletonOf(context, key), manner, library));
        }

        return writer.ToBytes();
    }

    private static void BakeCharacter(StepContext context, string key)
    {
        var library = new MotionLibrary(context);
        var own = library.TemperamentOf(key).Motions;
        foreach (var (file, path) in ((string, string)[])[("conversation", ConversationPath(key)), ("poses", PosesPath(key))])
        {
            var skeleton = SkeletonOf(context, key);
            var writer = new ClipWriter(skeleton);
            foreach (var (name, motion) in MotionLibrary.ReadMotions(context, file))
            {
                writer.Add(name, Perform(name, own.GetValueOrDefault(name, motion), skeleton, key, library));
            }

            context.Write(path, writer.ToBytes());
        }
    }

    private static void BakeDance(StepContext context, string name)
    {
        var dance = context.ReadJson<Motion>($"{DanceFolder}/{name}.json");
        context.Write(DancePath(name), Bake(context, name, [.. (dance.Dancers ?? Cast.Keys).Select(key => (key, dance))]));
    }

    private static Skeleton SkeletonOf(StepContext context, string key) => new(Cast.Read(context, key).Proportions);

    private static Performance Perform(string name, Motion motion, Skeleton skeleton, string key, MotionLibrary library)
    {
        try
        {
            return new Performance(motion, skeleton, library.TemperamentOf(key), library);
        }
        catch (InvalidDataException exception)
        {
            throw new InvalidDataException($"Motion \"{name}\": {exception.Message}", exception);
        }
    }
}
