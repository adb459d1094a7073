/*
 * Checks what a rendered frame costs and what it leaves behind: allocations, skinning work, device
 * objects, refused targets and saved screenshots. xUnit makes a new instance for every test case,
 * so each case gets its own RenderingWorld from the field and gives it back in Dispose. The tests
 * fill the scene through the static helpers of Stage, advance it with Step or Draw, and then read
 * statistics, pixels or object counts.
 */
using static Corv.Engine.Tests.Rendering.Stage;

namespace Corv.Engine.Tests.Rendering;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other, which matters here because
/// Graphics.Statistics is static.
/// </summary>
[Collection(MeasuredAlone.Name)]
public sealed class FrameTests : IDisposable
{
    private readonly RenderingWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void ASteadyFrameAllocatesNothingAndDeformsOnceHoweverManyPassesDraw()
    {
        var (camera, quad) = (AddBusyCamera(), AddSkinnedQuad());
        quad.Material!.MainTexture = new ImageTexture(Corners());
        AddQuad(Blended(Color.Red.WithAlpha(0.5f)));
        AddQuad(new Material(Shader.Find(Shader.LitName)), 0.2f);
        var (commands, block, map, caster) = (new CommandBuffer(), new PropertyBlock(), new RenderTexture(32, 32), Unlit(Color.White));
        // Draws the quad once more, into a map of its own and before the camera does, so that one
        // frame holds several draws of the same skinned mesh. The one buffer is cleared and
        // recorded again in every frame.
        camera.SceneObject.AddComponent<Hooks>().PreCull = () =>
        {
            commands.Clear();
            commands.SetRenderTarget(map);
            commands.ClearRenderTarget(true, true, Color.Black);
            commands.DrawRenderer(quad, caster);
            Graphics.Execute(commands);
        };
        void Frames()
        {
            for (var frame = 0; frame < 10; frame++)
            {
                // The bone, the weight and the block all change in every frame, so no frame can
                // reuse the vertices of the one before.
                quad.Bones[1]!.LocalPosition = new Vector3(0f, 0.3f + (frame * 0.01f), 0f);
                quad.SetBlendShapeWeight(0, frame);
                quad.GetPropertyBlock(block);
                block.SetFloat("_Frame", frame);
                quad.SetPropertyBlock(block);
                world.Step();
            }
        }

        // The first run is not measured: it takes the allocations that come with first use, and
        // the second run shows the steady state.
        Frames();
        Assert.Equal(0, Allocations.During(Frames));
        Assert.Equal(1, Graphics.Statistics.Deformations);

        // Nothing has moved since the last frame, so the vertices it left are still good and even
        // the single deformation goes away.
        world.Step();
        Assert.Equal(0, Graphics.Statistics.Deformations);
    }

    [Fact]
    public void AMeshThatNothingDrawsIsNotDeformed()
    {
        AddCamera();
        // The view ends at x = 1. The root goes to x = 10 and takes its child along, which then
        // moves again to 20, so the whole quad is out of sight.
        foreach (var bone in AddSkinnedQuad().Bones)
        {
            bone!.Position += new Vector3(10f, 0f, 0f);
        }

        world.Step();

        Assert.Equal((0, 0), (Graphics.Statistics.Deformations, Graphics.Statistics.DrawCalls));
    }

    [Fact]
    public void ResizingAndDestroyingLeaveNoDeviceObjectsBehind()
    {
        // Creates the objects that stay for good, such as those of the camera's effects, before
        // the count that serves as the baseline.
        AddBusyCamera();
        var warmUp = AddQuad(Unlit(Color.White));
        warmUp.SharedMaterial!.MainTexture = new ImageTexture(Corners());
        world.Step(10);
        var objects = world.LiveObjectCount;

        for (var round = 0; round < 20; round++)
        {
            // Runs from 40 by 90 to 59 by 71, so no size comes twice and targets of an earlier
            // round cannot simply be used again.
            world.World.Display.Resize(40 + round, 90 - round);
            var quad = AddSkinnedQuad();
            var texture = quad.SharedMaterial!.MainTexture = new ImageTexture(Corners());
            Assert.Equal(40 + round, world.Draw().Width);
            // Without this the test would also pass if the quad and its texture had created
            // nothing.
            Assert.True(world.LiveObjectCount > objects);
            quad.SceneObject.Destroy();
            texture.Destroy();
        }

        // Destroy takes effect at the end of a frame, so the last round needs further frames
        // before its objects are gone.
        world.Step(10);
        Assert.Equal(objects, world.LiveObjectCount);
    }

    [Fact]
    public void ATargetThatTheDeviceRefusesSendsNoDrawElsewhere()
    {
        AddCamera(Color.Blue);
        // If the red clear of this camera fell on the screen instead of its refused target, it
        // would cover the blue.
        var refused = AddCamera(Color.Red);
        (refused.Depth, refused.TargetTexture) = (1f, new RenderTexture(1_000_000, 1));

        world.Draw().Expect(0.5f, 0.5f, Color.Blue);

        // Proves that the device did refuse the size; otherwise the blue pixel would say nothing.
        Assert.False(refused.TargetTexture.IsCreated);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void AScreenshotIsUprightAndOpaqueAndLeavesOutTheImmediateGui(int scale)
    {
        AddCamera();
        // The quad writes an alpha of 0, so the 255 expected below has to come from the screenshot
        // itself.
        AddQuad(Unlit(Color.White.WithAlpha(0f))).SharedMaterial!.MainTexture = new ImageTexture(Corners());
        new SceneObject().AddComponent<Curtain>();

        var request = Screenshot.Save("shot.png", scale);
        // This corner of the image is red. White proves that the curtain covered the screen in the
        // very frame that the screenshot must show without it.
        world.Draw().Expect(0.1f, 0.1f, Color.White);

        var picture = Pictures.Load(Path.Combine(Folders.Persistent, "shot.png"));
        Assert.Equal((true, 64 * scale, 255), (request.Result, picture.Width, picture[0, 0].A));
        ExpectCorners(picture);
    }

    [Theory]
    [InlineData("no/such/folder.png", 1)]
    [InlineData("huge.png", int.MaxValue)]
    public void AScreenshotThatCannotBeSavedSaysSo(string path, int scale)
    {
        // A failed save still completes its request: the caller learns of it from a false Result
        // and one logged error, not from an exception.
        var request = Screenshot.Save(path, scale);
        world.Step();

        Assert.Equal((true, false), (request.IsDone, request.Result));
        Assert.Contains("was not saved", Assert.Single(world.TakeErrors()));
    }

    /// <summary>
    /// The effects make the frame take more than one pass. MaterialPass is left without a material
    /// here, so it passes null on to Graphics.Blit.
    /// </summary>
    private static Camera AddBusyCamera()
    {
        var camera = AddCamera();
        (camera.AntiAliasing, camera.PostProcessing) = (true, true);
        camera.SceneObject.AddComponent<MaterialPass>();
        camera.SceneObject.AddComponent<PostProcessVolume>().Bloom = new BloomSettings { Intensity = 1f };
        camera.SceneObject.AddComponent<Light>();
        return camera;
    }

    /// <summary>
    /// Covers the whole screen in white from OnGui, which makes the immediate GUI easy to tell from
    /// the scene below it.
    /// </summary>
    private sealed class Curtain : Component
    {
        private readonly ImageTexture white = new(new Picture(1, 1, [Color.White]));

        protected override void OnGui() => Gui.DrawTexture(new Rect(0f, 0f, Screen.Width, Screen.Height), white);
    }
}
