using System.Text.Json.Nodes;
using Corv.Content.Tests.Characters;
using Corv.ContentTool;

namespace Corv.Content.Tests.Motions;

/// <summary>A built character that is posed by its built clips, as the applications would. An outfit plays those of its body.</summary>
internal sealed class Puppet : IDisposable
{
    public const float FrameTime = 1 / 30f;

    private readonly CastWorld world = new();
    private readonly TimelinePlayer player;
    private readonly string key;
    private readonly string body;

    public Puppet(string key)
    {
        (this.key, body) = (key, BodyOf(key));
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
        .Concat(Read("poses").Keys.Select(name => $"{MotionSteps.PosesPath(body)}#{name}"))
        .Append(Medley);

    public string Medley => $"{MotionSteps.DancePath("medley")}#{body}";

    /// <summary>The songs' dances that this character, and not only its body, dances.</summary>
    public IEnumerable<string> Songs => SongFiles.Select(DanceOf);

    /// <summary>Each of those, with the spans of it, in seconds, whose hooks or shown tracks may bring out what the viewers hide.</summary>
    public IEnumerable<(string Clip, (float Start, float End)[] Staged)> StagedSongs => SongFiles.Select(path =>
    {
        var song = ContentJson.Parse<Song>(File.ReadAllText(path));
        return (DanceOf(path), song.Passages.Where(passage => passage.Section.Hooks.Length > 0 || passage.Section.Show.Length > 0)
            .Select(passage => (passage.Start, passage.Start + passage.Duration)).ToArray());
    });

    public float Time => (float)player.Time;

    /// <summary>
    /// The renderers that the viewers' template switches off, as an outfit's second hood or hair styles, and shows no copy of in their
    /// place; only a song brings them out, by its hooks or the tracks it shows.
    /// </summary>
    public HashSet<string> Hidden
    {
        get
        {
            using var viewers = new CastWorld();
            var renderers = viewers.Spawn(Cast.ViewerTemplatePath(key)).GetComponentsInChildren<Renderer>(includeInactive: true);
            var drawn = renderers.Where(each => each.IsActiveAndEnabled).Select(each => each.Mesh).ToHashSet();
            return [.. renderers.Where(each => each is SkinnedRenderer && !drawn.Contains(each.Mesh)).Select(each => each.Name)];
        }
    }

    public Vector3 this[string bone] => Bones[bone].Position;

    public string Gesture(string name) => $"{MotionSteps.ConversationPath(body)}#{name}";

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

    /// <summary>Runs a frame, in which what follows the clips, as the elbows, constraints and driven keys, finishes the pose.</summary>
    public void Finish() => world.Step();

    public void Dispose() => world.Dispose();

    private IEnumerable<string> SongFiles => Directory.GetFiles(Path.Combine(Definitions, "songs"))
        .Where(path => Definition(path)["dancers"]!.AsObject().ContainsKey(key));

    private static string Definitions => Path.Combine(Repository.AuthoredContent, SourceFolder.Definitions);

    private string DanceOf(string songPath) => $"{SongSteps.DancePath(Path.GetFileNameWithoutExtension(songPath))}#{key}";

    private static JsonNode Definition(string path) =>
        JsonNode.Parse(File.ReadAllText(path), documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;

    private static string BodyOf(string key) => Cast.Keys.Contains(key)
        ? key
        : BodyOf((string)Definition(Path.Combine(Definitions, "characters", $"{key}.json"))["base"]!);

    private static OrderedDictionary<string, Motion> Read(string file) => ContentJson.Parse<OrderedDictionary<string, Motion>>(
        File.ReadAllText(Path.Combine(Repository.AuthoredContent, MotionLibrary.Folder, $"{file}.json")));
}
