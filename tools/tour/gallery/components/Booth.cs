namespace Corv.Tour;

/// <summary>A small studio with one character standing still in it, and the props that the exhibits need.</summary>
internal sealed class Booth : IDisposable
{
    public static readonly Color Orange = Color.Parse("#ff8a3c");
    public static readonly Color Blue = Color.Parse("#3c8aff");

    private readonly Studio studio;
    private readonly string key;

    public Booth(TourOptions options, string key)
    {
        this.key = key;
        studio = new Studio(options, 300, 380);
        Character = Studio.Enter(key);
        Camera = Camera.Main!;
        Frame(new Vector3(0, 0.6f, 0), height: 1.75f);
        Stage.Step();
        Pose("Idle0", 0);
    }

    public Stage Stage => studio.Stage;

    public SceneObject Character { get; }

    public Camera Camera { get; }

    /// <summary>A node of the character; the skeleton's bones go without their prefix.</summary>
    public Transform this[string name] =>
        GameObjectUtil.FindChildByName(Character, $"Character1_{name}") ?? GameObjectUtil.FindChildByName(Character, name)
        ?? throw new TourFailedException($"{key} has no {name}");

    /// <summary>Adds a component to an object of its own.</summary>
    public static T Place<T>(Action<T> author, Vector3 position = default)
        where T : Component, new() => Marker(position).SceneObject.AddComponent(author);

    public static Transform Marker(Vector3 position, Transform? parent = null)
    {
        var marker = new SceneObject("Marker", parent).Transform;
        marker.LocalPosition = position;
        return marker;
    }

    /// <summary>A plain shape, shaded like the cast unless another shader is named.</summary>
    public static MeshRenderer Prop(
        PrimitiveShape shape, Vector3 size, Color color, Vector3 position, Transform? parent = null, string shader = "Veyrane/Chara")
    {
        var material = new Material(Shader.Find($"Corvane/{shader}")) { Color = color };
        return Marker(position, parent).SceneObject.AddComponent<MeshRenderer>(renderer =>
            (renderer.Mesh, renderer.SharedMaterial) = (PrimitiveMeshes.Create(shape, size), material));
    }

    public static MeshRenderer Ball(float diameter, Color color, Vector3 position, string shader = "Veyrane/Chara") =>
        Prop(PrimitiveShape.Sphere, new Vector3(diameter), color, position, shader: shader);

    /// <summary>Starts a timeline of one track, with a clip of a second for each asset.</summary>
    public static void PlayTrack<TTrack>(EngineObject target, params ClipAsset[] clips)
        where TTrack : Track, new()
    {
        var timeline = new TimelineAsset();
        var track = timeline.AddTrack<TTrack>();
        Array.ForEach(clips, clip => track.AddClip(clip, duration: 1));
        var player = Place<TimelinePlayer>(added => added.Asset = timeline);
        player.Bind(track, target);
        player.Play();
    }

    /// <inheritdoc cref="Studio.Frame"/>
    public void Frame(Vector3 centre, float height, float yaw = 0, float pitch = 5) => studio.Frame(centre, height, yaw, pitch);

    public void FrameHead(float height = 0.75f, float yaw = 0) => Frame(this["Head"].Position + new Vector3(0, 0.12f, 0), height, yaw);

    /// <summary>Holds a conversation clip at a share of its length, and lets the springs come to rest.</summary>
    public void Pose(string clip, float moment)
    {
        var player = MotionSheets.Play(Character, $"motion/conversation/{key}.glb#{clip}");
        player.Time = moment * player.Duration;
        Stage.Step();
        player.Pause();
        Stage.Wait(1.5f);
    }

    /// <summary>Poses the right arm by hand: out to the side, raised and with its elbow bent forward by these degrees.</summary>
    public void HoldOutArm(float raise = 0, float bend = 0)
    {
        Character.GetComponent<Animator>()!.Enabled = false;
        this["RightArm"].Rotation = Quaternion.FromEuler(0, 0, raise);
        this["RightForeArm"].LocalRotation = Quaternion.FromEuler(0, -bend, 0);
        this["RightHand"].LocalRotation = Quaternion.Identity;
    }

    /// <summary>Gives another character shader to the character's own copies of the materials whose names start so.</summary>
    public List<Material> Reshade(string renderer, string materialName, string shader)
    {
        var materials = this[renderer].GetComponent<Renderer>()!.Materials.OfType<Material>()
            .Where(material => material.Name.StartsWith(materialName, StringComparison.Ordinal)).ToList();
        materials.ForEach(material => material.Shader = Shader.Find($"Corvane/Veyrane/{shader}"));
        return materials;
    }

    public Picture Shoot(string caption)
    {
        Stage.Step();
        return studio.Shoot(caption);
    }

    public void Dispose() => studio.Dispose();
}
