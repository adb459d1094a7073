/*
 * Checks the skeleton definition, which maps body parts to bone names, and the helpers that find
 * or restore bones in a hierarchy. A definition is the built-in one or is parsed from text, and
 * GetBone then resolves its names below a root. The bone list is gathered from skinned renderers
 * and the Reference group instead.
 */
using static Corv.Runtime.Tests.Nodes;

namespace Corv.Runtime.Tests.Rig;

public sealed class SkeletonTests
{
    [Fact]
    public void TheDefaultSkeletonHasSeventyBonesAndMapsOnlyTheBody()
    {
        var skeleton = SkeletonDefinition.LoadDefaultSkeleton();
        Assert.Equal(70, skeleton.AllBones.Distinct().Count());
        // Parts without a bone give an empty name, not null.
        Assert.Equal(22, Enum.GetValues<HumanBone>().Count(bone => skeleton.GetBoneName(bone) != ""));
        Assert.Equal(["Character1_Spine", "Character1_Spine1", "Character1_Spine2"], skeleton.SpineBones);
        Assert.Equal(("Character1_LeftUpLeg", "Character1_RightForeArm"), (skeleton.LeftUpperLeg, skeleton.RightLowerArm));
        Assert.Equal(("Character1_RightHandIndex", "Character1_LeftHandThumb4"), (skeleton.AllBones[22], skeleton.AllBones[69]));
    }

    [Fact]
    public void AConfigurationIgnoresCaseAndKnowsAliasesForTheRightSideOnly()
    {
        var skeleton = SkeletonDefinition.LoadFromConfiguration(
            "hips old\r\n RightArm armR extra\nLeftArm\tarmL\nHead\t gap\nalone\nHIPS pelvis\nChest chest\nSpine1 alias")!;

        // The later HIPS line replaces hips in its old place, and the surplus word after armR is
        // ignored. Head is followed by two separators, so gap is not taken. LeftArm is no known
        // alias: armL is listed as a bone but fills no part.
        Assert.Equal(("pelvis", "armR", "", ""), (skeleton.HipBone, skeleton.RightUpperArm, skeleton.LeftUpperArm, skeleton.Head));
        Assert.Equal(("chest", "chest"), (skeleton.BottomSpine, skeleton.TopSpine));
        Assert.Equal(["pelvis", "armR", "armL", "chest", "alias"], skeleton.AllBones);
        Assert.Null(SkeletonDefinition.LoadFromConfiguration(""));
    }

    [Fact]
    public void NamespacedBonesAreFoundAndPutBackInPlace()
    {
        using var world = new TestWorld();
        var root = Tree("", "prop");
        var hips = Node("rig:Character1_Hips", root.Transform, y: 1);
        var skeleton = SkeletonDefinition.LoadDefaultSkeleton();
        Assert.Same(hips, skeleton.GetBone(root.Transform, HumanBone.Hips));
        Assert.Null(skeleton.GetBone(root.Transform, HumanBone.Jaw));

        // The constructor records the local positions, so it must run before the bones move. The
        // prop is not in the skeleton and keeps its new position.
        var fix = new FixBoneLocalPositions(root);
        hips.LocalPosition = root.At("prop").LocalPosition = Vector3.One;
        fix.UpdateBones();
        Assert.Equal((Vector3.Up, Vector3.One), (hips.LocalPosition, root.At("prop").LocalPosition));
    }

    [Fact]
    public void TheBoneListHasSkinnedBonesFirstAndThenTheReferenceGroup()
    {
        using var world = new TestWorld();
        var root = Tree("root", "Reference/hips/neck/head", "reference/stray", "hair", "mesh");
        root.At("mesh").SceneObject.AddComponent<SkinnedRenderer>().Bones = [root.At("hair"), null, root.At("Reference/hips/neck")];
        root.At("mesh").SceneObject.SetActive(false);

        // Skinned bones come in the renderer's order, even from an inactive object and past a
        // null. Reference then adds hips and head, without repeating neck.
        Assert.Equal("hair neck hips head", Names(GameObjectUtil.GetAllBones(root)));
        // The order of the substrings decides, not that of the bones: neck is listed earlier, but
        // HEA is tried first and ignores case.
        Assert.Equal("head", GameObjectUtil.FindBoneByAnySubstring(root, ["tail", "HEA", "neck"])?.Name);
        Assert.Null(GameObjectUtil.FindBoneByName(root, "stray"));
    }
}
