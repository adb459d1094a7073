/*
 * Checks the text format itself: what the exporter writes, how versions 3 to 14 are read, and how
 * refused texts, bad rows and bad fields are told apart. The measure is usually a round trip,
 * since importing SetupWorld.Text and exporting again has to give the same characters. A refused
 * text makes the import return false and has to leave the world's fingerprint alone, while a bad
 * row or field is logged and the remainder still applied. The last test sends randomly altered
 * texts through parsing, updating, importing, stepping and exporting to confirm these rules where
 * no case was written by hand.
 */
using CsCheck;
using static Corv.Runtime.Tests.Dynamics.Setup.SetupWorld;
using static Corv.Runtime.Tests.Nodes;

namespace Corv.Runtime.Tests.Dynamics.Setup;

/// <summary>What is written, and what each version and each kind of bad row reads as.</summary>
public sealed class SetupTextTests : IDisposable
{
    /// <summary>
    /// Active, minimum and maximum for the y angle, then the same three for the z angle.
    /// </summary>
    private const string Limits = "True,-10,20,False,-30,40";
    /// <summary>
    /// Position, rotation and scale, three numbers each.
    /// </summary>
    private const string Pose = "0,0,0,0,0,0,1,1,1";

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case starts with a
    /// character without dynamics, and Dispose ends its world.
    /// </summary>
    private readonly SetupWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// German writes decimals with a comma, which is also the column separator, and Swedish may use
    /// a minus sign other than the ASCII hyphen. Formatting or parsing by the current culture would
    /// break the round trip in either.
    /// </summary>
    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    [InlineData("sv-SE")]
    public void ATextComesBackAsItWentInAndPilesNothingUp(string culture)
    {
        using var scope = new CultureScope(culture);
        Assert.True(world.Import());
        Assert.Equal(Text, world.Export());
        var count = world.All<Component>().Length;

        // With Head switched off, the second import has to find and replace components on inactive
        // objects too. Missing them would leave old ones beside the new and raise the count.
        world.Root.At("Hips/Head").SceneObject.SetActive(false);
        Assert.True(world.Import());

        Assert.Equal(Text, world.Export());
        Assert.Equal(count, world.All<Component>().Length);
    }

    [Fact]
    public void EachColumnReachesItsOwnField()
    {
        world.Import();

        var (bone, arm) = (world.Bone("HairA"), world.Part<SpringCapsuleCollider>("Arm, left"));
        // The values differ from one another, so two swapped columns can't go unnoticed.
        Assert.Equal(
            [0.02f, 50, 0.6f, 9, 0.7f, 0.3f, 0.1f, 0.2f],
            [bone.radius, bone.strength, bone.damping, bone.gravity, bone.windInfluence, bone.bounce,
                bone.rootPositionBoost, bone.rootRotationBoost]);
        // The pivot's row holds only a parent and a rotation; its position has to be taken from
        // the bone that uses it.
        Assert.Equal(bone.Transform.Position, bone.pivotNode!.Position);
        Assert.Equal((0.05f, 0.25f, "Cape"), (arm.radius, arm.height, arm.linkedRenderer!.Name));
        Assert.Equal(new Vector3(1, 2, 1), arm.Transform.LocalScale);
        Assert.Equal((0.3f, 0.4f), (bone.panelColliders[0].width, bone.panelColliders[0].height));
        Assert.Equal("HairA HairB", Names(world.Manager.springBones!));
    }

    [Fact]
    public void OnlyTheChosenSectionsWithRowsAreWritten()
    {
        // A character without dynamics has no rows for any section, so only the version line is
        // written.
        Assert.Equal("version,14\n", world.Export());
        world.Import();

        var text = SpringBoneSerialization.BuildDynamicsSetupString(
            world.Root, new() { ExportSpringManager = false, ExportCollision = false });

        // Piece 0 is the version line and piece 1 the manager, so pieces 2 and 3 are the bones and
        // the pivots. Switching collision off has to drop the colliders, nulls and components that
        // follow.
        var sections = Text.Split("\n\n");
        Assert.Equal($"version,14\n\n{sections[2]}\n\n{sections[3]}\n", text);
    }

    [Fact]
    public void AnyRotationIsWrittenWithDigitsThatSurviveAnotherTrip()
    {
        var node = Node("Pivot");
        // Two of the three ranges crowd around a pitch of 90 and -90 degrees, where different y
        // and z angles describe the same rotation and a conversion back to angles is least stable.
        var pitch = Gen.OneOf(Gen.Double[-90, 90], Gen.Double[89, 90], Gen.Double[-90, -89.9]);
        Gen.Select(pitch, Gen.Double[0, 360], Gen.Double[0, 360]).Sample(
            (x, y, z) =>
            {
                var rotation = node.LocalRotation = Quaternion.FromEuler((float)x, (float)y, (float)z);
                // The written angles are put back on the node, as an import would do. Exporting
                // again has to give exactly the same numbers, or repeated trips would let the
                // rotation drift.
                var written = node.LocalEulerAngles = SpringBoneSerialization.PivotToSerializer(node).eulerAngles;

                Assert.Equal(written, SpringBoneSerialization.PivotToSerializer(node).eulerAngles);
                // Two perpendicular axes fix a rotation completely, so comparing both shows that
                // the orientation is kept even where the angles themselves differ from the input.
                Assert.All([Vector3.Up, Vector3.Right], axis => Near.Equal(rotation.Rotate(axis), node.LocalRotation.Rotate(axis), 1e-3f));
            },
            iter: 3000, threads: 1);
    }

    /// <summary>
    /// The columns between damping and the collider name differ by version. Versions 3 and 4 have
    /// gravity as a vector and end with 20 and a counted list, and their strength of 100 becomes
    /// 120. From version 10 on the numbers are taken as they are: 11 adds the tail marker, 12 adds
    /// bounce, a renderer name and two boosts, and 13 has no renderer name.
    /// </summary>
    [Theory]
    [InlineData(3, $"0,-9.8,0,0.7,Hips,{Limits},20,0", 120, 2.5028455f, 19.8f, null, 0, 0)]
    [InlineData(4, $"0,-9.8,0,0.7,Hips,{Limits},20,2,Left,Right", 120, 2.5028455f, 19.8f, null, 0, 0)]
    [InlineData(10, $"3,0.7,Hips,{Limits}", 100, 0.5f, 3, null, 0, 0)]
    [InlineData(11, $"3,0.7,Tip,Hips,{Limits}", 100, 0.5f, 3, "Tip", 0, 0)]
    [InlineData(12, $"3,0.7,Tip,0.3,Cape,0.1,0.2,Hips,{Limits}", 100, 0.5f, 3, "Tip", 0.3f, 0.2f)]
    [InlineData(13, $"3,0.7,Tip,0.3,0.1,0.2,Hips,{Limits}", 100, 0.5f, 3, "Tip", 0.3f, 0.2f)]
    public void OldVersionsAreConverted(
        int version, string columns, float strength, float damping, float gravity, string? tail, float bounce, float rotationBoost)
    {
        // An older collider on the node that the [Colliders] row describes. Its radius of 7 shows
        // later whether that section was applied.
        world.Root.At("Hips/Head").SceneObject.AddComponent<SpringSphereCollider>(old => old.radius = 7);

        // The header also tries a tab as separator and other letter case for the version key and
        // section name, and the row of bare commas has to be skipped silently.
        Assert.True(world.Import(
            $"VERSION\t{version}\n[springbones]\nHairA,0.02,100,0.5,{columns},Head\n,,,\n[Colliders]\nHead,Hips,{Pose},sp,0.2"));

        var bone = world.Bone("HairA");
        Near.Equal(new Vector3(strength, damping, gravity), new Vector3(bone.strength, bone.damping, bone.gravity));
        Assert.Equal((tail, bounce, rotationBoost), (bone.tailMarker?.Name, bone.bounce, bone.rootRotationBoost));
        Assert.Equal((0.02f, 0.7f, "Hips"), (bone.radius, bone.windInfluence, bone.pivotNode!.Name));
        Assert.Equal((true, -10, 20), (bone.yAngleLimits.active, bone.yAngleLimits.min, bone.yAngleLimits.max));
        Assert.Equal((false, -30, 40), (bone.zAngleLimits.active, bone.zAngleLimits.min, bone.zAngleLimits.max));
        // In version 3 the collider section isn't applied, so the bone links to the old sphere of
        // radius 7; the later versions replace it with the one of 0.2.
        Assert.Equal(version == 3 ? 7 : 0.2f, Assert.Single(bone.sphereColliders).radius);
        Assert.Empty(world.Take(LogLevel.Warning));
    }

    [Fact]
    public void TheOldestTextsNeedNoSections()
    {
        var settings = new DynamicsSetup.ImportSettings();
        Assert.True(world.Import($"version,3\nHairA,0.02,100,0.5,0,0,0,1,Head,{Limits},0,0", settings));
        // A version 3 text is read as bone rows from its first line, so the version line itself is
        // looked up as a bone and reported.
        Assert.Contains("version : オブジェくトが見つかりません", world.TakeErrors());
        var bone = world.Bone("HairA");

        // A row without version or section is read as colliders only, so the bone from the first
        // import has to remain the same object.
        Assert.True(world.Import($"Ball,Head,{Pose},sp,0.2", settings));

        Assert.Equal("Ball", Names(world.All<SpringCollider>()));
        Assert.Same(bone, Assert.Single(world.Manager.springBones!));
        // Each import handled just one kind of row, but that choice must not be written back into
        // the caller's settings, or reusing them would skip a section.
        Assert.True(settings is { ImportCollision: true, ImportSpringBones: true });
    }

    /// <summary>
    /// An empty text is refused without an error. Versions 5 and 15 are numbers that aren't
    /// supported, and a version that is no number refuses the whole text even though known sections
    /// follow it.
    /// </summary>
    [Theory]
    [InlineData("", null)]
    [InlineData("version,5", "SpringBoneSetup: データのバージョンは対応していません！\nVersion: 5")]
    [InlineData("version,15", "SpringBoneSetup: データのバージョンは対応していません！\nVersion: 15")]
    [InlineData("Dear diary,", "ダイナミクスセットアップが失敗しました：元データにエラーがあります")]
    [InlineData("\n// nothing", "ダイナミクスセットアップが失敗しました：元データにエラーがあります")]
    [InlineData("version,new\n[SpringBones]\nHairA,1\n[SpringManager]\nSpeed,2\n[Components]\nHead,x", "ダイナミクスセットアップが失敗しました：元データにエラーがあります")]
    public void ARefusedTextChangesNothing(string text, string? lastError)
    {
        world.Import();
        // The fingerprint includes instance ids, so it would also reveal components that were
        // replaced by others with equal values.
        var before = world.Fingerprint();

        Assert.False(world.Import(text));

        Assert.Equal(before, world.Fingerprint());
        Assert.Equal(lastError, world.TakeErrors().LastOrDefault());
    }

    /// <summary>
    /// Each row is added after the good rows of its section, which is why the blank collider row is
    /// number 4 and the short null row number 3. Collider types and parent names are
    /// case-sensitive, a repeated name loses to the earlier row, and a count of two billion has to
    /// fail for lack of data.
    /// </summary>
    [Theory]
    [InlineData("Colliders", " ", "Error building ColliderSerializerBaseInfo\n\n[Colliders] row 4: ")]
    [InlineData("Colliders", $"X,Head,{Pose},False,SP,1", "Invalid collider type: SP\nX, Head, 0, 0, 0, 0, 0, 0, 1, 1, 1, False, SP, 1\n")]
    [InlineData("Colliders", $"X,Head,{Pose},False,cp,1", "Error building cp\nX, Head")]
    [InlineData("Colliders", $",Head,{Pose},False,sp,1", "コライダー名が指定されていないものがあります")]
    [InlineData("Colliders", $"X,,{Pose},False,sp,1", "X : 親名が指定されていません")]
    [InlineData("Colliders", $"X,head,{Pose},False,sp,1", "X : 親が見つかりません: head")]
    [InlineData("Colliders", $"X,Head,{Pose},False,sp,1,Hat", "X : linkedRendererが見つかりません: Hat")]
    [InlineData("Colliders", $"Skull,Hips,{Pose},False,sp,1", "Skull : 名前が重複します")]
    [InlineData("DynamicsNulls", $"Aim,Hips,{Pose}", "Aim : 名前が重複します")]
    [InlineData("DynamicsNulls", "X,Hips,1", "Error building TransformSerializer\nX, Hips, 1\n\n\n[DynamicsNulls] row 3: ")]
    [InlineData("Pivots", "X,Head,0,zero,0", "Error building PivotSerializer")]
    [InlineData("Pivots", ",Head,0,0,0", "名前が指定されていない基点オブジェクトがあります")]
    [InlineData("Pivots", "X,Tail,0,0,0", "X : 親が見つかりません: Tail")]
    [InlineData("SpringBones", $"Tail,1,1,1,1,1,,1,1,1,Head,{Limits}", "Tail : オブジェくトが見つかりません")]
    [InlineData("SpringBones", $"Tip,1,1,1,1,1,,1,1,1,X,{Limits}", "Tip : 基点オブジェクトが見つかりません: X")]
    [InlineData("Components", "Aim,Corv.LookAt,X,Hips,1", "Error dequeuing fields for Corv.LookAt:\nInsufficient data in source fields")]
    [InlineData("Components", "Aim,Corv.HighLeg,Hips,2000000000,,", "Error dequeuing fields for Corv.HighLeg:\nInsufficient data")]
    [InlineData("Components", "Aim,Corv.HighLeg,Hips,-1,,", "Error dequeuing fields for Corv.HighLeg\n\n")]
    [InlineData("Components", "Aim", "Corv.HighLeg 読み込みエラー\n\n")]
    public void ABadRowIsReportedAndTheRestImported(string section, string row, string message)
    {
        // A section ends at a blank line. The extra newline gives the last section such an end
        // too, because Text closes with a single one.
        var sectionEnd = (Text + "\n").IndexOf("\n\n", Text.IndexOf($"[{section}]", StringComparison.Ordinal), StringComparison.Ordinal);

        Assert.True(world.Import(Text.Insert(sectionEnd, "\n" + row)));

        Assert.StartsWith(message, world.TakeErrors()[0]);
        // Equality with the unaltered text proves that the bad row left nothing behind, not even a
        // half-built object.
        Assert.Equal(Text, world.Export());
    }

    [Theory]
    [InlineData("-1")]
    [InlineData("2000000000")]
    public void AnImpossibleCountIsThatFieldsErrorAlone(string count)
    {
        // The last column announces how many names follow. Neither a negative count nor a huge one
        // may cost the bone its other values, so strength still comes out as 100 + 20 = 120.
        world.Import($"version,4\n[SpringBones]\nHairA,0.02,100,0.5,0,0,0,1,Head,{Limits},20,{count}");

        Assert.StartsWith("ParseFromQueue failed : HairA : lengthLimits\n\n", Assert.Single(world.TakeErrors()));
        Assert.Equal(120, world.Bone("HairA").strength);
    }

    [Fact]
    public void AnUnreadableFieldKeepsTheBonesValueAndAMissingColliderIsOnlyAWarning()
    {
        world.Import();

        // Strength, gravity and two parts of the y limits become unreadable, while the radius
        // changes to a valid 0.03. In the collider list Gone doesn't exist and the empty entry has
        // to be passed over.
        world.Update(TextWith("0.02,50,0.6,9,0.7,,0.3,0.1,0.2,HairA_Pivot,True,-80,70", "0.03,x,0.6,x,0.7,,0.3,0.1,0.2,HairA_Pivot,x,-80,x")
            .Replace("15,Skull,Back", "15,Skull,Gone,,Back"));

        var error = Assert.Single(world.TakeErrors());
        Assert.StartsWith("ParseFromQueue failed : HairA : strength, gravity, yAngleLimits.active, yAngleLimits.max\n\n[SpringBones] row 1: ", error);
        // The four unreadable fields share one message, with one line of detail for each.
        Assert.Equal(4, error.Split('\n').Count(line => line.StartsWith("[SpringBones] row 1: ", StringComparison.Ordinal)));
        Assert.Equal(["HairA : コライダーが見つかりません:\nGone", "スプリングボーンセットアップ：一部のコライダーが見つかりません"], world.Take(LogLevel.Warning));
        // Only the radius differs from the standard text, so the four fields kept the values of
        // the bone, and Skull and Back stayed linked around the missing name.
        Assert.Equal(TextWith("HairA,0.02", "HairA,0.03"), world.Export());
    }

    [Fact]
    public void MutatedTextsNeverThrowAndARefusedOneChangesNothing()
    {
        // Fragments with a meaning of their own in the format: separators, quotes, section heads,
        // version lines that switch the column layout, names that exist, and numbers at or past
        // their limits.
        string[] pieces =
        [
            "", ",", "\n", "\"", "[", "-1", "0", "2000000000", "1e39", "NaN", "True", "version", "\nversion,3\n", "\nversion,4\n",
            "\nversion,12\n", "Chara", "Head", "HairA", "HairB", "HairA_Pivot", "Aim", "x:", "cp", "Corv.HighLeg",
            "[SpringBones]", "[Pivots]",
        ];
        // The capturing group keeps the separators as tokens, so joining the unaltered tokens
        // gives back Text and an edit can also hit a comma or a line break.
        var tokens = System.Text.RegularExpressions.Regex.Split(Text, "([,\n])");
        // One edit in seven is aimed at the first three tokens, the version line, which would
        // seldom be hit by chance in so long a text.
        var edit = Gen.Select(
            Gen.Frequency((1, Gen.Int[0, 2]), (6, Gen.Int[0, tokens.Length - 1])),
            Gen.Int[0, pieces.Length - 1].Select(index => pieces[index]));
        // The length reaches three times that of the text, so roughly a third of the samples are
        // cut short and the others are mostly left whole.
        Gen.Select(edit.Array[1, 8], Gen.Int[0, 3 * Text.Length], Gen.Bool, Gen.Enum<SpringPath>()).Sample(
            (edits, length, isUpdate, path) =>
            {
                var mutated = tokens.ToArray();
                Array.ForEach(edits, change => mutated[change.Item1] = change.Item2);
                var text = string.Concat(string.Concat(mutated).Take(length));
                using var trial = new SetupWorld(path);
                trial.Import();
                trial.Step();
                var before = trial.Fingerprint();

                // Parsing alone must not touch the character; changes may come only from the
                // update or import that follows. Setup is null for a refused text, hence the
                // conditional call below.
                var setup = DynamicsSetup.ParseFromRecordText(trial.Root, trial.Root, text, new() { UpdateExistingOnly = isUpdate }).Setup;
                Assert.Equal(before, trial.Fingerprint());
                if (isUpdate)
                {
                    setup?.UpdateExistingBones();
                }
                else if (!trial.Import(text))
                {
                    Assert.Equal(before, trial.Fingerprint());
                }

                // A frame catches and logs exceptions, so the log is where they would show.
                trial.TakeErrors();
                trial.Step(2);
                // The one message allowed here is about the character having no parent; anything
                // else in the log means that a damaged text left something a frame can't handle.
                Assert.All(trial.TakeErrors(), error => Assert.Equal("Chara : No Parent", error));
                trial.Export();
            },
            iter: 250, threads: 1);
    }
}
