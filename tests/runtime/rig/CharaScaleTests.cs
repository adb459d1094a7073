/*
 * Checks the character scaling code: CharaScaler holding joint scales from frame to frame, height
 * measurement, and CharaScaleEntry passing scales through a comma-separated table. The table tests
 * follow one path, from bones to entries to text rows and back onto another character's bones,
 * then feed the reader damaged rows to see what it keeps and what it logs. Taking messages from
 * the world is part of the assertions, since rejected rows are reported there and not thrown.
 */
using static Corv.Runtime.Tests.Nodes;

namespace Corv.Runtime.Tests.Rig;

public sealed class CharaScaleTests
{
    [Fact]
    public void ARebuiltScalerKeepsScalesAndStopsStretchingTheHipsTravelOnceToldOfItsNewJoint()
    {
        using var world = new TestWorld();
        var root = Tree("root", "Reference/Character1_Hips/nearlyOne");
        var hips = root.At("Reference/Character1_Hips");
        root.AddComponent<CharaScaler>();
        world.Step();

        root.Transform.LocalScale = new Vector3(2);
        // An offset of 0.00005 from one is treated as unscaled, which is why only the root gets an
        // entry below.
        hips.Children[0].LocalScale = new Vector3(1.00005f, 1, 1);
        var scaler = CharaScaler.BuildCharaScaler(root)!;
        Assert.Same(root.Transform, Assert.Single(scaler.transformScaleEntries!).transform);
        Assert.Same(hips, scaler.positionJoint);

        (root.Transform.LocalScale, hips.LocalPosition) = (Vector3.One, new Vector3(1, 2, 3));
        world.Step();
        // The root scale of 2 recorded by the rebuild is put back over the reset to one, and the
        // hips' offset (1, 2, 3) is still fully stretched by it.
        Near.Equal(new Vector3(2, 4, 6), hips.Position);

        scaler.NotifyAuthoredValuesChanged();
        root.Transform.LocalScale = Vector3.One;
        world.Step();
        // After the notification the hips' X and Z travel is no longer doubled, while Y remains 2
        // x 2 = 4, so the hips still rise with the scaled legs.
        Near.Equal(new Vector3(1, 4, 3), hips.Position);
    }

    [Fact]
    public void HeightIsTheHighestActiveVertexAsPosed()
    {
        using var world = new TestWorld();
        var root = Node("root").SceneObject;
        var bone = Node("bone", root.Transform, y: 2);
        var mesh = new Mesh { Vertices = [Vector3.Up], BindPoses = [Matrix4x4.Identity], BoneWeights = [new BoneWeight(0)] };
        var hat = Node("hat", root.Transform, y: -5).SceneObject;
        hat.AddComponent<MeshRenderer>().Mesh = mesh;
        // The hat's vertex sits at -5 + 1 = -4, and the result does not go below 0.
        Assert.Equal(0, CharaScaler.FindHeight(root));

        var skin = root.AddComponent<SkinnedRenderer>();
        (skin.Mesh, skin.Bones) = (mesh, [bone]);
        hat.Transform.Position = new Vector3(0, 5, 0);
        // The hat's vertex is now at 5 + 1 = 6, above the skinned one, which its bone at 2 lifts
        // to 3. Hiding the hat leaves that 3.
        Assert.Equal(6, CharaScaler.FindHeight(root));
        hat.SetActive(false);
        Assert.Equal(3, CharaScaler.FindHeight(root));
    }

    [Fact]
    public void ScalesTravelThroughTheTableToAnotherCharactersBones()
    {
        using var world = new TestWorld();
        // German formatting writes a decimal comma, which would split numbers into extra columns
        // if the table followed the current culture.
        using var culture = new CultureScope("de-DE");
        var source = Tree("source", "neck", "mesh");
        source.Transform.LocalScale = source.At("neck").LocalScale = source.At("mesh").LocalScale = new Vector3(1, 1.5f, 1);
        var entry = new CharaScaleEntry(new Vector3(0.5f), CharaScaleEntry.BuildCharacterScaleEntries(source));

        var path = CharaScaleEntry.GetCharaScaleDatabasePath().ToSystemPath();
        // The target folder does not exist yet; writing must report failure and log the path
        // without creating it.
        Assert.False(CharaScaleEntry.WriteProjectDatabase([new("talvi", entry)]));
        Assert.Equal((false, $"保存失敗: {path}"), (Directory.Exists(Path.GetDirectoryName(path)), world.TakeErrors().Single().Split('\n')[0]));

        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        Assert.True(CharaScaleEntry.WriteProjectDatabase([new("talvi", entry), new("pocca", new())]));
        var lines = File.ReadAllLines(path);
        Assert.Equal(13, lines[0].Split(',').Length);
        // A row is the name, three numbers for the root, then four fields per bone. The root uses
        // the 0.5 given to the entry, not the source's own 1.5, and a default entry writes ones
        // and no bones.
        Assert.Equal(["talvi,0.5,0.5,0.5,neck,1,1.5,1,mesh,1,1.5,1", "pocca,1,1,1"], lines[1..]);

        var other = Tree("other", "rig:neck", "mesh");
        other.At("mesh").SceneObject.AddComponent<MeshRenderer>();
        CharaScaleEntry.ReadProjectDatabase()["talvi"].ApplyTo(other);
        // The neck row reaches "rig:neck" despite the prefix, while the mesh node, which carries a
        // renderer, stays at 1 although the table holds 1.5 for it.
        Assert.Equal([0.5f, 1.5f, 1], other.GetComponentsInChildren<Transform>().Select(node => node.LocalScale.Y));
    }

    [Fact]
    public void BadRowsAreSkippedAndRepeatsAreWarnedOf()
    {
        using var world = new TestWorld();
        var entries = CharaScaleEntry.ReadCharaEntries(TextRecordParsing.ParseRecordsFromText("""
            a,1,1,1
            short,1,1,1,neck,2,2
            word,1,one,1
            a,2,2,2,neck,3,3,3,neck,4,4,4,,ignored,5,5,5
            """));

        Assert.Equal(["a"], entries.Keys);
        // The last neck wins, and the empty bone name ends the row, so the fields after it are
        // dropped.
        Assert.Equal(new("neck", new Vector3(4)), Assert.Single(entries["a"].ScaleEntries));
        Assert.Equal(["重複スケール情報: a", "重複スケール情報: a neck"], world.Take(LogLevel.Warning));
        Assert.Equal(
            ["スケール情報を読み込めません\n<b>short</b>", "スケール情報を読み込めません\n<b>word</b>"],
            world.TakeErrors().Select(error => error.Split("\n\n")[0]));
    }

    [Fact]
    public void ALongOrDamagedTableLogsOneLineARowWithoutTracesUpToALimit()
    {
        using var world = new TestWorld();
        var repeats = string.Concat(Enumerable.Repeat(",neck,1,1,1,jaw,1,1,1", 50));
        var broken = string.Concat(Enumerable.Range(0, 150).Select(row => $"bad{row},1,x,1\n"));

        var entries = CharaScaleEntry.ReadCharaEntries(TextRecordParsing.ParseRecordsFromText($"long,1,1,1{repeats}\n{broken}"));

        Assert.Equal(["long"], entries.Keys);
        Assert.Equal(
            ["重複スケール情報: long neck jaw", "CharaScale: 51 more problems were left out of the log"], world.Take(LogLevel.Warning));
        var errors = world.TakeErrors();
        // The repeat warning uses one slot of the limit, leaving 99 for errors; 150 broken rows
        // minus 99 gives the 51 counted in the closing warning.
        Assert.Equal(ProblemLog.DefaultLimit - 1, errors.Length);
        Assert.All(errors, error => Assert.DoesNotContain("   at ", error, StringComparison.Ordinal));
    }
}
