/*
 * Draws one authored canvas and checks points of the picture, given as fractions from its bottom
 * left. Each test calls Open for a world of its own and disposes of it. Open has to write the
 * sprite and the scene before it loads the scene, and it steps once before the tests look up
 * objects.
 */
namespace Corv.Desktop.Tests.Interfaces;

[Collection(MeasuredAlone.Name)]
public sealed class CanvasDrawingTests
{
    private const string SceneFile = """
        {"children": [{"name": "Canvas", "components": [{"type": "Canvas", "referenceSize": [1080, 720]}], "children": [
          {"name": "Room", "components": [{"type": "UiImage", "color": "#0000FF"}]},
          {"name": "Panel", "components": [
            {"type": "UiRect", "anchorMin": [0, 0], "anchorMax": [1, 0.5]},
            {"type": "UiImage", "cornerRadius": 80, "borderWidth": 8, "borderColor": "#FF00FF"}],
           "children": [{"name": "Line", "components": [
             {"type": "UiRect", "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [-120, -80]},
             {"type": "UiText", "fontSize": 44, "lineSpacing": 1.2, "color": "#303040",
              "text": "こんにちは！今日は来てくれて、ありがとう。どんなお話をしようかな？ Nice to meet you."}]}]},
          {"name": "Caption", "components": [
            {"type": "UiRect", "anchorMin": [0.25, 0.6], "anchorMax": [0.75, 1]},
            {"type": "UiImage", "sprite": "resources/Captions/7.png"}]}]}]}
        """;

    [Fact]
    public void AnAuthoredCanvasDrawsPanelsTextAndUprightSpritesWithoutAllocating()
    {
        using var world = Open();
        var picture = world.Draw();

        // The 1080x720 canvas is drawn at 540x360, half size, so the border is 4 pixels wide. The
        // second point, 1.8 pixels up, lies in it and the third, 10.8 pixels up, past it; the
        // first falls outside the rounded corner.
        picture.Expect(0.005f, 0.005f, Color.Blue);
        picture.Expect(0.5f, 0.005f, new Color(1, 0, 1));
        picture.Expect(0.5f, 0.03f, Color.White);
        picture.Expect(0.5f, 0.62f, Color.Red);
        picture.Expect(0.5f, 0.98f, Color.Blue);
        Assert.Contains(picture.Pixels, pixel => pixel.IsNear(Color.Parse("#303040")));
        Assert.Equal(0, Allocations.During(() => world.Step()));
    }

    [Fact]
    public void ASpriteIsNamedAfterItsFileAndHasNoDarkFringe()
    {
        using var world = Open();
        var sprite = Assert.Single(Resources.LoadAllOrThrow<Sprite>("Captions"));
        Scene.Find("Room")!.GetComponent<UiImage>()!.Color = Color.Red;

        Assert.Equal("7", sprite.Name);
        // At 0.8 the sprite's red texel meets its clear one. With red behind it too, only a blend
        // that let in the clear texel's colour would come out darker.
        world.Draw().Expect(0.5f, 0.8f, Color.Red);
    }

    [Fact]
    public void AGraphicShowsChangesToItsSharedMaterial()
    {
        using var world = Open();
        var material = new Material(Shader.Find("Corvane/Gui"));
        Scene.Find("Room")!.GetComponent<UiImage>()!.Material = material;
        // Set after the assignment, so the image has to use this very material. Blue (0, 0, 1)
        // times (1, 1, 0.5) gives (0, 0, 0.5).
        material.Color = new Color(1, 1, 0.5f);

        world.Draw().Expect(0.1f, 0.9f, new Color(0, 0, 0.5f));
    }

    /// <summary>The sprite is red below and clear above.</summary>
    private static RenderingWorld Open()
    {
        var world = new RenderingWorld(540, 360);
        var folder = Directory.CreateDirectory(Path.Combine(world.World.Setup.ContentFolder, "resources/Captions"));
        File.WriteAllBytes(Path.Combine(folder.FullName, "7.png"), Graphics.EncodePng(new Picture(1, 2, [Color.Red, Color.Clear])));
        world.WriteContent("scenes/Main.scene.json", SceneFile);
        Scene.Load("Main");
        world.Step();
        return world;
    }
}
