/*
 * Loads small glTF models through the content system and judges the result by drawn pixels, node
 * positions or the message of a ContentException. Each test writes its files into the temporary
 * folder first and then opens a world with that folder as its ContentFolder. Tests that look at a
 * picture need a RenderingWorld, while the others make do with a TestWorld. xUnit makes a new
 * instance for each case, so cases don't share the folder.
 */
namespace Corv.Desktop.Tests.Assets;

/// <summary>
/// Tests of one xUnit collection run one after another, so no other class of this collection runs
/// while allocations are counted here.
/// </summary>
[Collection(MeasuredAlone.Name)]
public sealed class GltfImportTests : IDisposable
{
    private static readonly Color32 Backdrop = new(0, 0, 0, 255);
    private static readonly Color32 Red = new(255, 0, 0, 255);
    private static readonly Color32 Green = new(0, 255, 0, 255);
    private static readonly Color32 Blue = new(0, 0, 255, 255);

    private readonly TempFolder content = new();

    public void Dispose() => content.Dispose();

    [Fact]
    public void AModelLooksAsItWasAuthoredAndFollowsItsSkinAndShapesWithoutAllocating()
    {
        FlagModel.Write(content);
        // The camera stands at z = 5 and is turned half round to face the model at the origin,
        // which puts the engine's −X at the picture's right.
        content.Write("scenes/Flag.scene.json", """
            { "children": [
              { "name": "Camera", "position": [0, 0, 5], "rotation": [0, 180, 0], "components": [
                { "type": "Camera", "orthographic": true, "orthographicSize": 2, "clearMode": "SolidColor", "backgroundColor": "#000000" }] },
              { "base": "flag.gltf" }
            ] }
            """);
        using var world = new RenderingWorld(configure: setup => setup with { ContentFolder = content.Path });
        world.World.LoadScene("Flag");
        var cloth = Scene.FindComponent<SkinnedRenderer>()!;
        var top = Scene.Find("Top")!.Transform;

        var rest = world.Draw();
        rest.Expect(0.3f, 0.7f, Red);
        rest.Expect(0.7f, 0.7f, Green);
        rest.Expect(0.3f, 0.3f, Blue);
        rest.Expect(0.8f, 0.7f, Backdrop);

        cloth.SetBlendShapeWeight(cloth.Mesh!.GetBlendShapeIndex("narrow"), 100f);
        world.Draw().Expect(0.3f, 0.7f, Backdrop);

        // glTF's +X is the right of the picture, and the engine's −X.
        Near.Equal(new Vector3(-0.25f, 1f, 0f), top.Position);
        top.LocalPosition = new Vector3(-1.25f, 1f, 0f);
        world.Draw().Expect(0.8f, 0.7f, Green);
        Assert.Equal("Base/Top", world.World.Content.Load<AnimationClip>("flag.gltf#Lean").Channels.Single().Path);

        // Turning the bone and tying the weight to the frame count gives the measured step a
        // changed pose to draw; an unchanged model could hide what an update allocates.
        Assert.Equal(0, Allocations.During(() =>
        {
            top.Rotate(Vector3.Forward, 1f);
            cloth.SetBlendShapeWeight(0, Time.FrameCount);
            world.Step();
        }));
    }

    /// <summary>
    /// Three cases cut one file to 60 bytes. The last cuts nothing and points the buffer to
    /// ../flag.bin, above the content folder.
    /// </summary>
    [Theory]
    [InlineData("flag.gltf", "flag.bin")]
    [InlineData("flag.bin", "flag.bin")]
    [InlineData("flag.png", "flag.bin")]
    [InlineData(null, "../flag.bin")]
    public void ATruncatedOrEscapingModelGivesOneLineThatNamesAFile(string? truncated, string bufferUri)
    {
        FlagModel.Write(content, bufferUri);
        if (truncated is not null)
        {
            // The range throws for a file shorter than 60 bytes, so the model's files have to be
            // at least that long.
            File.WriteAllBytes(content.Combine(truncated), File.ReadAllBytes(content.Combine(truncated))[..60]);
        }

        using var world = new TestWorld(setup => setup with { ContentFolder = content.Path });

        var message = Assert.Throws<ContentException>(() => world.World.Content.Load<Template>("flag.gltf")).Message;

        Assert.Matches(@"^(\.\./)?flag\.\w+: [^\n]+$", message);
    }

    /// <summary>
    /// roots says how many of the first nodes the scene lists, target is an index into nodes, and
    /// route gives the child indices from the instance down to that node. In the second row both
    /// "b" under "a" and the root "a/b" have the path a/b, and only node 1, the second root, may
    /// move.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "Twin" }, { "name": "Twin" }""", 2, 1, "1")]
    [InlineData("""{ "name": "a", "children": [2] }, { "name": "a/b" }, { "name": "b" }""", 2, 1, "1")]
    [InlineData("""{ "name": "a/b" }, { "name": "a", "children": [2] }, { "name": "b" }""", 2, 2, "1 0")]
    [InlineData("""{ "name": "x", "children": [1] }, { "name": "y/z" }""", 1, 1, "0 0")]
    [InlineData("""{ "name": "" }""", 1, 0, "0")]
    [InlineData("""{ "name": "", "children": [1] }, { "name": "" }""", 1, 1, "0 0")]
    public void AnAnimationMovesTheNodeItTargetsWhateverTheNamesOfTheOthersAndItsOwn(string nodes, int roots, int target, string route)
    {
        // Two key times, 0 and 1, then two equal values of (0, 2, 0): 8 + 24 bytes, as the buffer
        // views below cut them. Equal values make the result the same at whatever time the steps
        // reach.
        float[] keys = [0, 1, 0, 2, 0, 0, 2, 0];
        var data = Convert.ToBase64String(System.Runtime.InteropServices.MemoryMarshal.AsBytes(keys.AsSpan()));
        content.Write("twins.gltf", $$"""
            {
              "asset": { "version": "2.0" }, "scenes": [{ "nodes": [{{string.Join(',', Enumerable.Range(0, roots))}}] }],
              "nodes": [{{nodes}}],
              "animations": [{ "name": "Rise", "samplers": [{ "input": 0, "output": 1 }], "channels": [{ "sampler": 0, "target": { "node": {{target}}, "path": "translation" } }] }],
              "accessors": [
                { "bufferView": 0, "componentType": 5126, "count": 2, "type": "SCALAR", "min": [0], "max": [1] },
                { "bufferView": 1, "componentType": 5126, "count": 2, "type": "VEC3" }],
              "bufferViews": [{ "buffer": 0, "byteLength": 8 }, { "buffer": 0, "byteOffset": 8, "byteLength": 24 }],
              "buffers": [{ "uri": "data:application/octet-stream;base64,{{data}}", "byteLength": 32 }]
            }
            """);
        using var world = new TestWorld(setup => setup with { ContentFolder = content.Path });
        var model = world.World.Content.Load<Template>("twins.gltf").Instantiate();
        var rise = new AnimatorState { Name = "Rise", Clip = world.World.Content.Load<AnimationClip>("twins.gltf#Rise") };
        model.AddComponent<Animator>(animator =>
            animator.Controller = new AnimatorController { Layers = [new AnimatorLayer { Name = "Base", States = [rise] }] });

        world.Step(3);

        var moved = route.Split(' ').Select(int.Parse).Aggregate(model.Transform, (at, index) => at.Children[index]);
        // Nodes other than the target have to stay at zero, which catches a clip that moves a
        // namesake.
        Assert.All(model.GetComponentsInChildren<Transform>().Where(each => each != model.Transform), each =>
            Near.Equal(each == moved ? new Vector3(0, 2, 0) : Vector3.Zero, each.LocalPosition));
    }

    [Theory]
    [InlineData("flag.bin", "buffers[0]: flag.bin")]
    [InlineData("flag.png", "images[0]: flag.png")]
    public void AMissingFileIsNamedWithTheFileAndThePlaceThatReferToIt(string missing, string expected)
    {
        FlagModel.Write(content);
        content.Write("Flag.scene.json", """{ "children": [{ "base": "flag.gltf" }] }""");
        File.Delete(content.Combine(missing));
        using var world = new TestWorld(setup => setup with { ContentFolder = content.Path });

        // The message runs from the outside in: the scene file, the place in it, the model, the
        // place in that, and the missing file.
        Assert.Equal(
            $"Flag.scene.json: children[0].base: flag.gltf: {expected}: the file is missing",
            Assert.Throws<ContentException>(() => world.World.Content.Load<Template>("Flag.scene.json")).Message);
    }

    [Fact]
    public void AModelThatWouldExhaustTheStackOrTheMemoryIsRefused()
    {
        // Node 0 holds node 1 and so on to the bare node 30,000. A walk that recursed that deep
        // could overflow the stack, which .NET can't catch, and end the whole test run.
        var chain = string.Concat(Enumerable.Range(1, 30_000).Select(next => $$"""{ "children": [{{next}}] },"""));
        content.Write("deep.gltf", $$"""{ "asset": { "version": "2.0" }, "scenes": [{ "nodes": [0] }], "nodes": [{{chain}} {}] }""");
        // Only the count is large: 30,000,000 vectors of 12 bytes would take 360 MB, though the
        // file holds no data at all.
        content.Write("huge.gltf", """
            { "asset": { "version": "2.0" }, "accessors": [{ "componentType": 5126, "count": 30000000, "type": "VEC3" }] }
            """);
        using var world = new TestWorld(setup => setup with { ContentFolder = content.Path });

        Assert.Contains("nodes", Assert.Throws<ContentException>(() => world.World.Content.Load<Template>("deep.gltf")).Message);
        Assert.Contains("accessor", Assert.Throws<ContentException>(() => world.World.Content.Load<Template>("huge.gltf")).Message);
    }

    [Fact]
    public void AssetsThatNobodyDestroysLeaveTheDeviceWithTheirSceneAndReturnWhenDrawnAgain()
    {
        FlagModel.Write(content);
        content.Write("scenes/Empty.scene.json", """
            { "children": [{ "position": [0, 0, 5], "rotation": [0, 180, 0], "components": [
              { "type": "Camera", "orthographic": true, "orthographicSize": 2 }] }] }
            """);
        using var world = new RenderingWorld(configure: setup => setup with { ContentFolder = content.Path });
        List<int> counts = [];

        for (var round = 0; round < 4; round++)
        {
            world.World.LoadScene("Empty");
            // Rounds 1 and 2 each use a new library and so load a fresh copy of the assets; round
            // 3 goes back to the world's own library, whose assets were last drawn in round 0.
            var library = round is 0 or 3 ? world.World.Content : new ContentLibrary(new FolderSource(content.Path));
            library.Load<Template>("flag.gltf").Instantiate();
            world.Draw().Expect(0.3f, 0.7f, Red);
            counts.Add(world.LiveObjectCount);
        }

        // Assets left behind by a round would raise the next count, so all four have to be equal.
        Assert.Single(counts.Distinct());
    }
}
