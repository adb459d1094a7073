/*
 * Works the pages about characters as a user would: choosing, adding and removing them, holding
 * blend shapes, and reading the material sheet. Tests find rows and buttons by their drawn text
 * and then compare the viewer's characters, the renderer's weights or the texts on screen.
 * Choosing a character starts a load, so the tests step a few frames before they read the result.
 * Anna's template row has a two-line caption, while her loaded character is named "anna".
 */
namespace Corv.Viewer.Tests;

public sealed class CharacterPageTests : IDisposable
{
    private readonly ViewerWorld world = new();

    /// <summary>
    /// Joined in the order of VisibleCharacters, so comparisons check order as well as names. It is
    /// empty when nothing is loaded.
    /// </summary>
    private string Loaded => string.Join(',', world.Viewer.VisibleCharacters.Select(character => character.Name));

    public void Dispose() => world.Dispose();

    [Fact]
    public void CharactersAreReplacedAddedChosenAndRemovedFromThePage()
    {
        // Without <Chara.Add> a choice replaces what is loaded, so bert gives way to anna. After
        // it, bert joins her.
        Choose("bert");
        Choose("アンナ\nanna");
        Assert.Equal("anna", Loaded);
        Choose("<Chara.Add>");
        Choose("bert");
        Assert.Equal("anna,bert", Loaded);

        // Choosing a loaded character makes it the active one instead of loading it again. The ×
        // then removes it and leaves no character active, even though bert remains.
        Choose("アンナ\nanna");
        Assert.Equal("anna", world.Viewer.ActiveCharacter!.Name);
        Choose("×");
        Assert.Equal(("bert", null), (Loaded, world.Viewer.ActiveCharacter));
        Choose("<Chara.RemoveAll>");
        Assert.Empty(Scene.Find("Characters")!.Transform.Children);

        void Choose(string text)
        {
            world.Click(text);
            world.Step(2);
        }
    }

    // The second press waits behind the first click's release, and the load that click started has moved the rows by then.
    [Theory]
    [InlineData(true, 0.5f)]
    [InlineData(false, 0.05f)]
    public void ADoubleClickOnATemplateAddsItOnceWhateverMovesUnderThePointer(bool isAnnaActive, float depth)
    {
        world.Load(ViewerWorld.Anna);
        world.Viewer.ActiveCharacter = isAnnaActive ? world.Viewer.ActiveCharacter : null;
        world.Step(2);
        world.Click("<Chara.Add>");
        var row = Gui.FindControl("bert")!.Value.Rect;
        // Depth runs from the row's top: 0.5 is its middle and 0.05 lies just under its upper
        // edge, where a small shift puts another row beneath the pointer.
        var pointer = new Vector2(row.Center.X, 720 - row.Y - (row.Height * depth));

        world.Input.MovePointer(pointer);
        Array.ForEach([true, false, true, false], isDown => world.Input.SetButton(0, isDown));
        world.Step(6);

        // A second click that counted could load, remove or activate another character, so both
        // the list and the active one are compared.
        Assert.Equal(("anna,bert", "bert"), (Loaded, world.Viewer.ActiveCharacter?.Name));
    }

    [Fact]
    public void TheSearchHidesOnlyTemplatesThatAreNotLoaded()
    {
        world.Fill(0, " ANN ");
        Assert.Equal(["アンナ\nanna"], world.Texts.Intersect(["アンナ\nanna", "bert"]));

        world.Load(ViewerWorld.Bert);
        // "bert" does not match the search still in the field, yet once loaded it is drawn twice.
        Assert.Equal(2, world.Texts.Count(text => text == "bert"));
    }

    [Fact]
    public void TheBlendShapePageHoldsOneShapeByButtonOrSeveralBySlider()
    {
        var mesh = new Mesh();
        Array.ForEach(["face.mouth.smile", "frown"], name => mesh.AddBlendShapeFrame(name, 100, [], [], []));
        var renderer = world.Load(ViewerWorld.Anna).SceneObject.AddComponent<SkinnedRenderer>(added => added.Mesh = mesh);
        world.Open("BlendShape");

        world.Click("frown");
        world.Click("smile");
        // Changes frown behind the page's back. The next frame sets it back to 0, so the page
        // keeps applying the shape it holds.
        renderer.SetBlendShapeWeight(1, 30);
        world.Step();
        Assert.Equal((100, 0), Weights());

        world.Click("<BlendShape.Sliders>");
        // A click in the middle of frown's slider gives 50 of 100. With sliders on, smile keeps
        // its 100 beside it.
        world.Click(Hands.Controls(ControlKind.Slider)[1].PointerPosition);
        Assert.Equal((100, 50), Weights());
        world.Click("<BlendShape.ResetAll>");
        Assert.Equal((0, 0), Weights());

        (float, float) Weights() => (renderer.GetBlendShapeWeight(0), renderer.GetBlendShapeWeight(1));
    }

    [Fact]
    public void PagesSayWhatTheCharacterLacks()
    {
        world.Load(ViewerWorld.Anna);

        // The two pages belong to different columns, so both messages are on screen together.
        world.Open("Facial");
        world.Click("<Spring.Dynamics>");

        Assert.Contains("FacialControllerがありません", world.Texts);
        Assert.Contains("SpringManagerのあるキャラを表示してください", world.Texts);
    }

    [Fact]
    public void TheMaterialSheetGivesASharedMaterialOneRowAndStaysWithinItsContent()
    {
        var anna = world.Load(ViewerWorld.Anna);
        var skin = new Material(Shader.Find(Shader.UnlitName)) { Name = "Skin" };
        // The material fills both slots here and is used by the body as well, yet the sheet counts
        // 1 / 1 and names HeadMesh once.
        anna.Transform.Find("HeadMesh")!.GetComponent<Renderer>()!.SharedMaterials = [skin, skin];
        var body = anna.SceneObject.AddComponent<MeshRenderer>(added => added.SharedMaterial = skin);
        // Material returns another object than the shared one, and the sheet must still list anna
        // under Skin.
        Assert.NotSame(skin, body.Material);

        world.Viewer.ShowMaterialViewer();
        // Drags the sheet away from its place. The caption is still at (8, 32) afterwards, so the
        // drag did not move it out of its content.
        world.Hold(new Vector2(600, 400), new Vector2(-50, -50), frames: 2);
        world.Release();

        var caption = Hands.Controls(ControlKind.Label)[0];
        Assert.Equal(
            ("Material 1 / 1\nSkin\nShader:Corvane/Unlit\n・anna\n・HeadMesh", new Vector2(8, 32)), (caption.Text, caption.Rect.Position));
        Assert.Contains("<MISSING>", world.Texts);
        world.Click("X");
        Assert.True(world.Viewer.ShouldRenderUI());
    }
}
