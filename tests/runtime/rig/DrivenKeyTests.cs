/*
 * Checks driven keys, which read one channel of a driver transform, pass it through a curve and
 * write the result to one channel of a driven transform. A key runs by hand with Initialize and
 * then Apply, or through a DrivenKeyController as frames step. The utilities key and remove
 * entries on a controller, and the serializer records them so that they can be rebuilt on another
 * hierarchy. Copying supplies a straight curve, so inside its range the expected output is simply
 * the input.
 */
using static Corv.DrivenKey;
using static Corv.DrivenKey.DrivenAttribute;
using static Corv.DrivenKeyUtilities;
using static Corv.Runtime.Tests.Nodes;

namespace Corv.Runtime.Tests.Rig;

public sealed class DrivenKeyTests
{
    /// <summary>
    /// Angles are brought into the signed range before the curve sees them: 350 becomes −10, and
    /// 190 becomes −170, which lies below the first key and so gives −90.
    /// </summary>
    [Theory]
    [InlineData(350, -10)]
    [InlineData(120, 90)]
    [InlineData(190, -90)]
    public void ARotationIsReadSignedAndTheCurveHoldsOutsideItsKeys(float yaw, float expected)
    {
        using var world = new TestWorld();
        var key = Copying(Node("driver"), RotateY, Node("driven"), TranslateZ);
        key.driver!.LocalEulerAngles = new Vector3(0, yaw, 0);
        // Apply has no effect until Initialize has run, so the driven position must still be zero
        // after this call.
        key.Apply();
        Assert.Equal(Vector3.Zero, key.driven!.LocalPosition);

        key.Initialize();
        key.Apply();
        Near.Equal(new Vector3(0, 0, expected), key.driven.LocalPosition, 1e-3f);
    }

    [Fact]
    public void EachAttributeReadsAndWritesItsOwnChannelAlone()
    {
        using var world = new TestWorld();
        Assert.Equal(9, GetEffectiveAttributes().Length);
        foreach (var (index, attribute) in GetEffectiveAttributes().Index())
        {
            var key = Copying(Posed(11), attribute, Posed(1), attribute);
            key.Initialize();
            key.Apply();
            var driven = key.driven!;
            var channels = new[] { driven.LocalPosition, driven.LocalEulerAngles, driven.LocalScale }
                .SelectMany(vector => new[] { vector.X, vector.Y, vector.Z });
            // This relies on the attributes being listed in channel order: position, angles,
            // scale. The driven node holds 1 to 9 and the driver 11 to 19, so for index 4 only the
            // Y angle changes, from 5 to 15. Rounding absorbs the error of going through a
            // quaternion.
            var expected = Enumerable.Range(0, 9).Select(channel => channel + (channel == index ? 11 : 1));
            Assert.Equal(expected, channels.Select(Maths.RoundToInt));
        }

        static Transform Posed(float first)
        {
            var node = Node("bone");
            var values = new Vector3(first, first + 1, first + 2);
            node.SetLocalPose(values, Quaternion.FromEuler(values + new Vector3(3)), values + new Vector3(6));
            return node;
        }
    }

    [Fact]
    public void ABrokenKeyIsHarmlessAndAnInvalidAttributeIsReportedOnce()
    {
        using var world = new TestWorld();
        var bone = Node("bone", x: 5);
        var controller = bone.SceneObject.AddComponent<DrivenKeyController>();
        controller.updateAutomatically = true;
        // The first three keys lack a driver, lack a curve or name invalid channels, and must be
        // skipped without stopping the fourth, which copies X = 5 into Y. Had the second one
        // written anything, X would no longer be 5.
        controller.drivenKeys =
        [
            Copying(null, TranslateX, bone, TranslateX),
            new() { driver = bone, driverAttribute = TranslateY, driven = bone, drivenAttribute = TranslateX },
            Copying(bone, AttributeCount, bone, (DrivenAttribute)42),
            Copying(bone, TranslateX, bone, TranslateY),
        ];
        // Two frames are stepped so that an error repeated on every update would show up twice in
        // the list below.
        world.Step(2);

        Near.Equal(new Vector3(5, 5, 0), bone.LocalPosition);
        Assert.Equal(["driverAttributeが無効です: AttributeCount", "drivenAttributeが無効です: 42"], world.TakeErrors());
    }

    /// <summary>
    /// Case is ignored and None is accepted, but AttributeCount is refused although the enum has
    /// it, and so are digits, which Enum.TryParse would take. On failure the out value is None. The
    /// tuple is evaluated left to right, so the attribute is set before it is compared.
    /// </summary>
    [Theory]
    [InlineData("scalez", true, ScaleZ)]
    [InlineData("NONE", true, None)]
    [InlineData("AttributeCount", false, None)]
    [InlineData("4", false, None)]
    [InlineData(null, false, None)]
    public void OnlyTheNamesOfChannelsParse(string? text, bool parses, DrivenAttribute expected) =>
        Assert.Equal((parses, expected), (TryParseAttribute(text, out var attribute), attribute));

    [Fact]
    public void KeyingAPoseSortsItInOrReplacesTheKeyframeThatIsThere()
    {
        using var world = new TestWorld();
        var (driver, driven) = (Node("driver"), Node("driven"));
        var controller = driver.SceneObject.AddComponent<DrivenKeyController>();
        // The inputs arrive out of order to test the sorting. 2.00005 is close enough to 2 to
        // count as the same keyframe, and both its time and its value replace the old ones.
        foreach (var (input, output) in ((float, float)[])[(2, 20), (1, 10), (2.00005f, 30)])
        {
            (driver.LocalPosition, driven.LocalPosition) = (new Vector3(input), new Vector3(output));
            SetDrivenKey(controller, driver, TranslateX, driven, TranslateY);
        }
        var key = Assert.Single(controller.drivenKeys!);
        Assert.Equal([new CurveKey(1, 10), new CurveKey(2.00005f, 30)], key.animationCurve!.Keys);
        Assert.True(key.IsInitialized);

        var other = Copying(driver, TranslateX, driven, TranslateZ);
        // The list holds two keys for the same pair of channels. One removal must take both, so
        // the second call finds nothing, while the key that drives TranslateZ stays.
        controller.drivenKeys = [key, other, Copying(driver, TranslateX, driven, TranslateY)];
        Assert.True(RemoveDrivenKey(controller, driver, TranslateX, driven, TranslateY));
        Assert.False(RemoveDrivenKey(controller, driver, TranslateX, driven, TranslateY));
        Assert.Equal([other], controller.drivenKeys);
    }

    [Fact]
    public void ARecordCarriesKeysToACharacterWithOtherNamespaces()
    {
        using var world = new TestWorld();
        var source = Tree("source", "knee", "skirt", "tail");
        var key = Copying(source.At("knee"), RotateX, source.At("skirt"), ScaleZ);
        key.animationCurve = new Curve(new CurveKey(1, 2, 3, 4) { InWeight = 0.5f, OutWeight = 0.6f, WeightedMode = WeightedMode.Out });
        var controller = source.AddComponent<DrivenKeyController>();
        // The key without a driver is not recorded, but the one without a curve is, with length 0.
        // That leaves three entries with 1, 2 and 0 keyframes.
        controller.drivenKeys =
        [
            key,
            Copying(null, RotateX, key.driven, ScaleZ),
            Copying(key.driver, RotateX, source.At("tail"), ScaleZ),
            new() { driver = key.driver, driven = key.driven },
        ];

        var record = DrivenKeySerializer.CreateFromController(controller)!;
        Assert.Equal([1, 2, 0], record.drivenKeys.Select(captured => captured.curve.Length));

        // Prefix, case and nesting all differ from the source, yet knee and skirt are found. The
        // tail has no counterpart and its key is dropped silently, whereas the entry with no
        // keyframes is dropped with an error.
        var other = Tree("other", "rig:Knee/rig:Skirt");
        var rebuilt = Assert.Single(record.BuildController(other)!.drivenKeys!);
        Assert.True(rebuilt.IsMatch(other.At("rig:Knee"), RotateX, other.At("rig:Knee/rig:Skirt"), ScaleZ));
        Assert.Equal(key.animationCurve.Keys, rebuilt.animationCurve!.Keys);
        Assert.Equal(["カーブにキーがありません"], world.TakeErrors());
    }

    [Fact]
    public void AWrongHeaderChangesNothingButAnEmptyRecordEmptiesTheController()
    {
        using var world = new TestWorld();
        // A lone key with no driver or driven object leaves nothing to record, hence the null
        // below. It also shows whether a refused rebuild has touched the list.
        var controller = new SceneObject().AddComponent<DrivenKeyController>(authored => authored.drivenKeys = [new()]);
        Assert.Null(DrivenKeySerializer.CreateFromController(controller));
        Assert.False(new DrivenKeySerializer { identifier = "Other" }.RebuildController(controller));
        Assert.False(new DrivenKeySerializer { version = 3 }.RebuildController(controller));
        Assert.Equal(["identifierが無効です: Other\n（正しくはCV_DrivenKeys）", "versionが無効です: 3\n（正しくは2）"], world.TakeErrors());
        Assert.Single(controller.drivenKeys!);

        // A new record has a valid header and no keys. Building from it yields no controller, but
        // rebuilding an existing one succeeds and clears its list.
        Assert.Null(new DrivenKeySerializer().BuildController(controller.SceneObject));
        Assert.True(new DrivenKeySerializer().RebuildController(controller));
        Assert.Empty(controller.drivenKeys!);
    }

    /// <summary>A key that passes values from −90 to 90 on unchanged.</summary>
    private static DrivenKey Copying(Transform? driver, DrivenAttribute from, Transform? driven, DrivenAttribute to) => new()
    {
        driver = driver,
        driverAttribute = from,
        driven = driven,
        drivenAttribute = to,
        animationCurve = new Curve(new CurveKey(-90, -90, 1, 1), new CurveKey(90, 90, 1, 1)),
    };
}
