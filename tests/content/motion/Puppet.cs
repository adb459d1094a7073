using Corv.Content.Tests.Characters;
using Corv.ContentTool;

namespace Corv.Content.Tests.Motions;

/// <summary>A built character that is posed by its built clips, as the applications would.</summary>
internal sealed class Puppet : IDisposable
{
    public const float FrameTime = 1 / 30f;

    private readonly CastWorld world = new();
    private readonly TimelinePlayer player;
    private readonly string key;

    public Puppet(string key)
    {
        this.key = key;
        Character = world.Spawn(Cast.BodyTemplatePath(key));
        player = Character.AddComponent<TimelinePlayer>();
        Bones = Character.GetComponentsInChildren<Transform>()
            .Where(bone => bone.Name.StartsWith(Skeleton.BonePrefix, StringComparison.Ordinal))
            .ToDictionary(bone => bone.Name[Skeleton.BonePrefix.Length..]);
    }

    public static OrderedDictionary<string, Motion> Conversation { get; } = Read("conversation");

    public SceneObject Character { get; }

    public Dictionary<string, Transform> Bones { get; }

    public float Length => (float)player.Duration;

    public IEnumerable<string> EveryClip => Conversation.Keys.Select(Gesture)
        .Concat(Read("poses").Keys.Select(name => $"{MotionSteps.PosesPath(key)}#{name}"))
        .Append(Medley);

    public string Medley => $"{MotionSteps.DancePath("medley")}#{key}";

    public Vector3 this[string bone] => Bones[bone].Position;

    public string Gesture(string name) => $"{MotionSteps.ConversationPath(key)}#{name}";

    public void Load(string clip)
    {
        var timeline = new TimelineAsset();
        var track = timeline.AddTrack<AnimationTrack>("Body");
        track.AddClip(world.World.Content.Load<AnimationClip>(clip));
        (player.Asset, player.AtEnd) = (timeline, TimelineEnd.Hold);
        player.Bind(track, Character);
    }

    /// <summary>Takes the pose at a time, and returns where every bone then is.</summary>
    public Vector3[] Seek(float time)
    {
        player.Time = time;
        player.Evaluate();
        return [.. Bones.Values.Select(bone => bone.Position)];
    }

    /// <summary>Takes each frame's pose in turn, and names it for a failure's message.</summary>
    public IEnumerable<string> Scrub(string clip)
    {
        Load(clip);
        for (var frame = 0; frame * FrameTime <= Length; frame++)
        {
            Seek(frame * FrameTime);
            yield return $"{clip} at {frame * FrameTime:F2} s";
        }
    }

    public void Dispose() => world.Dispose();

    private static OrderedDictionary<string, Motion> Read(string file) => ContentJson.Parse<OrderedDictionary<string, Motion>>(
        File.ReadAllText(Path.Combine(Repository.AuthoredContent, MotionLibrary.Folder, $"{file}.json")));
}
