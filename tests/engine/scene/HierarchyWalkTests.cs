/*
 * Checks the walks over the object tree: paths, searches, parent checks, activation, templates,
 * copying and destruction. One test sends them down a very long chain on a small stack, where the
 * depth itself is the danger. The other uses a small tree with repeated names and an inactive
 * branch, where the order and the choice of matches count. Both also run against a Template made
 * from the live tree, which has to answer searches as the tree does.
 */
namespace Corv.Engine.Tests.Scenes;

public sealed class HierarchyWalkTests
{
    // Four times as deep as a model may be: on the small stack, a walk that recursed once a level would overflow at a few bytes a level.
    private const int Depth = 4 * 4096;

    [Fact]
    public void EveryWalkOverALongChainRunsOnASmallStack()
    {
        SmallStack.Run(() =>
        {
            using var world = new TestWorld();
            var top = new SceneObject("top");
            var end = top.Transform;
            // Starts at 1 because top is the first of the Depth objects. The 16,383 links of
            // height 1 put the end at y = 16383, which a float holds exactly.
            for (var link = 1; link < Depth; link++)
            {
                end = new SceneObject($"link{link}", end).Transform;
                end.LocalPosition = Vector3.Up;
            }

            // The one probe sits at the far end, so its journal shows whether activation, frames
            // and destruction got all the way down.
            end.SceneObject.AddComponent<Probe>();
            var path = end.PathFrom(top.Transform);

            Assert.Equal(new Vector3(0f, Depth - 1, 0f), end.Position);
            // The position was read just before, so a value kept from that read would now be wrong
            // by 1 in x.
            top.Transform.LocalPosition = Vector3.Right;
            Assert.Equal(new Vector3(1f, Depth - 1, 0f), end.Position);
            Assert.Same(top.Transform, end.Root);
            Assert.Same(end, top.Transform.Find(path));
            Assert.Same(end.SceneObject, Scene.Find($"top/{path}"));
            Assert.Equal(Depth, top.GetComponentsInChildren<Transform>().Length);
            // There is no camera, so both searches have to walk the whole chain before they can
            // return null.
            Assert.Null(top.GetComponentInChildren<Camera>());
            Assert.Null(end.GetComponentInParent<Camera>());
            var loose = new SceneObject("loose").Transform;
            // Now loose hangs below the end, and putting top under it would close a ring. Seeing
            // that takes a climb over the full chain. The extra object is also why the template
            // counts Depth + 1.
            loose.SetParent(end);
            Assert.Throws<ArgumentException>(() => top.Transform.SetParent(loose));
            top.SetActive(false);
            top.SetActive(true);

            var template = Template.From(top);
            Assert.Equal(Depth + 1, template.Root.GetComponentsInChildren<Transform>().Length);
            Assert.Null(template.Root.Transform.Find(path)!.GetComponentInParent<Camera>());
            var copy = template.Instantiate();
            world.Step();
            copy.DestroyNow();
            top.DestroyNow();

            // The first four entries come from adding the probe and switching top off and on, and
            // taking the template adds none. The copy then wakes, both probes share one frame, and
            // the copy is destroyed before the original.
            Assert.Equal(
                "wake enable disable enable wake enable start start update update late late disable destroy disable destroy",
                Probe.TakeJournal().Replace($"{end.Name}.", "", StringComparison.Ordinal));
            Assert.Empty(Scene.Current.Roots);
        });
    }

    [Fact]
    public void SearchesGoDepthFirstInOrderPastInactiveObjectsAndPathsTryEverySiblingOfAName()
    {
        using var world = new TestWorld();
        var top = new SceneObject("top");
        var first = new SceneObject("a", top.Transform);
        first.AddComponent<Probe>();
        new SceneObject("a1", first.Transform);
        var off = new SceneObject("off", first.Transform);
        off.SetActive(false);
        off.AddComponent<Probe>();
        new SceneObject("x", off.Transform);
        new SceneObject("b", top.Transform);
        // The innermost object is made first, so this second "a" comes after "b". The first "a"
        // also has an "a1" but no "y" in it, so the path is found by going back and trying the
        // next sibling.
        var y = new SceneObject("y", new SceneObject("a1", new SceneObject("a", top.Transform).Transform).Transform);
        var template = Template.From(top);

        foreach (var root in (SceneObject[])[top, template.Root])
        {
            Assert.Equal("top a a1 b a a1 y", Names(root.GetComponentsInChildren<Transform>()));
            Assert.Equal("top a a1 off x b a a1 y", Names(root.GetComponentsInChildren<Transform>(includeInactive: true)));
            Assert.Equal("y", root.Transform.Find("a/a1/y")?.Name);
            // A slash at the end is ignored and the first of two equal names wins. The next line
            // shows that a step matches direct children, as x lies one level deeper under "off".
            Assert.Same(root.Transform.Children[0], root.Transform.Find("a/"));
            Assert.Null(root.Transform.Find("a/x"));
            var x = root.Transform.Find("a/off/x")!;
            // The nearest probe above x is on the inactive "off", so the plain search passes it
            // and finds the one on "a".
            Assert.Equal(("a", "off"), (x.GetComponentInParent<Probe>()?.Name, x.GetComponentInParent<Probe>(includeInactive: true)?.Name));
        }

        // The path leaves out "top", so a search of the scene may begin below a root.
        Assert.Same(y, Scene.Find("a/a1/y"));
        Assert.Same(first.Transform.Children[0].SceneObject, Scene.Find("a/a1"));
        // The numbers must already ascend in search order, which shows that the template's
        // components were made depth first.
        int[] made = [.. template.Root.GetComponentsInChildren<Component>(includeInactive: true).Select(component => component.InstanceId)];
        Assert.Equal(made.Order(), made);
    }

    private static string Names(IEnumerable<EngineObject> objects) => string.Join(' ', objects.Select(item => item.Name));
}
