/*
 * Instantiates small templates in which a component lacks a reference it needs, or loses it later,
 * and checks the error that names the file, the component and the field. Each test writes its JSON
 * into a TestWorld, loads and instantiates it, then steps frames. It compares the whole list from
 * TakeErrors with the expected one, so a second report of the same fault fails just as a missing
 * one does.
 */
using Corv.App;
using Corv.Viewer.DanceViewerSystem;

namespace Corv.EndToEnd.Tests;

public sealed class MissingReferenceTests
{
    [Theory]
    [InlineData(
        $"""{"{"} "type": "{nameof(PhotoShutter)}", "button": "", "flash": "Flash", "message": "Flash", "headline": "Flash", "detail": "Flash" {"}"}""",
        """Thing.template.json: components[1].button: the reference is missing, so the PhotoShutter stays idle""")]
    [InlineData(
        $"""{"{"} "type": "{nameof(HeadLook_Generic)}", "_lookPivot": "Head", "_easingCoefficiend": 2 {"}"}""",
        """Thing.template.json: components[1]._headBone: the reference is missing, so the HeadLook_Generic stays idle""")]
    [InlineData(
        $"""{"{"} "type": "{nameof(DanceViewer)}", "director": "" {"}"}""",
        """Thing.template.json: components[1].director: the reference is missing, so the DanceViewer stays idle""")]
    [InlineData(
        $"""{"{"} "type": "{nameof(EyeLookNew)}" {"}"}""",
        """Thing.template.json: components[1]: 目のマテリアルが見つかりません: <b>Thing (SceneObject)</b>, so the EyeLookNew stays idle""")]
    public void AComponentWithoutAReferenceItNeedsSaysSoOnceAndStaysIdle(string component, string expected)
    {
        using var world = new TestWorld();
        // With two dollar signs, single braces stay JSON and only double braces are filled in. The
        // Animator takes index 0, so the component under test is reported as components[1]. The
        // children Flash and Head are there for the names that the cases do refer to.
        world.WriteContent("Thing.template.json", $$"""
            { "components": [{ "type": "Animator" }, {{component}}], "children": [
              { "name": "Flash", "components": [{ "type": "UiImage" }, { "type": "UiText" }] },
              { "name": "Head" }
            ] }
            """);
        var thing = world.World.Content.Load<Template>("Thing.template.json").Instantiate();

        world.Step(10);
        // Only the PhotoShutter case gets past the null check. Pressing an idle shutter must add
        // no error of its own.
        thing.GetComponent<PhotoShutter>()?.Press();
        world.Step(10);

        Assert.Equal([expected], world.TakeErrors());
    }

    [Fact]
    public void AReferenceDestroyedAfterStartIsReportedOnceAsSuch()
    {
        using var world = new TestWorld();
        world.WriteContent("Head.template.json", $$"""
            { "components": [{ "type": "{{nameof(HeadLookController)}}", "lookBones": [{ "transform": "Neck", "weight": 1 }] }],
              "children": [{ "name": "Neck" }] }
            """);
        var head = world.World.Content.Load<Template>("Head.template.json").Instantiate();
        // The component has to start while Neck still exists, or the report would be about a
        // missing reference instead of a destroyed one.
        world.Step(2);

        head.Transform.Find("Neck")!.SceneObject.DestroyNow();
        world.Step(10);

        Assert.Equal(
            ["Head.template.json: components[0].lookBones[0].transform: the Transform it refers to was destroyed, so the HeadLookController stays idle"],
            world.TakeErrors());
    }

    [Fact]
    public void APlacerWithoutItsObjectsSaysSoOnceAndStaysIdle()
    {
        using var world = new TestWorld();
        // Only the two empty fields may be reported, in the order they have here. The five that
        // hold "." must raise nothing.
        world.WriteContent("Placer.template.json", $$"""
            { "components": [{ "type": "{{nameof(PlaceObjectOnPlane)}}", "objectToPlace": "", "mainCamera": ".", "planeManager": "",
              "arSessionOrigin": ".", "_mainCamera": ".", "_finalCamera": ".", "_screenRawImage": "." }] }
            """);
        world.World.Content.Load<Template>("Placer.template.json").Instantiate();

        world.Step(10);

        Assert.Equal(
            [
                "Placer.template.json: components[0].objectToPlace: the reference is missing, so the PlaceObjectOnPlane stays idle",
                "Placer.template.json: components[0].planeManager: the reference is missing, so the PlaceObjectOnPlane stays idle",
            ],
            world.TakeErrors());
    }
}
