/*
 * Draws shadows of several kinds on a LitStage and checks them at world points worked out by hand
 * from the light directions. Most tests draw the same scene twice, with and without the shadow in
 * question, and compare the two shots, so that the shading itself cancels out. Some also read the
 * screen-space shadow map, which the last Draw left in the shader globals. The last test draws no
 * comparison but counts live objects and allocations.
 */
namespace Corv.Runtime.Tests.Render;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters to the
/// allocation count in the last test.
/// </summary>
[Collection(MeasuredAlone.Name)]
public sealed class ShadowPictureTests
{
    public static TheoryData<bool> BothWindows => [true, false];

    [Theory]
    [MemberData(nameof(BothWindows))]
    public void TheKeyLightCastsOnTheBodyAndOnTheGround(bool portrait)
    {
        using var stage = new LitStage(portrait);
        var toLight = new Vector3(0.3f, 0.8f, 1f);
        var ball = new Vector3(0.15f, 0.9f, 0.5f);
        stage.AddBoard(new Vector3(0f, 0.6f, 0f), 0.9f, 0.6f);
        stage.AddBall(ball, 0.1f);
        LitStage.AddGround();
        LitStage.ShineFrom(stage.Light("Key Light"), toLight);

        var shadowed = stage.Draw();
        // The first frame must be drawn before this switch is set; the second is then the same
        // scene without cast shadows.
        ShaderGlobals.SetInt(ShaderOverrides.DisableCastShadowOption, 1);
        var plain = stage.Draw();

        // Half of toLight is exactly the ball's depth in front of the board: (0.15, 0.9, 0.5) −
        // (0.15, 0.4, 0.5) = (0, 0.5, 0), a point on the board's front.
        var onBoard = ball - (toLight * 0.5f);
        shadowed.ExpectDarker(onBoard, plain);
        foreach (var corner in new Vector3[] { new(-0.35f, 0.35f, 0f), new(0.35f, 0.35f, 0f) })
        {
            // Slides a point near the board's lower edge along the light until y is 0. For (−0.35,
            // 0.35, 0) that is 0.4375 of toLight, ending at about (−0.48, 0, −0.44). The camera
            // sees this spot through the gap under the board, whose lower edge is at 0.3.
            shadowed.ExpectDarker(corner - (toLight * corner.Y / toLight.Y), plain);
        }

        // Two points beside the ball's shadow on the board, then two on the ground: one in front
        // of the board and one whose ray to the light passes the board's side at x = 0.65.
        foreach (var lit in new[] { onBoard + new Vector3(0.25f, 0f, 0f), new(-0.3f, 0.8f, 0f), new(0f, 0f, 0.3f), new(0.5f, 0f, -0.5f) })
        {
            shadowed.Expect(lit, plain[lit]);
        }
    }

    [Theory]
    [MemberData(nameof(BothWindows))]
    public void ALoneBallDoesNotShadowItsOwnLitSide(bool portrait)
    {
        using var stage = new LitStage(portrait);
        stage.AddBall(new Vector3(0f, 0.5f, 0f), 0.5f);

        var withShadows = stage.Draw();
        ShaderGlobals.SetInt(ShaderOverrides.DisableCastShadowOption, 1);
        var without = stage.Draw();

        // The point facing the camera sets the threshold, less a small margin. Pixels brighter
        // than that without shadows count as lit and must look the same with them; dimmer ones
        // near the edge of the light may differ.
        var lit = without[new Vector3(0f, 0.5f, 0.5f)].G - 8;
        Assert.DoesNotContain(
            without.Picture.Pixels.Zip(withShadows.Picture.Pixels), pair => pair.First.G > lit && !pair.First.IsNear(pair.Second));
    }

    [Theory]
    [MemberData(nameof(BothWindows))]
    public void ASecondMapIsBlurredIntoItsOwnChannelAndDimsOnlyItsOwnLight(bool portrait)
    {
        using var stage = new LitStage(portrait);
        stage.AddBoard(new Vector3(0f, 0.6f, 0f), 1.1f, 0.8f);
        // The ball floats 0.5 in front of the board between two lights slanting in from either
        // side, so its two shadows fall 0.3 to the left and right of it and do not overlap.
        stage.AddBall(new Vector3(0f, 0.6f, 0.5f), 0.1f);
        LitStage.ShineFrom(stage.Light("Key Light"), new Vector3(0.6f, 0f, 1f));
        var red = LitStage.AddLight(LightKind.Directional, new Vector3(-0.6f, 0f, 1f), Vector3.Zero, Color.Red);
        red.Intensity = 2f;
        var lightCamera = new SceneObject("Second").AddComponent<Camera>();
        (lightCamera.NearClip, lightCamera.FarClip) = (0f, 10f);
        lightCamera.SceneObject.AddComponent<ShadowCamera>(camera => camera.shadowMapResolution = 256)
            .SetShadowLightTransform(red.Transform);

        var shot = stage.Draw();

        var (inKeyShadow, inRedShadow, open) = (new Vector3(-0.3f, 0.6f, 0f), new Vector3(0.3f, 0.6f, 0f), new Vector3(0.3f, 0.9f, 0f));
        // The map covers the screen, so wrapping it in a Shot with the stage's camera lets the
        // same world points address it. Red holds the key light's shadow and green the second
        // camera's.
        var map = new LitStage.Shot(((RenderTexture)ShaderGlobals.GetTexture("_ScreenSpaceShadowMap")!).ReadPixels(), stage.Camera);
        map.Expect(inKeyShadow, new Color32(255, 0, 0));
        map.Expect(inRedShadow, new Color32(0, 255, 0));
        map.Expect(open, new Color32(0, 0, 0));
        // Four taps alone give only five levels.
        Assert.True(map.Picture.Pixels.Select(pixel => pixel.G).Distinct().Count() > 10);
        // In the red light's shadow only red may drop. Green comes from the other lights and has
        // to stay within 2, while the key light's own shadow does lower it.
        Assert.True(shot[inRedShadow].R < shot[open].R - 20);
        Assert.InRange(shot[inRedShadow].G - shot[open].G, -2, 2);
        Assert.True(shot[inKeyShadow].G < shot[open].G - 20);
    }

    [Fact]
    public void AShadowOnTheBodySoftensWithTheDistanceFromItsCaster()
    {
        using var stage = new LitStage();
        stage.AddBoard(new Vector3(0f, 0.6f, 0f), 1.1f, 0.8f);
        var caster = stage.AddBoard(Vector3.Zero, 0.3f, 0.3f, LitStage.CharacterMaterial("CharaFace"));
        LitStage.ShineFrom(stage.Light("Key Light"), Vector3.UnitZ);

        // Counts pixels that are neither fully shadowed nor fully open, which measures the width
        // of the shadow's soft edge. It moves the caster itself, so the position given at creation
        // does not matter.
        int CountHalfShadow(float gap, float depthSpread)
        {
            caster.Transform.Position = new Vector3(0f, 0.6f, gap);
            Scene.FindComponent<ShadowCamera>()!.depthSpread = depthSpread;
            stage.Draw();
            var map = (RenderTexture)ShaderGlobals.GetTexture("_ScreenSpaceShadowMap")!;
            return map.ReadPixels().Pixels.Count(pixel => pixel.R is > 30 and < 225);
        }

        var crisp = CountHalfShadow(gap: 1f, depthSpread: 0f);
        Assert.True(CountHalfShadow(gap: 1f, depthSpread: 800f) > 2 * crisp);
        // With the caster 0.05 from the surface, even the large spread must leave the edge nearly
        // as narrow as the crisp one.
        Assert.True(CountHalfShadow(gap: 0.05f, depthSpread: 800f) < 1.3f * crisp);
    }

    [Theory]
    [MemberData(nameof(BothWindows))]
    public void HairInFrontOfAFaceCastsTheOffsetShadowAndHairBehindItDoesNot(bool portrait)
    {
        using var stage = new LitStage(portrait);
        stage.AddBoard(new Vector3(0f, 0.6f, 0f), 1.1f, 1f, LitStage.CharacterMaterial("CharaFace"));
        var hair = stage.AddBoard(new Vector3(0f, 0.6f, 0.03f), 0.2f, 0.2f, LitStage.CharacterMaterial("CharaHair"));
        var offsetShadow = Scene.FindComponent<OffsetShadowCamera>()!;
        // The shadow lands opposite to the signs of this offset: on screen it lies right of and
        // below the hair.
        offsetShadow.ShadowOffset = new Vector2(-20f, 30f);

        var inFront = stage.Draw();
        // Takes the hair from 0.03 in front of the face to 0.27 behind it, which gives the
        // comparison frame.
        hair.Transform.Position -= Vector3.UnitZ * 0.3f;
        var behind = stage.Draw();

        // The camera's right is the world's −X.
        inFront.ExpectDarker(new Vector3(-0.3f, 0.3f, 0f), behind);
        // The other three diagonal places around the hair stay clear, so a flipped sign on either
        // axis would be noticed.
        foreach (var clear in new Vector3[] { new(0.3f, 0.3f, 0f), new(-0.3f, 0.9f, 0f), new(0.3f, 0.9f, 0f) })
        {
            inFront.Expect(clear, behind[clear]);
        }
    }

    [Theory]
    [MemberData(nameof(BothWindows))]
    public void OnlyTheTranslucencyLayerShowsThroughAFringe(bool portrait)
    {
        using var stage = new LitStage(portrait);
        var (eye, other) = (new Vector3(0.25f, 0.75f, 0f), new Vector3(-0.25f, 0.4f, 0f));
        // Layer 9 is the only setting that lets the eye show through; the other board is just as
        // blue and lies behind the same fringe.
        stage.AddBoard(eye, 0.2f, 0.2f, LitStage.CharacterMaterial("CharaEye", Color.Blue)).SceneObject.Layer = 9;
        stage.AddBoard(other, 0.2f, 0.2f, LitStage.CharacterMaterial("CharaFace", Color.Blue));
        stage.AddBoard(new Vector3(0f, 0.6f, 0.05f), 1f, 0.8f, LitStage.CharacterMaterial("CharaFringe", Color.Red));

        var shot = stage.Draw();

        Assert.True(shot[eye] is { B: > 100, R: > 150 }, shot[eye].ToString());
        // Besides the other board, two points with only fringe in front of nothing: the eye
        // mirrored in x, and the eye's x at the other board's height.
        Assert.All([other, eye with { X = -eye.X }, eye with { Y = other.Y }], point => Assert.True(shot[point].B < 30));
    }

    [Theory]
    [MemberData(nameof(BothWindows))]
    public void TheBlobFollowsTheHipAndFootSpotsLieUnderTheirPoints(bool portrait)
    {
        using var stage = new LitStage(portrait);
        LitStage.AddGround();
        var projector = new SceneObject("Blob").AddComponent<Projector>();
        (projector.Orthographic, projector.OrthographicSize) = (true, 0.25f);
        projector.Material = new Material(Shader.Find("Corvane/BlobProjector"));
        projector.Transform.SetPositionAndRotation(Vector3.UnitY, Quaternion.FromEuler(new Vector3(90f, 0f, 0f)));
        projector.SceneObject.AddComponent<BlobShadow>().rootObject = stage.Figure;
        // Drawn before there is a hip, so this frame has neither blob nor foot spots.
        var bare = stage.Draw();

        var hip = new SceneObject("Rig:Character1_Hip", stage.Figure.Transform);
        var (underHip, foot, unused) = (new Vector3(0.35f, 0f, -0.4f), new Vector3(-0.35f, 0f, 0.3f), new Vector3(-0.35f, 0f, -0.4f));
        hip.Transform.Position = underHip + (Vector3.UnitY * 0.5f);
        ShaderGlobals.SetVector("_CorvViewerShadowPos14", new Vector4(foot, 1f));
        // The fourth component switches a spot on or off: 1 for the foot, 0 here, so this place
        // must look as it did before.
        ShaderGlobals.SetVector("_CorvViewerShadowPos0", new Vector4(unused, 0f));
        var shot = stage.Draw();

        shot.ExpectDarker(underHip, bare);
        shot.ExpectDarker(foot, bare);
        shot.Expect(unused, bare[unused]);
        shot.Expect(Vector3.Zero, Color.White);
        // The blob takes x and z from the hip but keeps the projector's own height of 1, although
        // the hip is at 0.5.
        Near.Equal(underHip with { Y = 1f }, projector.Transform.Position);

        hip.DestroyNow();
        Scene.FindComponent<ShadowEnabler>()!.enableShadows = false;
        Assert.True(stage.Draw().LooksLike(bare));
    }

    [Fact]
    public void ResizingAndRegisteringLeakNothingAndASteadyFrameAllocatesNothing()
    {
        using var stage = new LitStage();
        foreach (var (index, variant) in new[] { "Chara", "CharaHair", "CharaFace", "CharaFringe", "CharaTextureSwitch" }.Index())
        {
            stage.AddBall(new Vector3(0f, index * 0.2f, 0f), 0.15f, LitStage.CharacterMaterial(variant)).SceneObject.Layer = 9;
        }

        LitStage.AddGround();
        stage.Figure.AddComponent<VeyranePersonalPointLight>();
        stage.Figure.AddComponent<TextureBlender>();
        stage.Figure.AddComponent<SetNoClipOpacity>();
        stage.Lighting.AddComponent<GlobalShaderParameters>().floatParameters = [new() { name = "_Any" }];
        stage.Draw();
        var template = Template.From(stage.Figure);
        // The live objects are counted at this size after 30 steps, and again below at the same
        // size after as many steps, so the two counts compare like with like.
        stage.World.World.Display.Resize(32, 32);
        stage.World.Step(30);
        var liveObjects = stage.World.LiveObjectCount;

        for (var round = 0; round < 200; round++)
        {
            // Width and height both change in each round, from 33 × 240 to 232 × 41, so a buffer
            // kept from an earlier size would add to the count.
            stage.World.World.Display.Resize(33 + round, 240 - round);
            var visitor = template.Instantiate();
            stage.World.Step();
            visitor.DestroyNow();
        }

        stage.World.World.Display.Resize(32, 32);
        stage.World.Step(30);
        Assert.Equal(liveObjects, stage.World.LiveObjectCount);
        // Only the stage's own figure may still be registered; the 200 visitors must have left
        // with their objects.
        Assert.Single(Scene.FindComponent<ShadowCasters>()!.CasterGroups);
        Assert.Equal(0, Allocations.During(() => stage.World.Step(5)));
    }
}
