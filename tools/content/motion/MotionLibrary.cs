/*
 * Loads limb poses, hand shapes, dance moves and temperaments from JSON files in one folder and
 * finds them by name. The files are read while an instance is built, so MotionSteps makes one for
 * each bake and passes it to every performance in it.
 */
namespace Corv.ContentTool;

/// <summary>The named hand shapes, limb poses, dance moves and temperaments that motions are made of.</summary>
internal sealed class MotionLibrary(StepContext context)
{
    public const string Folder = "definitions/motion";

    private readonly Limbs limbs = context.ReadJson<Limbs>($"{Folder}/limbs.json");
    private readonly OrderedDictionary<string, Motion> moves = ReadMotions(context, "moves");
    private readonly Dictionary<string, Temperament> temperaments =
        context.ReadJson<Dictionary<string, Temperament>>($"{Folder}/temperaments.json");

    /// <summary>
    /// Also serves MotionSteps for the conversation and pose files. The ordered dictionary keeps
    /// the file's order, in which the clips are then written.
    /// </summary>
    public static OrderedDictionary<string, Motion> ReadMotions(StepContext context, string file) =>
        context.ReadJson<OrderedDictionary<string, Motion>>($"{Folder}/{file}.json");

    public HandShape Hand(string name) => Find(limbs.Hands, name, "hand shape");

    public ArmPose Arm(string name) => Find(limbs.Arms, name, "arm pose");

    public FootPose Foot(string name) => Find(limbs.Feet, name, "foot pose");

    public Motion Move(string name) => Find(moves, name, "move");

    public Temperament TemperamentOf(string key) => Find(temperaments, key, "temperament");

    public bool HasTemperament(string key) => temperaments.ContainsKey(key);

    /// <summary>
    /// MotionSteps.Perform catches this exception type to put the motion's name before the message,
    /// so another type would lose it.
    /// </summary>
    private static T Find<T>(IReadOnlyDictionary<string, T> entries, string name, string kind) =>
        entries.TryGetValue(name, out var entry) ? entry : throw new InvalidDataException($"There is no {kind} \"{name}\".");

    private sealed record Limbs(Dictionary<string, HandShape> Hands, Dictionary<string, ArmPose> Arms, Dictionary<string, FootPose> Feet);
}
