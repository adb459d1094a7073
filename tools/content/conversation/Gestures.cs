/*
 * Reads a character's built motion file once, for the names and lengths of its clips. The indexer
 * only joins path and name and accepts any name, whereas LengthOf throws for one that the file
 * lacks.
 */
using SharpGLTF.Schema2;

namespace Corv.ContentTool;

/// <summary>The body clips that were built for a character's conversation.</summary>
internal sealed class Gestures
{
    private readonly string path;
    private readonly Dictionary<string, float> lengths;

    public Gestures(StepContext context, string key)
    {
        path = $"motion/conversation/{key}.glb";
        var model = ModelRoot.ParseGLB(context.ReadBuilt(path), new ReadSettings { Validation = SharpGLTF.Validation.ValidationMode.Skip });
        // Clip names must be unique within the file, or ToDictionary throws.
        lengths = model.LogicalAnimations.ToDictionary(animation => animation.Name, animation => animation.Duration);
    }

    /// <summary>How content refers to the clip.</summary>
    public string this[string name] => $"{path}#{name}";

    public float LengthOf(string name) =>
        lengths.TryGetValue(name, out var seconds) ? seconds : throw new InvalidDataException($"{path} has no clip \"{name}\".");
}
