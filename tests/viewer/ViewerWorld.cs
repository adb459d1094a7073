/*
 * Sets up the world that the viewer's tests run in: it writes two name tables, two character
 * templates and a scene to the content folder, loads that scene and steps two frames before
 * handing out the viewer. The files must exist before LoadScene, since the scene refers to them by
 * path. After that, Load and Open wrap the common actions together with the frames they need, and
 * Orbit and Texts read the current state afresh at every access.
 */
namespace Corv.Viewer.Tests;

/// <summary>
/// A world with a small viewer scene, at 96 dpi unless told otherwise. Its localization table is empty, so a control shows its key as "&lt;key&gt;".
/// </summary>
internal sealed class ViewerWorld : TestWorld
{
    /// <summary>
    /// Without the leading "resources/" and the ".template.json" ending that WriteCharacter adds to
    /// the file.
    /// </summary>
    public const string Anna = "Prefab/Chara/anna";
    public const string Bert = "Prefab/Chara/bert";

    /// <summary>
    /// The text in sceneObjects becomes the last children of the scene's root. When it is empty, a
    /// comma is left before the closing bracket, which the scene reader has to accept.
    /// </summary>
    public ViewerWorld(string sceneObjects = "", bool isAuthoring = true, int width = 1280, int height = 720, float dpi = 96)
        : base(setup => setup with { IsAuthoring = isAuthoring, ScreenWidth = width, ScreenHeight = height })
    {
        World.Display.Dpi = dpi;
        WriteContent("texts.csv", "");
        // Bert gets no row, so the title names him by his file name, "Character: bert".
        WriteContent("names.csv", "anna,アンナ,Anna");
        WriteCharacter("anna");
        WriteCharacter("bert");
        WriteContent("scenes/Viewer.scene.json", $$"""
            { "children": [
              { "name": "Eye", "tag": "MainCamera", "position": [0, 1, 4], "rotation": [0, 180, 0],
                "components": [{ "type": "Camera" }, { "type": "Animator" },
                  { "type": "ViewerCameraController", "rotationPivot": "Pivot" }] },
              { "name": "Pivot", "position": [0, 1, 0] },
              { "name": "Key Light", "components": [{ "type": "ColorMultiplyParameter" }] },
              { "name": "Characters" },
              { "name": "Viewer", "components": [{ "type": "UIInputController" }, { "type": "ResourceViewer",
                "localizationSource": "texts.csv",
                "charaNameList": "names.csv", "charaRoot": "Characters", "lights": ["Key Light"],
                "cameraTargets": [{ "target": "Pivot", "distance": 4 }] }] },
              {{sceneObjects}}
            ] }
            """);
        World.LoadScene("Viewer");
        Step(2);
        Viewer = ResourceViewer.Instance!;
    }

    public ResourceViewer Viewer { get; }

    public ViewerCameraController Orbit => Scene.FindComponent<ViewerCameraController>()!;

    /// <summary>
    /// In drawing order. Controls without a text, such as plain boxes, appear as empty strings and
    /// count in exact comparisons.
    /// </summary>
    public string[] Texts => [.. Gui.DrawnControls.Select(control => control.Text)];

    /// <summary>The scale slider's whole range, from the least scale that changes anything to the largest.</summary>
    public static IEnumerable<float> ScaleSteps()
    {
        yield return ViewerMenuUI.GetSmallestUIScale();
        // Quarters are exact in binary, so the sum reaches 2 without rounding and the loop
        // includes it: 0.75, 1, 1.25, 1.5, 1.75, 2.
        for (var scale = 0.75f; scale <= 2; scale += 0.25f)
        {
            yield return scale;
        }
    }

    /// <summary>
    /// Fails the test if the load is refused; a test about refusals calls Viewer.LoadChara itself.
    /// The three frames let the load end, so that the active character is the new one.
    /// </summary>
    public ViewerChara Load(string path, bool unloadOthers = false)
    {
        Assert.True(Viewer.LoadChara(path, unloadOthers));
        Step(3);
        return Viewer.ActiveCharacter!;
    }

    public ViewerMenuUI Open(string page)
    {
        var opened = Viewer.MenuSystem.SetActiveMenu(page)!;
        Step(2);
        return opened;
    }

    /// <summary>
    /// The bones' names and nesting matter, as the camera lock's targets are found among them.
    /// Heights add up along the chain: hips 0.5, neck 0.8, head 0.9.
    /// </summary>
    public void WriteCharacter(string name) => WriteContent($"resources/Prefab/Chara/{name}.template.json", """
        { "components": [{ "type": "Animator" }, { "type": "CharaAnimator", "enableElbowConstraints": false }],
          "children": [
            { "name": "HeadMesh", "components": [{ "type": "MeshRenderer" }] },
            { "name": "Character1_Hips", "position": [0, 0.5, 0], "children": [
              { "name": "Character1_Neck", "position": [0, 0.3, 0],
                "children": [{ "name": "Character1_Head", "position": [0, 0.1, 0] }] }] }] }
        """);
}
