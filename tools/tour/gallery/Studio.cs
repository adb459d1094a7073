using Corv.App;

namespace Corv.Tour;

/// <summary>A lit stage for photographing characters. It draws at twice the size of its pictures, for clean lines.</summary>
internal sealed class Studio : IDisposable
{
    private readonly Camera camera;
    private readonly Transform lights;
    private readonly Caption caption;

    public Studio(TourOptions options, int width, int height)
    {
        Stage = new Stage(options, new WindowSize(2 * width, 2 * height)) { DrawsEveryFrame = false };
        var studio = Stage.World.Content.Load<Template>("gallery/Studio.template.json").Instantiate();
        camera = studio.Transform.Find("Camera")!.GetComponent<Camera>()!;
        lights = studio.Transform.Find("Lighting/Lights")!;
        caption = Caption.Create();
    }

    public Stage Stage { get; }

    /// <summary>Brings on a character's viewer template, facing +Z unless turned.</summary>
    public static SceneObject Enter(string key, Vector3 position = default, float yaw = 0)
    {
        var character = Resources.Load<Template>($"Prefab/Chara/{key}")!.Instantiate();
        character.Transform.Position = position;
        character.Transform.Rotation = Quaternion.FromEuler(0, yaw, 0);
        return character;
    }

    /// <summary>Points camera and lights at a place, from the front turned by the yaw, so that the given height fills the picture.</summary>
    public void Frame(Vector3 centre, float height, float yaw = 0, float pitch = 5)
    {
        lights.Rotation = Quaternion.FromEuler(0, 180 + yaw, 0);
        camera.Transform.Rotation = Quaternion.FromEuler(pitch, 180 + yaw, 0);
        camera.Transform.Position = centre - (camera.Transform.Forward * height / 2 / MathF.Tan(camera.FieldOfView / 2 * Maths.DegToRad));
    }

    public Picture Shoot(string label = "")
    {
        caption.Text = label;
        var large = Stage.TakePicture();
        var small = new Picture(large.Width / 2, large.Height / 2);
        for (var index = 0; index < small.Pixels.Length; index++)
        {
            var (x, y) = (2 * (index % small.Width), 2 * (index / small.Width));
            small.Pixels[index] = Average(large[x, y], large[x + 1, y], large[x, y + 1], large[x + 1, y + 1]);
        }

        return small;
    }

    public void Dispose() => Stage.Dispose();

    private static Color32 Average(params ReadOnlySpan<Color32> pixels)
    {
        var (red, green, blue) = (0, 0, 0);
        foreach (var pixel in pixels)
        {
            (red, green, blue) = (red + pixel.R, green + pixel.G, blue + pixel.B);
        }

        return new Color32((byte)(red / pixels.Length), (byte)(green / pixels.Length), (byte)(blue / pixels.Length), 255);
    }
}
