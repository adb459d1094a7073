/*
 * Renders small scenes through the camera effects and judges the resulting pixels. Most tests
 * build a LitStage, add shapes and an effect component, draw a shot and look up colours at world
 * positions, often comparing two shots that differ in one setting. The capture test works in a
 * bare rendering world and reads its picture back from a temporary folder. Exact colours are
 * expected on flat areas, while edges and lights are checked by ranges or counts.
 */
namespace Corv.Runtime.Tests.Render;

public sealed class CameraEffectPictureTests
{
    private static readonly Vector3 Center = new(0f, 0.5f, 0f);

    [Fact]
    public void EveryShaderOfTheContentCompiles()
    {
        using var stage = new LitStage();
        var files = Directory.GetFiles(Path.Combine(Repository.AuthoredContent, "shaders"), "*.shader", SearchOption.AllDirectories);

        foreach (var file in files)
        {
            var shader = stage.World.World.Content.Load<Shader>(Path.GetRelativePath(Repository.AuthoredContent, file));
            // Loading alone may not reach compilation, so a material is warmed up for each shader;
            // errors gather in the world and are checked once after the loop.
            Graphics.WarmUp(new Material(shader));

            // The gaze takes any material whose shader has the word in its name for an eye.
            Assert.Equal(shader.HasProperty("g_UVOffsetScale"), shader.Name.Contains("eye", StringComparison.OrdinalIgnoreCase));
        }

        Assert.Empty(stage.World.TakeErrors());
    }

    [Fact]
    public void EachBlurPassSpreadsAnEdgeFurtherAndThereIsAlwaysOne()
    {
        using var stage = new LitStage();
        LitStage.Shape(PrimitiveShape.Cube, Center, Vector3.One, new Material(Shader.Find(Shader.UnlitName)));
        var blur = stage.Camera.SceneObject.AddComponent<BlurEffect>();
        int SoftPixels(int passCount)
        {
            blur.passCount = passCount;
            // Pixels strictly between near black and near white exist only where an edge has been
            // softened, so their number measures the spread of the blur.
            return stage.Draw().Count(pixel => pixel.R is > 5 and < 250);
        }

        // Measured before the shader is assigned: even three passes leave the hard edge untouched.
        Assert.Equal(0, SoftPixels(3));
        blur.shader = Shader.Find("Corvane/Blur");
        // A pass count of 0 gives as many soft pixels as 1, so one pass is the minimum.
        Assert.Equal(SoftPixels(1), SoftPixels(0));
        Assert.InRange(SoftPixels(1), 1, SoftPixels(3) - 1);
    }

    [Fact]
    public void AScaledRenderSmoothsEdgesAndGivesTheCameraBackWhenDisabled()
    {
        using var stage = new LitStage();
        LitStage.Shape(PrimitiveShape.Sphere, Center, Vector3.One, new Material(Shader.Find(Shader.UnlitName)));
        var viewer = new SceneObject("Scaled").AddComponent<Camera>();
        (viewer.Depth, viewer.CullingMask) = (1f, 0);
        var scaled = viewer.SceneObject.AddComponent<ScaledRender>();
        (scaled.mainCamera, scaled.shader, scaled.screenScale) = (stage.Camera, Shader.Find("Corvane/DownSample"), 1.5f);
        stage.World.World.Display.Resize(321, 183);
        stage.World.Step();

        var shot = stage.Draw();

        // 321 × 1.5 = 481.5 and 183 × 1.5 = 274.5. Rounding halves to the even number gives 482
        // and 274; truncating would miss the width and rounding up the height.
        Assert.Equal((482, 274), (stage.Camera.TargetTexture!.Width, stage.Camera.TargetTexture.Height));
        shot.Expect(Center, Color.White);
        Assert.True(shot.Count(pixel => pixel.R is > 5 and < 250) > 50);
        scaled.Enabled = false;
        Assert.Null(stage.Camera.TargetTexture);
    }

    [Fact]
    public void LightFromBehindShowsThroughThinHairButNotWhereSomethingBlocksIt()
    {
        using var stage = new LitStage();
        stage.AddBoard(Center, 1.2f, 0.6f, LitStage.CharacterMaterial("CharaHair", Color.Gray));
        // This board blocks the light for one part of the hair. Seen from the light at z = -2, its
        // centre x = 0.3 at distance 1.5 lands on the hair, at distance 2, at 0.3 × 2 / 1.5 = 0.4,
        // which is where the second check looks.
        stage.AddBoard(new Vector3(0.3f, 0.5f, -0.5f), 0.3f, 0.3f);
        var before = stage.Draw();
        var light = new SceneObject("Depth").AddComponent<Camera>();
        light.Transform.Position = Center - (Vector3.UnitZ * 2f);
        (light.Depth, light.ClearMode, light.BackgroundColor) = (-1f, ClearMode.SolidColor, Color.White);
        light.SceneObject.AddComponent<DepthCamera>(depth => depth.depthMapShader = Shader.Find("Corvane/Veyrane/LightDepth"));

        var after = stage.Draw();

        // The open side at -0.4 must get brighter than before, while the blocked side at 0.4 must
        // keep its earlier colour.
        before.ExpectDarker(Center with { X = -0.4f }, after);
        after.Expect(Center with { X = 0.4f }, before[Center with { X = 0.4f }]);
    }

    [Fact]
    public void TheDeferredPathAddsDirectAndPointLightsAndKeepsItsTargetsInStepWithTheScreen()
    {
        using var stage = new LitStage();
        // Scene lighting is turned off so that the colours read below come from the sun and the
        // lamp.
        Scene.FindComponent<PBRSceneLighting>()!.intensity = 0f;
        LitStage.AddGround("Corvane/Deferred/Surface");
        var composite = new Material(Shader.Find("Corvane/Deferred/Composite"));
        // Mask 1 shows layer 0 to the stage camera, and the viewer's mask 2 shows layer 1. That
        // keeps the composite quad and the lamp volume out of the surface pass. The viewer is a
        // child with the same field of view, so both pictures line up.
        stage.Camera.CullingMask = 1;
        stage.Camera.SceneObject.AddComponent<PBRDeferredRenderTextures>().deferredRenderMaterial = composite;
        var viewer = new SceneObject("Viewer", stage.Camera.Transform).AddComponent<Camera>();
        (viewer.Depth, viewer.CullingMask, viewer.FieldOfView) = (1f, 2, stage.Camera.FieldOfView);
        LitStage.Shape(PrimitiveShape.Quad, Center, Vector3.One, composite).SceneObject.Layer = 1;
        var sun = new SceneObject("Sun").AddComponent<PBRDirectLight>();
        (sun.color, sun.lightNumber) = (Color.Blue, 2);
        LitStage.ShineFrom(sun.Transform, new Vector3(0f, 1f, 0.1f));
        var lamp = LitStage.Shape(PrimitiveShape.Plane, new Vector3(0.8f, 0.2f, 0f), new Vector3(25f), composite).SceneObject;
        lamp.Layer = 1;
        lamp.AddComponent<PBRDeferredPointLight>(light =>
            (light.pointLightShader, light.pointLightCamera, light.color, light.range) =
                (Shader.Find("Corvane/Deferred/PointLight"), viewer, Color.Red, 0.7f));
        stage.World.Step();
        // Counted after a step, when the first set of targets exists. An equal count after the
        // resize shows that replaced targets are released and do not pile up.
        var liveObjects = stage.World.LiveObjectCount;
        stage.World.World.Display.Resize(500, 300);

        var shot = stage.Draw();

        // The lamp stands at x = 0.8 with range 0.7, so red joins the sun's blue there. The point
        // at -0.8 is 1.6 away and stays blue.
        Assert.True(shot[new Vector3(0.8f, 0f, 0f)] is { R: > 200, B: > 200 });
        Assert.True(shot[new Vector3(-0.8f, 0f, 0f)] is { R: < 5, B: > 200 });
        Assert.Equal(500, ShaderGlobals.GetTexture("_NormalDepthMap")!.Width);
        Assert.Equal(liveObjects, stage.World.LiveObjectCount);
    }

    [Fact]
    public void ThePreviewSpheresAndTheSkyShowTheirMapsTheRightWayUp()
    {
        using var stage = new LitStage();
        var map = CubeMap.Paint(8, direction => direction.Y > 0f ? Color.Blue : Color.Red);
        var lighting = Scene.FindComponent<PBRSceneLighting>()!;
        lighting.environment = new() { irradianceMap = map, irradianceIntensity = 1f, environmentMap = map, environmentIntensity = 1f };
        var viewer = stage.Lighting.AddComponent<PBRSceneLightingViewer>();
        (viewer.sceneLighting, viewer.sceneCamera, viewer.uiCamera) = (lighting, stage.Camera.Transform, stage.Camera);
        (viewer.irradiancePreview, viewer.environmentPreview) =
            (stage.AddBall(Center with { X = 0.6f }, 0.4f), stage.AddBall(Center with { X = -0.6f }, 0.4f));
        (viewer.ambientPreviewShader, viewer.environmentPreviewShader) =
            (Shader.Find("Corvane/AmbientPreview"), Shader.Find("Corvane/ReflectionPreview"));
        stage.Camera.ClearMode = ClearMode.Skybox;
        Skybox.Material = new Material(Shader.Find("Corvane/Skybox"));
        // The sky uses another pair of colours than the previews, so neither can pass for the
        // other.
        Skybox.Material.SetTexture("_CubeMap", CubeMap.Paint(32, direction => direction.Y > 0f ? Color.White : Color.Green));

        var shot = stage.Draw();

        foreach (var x in new[] { 0.6f, -0.6f })
        {
            // Both points lie on the front of a ball of radius 0.4 centred at y = 0.5: one 0.25
            // above the middle, where the map is blue, one 0.2 below it, where it is red.
            shot.Expect(new Vector3(x, 0.75f, 0.31f), Color.Blue);
            shot.Expect(new Vector3(x, 0.3f, 0.35f), Color.Red);
        }

        shot.Picture.Expect(0.5f, 0.99f, Color.White);
        shot.Picture.Expect(0.5f, 0.01f, Color.Green);
    }

    [Fact]
    public void ACaptureOfAlphaOnlyWritesItToAllFourChannels()
    {
        using var world = new RenderingWorld();
        using var folder = new TempFolder();
        var texture = new RenderTexture(4, 4);
        // The four channels differ, so a channel that kept its own value instead of alpha would
        // show in the result.
        Graphics.Blit(SolidColorTexture.Create(new Color32(10, 20, 30, 128).ToColor()), texture);

        CaptureFromRenderTexture.Capture(folder.Combine("alpha.png"), texture, alphaOnly: true);

        Assert.Equal(new Color32(128, 128, 128, 128), Pictures.Load(folder.Combine("alpha.png"))[0, 0]);
    }
}
