/*
 * Tests searching a scene tree by name, path, pattern or id, and creating what a search doesn't
 * find. Tree and Node build small hierarchies inside a TestWorld, and results are compared by
 * name, path or identity. The cases mainly settle which object wins when several match and whether
 * inactive ones count.
 */
using static Corv.GameObjectUtil;
using static Corv.Runtime.Tests.Nodes;

namespace Corv.Runtime.Tests.Foundation;

public sealed class SceneSearchTests
{
    /// <summary>
    /// The search goes depth first and includes the root, so rig:Hips under deep is met before the
    /// shallower Hips. Ignoring namespaces drops everything up to the last colon, on both sides.
    /// </summary>
    [Theory]
    [InlineData("HIPS", true, "rig:Hips")]
    [InlineData("a:b:hips", true, "rig:Hips")]
    [InlineData("hips", false, "Hips")]
    [InlineData("other:Hips", false, null)]
    [InlineData("root", false, "Root")]
    public void NamesMatchIgnoringCaseAndOptionallyNamespaces(string name, bool ignoreNamespace, string? expected)
    {
        using var world = new TestWorld();
        using var culture = new CultureScope("tr-TR");
        var option = ignoreNamespace ? GameObjectUtil.SearchOption.IgnoreNamespace : GameObjectUtil.SearchOption.None;
        Assert.Equal(expected, FindChildByName(Tree("Root", "deep/rig:Hips", "Hips"), name, option)?.Name);
    }

    [Fact]
    public void SingleSearchesSeeInactiveObjectsAndListSearchesDoNot()
    {
        using var world = new TestWorld();
        var root = Tree("root", "off/arm1", "rig:arm2/Arm3");
        var off = root.At("off").SceneObject;
        off.SetActive(false);

        Assert.NotNull(FindChildByName(root, "arm1"));
        // Matches come in tree order, not in the order asked, and arm2 comes once though two of
        // the names fit it.
        Assert.Equal("rig:arm2 Arm3", Names(FindChildrenByName(root, ["arm3", "arm1", "x:arm2", "arm2"])));
        Assert.Equal("rig:arm2 Arm3", Names(FindAllChildrenBySubstring(root, "ARM")));
        Assert.Empty(FindAllChildrenBySubstring(off, ""));
        // arm1 is itself switched on but counts as inactive because its parent is off.
        Assert.Empty(FindChildrenByName(root.At("off/arm1").SceneObject, ["arm1"]));
        Assert.Empty(BuildNameToComponentMap<Transform>(off, includeInactive: false));
        // Unlike the list searches above, this one and GetAllSceneTransforms include inactive
        // objects. The pattern sees the full name, so rig:arm2 doesn't match ^arm.
        Assert.Equal("arm1 Arm3", Names(FindChildComponentsByRegularExpression<Transform>(root, "^arm")));
        Assert.Equal("root off arm1 rig:arm2 Arm3", Names(GetAllSceneTransforms()));
        // The id must be the transform's; the scene object's own id finds nothing.
        Assert.Equal((off, null), (FindByInstanceID(off.Transform.InstanceId), FindByInstanceID(off.InstanceId)));
    }

    [Fact]
    public void TheNameMapIsBuiltOnlyWhenAPathMissesAndKeepsTheLaterObject()
    {
        using var world = new TestWorld();
        var root = Tree("root", "a/eye", "b/rig:EYE");
        Dictionary<string, Transform>? map = null;

        Assert.True(LazyTryFindChild(root.Transform, "a/eye", "eye", ref map, out var child));
        Assert.Equal("a/eye", GetPath(child, root.Transform));
        Assert.Null(map);

        Assert.True(LazyTryFindChild(root.Transform, "moved/eye", "eye", ref map, out child));
        // The path starts at the scene root because a isn't an ancestor of the child. Depth counts
        // the object itself.
        Assert.Equal(("root/b/rig:EYE", 3), (GetPath(child, root.At("a")), GetTransformDepth(child)));

        // The map already exists and isn't rebuilt, so a node added afterwards stays unknown to
        // it.
        Node("late", root.Transform);
        Assert.False(LazyTryFindChild(root.Transform, "moved/late", "late", ref map, out _));
    }

    [Fact]
    public void AcquiringCreatesOnlyWhatIsMissing()
    {
        using var world = new TestWorld();
        var root = Node("root");
        var arm = Node("arm", root, x: 2);
        var hand = TransformUtil.AcquireTransformByPath(root, "arm/hand");
        Assert.Equal((arm, arm.Position), (hand.Parent, hand.Position));
        Assert.Same(hand, TransformUtil.AcquireTransformByPath(root, "arm/hand"));

        Assert.Null(AcquireComponent<Rotator>(hand.SceneObject));
        var onHand = AcquireComponent<Rotator>(hand.SceneObject, createIfNotFound: true)!;
        Rotator? held = null;
        Assert.True(AcquireComponentInChildren(root.SceneObject, ref held, createIfNotFound: true));
        Assert.Same(onHand, held);

        // The held reference now points to a destroyed component, which must count as missing.
        // With none left below, the new one is put on the root itself.
        onHand.DestroyNow();
        Assert.True(AcquireComponentInChildren(root.SceneObject, ref held, createIfNotFound: true));
        Assert.Same(root, held.Transform);
    }
}
