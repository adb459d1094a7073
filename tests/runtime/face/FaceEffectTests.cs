/*
 * Checks the effects laid over a face: eye textures, blush, hidden eye lines and the centre of the
 * normal sphere. Components are added to a RiggedHead, the world is stepped, and the result is
 * read from the property block of a renderer slot or, for the sphere, from the material.
 * AddChanger prepares the eyes for the texture tests and takes one step itself, so what a test
 * selects afterwards is read after a further step.
 */
using Corv.Facials;
using Corv.Runtime.Tests.Render;

namespace Corv.Runtime.Tests.Face;

/// <summary>
/// xUnit does not run classes of one collection side by side, so this class and
/// FacialControllerTests, which counts allocations too, do not overlap.
/// </summary>
[Collection(MeasuredAlone.Name)]
public sealed class FaceEffectTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly RiggedHead figure = new();
    private readonly Texture plain = new ImageTexture(1, 1);
    private readonly Texture star = new ImageTexture(1, 1);
    private readonly Texture heart = new ImageTexture(1, 1);

    public void Dispose() => world.Dispose();

    [Fact]
    public void EachEyeShowsItsOwnEffectBesideTheGazeAndGetsItsTextureBack()
    {
        figure.AddEyes();
        // Names differing in case are one effect. The list keeps the first spelling, star, but the
        // last definition wins, so the left eye shows the star texture and reports Star.
        var changer = AddChanger(Effect("star", heart), Effect("Heart", heart), Effect("Star", star), Effect("Empty", null));
        Assert.Equal(["star", "Heart", "Empty"], changer.GetEffectNames());

        changer.SetActiveEffect(EyeTextureChanger.EyeSides.Left, "star");
        changer.SetActiveEffect(EyeTextureChanger.EyeSides.Right, "HEART");
        changer.SetActiveEffect("Moon");
        world.Step();
        // The Z of 1 comes from the gaze, so the changer has to add its texture to the block
        // without wiping what is there. The unknown Moon must leave both eyes as they were.
        Assert.Equal((star, heart, "Star", 1), (Shown(0), Shown(1), changer.LeftEyeActiveEffectName, figure.LeftEye.Z));
        Assert.Contains("<b>Moon</b>", Assert.Single(world.TakeErrors()));

        changer.SetActiveEffect(EyeTextureChanger.EyeSides.Right, "");
        world.Step();
        Assert.Equal((star, plain), (Shown(0), Shown(1)));
    }

    [Fact]
    public void AnotherSetLeavesNothingOfTheActiveEffectBehind()
    {
        EyeTextureEffectSet.TextureRecord[] textures = [new("_MainTex", star), new("_WithoutDefault", star)];
        var changer = AddChanger(new EyeTextureEffectSet.EyeTextureEffect("Star", textures, textures));
        changer.SetActiveEffect("Star");
        world.Step();

        // The new set touches _HighlightTex alone, so nothing in it would overwrite the old
        // textures. The switch itself has to bring _MainTex back to plain and _WithoutDefault back
        // to null.
        changer.SetEffectSet(new EyeTextureEffectSet { effects = [Effect("Glint", heart, "_HighlightTex")] });
        world.Step();

        Assert.Equal((plain, plain, null), (Shown(0), Shown(1), Shown(1, "_WithoutDefault")));
    }

    [Fact]
    public void AMissingSlotIsReportedAndTheOtherEyeStillChanges()
    {
        var changer = AddChanger(Effect("Star", star));
        changer.leftEyeRenderer = null;

        changer.SetActiveEffect("Star");
        world.Step();

        Assert.Equal(star, Shown(1));
        Assert.Single(world.TakeErrors());
    }

    [Fact]
    public void BlushReachesOnlyTheSlotsThatEnableIt()
    {
        // The null slot in the middle must be passed over without stopping the controller, or slot
        // 2 would get no weight.
        figure.MouthRenderer.SharedMaterials =
            [Shapes.Material("Off", "_BlushWeight", "_EnableBlush"), null, Shapes.Material("On", "_BlushWeight", "_EnableBlush = 1")];

        figure.Root.AddComponent<BlushController>().blushWeight = 0.7f;
        world.Step();

        Assert.True(figure.MouthRenderer.BlockOf(0).IsEmpty);
        Assert.Equal(0.7f, figure.MouthRenderer.BlockOf(2).GetFloat("_BlushWeight"));
    }

    [Fact]
    public void AnEyeLineIsHiddenOnlyWhileTheControllerAndItsLinkedRendererAreOn()
    {
        figure.BrowRenderer.SharedMaterial = Shapes.Material("Line", "_CharaLineDisableLeftSide");
        var lines = figure.Head.SceneObject.AddComponent<EyeLineController>();
        (lines.disableRightEyeLine, lines.linkedRenderer) = (true, figure.MouthRenderer);

        // The pair is right, then left. The material declares just the left property, yet the
        // right flag is written too. Switching off the controller or the linked renderer brings
        // the flag back to 0 and does not leave the last 1 behind.
        Assert.Equal((1, 0), HiddenAfter(() => { }));
        Assert.Equal((0, 0), HiddenAfter(() => figure.MouthRenderer.Enabled = false));
        Assert.Equal((1, 0), HiddenAfter(() => figure.MouthRenderer.Enabled = true));
        Assert.Equal((0, 0), HiddenAfter(() => lines.Enabled = false));

        (int Right, int Left) HiddenAfter(Action change)
        {
            change();
            world.Step();
            var block = figure.BrowRenderer.BlockOf();
            return (block.GetInt("_CharaLineDisableRightSide"), block.GetInt("_CharaLineDisableLeftSide"));
        }
    }

    [Fact]
    public void TheNormalSphereIsMeasuredInRendererSpaceAndOnlyOnRequest()
    {
        const string Property = HeadNormalController.DefaultSphereCenterProperty;
        figure.MouthRenderer.SharedMaterial = Shapes.Material("Face", Property);
        var normals = figure.Root.AddComponent<HeadNormalController>(added => added.offset = 0.1f);
        world.Step();

        // The head moves by 1, but a step must not measure again: x stays 0 until Apply is called.
        figure.Head.LocalPosition = Vector3.Right;
        world.Step();
        Near.Equal(new Vector4(0, 0.1f, 0, 0), figure.MouthRenderer.Material!.GetVector(Property));

        normals.Apply();
        Near.Equal(new Vector4(1, 0.1f, 0, 0), figure.MouthRenderer.Material.GetVector(Property));
        Near.Equal(new Vector4(0, 0.4f, 0, 0), HeadNormalController.ApplyTo(figure.Root, 5, workHeadBoneName: "Skull"));
    }

    [Fact]
    public void ASteadyFrameAllocatesNothing()
    {
        figure.MouthRenderer.SharedMaterial =
            Shapes.Material("Face", "_BlushWeight", "_EnableBlush = 1", "_CharaLineDisableLeftSide", "_NormalSphereCenter");
        figure.Root.AddComponent<BlushController>();
        figure.Root.AddComponent<EyeLineController>();
        figure.Root.AddComponent<HeadNormalController>();
        // AddChanger steps the world once, so the first frame of these components falls before the
        // count.
        AddChanger(Effect("Star", star)).SetActiveEffect("Star");

        Assert.Equal(0, Allocations.During(() => world.Step(10)));
    }

    /// <summary>
    /// Both lists get the same record, so an effect looks alike on either eye.
    /// </summary>
    private static EyeTextureEffectSet.EyeTextureEffect Effect(string name, Texture? texture, string property = "_MainTex") =>
        new(name, [new(property, texture)], [new(property, texture)]);

    private EyeTextureChanger AddChanger(params EyeTextureEffectSet.EyeTextureEffect[] effects)
    {
        // The eyes fall back to these textures when an effect ends, so they are set before the
        // changer is added.
        foreach (var material in figure.EyeRenderer.SharedMaterials)
        {
            material!.MainTexture = plain;
        }

        var changer = figure.Root.AddComponent<EyeTextureChanger>();
        changer.FindEyeRenderers();
        changer.SetEffectSet(new EyeTextureEffectSet { effects = effects });
        world.Step();
        return changer;
    }

    private Texture? Shown(int slot, string property = "_MainTex") => figure.EyeRenderer.BlockOf(slot).GetTexture(property);
}
