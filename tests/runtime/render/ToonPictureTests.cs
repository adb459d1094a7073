/*
 * Draws the character shaders on simple shapes and checks lighting, outlines, capture overrides
 * and per-material settings in the resulting pictures. Most tests take a baseline shot from a
 * LitStage, change one thing and draw again, then compare the two at points found with OnBall or
 * count pixels of a marker colour. Gained names the channels that brightened between two shots.
 * Shader overrides, global keywords and material changes stay in force for the later draws of a
 * test, so the order of the steps matters.
 */
using static Corv.ShaderOverrides;

namespace Corv.Runtime.Tests.Render;

public sealed class ToonPictureTests
{
    private const float Radius = 0.5f;

    private static readonly Vector3 Center = new(0f, 0.55f, 0f);
    /// <summary>
    /// Static fields initialise in the order they are written, and OnBall reads Center, so this has
    /// to stay below it. The value is (0, 0.55, 0.5), the point of the ball with the greatest z.
    /// </summary>
    private static readonly Vector3 Front = OnBall(0f, 0f);

    public static TheoryData<bool> BothWindows => [true, false];

    [Theory]
    [MemberData(nameof(BothWindows))]
    public void TheLitSideShowsThePaintedColourAndTheFarSideATintedShadeWithARim(bool portrait)
    {
        using var stage = new LitStage(portrait);
        stage.AddBall(Center, Radius, LitStage.CharacterMaterial(color: new Color(0.7f, 0.7f, 0.7f)));
        // The light comes almost from the side, at +X, so that the camera sees both the lit half
        // and the shaded one.
        LitStage.ShineFrom(stage.Light("Key Light"), new Vector3(1f, 0f, 0.2f));

        var shot = stage.Draw();
        ShaderGlobals.SetKeyword("GLOBAL_DISABLE_RIM_LIGHT", true);
        var rimless = stage.Draw();

        shot.Expect(OnBall(0.4f, 0.2f), new Color(0.7f, 0.7f, 0.7f), tolerance: 10);
        var shade = shot[OnBall(-0.5f, 0f)];
        // The shade must be darker than the painted grey and lean towards blue.
        Assert.True(shade.G < 150 && shade.B > shade.G + 10, shade.ToString());
        // This point lies near the silhouette on the unlit side, where the rim shows. The mirrored
        // place on the lit edge must not change when the rim is switched off.
        rimless.ExpectDarker(OnBall(-0.87f, 0.4f), shot);
        rimless.Expect(OnBall(0.85f, -0.3f), shot[OnBall(0.85f, -0.3f)]);
    }

    [Theory]
    [MemberData(nameof(BothWindows))]
    public void EachKindOfLightColoursOnlyWhatItReaches(bool portrait)
    {
        using var stage = new LitStage(portrait);
        var dark = new Color(0.5f, 0.5f, 0.5f);
        var board = stage.AddBoard(new Vector3(0f, 0.45f, 0f), 1.2f, 0.7f, LitStage.CharacterMaterial(color: dark));
        stage.AddBall(new Vector3(0f, 1.2f, -0.5f), 0.3f, LitStage.CharacterMaterial(color: dark));
        var before = stage.Draw();

        var (left, middle, right) = (new Vector3(-0.4f, 0.45f, 0f), new Vector3(0f, 0.45f, 0f), new Vector3(0.4f, 0.45f, 0f));
        // The lamp hangs 0.1 in front of the board, so a range of 0.35 covers √(0.35² − 0.1²) ≈
        // 0.33 around its target and stops short of the middle, 0.4 away.
        LitStage.AddLight(LightKind.Point, left + (Vector3.UnitZ * 0.1f), left, Color.Red).Range = 0.35f;
        // A full angle of 20° from 1 unit away lights a circle of radius tan 10° ≈ 0.18. The
        // checks at 0.12 and 0.22 above the target fall on either side of its edge.
        LitStage.AddLight(LightKind.Spot, right + Vector3.UnitZ, right, Color.Green).SpotAngle = 20f;
        var personal = board.SceneObject.AddComponent<VeyranePersonalPointLight>();
        (personal.LocalPosition, personal.Range, personal.LightColor) = (middle + (Vector3.UnitZ * 0.1f), 0.3f, Color.Blue);
        // The lights were added after the first draw, so the controller is told to gather them
        // again before the next.
        Scene.FindComponent<VeyraneShaderController>()!.FindSceneLights();
        var lamps = stage.Draw();

        Assert.Equal("R", Gained(before, lamps, left));
        Assert.Equal("B", Gained(before, lamps, middle));
        Assert.Equal("G", Gained(before, lamps, right + (Vector3.UnitY * 0.12f)));
        Assert.Equal("", Gained(before, lamps, right + (Vector3.UnitY * 0.22f)));

        // The personal light is blue like the sun that follows, so it is switched off to keep the
        // two apart.
        personal.Enabled = false;
        LitStage.AddLight(LightKind.Directional, new Vector3(1f, 0f, -0.8f), Vector3.Zero, Color.Blue).Intensity = 4f;
        Scene.FindComponent<VeyraneShaderController>()!.FindSceneLights();
        var sun = stage.Draw();

        // The sun shines from behind and from +X. It grazes the ball's +X side, but misses both
        // the opposite side and the board, which faces away from it.
        Assert.Equal("B", Gained(before, sun, new Vector3(0.25f, 1.2f, -0.33f)));
        Assert.Equal("", Gained(before, sun, new Vector3(-0.2f, 1.2f, -0.28f)));
        Assert.Equal("", Gained(before, sun, middle));
    }

    [Theory]
    [MemberData(nameof(BothWindows))]
    public void TheEnvironmentLightsFromItsOwnDirections(bool portrait)
    {
        using var stage = new LitStage(portrait);
        var ball = stage.AddBall(Center, Radius, LitStage.CharacterMaterial(color: Color.Gray));
        var lighting = Scene.FindComponent<PBRSceneLighting>()!;
        var (top, bottom, right, left) = (OnBall(0f, 0.7f), OnBall(0f, -0.6f), OnBall(0.6f, 0f), OnBall(-0.6f, 0f));
        var sides = CubeMap.Paint(8, direction => direction.X > 0f ? Color.Red : Color.Green);
        lighting.environment = default;
        // The baseline has the environment cleared, so what Gained reports below comes from the
        // environment alone.
        var dark = stage.Draw();

        // Sets the same intensity, blue sky and red ground over whatever the case passes in,
        // draws, and leaves that environment in place for later draws.
        LitStage.Shot Under(PBRSceneLighting.EnvironmentLighting environment)
        {
            lighting.environment = environment with { intensity = 1.5f, skyColor = Color.Blue, groundColor = Color.Red };
            return stage.Draw();
        }

        var gradient = Under(new() { ambientType = PBRSceneLighting.EnvironmentLighting.AmbientType.Tricolor });
        Assert.Equal(["B", "R"], [Gained(dark, gradient, top), Gained(dark, gradient, bottom)]);
        // With a single colour the sky reaches the underside too, where the gradient showed the
        // red ground.
        Assert.Equal(
            "B", Gained(dark, Under(new() { ambientType = PBRSceneLighting.EnvironmentLighting.AmbientType.SingleColor }), bottom));
        var mapped = Under(new() { irradianceMap = sides, irradianceIntensity = 1f });
        Assert.Equal(["R", "G"], [Gained(dark, mapped, right), Gained(dark, mapped, left)]);

        ball.Material!.SetKeyword("INDIRECT_DIFFUSE_MULTIPLY", true);
        // Still lit by the map of the previous step. Multiplied instead of added, its pure red
        // must remove nearly all green and blue on this side.
        Assert.True(stage.Draw()[right] is { R: > 100, G: < 5, B: < 5 });
        ball.Material.SetKeyword("INDIRECT_DIFFUSE_MULTIPLY", false);

        ball.Material.SetFloat("_Metallic", 1f);
        // Making the ball metallic changes its look by itself, so the metallic map needs a new
        // baseline.
        var dull = Under(default);
        var metal = Under(new() { metallicEnvironmentMap = sides, metallicEnvironmentIntensity = 1f });
        Assert.Equal(["R", "G"], [Gained(dull, metal, right), Gained(dull, metal, left)]);
    }

    [Theory]
    [MemberData(nameof(BothWindows))]
    public void TheOutlineIsEquallyWideAllRoundAndAtAnyNearDistance(bool portrait)
    {
        using var stage = new LitStage(portrait);
        // On the camera's axis the ball's centre falls in the middle of the picture, where the row
        // and column counted below cut through it.
        var ball = stage.AddBall(stage.Camera.Transform.TransformPoint(Vector3.UnitZ * 4f), 0.3f);
        Scene.FindComponent<OutlineController>()!.outlineSize = 4f;
        OverrideShaders(ShaderType.RenderOutlineAlphaOnly, Color.Red);
        // The width follows the geometric mean of the window's sides: √(640 · 360) = 480 gives
        // about 8.4 pixels, and √(270 · 480) = 360 gives about 6.3. Distance plays no part in it.
        var expected = 4f * 0.0044f * MathF.Sqrt(Screen.Width * Screen.Height);

        foreach (var distance in new[] { 4f, 2.2f })
        {
            ball.Transform.Position = stage.Camera.Transform.TransformPoint(Vector3.UnitZ * distance);
            var picture = stage.Draw().Picture;
            var across = Enumerable.Range(0, picture.Width).Count(x => picture[x, picture.Height / 2].IsNear(Color.Red));
            var upward = Enumerable.Range(0, picture.Height).Count(y => picture[picture.Width / 2, y].IsNear(Color.Red));
            // A row or column crosses the outline on both sides of the ball, hence the halving.
            Near.Equal(new Vector2(expected), new Vector2(across, upward) / 2f, 1.2f);
        }
    }

    // As a coat's edge lies over the skirt beneath it: a fixed set-back of the hull hid such lines, or broke them into specks.
    [Fact]
    public void ADiscLyingMillimetresInFrontOfABoardKeepsItsOutlineAllRound()
    {
        using var stage = new LitStage();
        OverrideShaders(ShaderType.RenderOutlineAlphaOnly, Color.Red);
        var front = stage.Camera.Transform.TransformPoint(Vector3.UnitZ * 2.5f);
        var (diameter, thickness, gap) = (0.4f, 0.002f, 0.0025f);
        // A radius of 0.5 makes a ball one unit across, so the scale is directly the disc's size.
        // Its centre moves back by half the thickness to put the front at the chosen point.
        stage.AddBall(front - (Vector3.UnitZ * thickness / 2f), 0.5f).Transform.LocalScale = new Vector3(diameter, diameter, thickness);
        stage.AddBoard(front - (Vector3.UnitZ * (thickness + gap)), 3f, 3f);

        var shot = stage.Draw();

        var across = Vector3.Distance(
            stage.Camera.WorldToScreenPoint(front - (Vector3.UnitX * diameter / 2f)),
            stage.Camera.WorldToScreenPoint(front + (Vector3.UnitX * diameter / 2f)));
        // π · across is the disc's circumference in pixels, so the limits ask for an outline 0.9
        // to 2.5 pixels wide on average. One broken into specks falls below the lower limit.
        Assert.InRange(shot.Count(pixel => pixel.IsNear(Color.Red)), 0.9f * MathF.PI * across, 2.5f * MathF.PI * across);
    }

    // As a finger lies over the next one, nearly touching it at one end: where the gap was about the hull's set-back, the line
    // between them kept only its outermost sliver, narrower than a pixel, and broke up into dots. A part whose model says how far
    // behind it counts as touching draws no line over what lies within that, and a whole one beyond.
    [Theory]
    [InlineData(0.5f, @"^\.+#+$")]
    [InlineData(2.5f, @"^\.+$")]
    public void ARodLyingAtASlantOverABoardDrawsOneWholeLineOrNone(float contactInRadii, string pattern)
    {
        using var stage = new LitStage();
        OverrideShaders(ShaderType.RenderOutlineAlphaOnly, Color.Red);
        Scene.FindComponent<OutlineController>()!.outlineSize = 1.5f;
        var (radius, length, distance) = (0.01f, 0.3f, 1.5f);
        // Aslant on the screen too, as fingers mostly are, where a sliver of line leaves some pixels out.
        var slant = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
        // Turns x and y by the slant in the camera's plane, then moves the point along the view,
        // where a positive z lies behind the rod's axis.
        Vector3 InView(float x, float y, float z) =>
            stage.Camera.Transform.TransformPoint(Vector3.Transform(new Vector3(x, y, 0f), slant) + (Vector3.UnitZ * (distance + z)));
        var rod = LitStage.Shape(
            PrimitiveShape.Cylinder, InView(0f, 0f, 0f), new Vector3(2f * radius, length, 2f * radius), LitStage.CharacterMaterial(),
            stage.Figure.Transform);
        // The cylinder's length runs along its own Y, so the quarter turn lays it along InView's x
        // axis.
        rod.Transform.Rotation = stage.Camera.Transform.Rotation * slant * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        // The second UV set carries the contact depth in world units: 0.005 or 0.025 for the two
        // cases.
        rod.Mesh!.Uvs2 = [.. Enumerable.Repeat(new Vector2(contactInRadii * radius, 0f), rod.Mesh.VertexCount)];
        // From the depth of the rod's axis, where its outline lies, at one end to the rod's width behind that at the other.
        var behind = 2f * radius;
        var board = stage.AddBoard(InView(0f, 0f, behind / 2f), 1f, 0.3f);
        // The board falls back by 0.02 over the rod's length. A contact depth of 0.005 is passed a
        // quarter of the way along, so the line begins there and stays whole; 0.025 is never
        // reached, so no line appears.
        board.Transform.Rotation =
            stage.Camera.Transform.Rotation * slant * Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.Atan(behind / length));

        var shot = stage.Draw();

        var metresPerPixel = 2f * distance * MathF.Tan(stage.Camera.FieldOfView * MathF.PI / 360f) / Screen.Height;
        // Whether the line shows at each pixel along the rod, but for its rounded ends.
        var steps = (int)(length / metresPerPixel) - 8;
        // A step counts as drawn if any of the three pixels just below the rod's edge is red, so
        // the slant does not produce false gaps.
        var line = string.Concat(Enumerable.Range(4, steps).Select(step => Enumerable.Range(1, 3).Any(below =>
            shot[InView((step * metresPerPixel) - (length / 2f), -radius - (below * metresPerPixel), 0f)].IsNear(Color.Red)) ? '#' : '.'));
        Assert.Matches(pattern, line);
    }

    [Theory]
    [MemberData(nameof(BothWindows))]
    public void EachOverrideDrawsWhatItsCapturePassNeeds(bool portrait)
    {
        using var stage = new LitStage(portrait);
        var material = LitStage.CharacterMaterial();
        material.SetColor("_OutlineColor", Color.Blue);
        // With no blend towards the base colour the outline is plain blue, a marker that can be
        // counted.
        material.SetFloat("_OutlineBaseBlend", 0f);
        stage.AddBall(Center, Radius, material);
        // This vector has length 1, so multiplying it by the radius below lands exactly on the
        // large ball's surface, straight beneath the small one that shades it.
        var toLight = new Vector3(0.5f, 0.5f, 0.7071f);
        stage.AddBall(Center + (toLight * 0.9f), 0.1f);
        LitStage.ShineFrom(stage.Light("Key Light"), toLight);
        var shadowed = Center + (toLight * Radius);
        // The colours without an override are the reference for the rows that keep normal shading,
        // so this draw precedes the first override.
        var original = stage.Draw();

        (ShaderType Type, Color32 Lit, Color32? Shadowed, Color32? Outline)[] passes =
        [
            (ShaderType.Constant, LitStage.Clay, LitStage.Clay, Color.Blue),
            (ShaderType.DisableOutline, original[Front], original[shadowed], null),
            (ShaderType.SolidColorNoOutline, Color.Red, Color.Red, null),
            (ShaderType.RenderOutlineOnly, Color.Black, Color.Black, Color.Blue),
            (ShaderType.RenderOutlineAlphaOnly, Color.Black, Color.Black, Color.Red),
            (ShaderType.CastShadowMaskOnly, Color.Black, Color.Red, null),
            (ShaderType.CastShadowColorOnly, Color.Black, null, null),
            (ShaderType.Original, original[Front], original[shadowed], Color.Blue),
        ];
        foreach (var (type, lit, inShadow, outline) in passes)
        {
            OverrideShaders(type, Color.Red);
            var shot = stage.Draw();
            shot.Expect(Front, lit);
            // A row without a shadow colour only asks for a bright result there, a channel sum
            // above 300.
            Assert.True(inShadow is { } color ? shot[shadowed].IsNear(color) : shot.Brightness(shadowed) > 300, type.ToString());
            // A row without an outline colour must show no blue pixel at all. The comparison with
            // zero binds tighter than ==, so this reads as "found" equals "expected".
            Assert.True(shot.Count(pixel => pixel.IsNear(outline ?? Color.Blue)) > 0 == outline.HasValue, type.ToString());
        }
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void ForcedGammaOutputIsEncodedExactlyOnce(bool targetEncodes, bool throughHighRange)
    {
        using var stage = new LitStage();
        stage.AddBall(Center, Radius);
        var target = stage.Camera.TargetTexture = new RenderTexture(160, 90, 24, TextureFormat.Rgba8, targetEncodes);
        stage.Camera.PostProcessing = throughHighRange;
        // The exposure is not zero, yet small enough to keep the colour within Expect's tolerance.
        stage.Lighting.AddComponent<PostProcessVolume>().ColorGrading = new() { PostExposure = 0.001f };
        OverrideShaders(ShaderType.Constant);
        ShaderGlobals.SetInt("_ForceGammaOutput", 1);

        stage.Draw();

        // Constant shading should give the authored clay itself. Encoding twice would make it
        // brighter and not encoding at all darker. The camera draws into the target, so that is
        // read instead of the stage's picture.
        new LitStage.Shot(target.ReadPixels(), stage.Camera).Expect(Front, LitStage.Clay);
    }

    [Fact]
    public void ALargerLampReachesFartherRound()
    {
        using var stage = new LitStage();
        stage.AddBall(Center, Radius, LitStage.CharacterMaterial(color: Color.Gray));
        Scene.FindComponent<VeyraneShaderController>()!.Enabled = false;
        var lamp = new SceneObject("Lamp").AddComponent<PBRPointLight>(light => light.color = Color.Red);
        // The lamp's centre is behind the tangent plane at Front, whose normal is +Z: the
        // direction from there to the lamp is (1, 0, −0.5). Only a lamp with some size can add
        // light at that point.
        lamp.Transform.Position = Center + Vector3.UnitX;
        var small = stage.Draw();

        lamp.areaLightRadius = 0.5f;

        Assert.Equal("R", Gained(small, stage.Draw(), Front));
    }

    [Fact]
    public void FullFogHasExactlyItsAuthoredColour()
    {
        using var stage = new LitStage();
        stage.AddBall(Center, Radius);
        var color = new Color(0.3f, 0.5f, 0.7f);
        stage.Lighting.AddComponent<FogController>().color = color;

        stage.Draw().Expect(Front, color);
    }

    [Fact]
    public void EveryDebugKeywordAndSceneSettingChangesThePicture()
    {
        using var stage = new LitStage();
        // Two texels repeated four times, one of them partly transparent, give the surface both
        // pattern and alpha to clip. The brush and projection steps use the same texture.
        var stripes = new ImageTexture(2, 1) { Wrap = TextureWrap.Repeat };
        stripes.SetPixels([new Color32(255, 255, 255), new Color32(0, 0, 0, 100)]);
        var material = LitStage.CharacterMaterial();
        material.MainTexture = stripes;
        material.SetInt("_EnableAlphaClip", 1);
        material.SetFloat("_Reflection", 1f);
        material.SetColor("_SpecularColor", Color.Gray);
        material.MainTextureScale = new Vector2(4f);
        stage.AddBall(Center, Radius, material);
        // This and the material settings above make each feature visible first, as a keyword that
        // disables a feature can only change a picture that shows it.
        stage.Light("Key Light").GetComponent<VividColorMultiplyParameter>()!.color = new Color(0.75f, 0.6f, 0.6f, 0f);
        var controller = Scene.FindComponent<VeyraneShaderController>()!;
        var last = stage.Draw();

        // Compares with the frame before and not with the first one, then moves on. Changes
        // therefore pile up, and the order of the calls below counts: fog has to be there before
        // it can be switched off.
        void ExpectChange(string what, Action change)
        {
            change();
            var shot = stage.Draw();
            Assert.False(shot.LooksLike(last), what);
            last = shot;
        }

        ExpectChange("specular direction", () => stage.Light("Specular Light").Rotate(Vector3.Up, -20f));
        ExpectChange("brush", () => stage.Lighting.AddComponent<PainterEffect>().painterEffectTexture = stripes);
        ExpectChange("outline pattern", () => Scene.FindComponent<OutlineController>()!.outlinePatternSize = 50f);
        ExpectChange("projection", () => stage.Lighting.AddComponent<ProjectionMapSettings>(maps =>
            (maps.enableProjectionMap, maps.projectionMap2, maps.projectionMapScale2) = (true, stripes, 0.1f)));
        ExpectChange("fog", () => stage.Lighting.AddComponent<FogController>().color = Color.White.WithAlpha(0.2f));
        ExpectChange("no fog", () => stage.Lighting.GetComponent<FogController>()!.enableFog = false);
        ExpectChange("scale", () => controller.globalLightingScale = 1.3f);
        ExpectChange("cap", () => controller.charaShaderMaxBrightness = 0.7f);
        foreach (var feature in new[] { "ALPHA_CLIP", "REFLECTION", "KEY_LIGHT_COLOR", "SPECULAR", "TOON" })
        {
            ExpectChange(feature, () => ShaderGlobals.SetKeyword($"GLOBAL_DISABLE_{feature}", true));
        }

        // Constant shading goes last, since changes to the lighting made after it might no longer
        // show.
        ExpectChange("constant", () => ShaderGlobals.SetKeyword("FORCE_CONSTANT", true));
    }

    [Theory]
    [InlineData("Chara", "_EmissiveMultiplier", -1f)]
    [InlineData("Chara", "_Culling", 2f)]
    [InlineData("CharaTextureSwitch", "_TextureBlend", 1f)]
    [InlineData("CharaTextureSwitch", "_NoClipOpacity", 0.5f)]
    [InlineData("HoldraArm", "_EmissiveIntensity", 0f)]
    [InlineData("AvetHeadAccessory", "_EmissiveIntensity", 0f)]
    [InlineData("HoldraArmCloth", "_WaveEmissiveIntensity", 0f)]
    [InlineData("HoldraArmCloth", "_WaveMovementIntensity", 0f)]
    [InlineData("CharaFace", "_BlushWeight", 1f)]
    [InlineData("CharaFace", "_CharaLineDisableLeftSide", 1f)]
    [InlineData("CharaFace", "_CharaLineDisableRightSide", 1f)]
    [InlineData("CharaFace", "_NormalSphereCenter", 0.1f)]
    public void AVariantAnswersToWhatItsComponentWrites(string variant, string property, float value)
    {
        using var stage = new LitStage();
        // Stops time, so that a variant that moves by itself cannot make the two draws differ.
        Time.Scale = 0f;
        var material = LitStage.CharacterMaterial(variant);
        // One set of values serves all the variants: an emissive colour, a blush texture and the
        // two switches give the written properties something to act on.
        material.SetColor("_EmissiveColor", new Color(0f, 0f, 0.5f));
        material.SetTexture("_BlushTex", SolidColorTexture.Create(Color.Red));
        material.SetInt("_EnableBlush", 1);
        material.SetInt("_IsEyeLine", 1);
        var ball = stage.AddBall(Center, 0.25f, material);
        ball.Transform.Rotate(Vector3.Up, 90f);
        var before = stage.Draw();

        // Writes to the renderer's slot 0 and leaves the material as it is; the check below makes
        // sure that the shader really has the property.
        new SlotWriter().SetFloat(ball, 0, property, value);

        Assert.True(material.HasProperty(property));
        Assert.False(stage.Draw().LooksLike(before));
    }

    [Fact]
    public void TheIrisSlidesAndGrowsAndItsHighlightTurnsAndMirrors()
    {
        using var stage = new LitStage();
        var material = LitStage.CharacterMaterial("CharaEye", Color.White);
        material.MainTexture = Spot.Paint(new Vector2(0.5f), new Color32(0, 0, 255), new Color32(255, 255, 255));
        // The highlight is centred at u = 0.8, which is 0.3 right of the middle. The camera's
        // right is −X, so it is first looked for at x = −0.3.
        material.SetTexture("_HighlightTex", Spot.Paint(new Vector2(0.8f, 0.5f), new Color32(255, 0, 0), default));
        material.SetInt("_MirrorSide", 1);
        var eye = LitStage.Shape(PrimitiveShape.Quad, Center, Vector3.One, material);
        eye.Transform.Rotate(Vector3.Up, 180f);
        // Without lighting the pixels keep the painted colours, so simple thresholds can tell iris
        // and highlight apart.
        ShaderGlobals.SetKeyword("FORCE_CONSTANT", true);
        void Expect(float x, float y, Func<Color32, bool> matches) => Assert.True(matches(stage.Draw()[Center + new Vector3(x, y, 0f)]));
        static bool IsIris(Color32 pixel) => pixel is { R: < 30, B: > 200 };
        static bool IsHighlight(Color32 pixel) => pixel is { R: > 200, B: < 30 };

        Expect(0f, 0f, IsIris);
        Expect(-0.3f, 0f, IsHighlight);
        material.SetKeyword("MIRROR_HIGHLIGHT", true);
        Expect(0.3f, 0f, IsHighlight);
        material.SetVector("g_UVRotation", new Vector4(90f, 0f, 0f, 0f));
        Expect(0f, 0.3f, IsHighlight);
        material.SetVector("g_UVOffsetScale", new Vector4(-0.1f, -0.1f, 1f, 1f));
        // The offset moves the iris centre to UV (0.4, 0.4). This point has UV (0.35, 0.35), about
        // 0.07 from there and so within the spot's radius of 0.1, but 0.21 from the old centre.
        Expect(0.15f, -0.15f, IsIris);
        material.SetVector("g_UVOffsetScale", new Vector4(0f, 0f, 0.4f, 1f));
        // A scale of 0.4 in x alone widens the iris to 0.1 / 0.4 = 0.25 to either side, which
        // includes 0.18. Its height stays 0.1, so 0.18 below the centre is outside.
        Expect(0.18f, 0f, IsIris);
        Expect(0f, -0.18f, pixel => !IsIris(pixel));
    }

    /// <summary>
    /// Takes x and y on a unit ball and adds the z of the half facing the camera: (0.6, 0) has z =
    /// 0.8 and gives Center + (0.3, 0, 0.4). x² + y² must not exceed 1, or the root is not a
    /// number.
    /// </summary>
    private static Vector3 OnBall(float x, float y) => Center + (new Vector3(x, y, MathF.Sqrt(1f - (x * x) - (y * y))) * Radius);

    /// <summary>The letters of the channels that got clearly brighter.</summary>
    private static string Gained(LitStage.Shot before, LitStage.Shot after, Vector3 point)
    {
        // A channel counts only if it rose by more than 6. One that fell is not reported, so an
        // empty result means no gain, not an equal colour.
        var (old, now) = (before[point], after[point]);
        return (now.R > old.R + 6 ? "R" : "") + (now.G > old.G + 6 ? "G" : "") + (now.B > old.B + 6 ? "B" : "");
    }
}
