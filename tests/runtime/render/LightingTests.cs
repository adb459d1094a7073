/*
 * Checks the components that turn lights, colours, fog, environment and projection settings into
 * global shader values. A test configures components on the shared host object, steps the world
 * and compares the published globals with worked numbers through ExpectGlobals. Some tests leave
 * out the step on purpose, to show that a setter or a disable publishes at once. The last two
 * cover lighting presets, which copy values between scene objects and a stored list, and timeline
 * clips that write to light components.
 */
using Corv.Timeline;

namespace Corv.Runtime.Tests.Render;

public sealed class LightingTests : IDisposable
{
    /// <summary>
    /// 540 / 960 gives the aspect ratio of 0.5625 that the projection map values below rely on.
    /// </summary>
    private readonly TestWorld world = new(setup => setup with { ScreenWidth = 540, ScreenHeight = 960 });
    private readonly SceneObject host = new("Host");

    public void Dispose() => world.Dispose();

    [Fact]
    public void TheFirstFourUsableLightsOfTheStartTakeTheSlots()
    {
        var controller = host.AddComponent<VeyraneShaderController>();
        (controller.cullingMask, controller.activeDirectionalLights) = (1, new Light?[6]);
        var lights = Enumerable.Range(0, 9).Select(_ => AddLight(LightKind.Directional)).ToArray();
        // The lights are collected during this step. What follows makes some of them unusable, and
        // the point light added later must not get a slot.
        world.Step();
        lights[0].CullingMask = 2;
        lights[1].Enabled = false;
        lights[3].SceneObject.SetActive(false);
        lights[4].DestroyNow();
        AddLight(LightKind.Point);

        world.Step();

        // Lights 0, 1, 3 and 4 are masked out, disabled, inactive and destroyed. The next usable
        // ones move up, and light 8 is left without a slot.
        Assert.Equal([lights[2], lights[5], lights[6], lights[7]], controller.activeDirectionalLights);
        Assert.All(controller.activePointLights, Assert.Null);
    }

    [Fact]
    public void SlotsHoldScaledUnconvertedColoursAndHarmlessValuesWhenEmpty()
    {
        var controller = host.AddComponent<VeyraneShaderController>();
        var light = AddLight(LightKind.Spot);
        (light.Color, light.Intensity, light.Range, light.SpotAngle, light.Enabled) = (new Color(0.5f, 1f, 1f, 0.5f), 2f, 0f, 60f, false);
        light.Transform.Position = Vector3.One;
        // Automatic collection has to be off, or it could replace the arrays assigned next.
        controller.autoDirectLights = false;
        controller.activeDirectionalLights = controller.activePointLights = controller.activeSpotLights = [null, light];
        (controller.globalDirectLightingScale, controller.pointLightScale, controller.spotLightScale) = (2f, 0.5f, 3f);

        world.Step();

        // Colour × intensity 2 × global scale 2 turns a red of 0.5 into 2. Point and spot lights
        // multiply their own scale on top: × 0.5 gives 1 and × 3 gives 6. The 0.5 is used without
        // conversion to linear. Empty slots get colour zero but a unit direction, so a shader can
        // normalize it.
        ExpectGlobals(
            ("_DirectionalLightDir2", -Vector4.UnitZ),
            ("_DirectionalLightColor2", new(2f, 4f, 4f, 2f)),
            ("_PointLightColor2", new(1f, 2f, 2f, 0f)),
            ("_SpotLightColor2", new(6f, 12f, 12f, 0f)),
            ("_SpotLightDir2", new(0f, 0f, -1f, 0.5f)),
            ("_DirectionalLightDir4", Vector4.UnitX),
            ("_SpotLightDir1", new(1f, 0f, 0f, 1f)),
            ("_SpotLightColor3", Vector4.Zero));
        // The fourth component is 1 / range², as with a range of 2 giving 0.25 elsewhere. A range
        // of 0 ends at a large finite number instead of infinity.
        Near.Equal(new Vector4(1f, 1f, 1f, 1e6f), ShaderGlobals.GetVector("_PointLightPos2"), 1f);
    }

    [Fact]
    public void APersonalLightFollowsItsBoneInCompatibleSlotsAndLeavesSharedMaterialsAlone()
    {
        var shared = Shapes.Material("Lit", "_EnablePersonalPointLight", "_PersonalPointLightPos", "_PersonalPointLightColor");
        var renderer = Shapes.With(Shapes.Material("Partial", "_PersonalPointLightPos"), null, shared);
        var light = renderer.SceneObject.AddComponent<VeyranePersonalPointLight>();
        // The bone has to be set before the position, which is kept relative to it. (0, 1, 0) is
        // stored while the bone is at the origin, so moving the bone to x = 1 yields (1, 1, 0).
        light.Bone = host.Transform;
        light.SetWorldPosition(Vector3.UnitY);
        host.Transform.Position = Vector3.UnitX;

        world.Step();

        Assert.Equal(new Vector4(1f, 1f, 0f, 0.25f), renderer.BlockOf(2).GetVector("_PersonalPointLightPos"));
        // Slot 0 has the position property but lacks the others, so it is left untouched.
        Assert.True(renderer.BlockOf(0).IsEmpty);
        // The keyword is set on the renderer's own material instance; the shared material must
        // stay off, or other renderers using it would light up too.
        Assert.True(renderer.Materials[2]!.IsKeywordEnabled(VeyranePersonalPointLight.EnablePointLightKeyword));
        Assert.False(shared.IsKeywordEnabled(VeyranePersonalPointLight.EnablePointLightKeyword));
        light.Enabled = false;
        Assert.Equal(Vector4.UnitW, renderer.BlockOf(2).GetVector("_PersonalPointLightColor"));
        Assert.False(renderer.Materials[2]!.IsKeywordEnabled(VeyranePersonalPointLight.EnablePointLightKeyword));
    }

    [Fact]
    public void AColourSourceReadsTheParameterBeforeTheLightAndWritesBoth()
    {
        var light = host.AddComponent<Light>();
        var rim = host.AddComponent<ColorMultiplyParameter>();
        rim.color = new Color(0.5f, 0.25f, 0.5f);
        host.AddComponent<ColorSourceParameter>().shaderParameter = "_Echo";

        ColorSource.SetIntensity(host, 2f);
        world.Step();

        Assert.Equal((2f, 2f), (rim.intensity, light.Intensity));
        // Intensity is applied before the conversion to linear: green 0.25 × 2 = 0.5 becomes
        // 0.21404. The echoed colour skips the conversion and shows 0.5. Both carry the
        // parameter's colour and not the light's.
        ExpectGlobals(("_LightColor", new(1f, 0.21404f, 1f, 2f)), ("_Echo", new(1f, 0.5f, 1f, 2f)));
    }

    [Theory]
    [InlineData(0f, 0f, -1274f)]
    [InlineData(0.25f, 0.5f, -1f)]
    [InlineData(0.5f, 0.5f, 0f)]
    [InlineData(0.75f, 1.5f, 0f)]
    [InlineData(1f, 1275f, 0f)]
    public void AVividColourIsPublishedAsScaleAndOffsetEvenBeforeStart(float red, float scale, float offset)
    {
        // No world step follows, so SetColor itself has to publish the values.
        host.AddComponent<VividColorMultiplyParameter>().SetColor(new Color(red, 0.5f, 0.5f, 0.5f));

        // The tolerance grows with the expected value, to about 1.28 at a scale of 1275. The end
        // points 0 and 1 give large but finite results.
        Near.Equal(scale, ShaderGlobals.GetVector("_LightColorScale").X, 1e-4f + (scale * 1e-3f));
        Near.Equal(offset, ShaderGlobals.GetVector("_LightColorOffset").X, 1e-3f);
        ExpectGlobals(
            ("_LightColorPostClampScale", new(0.5f + (red * 0.375f), 0.6875f, 0.6875f, 0.125f)), ("_SpecularLightBlend", Vector4.UnitX));
    }

    [Fact]
    public void AnOverrideReplacesTheFlagsUnlessItsTypeHasNone()
    {
        ShaderOverrides.OverrideShaders(ShaderOverrides.ShaderType.SolidColorNoOutline);
        // Replaces the first override, so its no-outline flag drops back to 0. The two calls after
        // this one leave _ForceConstant at 1, while the last still publishes its colour.
        ShaderOverrides.OverrideShaders(ShaderOverrides.ShaderType.Constant);
        ShaderOverrides.OverrideShaders(ShaderOverrides.ShaderType.NoSpecular);
        ShaderOverrides.OverrideShaders((ShaderOverrides.ShaderType)13, Color.Red);

        ExpectGlobals(("_ForceConstant", Vector4.UnitX), ("_ForceNoOutline", Vector4.Zero), ("_OverrideColor", Color.Red.ToVector()));
    }

    [Fact]
    public void SceneSettingsReachTheirGlobals()
    {
        host.Transform.Position = Vector3.One;
        host.AddComponent<Camera>().FieldOfView = 40f;
        host.Tag = Camera.MainTag;
        host.AddComponent<OutlineController>();
        host.AddComponent<GlobalShaderPositionParameter>();
        host.AddComponent<ProjectionMapSettings>().projectionMapAspectRatio2 = 0.5f;
        host.AddComponent<FogController>(fog => (fog.color, fog.enableFog) = (Color.Gray, false));
        host.AddComponent<ColorParameter>(parameter => (parameter.shaderParameter, parameter.intensity) = ("_Tint", 3f));
        host.AddComponent<GlobalShaderParameters>().boolParameters = [new() { name = "_Flag", value = true }];

        world.Step();

        // The second aspect ratio is the screen's 0.5625 divided by the map's own 0.5, giving
        // 1.125. A plain number or flag arrives in X with zeros behind it, and the tint's
        // intensity of 3 scales alpha too.
        ExpectGlobals(
            ("_OutlineScaleMax", Vector4.UnitX),
            ("_DebugCameraPosition", new(1f, 1f, 1f, 0f)),
            ("AspectRatio1", Vector4.UnitX * 0.5625f),
            ("AspectRatio2", Vector4.UnitX * 1.125f),
            ("_FogParameters", new(-201f, -200f, 6000f, 6001f)),
            ("_Tint", new(3f)),
            ("_Flag", Vector4.UnitX));
    }

    [Fact]
    public void AProjectionSwingsBetweenItsAnglesAndTurnsFreelyWithoutAcceleration()
    {
        var maps = host.AddComponent<ProjectionMapSettings>();
        (maps.enableProjectionMapMovement, maps.projectionMapAcceleration2, maps.projectionMapRotationSpeed2) = (true, Vector3.Zero, 100f);
        List<float> rotations = [];

        for (var frame = 0; frame < 240; frame++)
        {
            world.Step();
            rotations.Add(ShaderGlobals.GetVector("ProjectionParameters1").W);
        }

        // An exact comparison, so the swing has to stop precisely on both limits without
        // overshooting.
        Assert.Equal((-0.1f, 0.1f), (rotations.Min(), rotations.Max()));
        // 240 steps of 1/60 s at speed 100 make 400, which wraps at 360 to 40.
        Near.Equal(40f, maps.projectionMapRotation2, 0.05f);
    }

    [Fact]
    public void AnEnvironmentIsScaledFallsBackAndIsPublishedAtOnce()
    {
        var lighting = host.AddComponent<PBRSceneLighting>();
        var (own, fallback) = (new ImageTexture(1, 1), new ImageTexture(1, 1));
        (lighting.intensity, lighting.applyEveryFrame, lighting.fallbackReflectionMap) = (4f, false, fallback);
        world.Step();

        lighting.SetEnvironment(new() { intensity = 0.5f, skyColor = Color.Gray, environmentIntensity = 3f, environmentMap = own });
        // Changed after publishing. With applyEveryFrame off, the step must not send the new 0 to
        // the shaders.
        lighting.intensity = 0f;
        world.Step();

        // The component's 4 times the environment's 0.5 gives a factor of 2: grey 0.5 becomes 1
        // with alpha 2, and the environment intensity of 3 becomes 6.
        ExpectGlobals(
            ("_AmbientSkyColor", new(1f, 1f, 1f, 2f)), ("_EnvironmentIntensity", Vector4.UnitX * 6f),
                ("_EnvironmentDetailScale", Vector4.UnitX));
        // The environment names no alternate map, so the fallback takes that place.
        Assert.Equal([own, fallback], [ShaderGlobals.GetTexture("_EnvironmentMap"), ShaderGlobals.GetTexture("_AlternateEnvironmentMap")]);
    }

    [Fact]
    public void NumberedLightsGoDarkUnderTheirOwnNamesEvenBeforeTheirFirstUpdate()
    {
        // Disabled right after creation, before any step, and must still write black to the global
        // that carries its number.
        host.AddComponent<PBRDirectLight>(light => light.lightNumber = 3).Enabled = false;
        var point = host.AddComponent<PBRPointLight>(light => (light.lightNumber, light.intensity, light.areaLightRadius) = (2, -1f, 0.5f));
        // Added after the point light, which still takes its red and its range of 2 from here when
        // the step runs.
        host.AddComponent<Light>(light => (light.Color, light.Range) = (Color.Red, 2f));
        var marker = Shapes.With(Shapes.Material("Any"));
        marker.SceneObject.AddComponent<PBRPointLightVisualization>().lightObject = point;

        world.Step();

        ExpectGlobals(
            ("_LightColor3", Vector4.UnitW), ("_PointLightColor2", new(1f, 0f, 0f, 0.5f)), ("_PointLightPos2", Vector4.UnitW * 0.25f));
        // The intensity of -1 is raised to 0, and the marker takes over the light's colour and its
        // radius of 0.5 as scale.
        Assert.Equal((0f, Color.Red, 0.5f), (point.intensity, marker.Material!.Color, marker.Transform.LocalScale.X));
        point.Enabled = false;
        ExpectGlobals(("_PointLightColor2", Vector4.Zero));
    }

    [Fact]
    public void APresetCapturesWhatWasAppliedByExactName()
    {
        SceneObject[] objects = [new("Key Light"), new("Rim Light"), new("key light")];
        var key = objects[0].AddComponent<VividColorMultiplyParameter>();
        objects[1].AddComponent<Light>();
        LightingPreset.LightInfo first = new("Key Light", new Vector3(10f, 20f, 0f), Color.Red, 0.5f);

        // The custom entry stands ahead of the defaults, and its red and 0.5 are what the key
        // light ends up with. "key light" differs in case, so its rotation stays at zero.
        LightingPreset.ApplyToLights([first, .. LightingPreset.GetDefaultLightSettings()], objects);
        var captured = new LightingPreset("Now", objects);

        // For this component the preset writes the vivid intensity and leaves the plain one at 1.
        Assert.Equal((0.5f, 1f), (key.vividLightIntensity, key.intensity));
        Assert.Equal([Color.Red, Color.White, Color.White], captured.lights.Select(light => light.color));
        Near.Equal(new Vector3(33.7f, 136.4f, 0f), captured.lights[1].eulerAngles, 1e-3f);
        Assert.Equal(Vector3.Zero, captured.lights[2].eulerAngles);

        var other = new LightingPreset("Other", objects);
        Assert.True(other.AreSettingsEqual(captured));
        // Equality has no tolerance, so a change of one millionth already counts.
        other.lights[0].intensity += 1e-6f;
        Assert.False(other.AreSettingsEqual(captured));
        other.CopySettings(captured);
        Assert.True(other.AreSettingsEqual(captured));
        // Order matters to the comparison. The difference also shows that CopySettings filled a
        // separate array: with a shared one, reversing it would change both presets and they would
        // stay equal.
        Array.Reverse(other.lights);
        Assert.False(other.AreSettingsEqual(captured));
    }

    [Fact]
    public void LightClipsWriteTheirValuesWhichStayAfterwards()
    {
        var (light, rim) = (host.AddComponent<Light>(), host.AddComponent<ColorMultiplyParameter>());
        var specular = host.AddComponent<VividColorMultiplyParameter>();
        var timeline = new TimelineAsset();
        timeline.AddTrack<LightControlTrack>().AddClip(new LightControlAsset { color = Color.Green, intensity = 3f });
        timeline.AddTrack<RimLightControlTrack>().AddClip(new RimLightControlAsset { color = Color.Red, intensity = 2f });
        timeline.AddTrack<SpecularLightControlTrack>()
            .AddClip(new SpecularLightControlAsset { color = Color.Blue, vividLightIntensity = 1f });
        // The path "." points every track at the object that carries the player.
        timeline.Tracks.ForEach(track => track.Target = ".");
        host.AddComponent<TimelinePlayer>(player => player.Asset = timeline).Play();

        world.Step(90);

        Assert.Equal([Color.Green, Color.Red, Color.Blue], [light.Color, rim.color, specular.color]);
        Assert.Equal([3f, 2f, 1f], [light.Intensity, rim.intensity, specular.vividLightIntensity]);
    }

    private static Light AddLight(LightKind kind) => new SceneObject().AddComponent<Light>(light => light.Kind = kind);

    /// <summary>
    /// Values are read back as vectors whatever type they were set with, so a number is written
    /// here as a multiple of UnitX.
    /// </summary>
    private static void ExpectGlobals(params (string Name, Vector4 Value)[] expected) =>
        Assert.All(expected, global => Near.Equal(global.Value, ShaderGlobals.GetVector(global.Name)));
}
