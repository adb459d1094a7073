/*
 * Checks the cameras and registries behind the shadow, offset and translucency effects, mostly
 * without judging pixels. A test adds components, steps the world so that they start, then often
 * calls a pass by hand and reads what it published: global textures, vectors, keywords, recorded
 * draw commands or log messages. World and main camera are fields created for each test and
 * disposed after it. The helpers at the end build a character, a screen space shadow pass and a
 * shadow camera in the order these need.
 */
namespace Corv.Runtime.Tests.Render;

public sealed class EffectCameraTests : IDisposable
{
    private readonly TestWorld world = new(setup => setup with { ScreenWidth = 1001, ScreenHeight = 600 });
    /// <summary>
    /// Field initializers run in textual order, so the world must stay declared above the camera
    /// that is created in it.
    /// </summary>
    private readonly Camera camera = new SceneObject("Main") { Tag = Camera.MainTag }.AddComponent<Camera>();

    public void Dispose() => world.Dispose();

    [Fact]
    public void TheKeyLightGoesToTheFirstFreeShadowCameraOnly()
    {
        // Differs from the wanted light in letter case alone, so a lookup that ignored case could
        // pick it.
        var other = new SceneObject("key light").Transform;
        var key = new SceneObject("Key Light").Transform;
        var cameras = Enumerable.Range(0, 3).Select(_ => new SceneObject("Shadow").AddComponent<ShadowCamera>()).ToArray();
        cameras[0].SetShadowLightTransform(other);
        cameras[1].SceneObject.SetActive(false);
        var driver = camera.SceneObject.AddComponent<RenderEffectCameras>();

        world.Step();
        driver.AssignDefaultKeyLightToShadowCamera();

        // The camera that already has a light keeps it, and the inactive one still counts as free
        // and gets the key light. The third stays empty even though assignment is asked for again
        // after the step, and one info message is logged in total.
        Assert.Equal([other, key, null], cameras.Select(shadow => shadow.ShadowLightTransform));
        Assert.All(cameras, shadow => Assert.Same(camera, shadow.sceneCamera));
        Assert.Single(world.Take(LogLevel.Info));
        Assert.Empty(world.Take(LogLevel.Warning));
        // The light is looked up by name on this call too, so renaming it causes the error
        // although a camera already holds it.
        key.Name = "Renamed";
        driver.AssignDefaultKeyLightToShadowCamera();
        Assert.EndsWith("キーライトが見つかりません: <b>Key Light</b>", Assert.Single(world.TakeErrors()));
    }

    [Fact]
    public void TheArDriverScalesItsTargetAndLeavesNoShadowOnScreenWhenSwitchedOff()
    {
        camera.TargetTexture = new RenderTexture(4, 4);
        new SceneObject().AddComponent<VeyraneShaderController>();
        AddScreenSpaceShadow().RegisterRenderers(camera.Transform, [Shapes.With(Shapes.Material("Any", "_ReceiveCastShadow = 1"))]);
        var driver = camera.SceneObject.AddComponent<RenderEffectCameras_AR>();
        (driver._scaleRatio, driver.EnableScreenSpaceShadowCamera) = (0.5f, true);

        world.Step();
        var map = ShaderGlobals.GetTexture("_ScreenSpaceShadowMap");
        // Half of 1001 × 600 gives 500 × 300, so the size follows the screen and not the camera's
        // 4 × 4 target.
        Assert.Equal((500, 300), (map!.Width, map.Height));

        driver.EnableScreenSpaceShadowCamera = false;
        world.Step();
        Assert.Null(ShaderGlobals.GetTexture("_ScreenSpaceShadowMap"));
    }

    [Fact]
    public void ATargetFallsBackThroughItsFormatsOnceAndSurvivesAMinimisedWindow()
    {
        var holder = new AutoRenderTarget([TextureFormat.Alpha8, TextureFormat.Rgba8], 24);
        var first = holder.AcquireRenderTexture(null);
        Assert.Equal(
            ["Texture format not supported by system: Alpha8", "RenderTexture format failed: Alpha8; trying Rgba8"],
            world.Take(LogLevel.Warning));

        world.World.Display.Resize(0, 0);
        // A display of 0 × 0 keeps the existing target instead of asking for an empty one. At 30 ×
        // 20 a new one is made and the old one destroyed.
        Assert.Same(first, holder.AcquireRenderTexture(camera));
        world.World.Display.Resize(30, 20);
        Assert.Equal(30, holder.AcquireRenderTexture(camera)!.Width);
        Assert.False(first.IsAlive);
        // Taking the warnings above removed them, so an empty log shows that later requests don't
        // go through the failed format and its warnings again.
        Assert.Empty(world.Logs);
    }

    [Fact]
    public void ATargetWithoutAWorkingFormatSaysSoOnce()
    {
        var holder = new AutoRenderTarget([], 24) { LogContext = camera };

        Assert.Null(holder.AcquireRenderTexture(null));
        // The second request returns null as well but adds no second error.
        Assert.Null(holder.AcquireRenderTexture(null));

        Assert.Equal([$"All RenderTarget formats failed!\n{camera}\n"], world.TakeErrors());
    }

    [Fact]
    public void TheMapIsFittedSquarelyToTheVisibleCastersInView()
    {
        var shadow = AddShadowCamera(new SceneObject("Light").Transform);
        var material = Shapes.Material("Any");
        Renderer At(float x, float z)
        {
            var renderer = Shapes.With(null, material);
            renderer.Transform.Position = new Vector3(x, 0f, z);
            return renderer;
        }

        // The first two stand in view. The next three are behind the camera, far to the side and
        // too far ahead; the last two get disabled and destroyed below. None of those five may
        // widen the bounds.
        Renderer[] renderers = [At(0f, 5f), At(5.5f, 5f), At(0f, -5f), At(-30f, 5f), At(0f, 2000f), At(-2f, 5f), At(-3f, 5f)];
        new SceneObject().AddComponent<ShadowCasters>().RegisterRenderers(camera.Transform, renderers);
        renderers[5].Enabled = false;
        renderers[6].DestroyNow();
        world.Step();
        shadow.CastShadows();

        // The casters are one unit wide, so centres at x = 0 and 5.5 span -0.5 to 6, a width of
        // 6.5 with a height of 1.
        Assert.Equal(Bounds.FromMinMax(new Vector3(-0.5f, -0.5f, 4.5f), new Vector3(6f, 0.5f, 5.5f)), shadow.totalBounds);
        var corner = Vector3.Transform(shadow.totalBounds.Max, shadow.WorldToViewMatrix * shadow.ViewToProjectionMatrix);
        // The projection is square with side 6.5. The half height of 0.5 therefore lands at 0.5 /
        // 3.25 = 1 / 6.5, and the viewport is cut to that share of its height.
        Near.Equal(new Vector2(1f, 1f / 6.5f), corner.AsVector2());
        Near.Equal(1f / 6.5f, shadow.GetComponent<Camera>()!.Viewport.Height);
        // The light camera backs off 0.001 from the nearest face at z = 4.5.
        Near.Equal(4.499f, shadow.Transform.Position.Z);

        // From here no caster is in view, and the bounds must shrink to nothing instead of keeping
        // their last size.
        camera.Transform.Position = Vector3.UnitY * 5000f;
        shadow.CastShadows();
        Assert.Equal(Vector3.Zero, shadow.totalBounds.Size);
        shadow.ShadowLightTransform!.SceneObject.SetActive(false);
        shadow.CastShadows();
        // With the light inactive the map is a plain image texture, so readers still find a
        // texture there.
        Assert.IsType<ImageTexture>(shadow.ShadowMap);
    }

    [Fact]
    public void AMapThatCannotBeMadeSwitchesShadowsOffUntilItCan()
    {
        new SceneObject().AddComponent<ShadowCasters>();
        var shadow = AddShadowCamera(camera.Transform);
        shadow.shadowMapFormat = TextureFormat.Alpha8;
        world.Step();
        Assert.EndsWith("Parameters: <b>4096 32 Alpha8</b>", Assert.Single(world.TakeErrors()));
        // The keyword goes off together with the failed map. After the format is changed, the next
        // cast tries again and turns it back on.
        Assert.False(ShaderGlobals.IsKeywordEnabled(ShadowCamera.GlobalEnableDropShadowKeyword));

        shadow.shadowMapFormat = TextureFormat.RFloat;
        shadow.CastShadows();

        Assert.True(shadow.IsInitialized && ShaderGlobals.IsKeywordEnabled(ShadowCamera.GlobalEnableDropShadowKeyword));
    }

    [Fact]
    public void ALightIsMaskedByItsOwnMapFullyAndByASharedOneAsFarAsTheyPointAlike()
    {
        // The angles are chosen for their cosines against the first light: 60 degrees gives 0.5,
        // and 120 degrees gives -0.5, which is clamped to 0. The light at 10 degrees gets a shadow
        // camera of its own.
        var lights = new[] { 0f, 60f, 120f, 10f }.Select(yaw =>
        {
            var light = new SceneObject().AddComponent<Light>();
            light.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
            return light;
        }).ToArray();
        new SceneObject().AddComponent<ShadowCasters>();
        var (first, fifth) = (AddShadowCamera(lights[0].Transform), AddShadowCamera(lights[3].Transform));
        // The first entry is already the camera's own light, which causes the single warning
        // checked at the end.
        Array.ForEach(lights[..3], light => first.AddSharedLight(light.Transform));
        var pass = AddScreenSpaceShadow();
        pass.mainRimLightTransform = lights[1].Transform;
        pass.RegisterRenderers(camera.Transform, [Shapes.With(null, Shapes.Material("Any", "_ReceiveCastShadow = 1"))]);
        world.Step();
        first.CastShadows();

        // The position in the first list picks the mask component: first is at index 1 and so
        // answers in Y. A mask has four components, so the camera at index 4 has none.
        pass.Render([null, first, null, null, fifth], lights, [null, lights[0]], StereoEye.Mono);

        // The fourth share is 0 although its light points almost like the first: its own map is
        // the one at index 4, and it was not shared with first.
        foreach (var (slot, share) in new[] { 1f, 0.5f, 0f, 0f }.Index())
        {
            Near.Equal(Vector4.UnitY * share, ShaderGlobals.GetVector($"_CharaDirectionalLightOcclusionMask{slot + 1}"));
        }

        Near.Equal(Vector4.UnitY, ShaderGlobals.GetVector("_CharaSpotLightOcclusionMask2"));
        Near.Equal(Vector4.UnitY * 0.5f, ShaderGlobals.GetVector("_CharaRimLightOcclusionMask"));
        // The strength is 0 for the empty place at index 0 and 1 for the camera at index 1.
        Assert.Equal([0f, 1f], [ShaderGlobals.GetFloat("_ShadowStrength0"), ShaderGlobals.GetFloat("_ShadowStrength1")]);
        Assert.Contains("は既にshadowLightに登録されています", Assert.Single(world.Take(LogLevel.Warning)));
    }

    [Fact]
    public void ASetDrawsSolidSlotsFirstAndOwnsTheCopiesOfTheOthers()
    {
        var (opaque, transparent) = (Shapes.Material("Opaque").Shader, Shapes.Material("Transparent").Shader);
        var set = new EffectRendererSet(opaque, transparent);
        var renderer = Shapes.With(
            Shapes.Material("Cut", "_EnableAlphaClip = 1"),
            null,
            Shapes.Material("Back", "_Culling = 1"),
            Shapes.Material("Chara_DS_2Pass", "_Culling = 1"),
            Shapes.Material("Front", "_Culling = 2"));
        set.AddRenderer(renderer);
        // Adding the same renderer again must not double its draws.
        set.AddRenderer(renderer);
        var commands = new CommandBuffer();

        set.RenderToCommandBuffer(commands);

        // Solid slots 4, 3 and 2 come before the alpha-clipped slot 0, and the null slot 1 is
        // skipped. Slot 3 is drawn with culling 0 despite its own value of 1, because its material
        // is a Chara_DS_2Pass one.
        Assert.Equal(
            [(4, opaque, 2), (3, opaque, 0), (2, opaque, 1), (0, transparent, 0)],
            commands.Draws.Select(draw => (draw.SubMesh, draw.Material.Shader, draw.Material.GetInt("_Culling"))));
        // The set draws the transparent slot with its own copy, which carries the clip flag over
        // and must be destroyed with the renderer's entry, or it would leak.
        var copy = set.TransparentRenderers[0].material;
        Assert.Equal(1, copy.GetInt("_EnableAlphaClip"));
        set.RemoveRenderer(renderer);
        Assert.Equal((0, false), (set.GetTotalRendererCount(), copy.IsAlive));
    }

    [Fact]
    public void ReceiversGetTheShaderOfTheirCullingAndAreSkippedOnceDestroyed()
    {
        var (single, both) = (Shapes.Material("Single").Shader, Shapes.Material("Both").Shader);
        var receivers = new VeyraneScreenSpaceShadowCamera.ShadowReceivers();
        var gone = Shapes.With(Shapes.Material("Any"));
        receivers.AddRenderer(
            Shapes.With(Shapes.Material("Any", "_Culling = 1"), null, Shapes.Material("Any", "_Culling = 2")), single, both);
        // No second shader is passed here, so this renderer falls back to the single one; that is
        // the last draw expected below.
        receivers.AddRenderer(Shapes.With(Shapes.Material("Any")), single, null);
        receivers.AddRenderer(gone, single, both);
        // Destroyed after registration, so the draw loop meets a dead entry and has to pass over
        // it.
        gone.DestroyNow();
        var commands = new CommandBuffer();

        receivers.RenderToCommandBuffer(commands);

        // The first renderer's two filled slots differ in _Culling alone, and they are drawn with
        // different shaders.
        Assert.Equal([single, both, single], commands.Draws.Select(draw => draw.Material.Shader));
    }

    [Fact]
    public void AnOffsetCameraMakesARegistryThatSweepsTheCharactersByTheirFlags()
    {
        var both = Shapes.With(Shapes.Material("Any", "_CastOffsetShadow = 1", "_ReceiveOffsetShadow = 1"), null, Shapes.Material("Any"));
        // A flag of 0.5 does not count as set, so this renderer must not appear among the casters.
        var half = Shapes.With(Shapes.Material("Any", "_CastOffsetShadow = 0.5"));
        var doomed = Shapes.With(Shapes.Material("Any", "_ReceiveOffsetShadow = 1"));
        AddCharacter(both, half, doomed);

        // The characters exist before the pass, and no registry has been added. The pass puts one
        // on its own object, and that registry has to find the earlier renderers itself.
        var pass = new SceneObject().AddComponent<OffsetShadowCamera>();
        world.Step();
        doomed.DestroyNow();
        pass.CastShadows(StereoEye.Mono);

        var casters = pass.GetComponent<OffsetShadowCasters>()!;
        // The submesh count of 3 includes the empty slot in the middle, so indices still match the
        // renderer's slots.
        Assert.Equal((both, 3), (Assert.Single(casters.Casters).renderer, casters.Casters[0].SubMeshCount));
        // The destroyed receiver is still listed after the pass, so code that walks this list must
        // expect dead renderers.
        Assert.Equal([both, doomed], casters.Receivers.Select(entry => entry.renderer));
        Near.Equal(999.7f, ShaderGlobals.GetFloat("_OffsetShadowRange"));
        casters.DestroyNow();
        Assert.False(OffsetShadowCastersLocator.HasInstance);
    }

    [Fact]
    public void AnOffsetCameraDisabledFromCreationDrawsNothingUntilItIsEnabled()
    {
        AddCharacter(Shapes.With(Shapes.Material("Any", "_CastOffsetShadow = 1")));
        var pass = new SceneObject().AddComponent<OffsetShadowCamera>(added => added.Enabled = false);
        world.Step();

        pass.CastShadows(StereoEye.Mono);
        Assert.Null(ShaderGlobals.GetTexture("_OffsetShadowMap"));

        pass.Enabled = true;
        // No world step lies between enabling and this call, so enabling alone has to make the
        // pass ready.
        pass.CastShadows(StereoEye.Mono);
        Assert.NotNull(ShaderGlobals.GetTexture("_OffsetShadowMap"));
    }

    [Fact]
    public void ACharacterIsInEveryRegistryExactlyWhileItIsEnabled()
    {
        var hub = AddCharacter(Shapes.With(Shapes.Material("Any", "_CastOffsetShadow = 1", "_ReceiveCastShadow = 1")));
        var casters = new SceneObject().AddComponent<ShadowCasters>();
        var offset = new SceneObject().AddComponent<OffsetShadowCasters>();
        var screenSpace = AddScreenSpaceShadow();
        var canvas = new SceneObject().AddComponent<VeyraneTranslucencyCanvas>();
        bool Publishes(string map, Action pass)
        {
            // Clearing the global first is essential: a texture left by an earlier pass would
            // otherwise look like a fresh result.
            ShaderGlobals.SetTexture(map, null);
            pass();
            return ShaderGlobals.GetTexture(map) is not null;
        }

        bool[] Presence() =>
        [
            casters.CasterGroups.Count == 1,
            offset.Casters.Count == 1,
            Publishes("_ScreenSpaceShadowMap", () => screenSpace.Render(null, null, null, StereoEye.Mono)),
            Publishes("_TranslucencyLowerLayer", () => canvas.Render(StereoEye.Mono)),
        ];

        world.Step();
        Assert.DoesNotContain(false, Presence());
        hub.Enabled = false;
        Assert.DoesNotContain(true, Presence());
        // Hides the character's layer from the translucency camera. Enabling the hub again then
        // brings back three entries, while the fourth pass finds nothing visible to draw.
        canvas.renderCamera!.CullingMask = 2;
        hub.Enabled = true;
        Assert.Equal([true, true, true, false], Presence());
        hub.SceneObject.DestroyNow();
        Assert.DoesNotContain(true, Presence());
    }

    [Fact]
    public void TheTranslucencyLayerIsDrawnWithTheEyesOwnMatrices()
    {
        var canvas = new SceneObject().AddComponent<VeyraneTranslucencyCanvas>();
        // The canvas needs something registered, since with nothing to draw it publishes no layer.
        canvas.RegisterGameObject(Shapes.With(Shapes.Material("Any")).SceneObject);
        var rightView = Matrix4x4.CreateTranslation(-0.03f, 0f, 0f);
        camera.SetStereoMatrices(StereoEye.Right, rightView, camera.ProjectionMatrix);
        world.Step();

        canvas.Render(StereoEye.Right);

        Assert.Equal(rightView, canvas.renderCamera!.ViewMatrix);
    }

    [Fact]
    public void ADepthCameraWithoutAShaderSaysSoAndPublishesNothing()
    {
        new SceneObject().AddComponent<DepthCamera>();
        world.Step();

        Assert.Equal(["No depth shader", "HairSSDepthCamera is not supported."], world.TakeErrors());
        Assert.False(ShaderGlobals.Has("_TranslucencyLightDepthMap"));
    }

    private static CharaAnimator AddCharacter(params Renderer[] renderers)
    {
        var top = new SceneObject("Character");
        // The renderers are attached before the component is added, so the hierarchy is complete
        // when it starts.
        Array.ForEach(renderers, renderer => renderer.Transform.SetParent(top.Transform));
        return top.AddComponent<CharaAnimator>(hub => hub.enableElbowConstraints = false);
    }

    private VeyraneScreenSpaceShadowCamera AddScreenSpaceShadow()
    {
        // The blur shader goes into the content before the component is added, so that a lookup by
        // its name can succeed from the start.
        world.WriteContent("shaders/Blur.shader", Shapes.ShaderText("Corvane/Veyrane/Depth Box Blur"));
        return new SceneObject().AddComponent<VeyraneScreenSpaceShadowCamera>();
    }

    private ShadowCamera AddShadowCamera(Transform light)
    {
        var shadow = new SceneObject("Shadow").AddComponent<ShadowCamera>();
        // Set by hand because these tests have no RenderEffectCameras driver to fill it in.
        shadow.sceneCamera = camera;
        shadow.SetShadowLightTransform(light);
        return shadow;
    }
}
