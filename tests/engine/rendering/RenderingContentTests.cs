/*
 * Checks the way from files in the content folder to engine objects, and from pictures to PNG and
 * back. Each test makes its own world, and those that need files write them there before anything
 * loads them. The good path runs from a scene through its material to an image and is judged by
 * the drawn pixels. The failing paths are judged by the exception and, for content files, by its
 * message.
 */
using static Corv.Engine.Tests.Rendering.Stage;

namespace Corv.Engine.Tests.Rendering;

public sealed class RenderingContentTests
{
    [Fact]
    public void AnAuthoredSceneDrawsItsImageUprightAndStartsWithoutTheOldScenesGlobals()
    {
        using var world = new RenderingWorld();
        world.WriteContent("poster.material.json", """
            { "shader": "Corvane/Unlit", "queue": 2100, "textures": { "_MainTex": { "image": "corners.png", "filter": "Point" } } }
            """);
        // The size of 1 shows y from -1 to 1, so the quad of 2 by 2 reaches the edges. The near
        // clip of 0 and the quad's distance of 1 keep it in view.
        world.WriteContent("scenes/Wall.scene.json", """
            { "children": [
              { "name": "Camera", "tag": "MainCamera", "position": [0, 0, -1],
                "components": [{ "type": "Camera", "orthographic": true, "orthographicSize": 1, "nearClip": 0 }] },
              { "name": "Poster",
                "components": [{ "type": "MeshRenderer", "mesh": { "shape": "Quad", "size": [2, 2, 1] },
                    "materials": ["poster.material.json"] }] } ] }
            """);
        Corners().Save(Path.Combine(world.World.Setup.ContentFolder, "corners.png"));
        // Set before the load, because loading a scene must drop the globals of the one it
        // replaces.
        ShaderGlobals.SetFloat("_Stale", 1f);
        ShaderGlobals.SetKeyword("STALE", true);

        Scene.Load("Wall");

        ExpectCorners(world.Draw());
        Assert.NotNull(Camera.Main);
        Assert.False(ShaderGlobals.Has("_Stale") || ShaderGlobals.IsKeywordEnabled("STALE"));
        // The material is named after its file without the endings, and the queue in the file
        // overrides the shader's own.
        Assert.True(Scene.FindComponent<Renderer>()!.SharedMaterial is { Name: "poster", RenderQueue: 2100 });
    }

    [Theory]
    [InlineData("a.material.json", """{ "shader": "Corvane/Nothing" }""", "there is no shader \"Corvane/Nothing\"")]
    [InlineData("a.material.json", """{ "shader": "Corvane/Lit", "colors": { "_Color": true } }""", "colors._Color")]
    [InlineData("a.cubemap.json", """{ "size": 0 }""", "size: expected 1 to")]
    [InlineData("a.rendertexture.json", """{ "width": -1 }""", "must be 1 to")]
    [InlineData("a.png", "not a picture", "not a PNG or JPEG image")]
    public void ABrokenFileGivesOneMessageThatNamesIt(string path, string text, string problem)
    {
        using var world = new TestWorld();
        world.WriteContent(path, text);

        // Loading as the base type lets one test cover materials, cubemaps, render textures and
        // images alike.
        var message = Assert.Throws<ContentException>(() => world.World.Content.Load<EngineObject>(path)).Message;

        Assert.StartsWith(path, message);
        Assert.Contains(problem, message);
    }

    [Fact]
    public void APngKeepsStraightAlphaAndOneCutShortIsRefused()
    {
        using var world = new TestWorld();
        // The 256 pixels take every alpha from 0 to 255 once. Red stays 200 even where alpha is 0,
        // which a detour through premultiplied colour would lose. The cast wraps the squares, so
        // 16 * 16 gives 0.
        var picture = new Picture(
            16, 16, [.. Enumerable.Range(0, 256).Select(index => new Color32(200, (byte)(index * index), 9, (byte)index))]);

        var file = Graphics.EncodePng(picture);

        Assert.Equal(picture.Pixels, Graphics.DecodeImage(file).Pixels);
        // Two thirds of the file keep the start intact and break off later, so a decoder that
        // looked at the signature alone would let it through.
        Assert.Throws<InvalidDataException>(() => Graphics.DecodeImage(file.AsSpan(0, file.Length * 2 / 3)));
    }
}
