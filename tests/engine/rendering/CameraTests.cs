/*
 * Checks cameras from their hooks and coordinate conversions to the finished picture. Tests about
 * hooks and numbers use a plain TestWorld; those that look at pixels use a RenderingWorld, whose
 * Draw returns the picture to probe. The static import supplies the scene helpers, and probe
 * positions run from 0 to 1 with the origin at the lower left. The helper camera's view is 2 units
 * high, so a quad of size 1 in the middle covers 0.25 to 0.75.
 */
using static Corv.Engine.Tests.Rendering.Stage;

namespace Corv.Engine.Tests.Rendering;

public sealed class CameraTests
{
    [Fact]
    public void HooksRunByCameraDepthWithoutADeviceAndAFailingOneEndsOnlyItself()
    {
        using var world = new TestWorld();
        List<string> calls = [];
        Camera Add(string name, float depth)
        {
            var camera = AddCamera();
            camera.Depth = depth;
            var hooks = camera.SceneObject.AddComponent<Hooks>();
            (hooks.PreCull, hooks.PreRender) = (() => calls.Add($"{name} cull"), () => calls.Add($"{name} render"));
            return camera;
        }

        var (late, nested) = (Add("late", 2f), Add("nested", 0f));
        // The nested camera is rendered from inside another camera's cull hook, so both its calls
        // must fall between "early cull" and "early render".
        Add("early", 1f).SceneObject.AddComponent<Hooks>().PreCull = nested.Render;
        // Disabled, it is left out of the frame's own round, where its depth of 0 would put it
        // first; only the explicit Render draws it.
        nested.Enabled = false;
        late.SceneObject.AddComponent<Hooks>().PreCull = () => throw new InvalidOperationException("broken");
        // A camera asked to render from its own hook must refuse with an error, since it would
        // otherwise call itself without end.
        late.SceneObject.AddComponent<Hooks>().PreRender = late.Render;

        world.Step();

        Assert.Equal(["early cull", "nested cull", "nested render", "early render", "late cull", "late render"], calls);
        Assert.Collection(world.TakeErrors(), error => Assert.Contains("broken", error), error => Assert.Contains("its own hook", error));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ScreenPointsAreTheTargetsPixelsAndDistancesAlongForward(bool orthographic)
    {
        using var world = new TestWorld();
        var camera = AddCamera();
        (camera.Orthographic, camera.OrthographicSize, camera.FieldOfView) = (orthographic, 4f, 90f);
        camera.TargetTexture = new RenderTexture(200, 100);
        camera.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        camera.Transform.LocalScale = new Vector3(3f);
        var point = new Vector3(4f, 2f, -7f);

        // The camera looks along X, and the point lies 4 ahead, 2 to the right and 2 up. Half the
        // view is 4 units high there, by the orthographic size or by 90 degrees at distance 4, and
        // spans 50 pixels. Two units are thus 25 pixels from the centre (100, 50). The object's
        // scale of 3 must not count.
        Near.Equal(new Vector3(125f, 75f, 4f), camera.WorldToScreenPoint(point), 1e-3f);
        Near.Equal(point, camera.ScreenToWorldPoint(new Vector3(125f, 75f, 4f)));
        var ray = camera.ScreenPointToRay(new Vector2(125f, 75f));
        Near.Equal(point, ray.PointAt(Vector3.Distance(ray.Origin, point)));
        // This point is one unit behind the camera, which a negative Z reports.
        Assert.True(camera.WorldToViewportPoint(new Vector3(-1f, 0f, -5f)).Z < 0f);
    }

    [Fact]
    public void APhysicalLensFitsItsSensorToTheViewport()
    {
        using var world = new TestWorld();
        var camera = new SceneObject().AddComponent<Camera>();
        (camera.UsePhysicalLens, camera.FocalLength, camera.SensorSize, camera.Aspect) = (true, 12f, new Vector2(-36f, 24f), 1f);

        // The field of view comes from the sensor's height: half of 24 over a focal length of 12
        // gives a slope of 1, or 45 degrees to each side.
        Near.Equal(90f, camera.FieldOfView);
        // Before GateFit is set, the sensor's width of 36 is fitted, its minus sign ignored. Half
        // of it over 12 is 1.5, and an aspect of 1 gives the height the same.
        Near.Equal(new Vector3(1.5f, 1.5f, 1f), camera.ViewportToWorldPoint(Vector3.One));

        (camera.GateFit, camera.LensShift) = (GateFit.Vertical, new Vector2(0f, 0.25f));
        // Fitting the height gives 12 / 12 = 1 both ways. The shift adds a quarter of the sensor's
        // 24, so 6 / 12 = 0.5 on top.
        Near.Equal(new Vector3(1f, 1.5f, 1f), camera.ViewportToWorldPoint(Vector3.One));
    }

    [Fact]
    public void SetMatricesGovernWhatANestedCameraCullsAndItLeavesTheOuterPictureAlone()
    {
        using var world = new RenderingWorld();
        var main = AddCamera(Color.Blue);
        main.CullingMask = 0;
        AddQuad(Unlit(Color.Red), 1f);
        AddQuad(Unlit(Color.Red), 1f, new Vector3(30f, 0f, 0f));
        var layer = AddCamera(Color.Green);
        layer.Enabled = false;
        // The camera stands far from both quads, so it can see one only if culling follows the
        // matrices set below and not its transform.
        layer.Transform.Position = new Vector3(0f, 100f, 0f);
        layer.TargetTexture = new RenderTexture(16, 16);
        (layer.ViewMatrix, layer.ProjectionMatrix) = (main.ViewMatrix, main.ProjectionMatrix);
        layer.ReplacementShader = Custom("uniform vec4 _Color; void main() { fragColor = _Color + vec4(0, 0, 1, 0); }").Shader;
        main.SceneObject.AddComponent<Hooks>().PreRender = layer.Render;

        world.Draw().Expect(0.5f, 0.5f, Color.Blue);

        layer.TargetTexture.ReadPixels().Expect(0.5f, 0.5f, new Color(1f, 0f, 1f));
        layer.TargetTexture.ReadPixels().Expect(0.1f, 0.1f, Color.Green);
        // The quad at x = 30 lies outside the borrowed view, and the main camera's mask is empty,
        // so a single draw remains.
        Assert.Equal(1, Graphics.Statistics.DrawCalls);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ALaterCameraKeepsWhatItDoesNotClearOrCover(bool antiAliasing)
    {
        using var world = new RenderingWorld();
        AddCamera(Color.Blue).CullingMask = 0;
        var inset = AddCamera(Color.Green);
        (inset.Depth, inset.Viewport, inset.AntiAliasing) = (1f, new Rect(0.5f, 0.5f, 0.5f, 0.5f), antiAliasing);
        AddQuad(Unlit(Color.Red), 1f);

        var picture = world.Draw();
        // The inset fills the upper right quarter. This point lies just outside it; 0.55 is 0.1 of
        // the way into it, where only its clear colour shows, and 0.75 is its centre.
        picture.Expect(0.45f, 0.45f, Color.Blue);
        picture.Expect(0.55f, 0.55f, Color.Green);
        picture.Expect(0.75f, 0.75f, Color.Red);

        inset.ClearMode = ClearMode.DepthOnly;
        // Without a colour clear, the first camera's blue must show through wherever the inset
        // draws nothing, also with anti-aliasing.
        world.Draw().Expect(0.55f, 0.55f, Color.Blue);
    }

    [Fact]
    public void TheSkyShowsCubeFacesUprightBehindEverythingAndABackdropReplacesIt()
    {
        using var world = new RenderingWorld();
        var camera = AddCamera();
        (camera.Orthographic, camera.FieldOfView) = (false, 90f);
        // At 905 units from the camera the quad covers only the middle of the view, and the sky
        // must still stay behind it.
        AddQuad(Unlit(Color.Gray), 100f, new Vector3(0f, 0f, 900f));
        var black = new Picture(2, 2);
        Skybox.Material = new Material(Shader.Parse("""
            @shader Sky
            @pass
            VARYING vec3 vDirection;
            @vertex
            void main() { vDirection = aPosition; gl_Position = _ObjectToClip * vec4(aPosition, 1); }
            @fragment
            uniform samplerCube _Cube;
            void main() { fragColor = texture(_Cube, vDirection); }
            """));
        // With a view of 90 degrees the fifth face, straight ahead, fills the picture exactly. The
        // others are black, so a wrong face or a wrong turn shows in the corners.
        Skybox.Material.SetTexture("_Cube", new CubeMap([black, black, black, black, Corners(), black]) { Filter = TextureFilter.Point });

        var picture = world.Draw();
        ExpectCorners(picture);
        picture.Expect(0.5f, 0.5f, Color.Gray);

        camera.Backdrop = Unlit(Color.Green);
        picture = world.Draw();
        picture.Expect(0.1f, 0.1f, Color.Green);
        picture.Expect(0.5f, 0.5f, Color.Gray);
    }

    [Fact]
    public void ImagePassesRunInComponentOrderAndKeepThePictureUpright()
    {
        using var world = new RenderingWorld();
        var camera = AddCamera();
        AddQuad(Unlit(Color.White)).SharedMaterial!.MainTexture = new ImageTexture(Corners());
        var (first, second) = (camera.SceneObject.AddComponent<MaterialPass>(), camera.SceneObject.AddComponent<MaterialPass>());
        ExpectCorners(world.Draw());

        // In this order (r, g, b) becomes (b, r, g) and then (r, b, g): red stays and green turns
        // blue. The other order would give (b, g, r) and turn red into blue.
        first.Material = Custom("uniform sampler2D _MainTex; void main() { fragColor = texture(_MainTex, vUv).brga; }");
        second.Material = Custom("uniform sampler2D _MainTex; void main() { fragColor = texture(_MainTex, vUv).grba; }");
        world.Draw().Expect(0.1f, 0.1f, Color.Red);
        world.Draw().Expect(0.9f, 0.1f, Color.Blue);
    }

    [Fact]
    public void AntiAliasingGivesASlantedEdgeShadesInBetween()
    {
        using var world = new RenderingWorld();
        var camera = AddCamera();
        AddQuad(Unlit(Color.White), 1f).Transform.EulerAngles = new Vector3(0f, 0f, 20f);
        int Shades() => world.Draw().Pixels.Distinct().Count();
        Assert.Equal(2, Shades());

        camera.AntiAliasing = true;
        // Four or five colours mean at least two shades between black and white along the edge.
        Assert.InRange(Shades(), 4, 5);

        // Smoothing blurs along the edge only: the flat inside and outside keep their colours.
        (camera.AntiAliasing, camera.SmoothsEdges) = (false, true);
        var smoothed = world.Draw();
        Assert.InRange(smoothed.Pixels.Distinct().Count(), 8, 256);
        smoothed.Expect(0.5f, 0.5f, Color.White);
        smoothed.Expect(0.02f, 0.02f, Color.Black);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OnlyWhatPassesTheThresholdGlowsAndExposureCountsInStops(bool antiAliasing)
    {
        using var world = new RenderingWorld();
        var camera = AddCamera();
        (camera.PostProcessing, camera.AntiAliasing) = (true, antiAliasing);
        AddQuad(Unlit(Color.White), 0.5f, new Vector3(-0.5f, 0.5f, 0f));
        AddQuad(Unlit(new Color(2f, 0f, 0f)), 0.5f, new Vector3(0.5f, 0.5f, 0f));
        var volume = new SceneObject().AddComponent<PostProcessVolume>();
        volume.Bloom = new BloomSettings { Intensity = 0.5f };

        var picture = world.Draw();
        // The quads end at 0.625, so 0.61 lies just below them. White does not pass the threshold
        // and leaves black there, while the red of 2 spills over.
        picture.Expect(0.25f, 0.61f, Color.Black);
        Assert.True(picture.At(0.75f, 0.61f) is { R: > 100, G: 0 });

        volume.ColorGrading = new ColorGradingSettings { PostExposure = -1f };
        // One stop down halves the light: white becomes 0.5 in linear light, which is 188 when
        // encoded for the screen.
        world.Draw().Expect(0.25f, 0.75f, new Color32(188, 188, 188));
    }
}
