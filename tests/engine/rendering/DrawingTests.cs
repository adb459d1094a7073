/*
 * Draws small scenes and probes single pixels to pin down how meshes, materials, command buffers,
 * overlays, lights and projectors reach the screen. Each test has its own RenderingWorld, and the
 * static import supplies the helpers that fill it. A test usually draws, changes one setting and
 * draws again, so the difference between two pictures belongs to that setting. The view is 2 units
 * high and wide: world x = 0.5 appears at 0.75.
 */
using static Corv.Engine.Tests.Rendering.Stage;

namespace Corv.Engine.Tests.Rendering;

public sealed class DrawingTests : IDisposable
{
    private readonly RenderingWorld world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ATexturedQuadIsUprightAndNotMirrored(bool orthographic)
    {
        var camera = AddCamera();
        camera.Orthographic = orthographic;
        // The quad stands 5 units away, and this angle makes half the view 1 unit high there, so
        // both projections must give the same picture.
        camera.FieldOfView = 2f * MathF.Atan(1f / 5f) * Maths.RadToDeg;
        AddQuad(Unlit(Color.White)).SharedMaterial!.MainTexture = new ImageTexture(Corners());

        ExpectCorners(world.Draw());
    }

    [Fact]
    public void ColoursComeOutAsAuthoredButBlendInLinearLight()
    {
        AddCamera(new Color(0.2f, 0.4f, 0.6f));
        AddQuad(Unlit(new Color(0.8f, 0.5f, 0.1f)), 0.5f, new Vector3(-0.5f, 0f, 0f));
        AddQuad(Unlit(Color.Black), 0.5f, new Vector3(0.5f, 0f, 0f));
        AddQuad(Blended(Color.White.WithAlpha(0.5f)), 0.5f, new Vector3(0.5f, 0f, -1f));

        var picture = world.Draw();

        picture.Expect(0.5f, 0.9f, new Color(0.2f, 0.4f, 0.6f));
        picture.Expect(0.25f, 0.5f, new Color(0.8f, 0.5f, 0.1f));
        // Half-transparent white over black is 0.5 in linear light and encodes to 188. Blending
        // the encoded values would give about 128.
        picture.Expect(0.75f, 0.5f, new Color32(188, 188, 188));
    }

    [Fact]
    public void BackFacesAreCulledAsTheMaterialSaysEvenWhenMirrored()
    {
        AddCamera();
        var quad = AddQuad(Unlit(Color.Red));
        // A negative scale reverses the winding of the triangles, and the front must still count
        // as the front.
        quad.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        world.Draw().Expect(0.5f, 0.5f, Color.Red);

        // Half a turn shows the camera the back, which the material culls until its mode is
        // switched to Front.
        quad.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        world.Draw().Expect(0.5f, 0.5f, Color.Black);

        quad.SharedMaterial!.SetInt("_Culling", (int)CullMode.Front);
        world.Draw().Expect(0.5f, 0.5f, Color.Red);
    }

    [Fact]
    public void TransparentDrawsGoFarToNearUnlessASortingOrderSaysOtherwise()
    {
        AddCamera();
        // Red is nearest of the blended quads but added first, so drawing in the order of creation
        // would leave green on top.
        AddQuad(Blended(Color.Red), position: new Vector3(0f, 0f, -1f));
        var far = AddQuad(Blended(Color.Green));
        // The sorting order of 9 must not lift an opaque quad over the transparent ones in front
        // of it.
        AddQuad(Unlit(Color.Blue), position: new Vector3(0f, 0f, 1f)).SortingOrder = 9;
        AddQuad(Unlit(Color.White), 0.5f, new Vector3(0.75f, 0f, -2f));
        world.Draw().Expect(0.5f, 0.5f, Color.Red);

        far.SortingOrder = 1;
        var picture = world.Draw();
        picture.Expect(0.5f, 0.5f, Color.Green);
        // Green is now drawn last, yet the white quad is nearer and opaque, so the depth test
        // still keeps green off it.
        picture.Expect(0.9f, 0.5f, Color.White);
    }

    [Fact]
    public void APropertyComesFromTheBlockThenTheMaterialThenTheGlobals()
    {
        AddCamera(Color.White);
        var quad = AddQuad(Custom(
            "uniform vec4 _Tint; uniform sampler2D _Unset; void main() { fragColor = _Tint + texture(_Unset, vUv); }"));
        // Neither name is set anywhere: the tint counts as zero and the texture reads as black.
        world.Draw().Expect(0.5f, 0.5f, Color.Black);

        ShaderGlobals.SetColor("_Tint", Color.Red);
        world.Draw().Expect(0.5f, 0.5f, Color.Red);

        quad.SharedMaterial!.SetColor("_Tint", Color.Gray);
        world.Draw().Expect(0.5f, 0.5f, Color.Gray);

        var block = new PropertyBlock();
        // A vector reaches the shader as it is, so 0.5 is linear light and shows as 188. SetColor
        // converts from the authored colour, which is why gray comes back as gray.
        block.SetVector("_Tint", new Vector4(0f, 0f, 0.5f, 1f));
        quad.SetPropertyBlock(block);
        world.Draw().Expect(0.5f, 0.5f, new Color32(0, 0, 188));

        // Removing the block uncovers the material's value again, not the global one.
        quad.SetPropertyBlock(null);
        world.Draw().Expect(0.5f, 0.5f, Color.Gray);
    }

    [Fact]
    public void BonesAndBlendShapesMoveWhatIsDrawn()
    {
        AddCamera();
        var quad = AddSkinnedQuad();
        var rest = world.Draw();
        rest.Expect(0.5f, 0.5f, Color.White);
        rest.Expect(0.5f, 0.85f, Color.Black);
        rest.Expect(0.7f, 0.5f, Color.Black);

        // The view is 2 units high, so 0.8 units move this bone's part of the mesh up by 0.4 of
        // the picture.
        quad.Bones[1]!.Position = new Vector3(0f, 0.8f, 0f);
        var stretched = world.Draw();
        stretched.Expect(0.5f, 0.85f, Color.White);
        stretched.Expect(0.5f, 0.3f, Color.Black);

        // A full weight of 100 widens the shape past 0.7 but not as far as 0.8, on top of the pose
        // the bones give.
        quad.SetBlendShapeWeight(0, 100f);
        var widened = world.Draw();
        widened.Expect(0.7f, 0.85f, Color.White);
        widened.Expect(0.8f, 0.85f, Color.Black);

        // The bones place a skinned mesh, so it stays in view, and unculled, wherever its own object goes.
        quad.Transform.Position = new Vector3(50f, 0f, 0f);
        world.Draw().Expect(0.7f, 0.85f, Color.White);
    }

    [Fact]
    public void ACommandBufferFillsTwoTargetsAndLeavesTheCameraUndisturbed()
    {
        var camera = AddCamera(Color.Blue);
        // The camera itself draws nothing, so the quad can appear only through the command buffer.
        camera.CullingMask = 0;
        var quad = AddSkinnedQuad();
        quad.Bones[0]!.Position = new Vector3(0.5f, 0.5f, 0f);
        var block = new PropertyBlock();
        block.SetFloat("_Value", 7.5f);
        quad.SetPropertyBlock(block);

        var (colour, data) = (new RenderTexture(16, 16), new RenderTexture(16, 16, 0, TextureFormat.RFloat));
        var commands = new CommandBuffer();
        commands.SetRenderTarget(data);
        commands.ClearRenderTarget(false, true, Color.White);
        commands.SetRenderTarget(colour);
        commands.ClearRenderTarget(true, true, Color.Green);
        // Each target was cleared alone to its own colour. Binding the two together must keep both
        // contents, so no clear may follow here.
        commands.SetRenderTarget(colour, data);
        commands.SetViewProjection(camera.ViewMatrix, camera.ProjectionMatrix);
        commands.DrawRenderer(quad, Custom("""
            uniform float _Value;
            layout(location = 1) out vec4 second;
            void main() { fragColor = vec4(1, 0, 0, 1); second = vec4(_Value); }
            """));
        // The commands run in the middle of the camera's own rendering, which must afterwards go
        // on into its own target; otherwise the screen would not stay blue.
        camera.SceneObject.AddComponent<Hooks>().PreRender = () => Graphics.Execute(commands);

        world.Draw().Expect(0.75f, 0.75f, Color.Blue);

        colour.ReadPixels().Expect(0.75f, 0.75f, Color.Red);
        colour.ReadPixels().Expect(0.25f, 0.25f, Color.Green);
        // The first value is untouched and holds the cleared 1. The pixel at column 12, row 12
        // lies on the moved quad and holds 7.5 from the renderer's block, unclamped although it is
        // above 1.
        Assert.Equal((1f, 7.5f), (data.ReadValues()[0].X, data.ReadValues()[(12 * 16) + 12].X));
    }

    [Fact]
    public void ATextureReadsAsBlackWhileItIsTheTarget()
    {
        var camera = AddCamera(Color.White);
        camera.TargetTexture = new RenderTexture(8, 8);
        ShaderGlobals.SetTexture("_Layer", camera.TargetTexture);
        AddQuad(Custom("uniform sampler2D _Layer; void main() { fragColor = texture(_Layer, vUv) + vec4(1, 0, 0, 1); }"));

        // From the second frame on the target already has contents. If the quad sampled the white
        // clear colour, it would come out white instead of red.
        world.Step(2);

        camera.TargetTexture.ReadPixels().Expect(0.5f, 0.5f, Color.Red);
    }

    [Fact]
    public void OverlayGeometryIsPlacedFromTheTopLeftClippedAndFollowsItsAtlas()
    {
        AddCamera();
        var atlas = new ImageTexture(1, 2, TextureFormat.Alpha8) { Filter = TextureFilter.Point };
        atlas.SetRegion(0, 0, 1, 1, [255]);
        // Each corner serves both as texture coordinate and, times 32, as pixel position, so the
        // quad fills 32 by 32 pixels from the top left.
        OverlayVertex[] vertices = [.. new Vector2[] { new(0, 0), new(1, 0), new(1, 1), new(0, 1) }
            .Select(corner => new OverlayVertex(corner * 32f, corner, Color.Gray))];
        Picture Overlay()
        {
            world.Step();
            Graphics.DrawOverlay(vertices, [0, 1, 2, 0, 2, 3], [new OverlayBatch(0, 6, atlas, Clip: new Rect(0f, 8f, 16f, 56f))]);
            return world.ReadScreen();
        }

        var picture = Overlay();
        picture.Expect(0.1f, 0.8f, Color.Gray);
        // This point lies above the clip, the next one to the right of its 16 pixels, and the last
        // one on the atlas's second texel, which is not filled yet.
        picture.Expect(0.1f, 0.95f, Color.Black);
        picture.Expect(0.4f, 0.8f, Color.Black);
        picture.Expect(0.1f, 0.6f, Color.Black);

        // The atlas changes after it has been drawn once, so the next overlay must pick up its new
        // contents.
        atlas.SetRegion(0, 1, 1, 1, [255]);
        Overlay().Expect(0.1f, 0.6f, Color.Gray);
    }

    [Fact]
    public void TheLitShaderFollowsTheBrightestDirectionalLightAndTheAmbient()
    {
        AddCamera();
        Ambient.Color = Color.Blue;
        Add<MeshRenderer>(PrimitiveMeshes.Create(PrimitiveShape.Sphere, new Vector3(2f)), new Material(Shader.Find(Shader.LitName)));
        // The dim light is created first, so taking the first light instead of the brightest would
        // fail. Its white must add no green to the result.
        new SceneObject("Dim").AddComponent<Light>().Intensity = 0.2f;
        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Color = Color.Red;
        sun.Transform.EulerAngles = new Vector3(90f, 0f, 0f);

        var picture = world.Draw();

        // Near the top the sphere's normal points up by about 0.94, which encodes to roughly 248
        // of red from the sun overhead; the ambient adds the blue. The lower half turns away from
        // the sun and keeps the ambient alone.
        picture.Expect(0.5f, 0.97f, new Color32(250, 0, 255), tolerance: 6);
        picture.Expect(0.5f, 0.2f, Color.Blue);
    }

    [Fact]
    public void AProjectorMarksWhatItReachesExceptOnIgnoredLayers()
    {
        AddCamera();
        var wall = AddQuad(Unlit(Color.White));
        var projector = new SceneObject("Projector").AddComponent<Projector>();
        projector.Transform.Position = new Vector3(0.5f, 0f, -1f);
        projector.Orthographic = true;
        projector.OrthographicSize = 0.25f;
        projector.IgnoreLayers = 1 << 3;
        // The blend multiplies the wall by the shader's output, so white leaves it as it is.
        // Clamping leaves the projected place unchanged only within 0 to 1, and just there red is
        // returned.
        projector.Material = new Material(Shader.Parse("""
            @shader Blob
            @pass
            @blend dstcolor zero
            VARYING vec4 vPlace;
            @vertex
            void main() { vPlace = _ProjectorMatrix * _ObjectToWorld * vec4(aPosition, 1);
                gl_Position = _ObjectToClip * vec4(aPosition, 1); }
            @fragment
            void main() { fragColor = vPlace == saturate(vPlace) ? vec4(1, 0, 0, 1) : vec4(1); }
            """));

        var picture = world.Draw();
        // The projector sits at x = 0.5 and reaches 0.25 to each side, which is 0.625 to 0.875 of
        // the picture, so the centre stays white.
        picture.Expect(0.75f, 0.5f, Color.Red);
        picture.Expect(0.5f, 0.5f, Color.White);

        // Layer 3 is the bit set in IgnoreLayers, so the same wall now receives no mark.
        wall.SceneObject.Layer = 3;
        world.Draw().Expect(0.75f, 0.5f, Color.White);
    }
}
