/*
 * Checks how spring bone pivots are made, replaced and placed, and how the dynamics setup survives
 * an automatic save and load. xUnit builds a new instance for each test case and disposes it
 * afterwards, so a case starts with its own SetupWorld. The pivot tests put nodes under its root,
 * call SpringBoneSetup and read the transforms. The autosave tests import, save, disturb the world
 * or the files, load, and then compare text, bones and errors.
 */
using static Corv.Runtime.Tests.Nodes;

namespace Corv.Runtime.Tests.Dynamics.Setup;

/// <summary>The pivot tools and the autosave.</summary>
public sealed class SpringBoneSetupTests : IDisposable
{
    private readonly SetupWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The end node hangs straight below the bone, so the pivot's right axis, pointing up, runs
    /// against the bone. Without a skin the forward is -X for a bone at x 1, and -Z at x 0. With
    /// one it comes from a normal: (-3, 1, 4) loses its part along the bone, leaving (-3, 4) of
    /// length 5, hence (-0.6, 0.8).
    /// </summary>
    [Theory]
    [InlineData(1, false, -1, 0)]
    [InlineData(0, false, 0, -1)]
    [InlineData(1, true, -0.6f, 0.8f)]
    public void ANewPivotLooksAlongItsBoneAndFacesOutOfTheBody(float x, bool hasSkin, float forwardX, float forwardZ)
    {
        var bone = Node("Braid", world.Root.Transform, x, 1).SceneObject.AddComponent<SpringBone>();
        Node("End", bone.Transform, y: -0.5f);
        (bone.yAngleLimits.min, bone.yAngleLimits.max) = (-10, 30);
        if (hasSkin)
        {
            // The bone stands at x 1, so the three skins lie 4, 1 and 1 away. The tie goes to the
            // one added earlier, whose normal is tilted.
            AddSkin(new Vector3(5, 1, 0), Vector3.Forward);
            AddSkin(new Vector3(2, 1, 0), new Vector3(-3, 1, 4));
            AddSkin(new Vector3(0, 1, 0), Vector3.Forward);
        }

        var pivot = SpringBoneSetup.CreateSpringPivotNode(bone).Transform;

        Assert.Equal((pivot, pivot, bone.Transform.Position), (world.Root.At("Braid_Pivot"), bone.pivotNode, pivot.Position));
        Near.Equal(Vector3.Up, pivot.Right);
        Near.Equal(new Vector3(forwardX, 0, forwardZ), pivot.Forward);
        Assert.Equal((true, -10, 30), (bone.yAngleLimits.active, bone.yAngleLimits.min, bone.yAngleLimits.max));
        Assert.Equal((true, 0, 20), (bone.zAngleLimits.active, bone.zAngleLimits.min, bone.zAngleLimits.max));
    }

    /// <summary>
    /// The old pivot goes if its name ends in _pivot, in either case, and it serves nothing else. A
    /// child, a place under Reference, a renderer or a collider keeps it, but a SpringBonePivot
    /// does not.
    /// </summary>
    [Theory]
    [InlineData("Old_PIVOT", "Old_PIVOT", false)]
    [InlineData("Old", "Old", true)]
    [InlineData("Old_pivot/Child", "Old_pivot", true)]
    [InlineData("Reference/Old_pivot", "Reference/Old_pivot", true)]
    [InlineData("Old_pivot", "Old_pivot", true, typeof(MeshRenderer))]
    [InlineData("Old_pivot", "Old_pivot", true, typeof(SpringSphereCollider))]
    [InlineData("Old_pivot", "Old_pivot", false, typeof(SpringBonePivot))]
    public void OnlyAMerePivotGoesWithItsSuccessor(string createdPath, string pivotPath, bool survives, Type? component = null)
    {
        TransformUtil.AcquireTransformByPath(world.Root.Transform, createdPath);
        var old = world.Root.At(pivotPath);
        if (component is not null)
        {
            old.SceneObject.AddComponent(component);
        }

        SpringBoneSetup.CreateSpringPivotNode(world.Root.AddComponent<SpringBone>(bone => bone.pivotNode = old));

        Assert.Equal(survives, old.IsAlive);
    }

    [Fact]
    public void AChainGetsBonesDownToItsLastJointAndTheirSharedPivotGoesBetweenThem()
    {
        var (first, pivot) = (world.Root.At("Hips/Head/HairA"), Node("Shared", world.Root.Transform));
        SpringBoneSetup.AssignSpringBonesRecursively(first);
        // The second call must add nothing: the list below still names each bone once, the parent
        // HairA before its child HairB.
        SpringBoneSetup.AssignSpringBonesRecursively(first);
        var bones = SpringBoneSetup.GetSpringBonesSortedByDepth(world.Root, includeInactive: false);
        bones.ForEach(bone => bone.pivotNode = pivot);

        SpringBoneSetup.FixAllPivotNodePositions(world.Root);

        Assert.Equal("HairA HairB", Names(bones));
        Near.Equal(new Vector3(-0.15f, 1, 0), pivot.Position);
    }

    [Fact]
    public void TheAutosaveRestoresTheTextAndWhatOnlyTheSideFileHolds()
    {
        // The root's name goes into two file names. Slash, backslash and colon become underscores,
        // so the leading dots cannot lead out of the cache folder.
        world.Root.Name = "../a\\b:c";
        world.Import();
        world.Bone("HairB").Enabled = false;
        SpringBoneSetup.AutoSave(world.Manager);
        // Without this import, the text and the bones could simply be left over from before the
        // save.
        world.Import("version,14");

        SpringBoneSetup.AutoLoad(world.Manager);

        Assert.Equal(
            [".._a_b_c_DynamicsAutoSave.csv", ".._a_b_c_SpringBoneAutoSave.json"],
            Directory.GetFiles(Folders.Cache).Select(Path.GetFileName).Order());
        Assert.Contains("\"bonePath\": \"Hips/Head/HairA/HairB\"", File.ReadAllText(SpringBoneSetup.GetAutoSaveJsonPath(world.Root.Name)));
        // The text is the same although HairB was saved disabled, so it does not carry that flag,
        // and the false below has to come from the JSON file.
        Assert.Equal(SetupWorld.Text, world.Export());
        Assert.Equal([true, false], world.All<SpringBone>().Select(bone => bone.Enabled));
    }

    /// <summary>
    /// Three bad entries together cost one error, as a cut-off or empty file does. Two entries for
    /// one bone are no error: the empty one changes nothing and the later one disables HairA.
    /// </summary>
    [Theory]
    [InlineData("""{ "entries": [{ "bonePath": "Hi""", 1, true)]
    [InlineData("", 1, true)]
    [InlineData("""{ "entries": [null, {}, { "bonePath": "Hips/Head/HairA", "boneJson": "{ \"radi" }] }""", 1, true)]
    [InlineData("""
        { "entries": [
            { "bonePath": "Hips/Head/HairA", "boneJson": "{}" },
            { "bonePath": "Hips/Head/HairA", "boneJson": "{\"enabled\":false}" }] }
        """, 0, false)]
    public void ADamagedSideFileDoesNotStopTheLoad(string json, int errorCount, bool isEnabled)
    {
        world.Import();
        SpringBoneSetup.AutoSave(world.Manager);
        File.WriteAllText(SpringBoneSetup.GetAutoSaveJsonPath("Chara"), json);
        world.Import("version,14");

        SpringBoneSetup.AutoLoad(world.Manager);

        Assert.Equal(errorCount, world.TakeErrors().Length);
        Assert.Equal((SetupWorld.Text, isEnabled), (world.Export(), world.Bone("HairA").Enabled));
    }

    [Fact]
    public void AFailedTextStillLeavesASideFileWhichAloneLoadsNothing()
    {
        world.Import();
        // A directory at the path of the text file makes that write fail, while the JSON path
        // stays free.
        Directory.CreateDirectory(SpringBoneSetup.GetAutoSavePath("Chara"));
        var before = world.Fingerprint();

        SpringBoneSetup.AutoSave(world.Manager);
        SpringBoneSetup.AutoLoad(world.Manager);

        Assert.StartsWith("保存失敗: ", Assert.Single(world.TakeErrors()));
        Assert.True(File.Exists(SpringBoneSetup.GetAutoSaveJsonPath("Chara")));
        Assert.Equal(before, world.Fingerprint());
    }

    private void AddSkin(Vector3 vertex, Vector3 normal) => Node("Skin", world.Root.Transform).SceneObject
        .AddComponent<SkinnedRenderer>(renderer => renderer.Mesh = new Mesh { Vertices = [vertex], Normals = [normal] });
}
