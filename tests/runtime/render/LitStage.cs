/*
 * Builds a small rendered scene for picture tests and reads colours back from its frames. The
 * constructor sets up the world, the lighting template and the camera; a test then adds shapes,
 * calls Draw and queries the resulting Shot by world position. Figure stays inactive until the
 * first Draw, so shapes parented to it belong before that call. A Shot keeps the live Camera, so
 * its lookups hold only while the camera stays where it was when the frame was drawn.
 */
namespace Corv.Runtime.Tests.Render;

/// <summary>The standard character lighting, really drawn, with a camera that looks along −Z at a figure made of simple shapes.</summary>
internal sealed class LitStage : IDisposable
{
    public static readonly Color Clay = new(0.8f, 0.7f, 0.6f);
    public static readonly Color Backdrop = new(0f, 0.4f, 0f);

    public LitStage(bool portrait = false)
    {
        var (width, height) = portrait ? (270, 480) : (640, 360);
        // The world comes first, because the lighting template below is loaded through its
        // content.
        World = new RenderingWorld(width, height, setup => setup with { ContentFolder = Repository.AuthoredContent });
        Lighting = World.World.Content.Load<Template>("templates/CharacterLighting.template.json").Instantiate();
        Camera = new SceneObject("Camera") { Tag = Camera.MainTag }.AddComponent<Camera>();
        // Pitched down 10° from 4 units away, the view axis crosses z = 0 at y = 1.2 − 4·tan 10° ≈
        // 0.5, so shapes near that height sit mid-frame. With the 35° vertical field, a portrait
        // window shows x only to about ±0.7 there.
        Camera.Transform.SetPositionAndRotation(new Vector3(0f, 1.2f, 4f), Quaternion.FromEuler(new Vector3(10f, 180f, 0f)));
        Camera.FieldOfView = 35f;
        Camera.ClearMode = ClearMode.SolidColor;
        Camera.BackgroundColor = Backdrop;
        Camera.SceneObject.AddComponent<RenderEffectCameras>();
        Figure = new SceneObject("Figure");
        Figure.SetActive(false);
        Figure.AddComponent<CharaAnimator>().enableElbowConstraints = false;
    }

    public RenderingWorld World { get; }

    public SceneObject Lighting { get; }

    public Camera Camera { get; }

    /// <summary>A character. It wakes, and registers the shapes it has by then, with the first <see cref="Draw"/>.</summary>
    public SceneObject Figure { get; }

    public static Material CharacterMaterial(string variant = "Chara", Color? color = null) =>
        new(Shader.Find($"Corvane/Veyrane/{variant}") ?? throw new ArgumentException(variant)) { Color = color ?? Clay };

    /// <summary>
    /// The size goes into the mesh and not into the transform, which leaves LocalScale free for the
    /// caller.
    /// </summary>
    public static MeshRenderer Shape(PrimitiveShape shape, Vector3 position, Vector3 size, Material material, Transform? parent = null)
    {
        var renderer = new SceneObject(shape.ToString(), parent).AddComponent<MeshRenderer>();
        renderer.Transform.Position = position;
        renderer.Mesh = PrimitiveMeshes.Create(shape, size);
        renderer.SharedMaterial = material;
        return renderer;
    }

    public static MeshRenderer AddGround(string shader = "Corvane/Ground") =>
        Shape(PrimitiveShape.Plane, Vector3.Zero, new Vector3(6f, 1f, 6f), new Material(Shader.Find(shader)));

    /// <summary>Points a light object so that it lies in the given direction from whatever it shines on.</summary>
    public static void ShineFrom(Transform light, Vector3 direction) => light.Rotation = Quaternion.LookRotation(-direction, Vector3.Up);

    public static Light AddLight(LightKind kind, Vector3 position, Vector3 target, Color color)
    {
        var light = new SceneObject(kind.ToString()).AddComponent<Light>();
        (light.Kind, light.Color, light.Transform.Position) = (kind, color, position);
        // LookAt turns the light from where it stands, so the position has to be set first. For a
        // directional light the two points only supply a direction.
        light.Transform.LookAt(target);
        return light;
    }

    public Transform Light(string name) => Lighting.Transform.Find($"Lights/{name}")!;

    public MeshRenderer AddBall(Vector3 center, float radius, Material? material = null) =>
        Shape(PrimitiveShape.Sphere, center, new Vector3(2f * radius), material ?? CharacterMaterial(), Figure.Transform);

    /// <summary>A thin upright slab whose front, toward the camera, is at the centre's depth.</summary>
    public MeshRenderer AddBoard(Vector3 center, float width, float height, Material? material = null) => Shape(
        PrimitiveShape.Cube,
        center - (Vector3.UnitZ * 0.005f),
        new Vector3(width, height, 0.01f),
        material ?? CharacterMaterial(),
        Figure.Transform);

    public Shot Draw()
    {
        Figure.SetActive(true);
        return new Shot(World.Draw(), Camera);
    }

    public void Dispose() => World.Dispose();

    /// <summary>A frame, read at the places where world points show.</summary>
    public sealed record Shot(Picture Picture, Camera Camera)
    {
        /// <summary>
        /// Gives the colour of whatever was drawn at that pixel: a point hidden behind another
        /// shape yields the colour of the shape in front.
        /// </summary>
        public Color32 this[Vector3 point]
        {
            get
            {
                var viewport = Camera.WorldToViewportPoint(point);
                Assert.True(viewport is { X: > 0f and < 1f, Y: > 0f and < 1f }, $"{point} is out of view.");
                return Picture.At(viewport.X, viewport.Y);
            }
        }

        /// <summary>The sum of red, green and blue.</summary>
        public int Brightness(Vector3 point) => this[point].R + this[point].G + this[point].B;

        public void Expect(Vector3 point, Color32 color, int tolerance = 3) =>
            Assert.True(this[point].IsNear(color, tolerance), $"Expected {color} at {point} but found {this[point]}.");

        /// <summary>
        /// The margin is in summed channels, so 40 is out of a possible 765.
        /// </summary>
        public void ExpectDarker(Vector3 point, Shot than, int by = 40) =>
            Assert.True(Brightness(point) <= than.Brightness(point) - by, $"{this[point]} at {point} is not darker than {than[point]}.");

        public int Count(Func<Color32, bool> matches) => Picture.Pixels.Count(matches);

        /// <summary>
        /// Zip stops at the shorter sequence, so both frames should have the same size.
        /// </summary>
        public bool LooksLike(Shot other) => Picture.Pixels.Zip(other.Picture.Pixels).All(pair => pair.First.IsNear(pair.Second));
    }
}
