using Corv.App;

namespace Corv.Tour;

/// <summary>A lit stage for photographing characters.</summary>
internal sealed class Studio : IDisposable
{
    // The height above the floor of the middle of the picture of a standing character, and the height that the picture shows.
    private const float StandingCentre = 0.59f;
    private const float StandingHeight = 1.45f;

    private readonly Camera camera;
    private readonly Transform lights;
    private readonly Caption caption;

    public Studio(TourOptions options, int width, int height)
    {
        Stage = new Stage(options, new WindowSize(width, height)) { DrawsEveryFrame = false };
        var studio = Stage.World.Content.Load<Template>("gallery/Studio.template.json").Instantiate();
        camera = studio.Transform.Find("Camera")!.GetComponent<Camera>()!;
        lights = studio.Transform.Find("Lighting/Lights")!;
        caption = Caption.Create();
    }

    public Stage Stage { get; }

    /// <summary>Brings on a character's viewer template, facing +Z unless turned.</summary>
    /// <exception cref="TourFailedException">The template is missing or broken; the message says which and why.</exception>
    public static SceneObject Enter(string key, Vector3 position = default, float yaw = 0)
    {
        Template? template;
        try
        {
            template = World.Current.Content.FindByStem<Template>($"resources/Prefab/Chara/{key}");
        }
        catch (ContentException exception)
        {
            throw new TourFailedException($"can't show {key}: {exception.Message}");
        }

        var character = (template ?? throw new TourFailedException($"can't show {key}: it has no template")).Instantiate();
        character.Transform.Position = position;
        character.Transform.Rotation = Quaternion.FromEuler(0, yaw, 0);
        return character;
    }

    /// <summary>
    /// How far above the standing frame to frame a character: by as much as its head rises above its standing height, or as the
    /// top of whatever it wears, as a plume that the pose tips up, would otherwise leave the picture.
    /// </summary>
    public static float Rise(SceneObject character)
    {
        const float Margin = 0.02f;
        var head = character.GetComponent<Animator>()!.GetBone(HumanBone.Head)!.Position.Y - 0.82f;
        var top = character.GetComponentsInChildren<Renderer>().Where(renderer => renderer.IsActiveAndEnabled)
            .Max(renderer => renderer.Bounds.Max.Y);
        return Math.Max(0, Math.Max(head, top + Margin - (StandingCentre + (StandingHeight / 2))));
    }

    /// <summary>Frames a whole standing character, raised by <paramref name="rise"/>, from the front turned by the yaw.</summary>
    public void FrameStanding(float rise, float yaw) => Frame(new Vector3(0, StandingCentre + rise, 0), StandingHeight, yaw);

    /// <summary>
    /// Points camera and lights at a place, from the front turned by the yaw, so that the given height fills the picture.
    /// </summary>
    public void Frame(Vector3 centre, float height, float yaw = 0, float pitch = 5)
    {
        lights.Rotation = Quaternion.FromEuler(0, 180 + yaw, 0);
        camera.Transform.Rotation = Quaternion.FromEuler(pitch, 180 + yaw, 0);
        camera.Transform.Position = centre - (camera.Transform.Forward * height / 2 / MathF.Tan(camera.FieldOfView / 2 * Maths.DegToRad));
    }

    public Picture Shoot(string label = "")
    {
        caption.Text = label;
        return Stage.TakePicture();
    }

    public void Dispose() => Stage.Dispose();
}
