/*
 * Checks how objects become flat sequences of text tokens and are rebuilt from them. CSVBuilder
 * writes a quoted row and ComponentStringListBuilder a plain list; both follow the declaration
 * order of the fields, and the Dequeue methods consume a queue of tokens in that same order. No
 * field names are stored, so the order and number of tokens carry the meaning. The tests cover
 * round trips, malformed and oversized input, and scene references that are stored by name or by a
 * key in a map.
 */
using CsCheck;
using static Corv.Runtime.Tests.Nodes;

namespace Corv.Runtime.Tests.Foundation;

[Collection(MeasuredAlone.Name)]
public sealed class FieldSequenceTests
{
    [Flags]
    private enum Sides
    {
        Left = 1,
        Right = 2,
    }

    private enum Level
    {
        Flat = 0,
        Sunken = -1,
    }

    [Fact]
    public void FieldsAreWrittenInDeclarationOrderWithSevenDigits()
    {
        // German formatting uses a decimal comma, which would split a number into two fields if
        // the writer followed the current culture.
        using var culture = new CultureScope("de-DE");
        var plain = new Plain { count = -1200, ratio = 0.123456789f, sides = Sides.Left | Sides.Right, points = [new(1, 2, 3.5f)] };
        var row = new CSVBuilder();
        // A null adds nothing at all, not even an empty field, so the row still begins with the
        // count.
        row.Append((object?)null);
        row.Append(plain);

        // The null label becomes an empty field, and the flags are quoted because their text holds
        // a comma. The array writes its length 1 before the three parts of its single point.
        Assert.Equal("-1200,0.1234568,,\"Left, Right\",1,1,2,3.5,False", row.ToString());
        var tokens = ComponentStringListBuilder.BuildBuilderStringList(plain);
        Assert.Equal("-1200|0.1234568||Left, Right|1|1|2|3.5|False", string.Join('|', tokens));
    }

    [Fact]
    public void AnObjectSurvivesBothWritersInAnyCulture()
    {
        // The label is trimmed first, so outer white space is not part of the promise. Sides runs
        // from 0 to 3 and so includes no flag and both flags.
        var plains = Gen.Select(
            Gen.Int, Samples.StorableFloat, Samples.AwkwardText, Gen.Int[0, 3], Samples.StorableFloat.Array[3].Array[0, 4], Gen.Bool,
            (count, ratio, label, sides, points, flag) => new Plain
            {
                count = count,
                ratio = ratio,
                label = label.Trim(),
                sides = (Sides)sides,
                points = Array.ConvertAll(points, point => new Vector3(point)),
                flag = flag,
            });
        Gen.Select(plains, Samples.Culture, Samples.Culture).Sample((plain, writerCulture, readerCulture) =>
        {
            using var writing = new CultureScope(writerCulture);
            var row = new CSVBuilder();
            row.Append(plain);
            var tokens = new Queue<string>(ComponentStringListBuilder.BuildBuilderStringList(plain));

            using var reading = new CultureScope(readerCulture);
            // The same object is read from the plain tokens and from the parsed row. Single also
            // requires that an awkward label does not break the row into several records.
            foreach (var queue in (Queue<string>[])[tokens, TextRecordParsing.ParseRecordsFromText(row.ToString()).Single().ToQueue()])
            {
                var read = queue.DequeueObject<Plain>();
                Assert.Equal(
                    (plain.count, plain.ratio, plain.label, plain.sides, plain.flag),
                    (read.count, read.ratio, read.label, read.sides, read.flag));
                Assert.Equal(plain.points, read.points);
                // Reading must take exactly the tokens that were written, or the next object in a
                // queue would start at the wrong place.
                Assert.Empty(queue);
            }
        });
    }

    [Fact]
    public void AnyTokensAreReadOrRefusedWithoutALargeAllocation()
    {
        // Two thirds of the tokens are small numbers, which often make valid counts and lead the
        // reader into the nested arrays. The rest are huge, non-numeric or empty.
        var token = Gen.Frequency<string>(
            (6, Gen.Int[-1, 4].Select(FileNumber.Format)),
            (2, Gen.OneOf("2000000000", "50000000", "-2147483648", "99999999999", "NaN", "")),
            (1, Samples.AwkwardText));
        token.Array[0, 12].Sample(
            tokens =>
            {
                Exception? error = null;
                var allocated = Allocations.During(() => error = Record.Exception(() => new Queue<string>(tokens).DequeueObject<Jagged>()));
                // Only these exception types count as a refusal. A NullReferenceException, for
                // instance, would fail the test.
                Assert.True(error is null or FormatException or OverflowException or InvalidOperationException, error?.ToString());
                Assert.InRange(allocated, 0, 100_000);
            },
            iter: 1000);
    }

    [Fact]
    public void AnArrayCountIsCheckedAgainstTheTokensLeft()
    {
        Assert.Throws<FormatException>(() => Queue("-1,5").DequeueObject<Jagged>());
        // The outer array has one row, and that row claims 2147483647 elements with a single token
        // left. It must be refused before space is reserved.
        Assert.Throws<InvalidOperationException>(() => Queue("1,2147483647,5").DequeueObject<Jagged>());
        // A Vector3 takes three tokens, so the number needed here is itself beyond the range of an
        // int.
        Assert.Throws<InvalidOperationException>(() => Queue("5").DequeueArray(typeof(Vector3), int.MaxValue));
        Assert.Equal([4, 5], (int[])Queue("4,5").DequeueArray(typeof(int), 2));
    }

    [Fact]
    public void ARowMayEndOnlyJustBeforeItsOptionalField()
    {
        // The row stops right before sides, the field named as optional, so sides keeps its
        // initial value Right. A row that stops one field earlier, or that has sides but not the
        // points after it, is refused.
        var read = Queue("7,0.5,name").DequeueObject<Plain>(nameof(Plain.sides));
        Assert.Equal((7, "name", Sides.Right), (read.count, read.label, read.sides));

        Assert.Throws<InvalidOperationException>(() => Queue("7,0.5").DequeueObject<Plain>(nameof(Plain.sides)));
        Assert.Throws<InvalidOperationException>(() => Queue("7,0.5,name,Left").DequeueObject<Plain>(nameof(Plain.sides)));
    }

    [Fact]
    public void ForcedReadsConsumeAMalformedToken()
    {
        var queue = Queue("x,2.5,TRUE");
        // The unreadable x gives the default 9 but is still removed, otherwise 2.5 would not be
        // next. On an empty queue the default comes back as well.
        Assert.Equal((9, 2.5f, true), (queue.ForceDequeueInt(9), queue.ForceDequeueFloat(0), queue.ForceDequeueBool(false)));
        Assert.Equal(("none", 4f), (queue.ForceDequeue("none"), queue.ForceDequeueFloat(4)));
        Assert.Equal(new Quaternion(1, 2, 3, 4), Queue("1,2,3,4").DequeueQuaternion());
    }

    [Fact]
    public void UnknownNamesAreLoggedAndReplaced()
    {
        using var world = new TestWorld();
        Assert.Equal(Level.Flat, ObjectBuilder.ParseEnum(typeof(Level), "FLAT"));
        // An unknown name gives Sunken, which is -1, and not the zero value Flat. Letter case
        // alone does not make a name unknown.
        Assert.Equal(Level.Sunken, ObjectBuilder.ParseEnum(typeof(Level), "Raised"));
        Assert.Null(ObjectBuilder.ParsePrimitiveType(typeof(Plain), "1"));
        Assert.Collection(
            world.TakeErrors(),
            error => Assert.StartsWith($"Enum value not found: {typeof(Level)} : Raised\n\n", error),
            error => Assert.Equal($"Parse not found: {typeof(Plain)}", error));
    }

    [Fact]
    public void AComponentKeepsItsReferencesByNameAndItsMappedValuesByKey()
    {
        using var world = new TestWorld();
        var shared = new Plain();
        var map = TypedStringToValueMap.Create(new Dictionary<string, Plain> { ["shared"] = shared });
        var source = Tree("source", "a", "b", "gone");
        var links = source.AddComponent<Links>();
        (links.holder, links.bones, links.preset) = (source.At("a").SceneObject, [source.At("b"), null, source.At("gone")], shared);
        // Destroyed only after it was put into the array, so the array holds a live bone, a null
        // and a destroyed one.
        source.At("gone").SceneObject.DestroyNow();

        var tokens = ComponentStringListBuilder.BuildBuilderStringList(links, map);
        // The count is 1 because the null and the destroyed bone are left out rather than written
        // as empty names.
        Assert.Equal(["a", "1", "b", "shared"], tokens);
        Assert.Equal("", map.GetKey(new Plain()));

        // Both B and b exist here, so the bone is found correctly only if letter case counts. The
        // holder is made inactive below and must be found all the same.
        var other = Tree("other", "B", "a/b");
        other.At("a").SceneObject.SetActive(false);
        var read = Assert.IsType<Links>(new Queue<string>(tokens).DequeueComponent(typeof(Links), other, [map]));
        Assert.Same(other.At("a").SceneObject, read.holder);
        Assert.Same(other.At("a/b"), Assert.Single(read.bones));
        Assert.Same(shared, read.preset);

        // Without a root the whole scene is searched. Under source there is only a lower-case b,
        // so the next lookup fails and is logged.
        Assert.Same(other.At("B"), ObjectBuilder.FindComponent(typeof(Transform), null, "B"));
        Assert.Null(ObjectBuilder.FindComponent(typeof(Transform), source, "B"));
        Assert.Null(map["Shared"]);
        Assert.Equal([$"Component not found: B  Type: {typeof(Transform)}", "Value not found: Shared"], world.TakeErrors());
    }

    /// <summary>
    /// The first row names the holder and an empty array but has no token left for preset. The
    /// second has a word where the array's length should be.
    /// </summary>
    [Theory]
    [InlineData("owner,0", ":\nInsufficient data in source fields\n\n")]
    [InlineData("owner,many", "\n\n")]
    public void AComponentThatCannotBeFilledIsRemoved(string row, string reason)
    {
        using var world = new TestWorld();
        var owner = new SceneObject("owner");
        Assert.Null(Queue(row).DequeueComponent(typeof(Links), owner));
        // The component is added before its fields are read, so a failed read has to take it off
        // again.
        Assert.Null(owner.GetComponent<Links>());
        Assert.StartsWith($"Error dequeuing fields for {typeof(Links)}{reason}", Assert.Single(world.TakeErrors()));
    }

    [Fact]
    public void ATransformIsRestoredUnderItsParentButNeverUnderItself()
    {
        using var world = new TestWorld();
        // The copy has a child called hip, the same name as the real parent. Choosing that child
        // would make the copy its own ancestor, so the other hip must be found.
        var copy = Tree("copy", "hip");
        var original = Node("knee", Node("hip", y: 5), 1, 2, 3);
        (original.LocalEulerAngles, original.LocalScale) = (new Vector3(10, -20, 30), new Vector3(2, 3, 4));
        var row = new CSVBuilder();
        row.Append(original);

        Queue(row.ToString()).DequeueComponent(typeof(Transform), copy);
        Assert.Same(original.Parent, copy.Transform.Parent);
        // Comparing one transformed point covers position, rotation and scale together.
        Near.Equal(original.TransformPoint(Vector3.One), copy.Transform.TransformPoint(Vector3.One));

        // The tokens are the parent's name, then position, Euler angles and scale. A parent name
        // that leads back to the object itself is logged and leaves it without a parent.
        Assert.Null(Queue("copy,0,0,0,0,0,0,1,1,1").DequeueTransform(copy).Parent);
        Assert.Equal(["Valid parent not found: copy"], world.TakeErrors());
    }

    [Fact]
    public void ASceneObjectIsWrittenComponentByComponent()
    {
        using var world = new TestWorld();
        var row = new CSVBuilder();
        row.Append(new SceneObject("pacer").AddComponent<SetFrameRate>().SceneObject);
        // The name and the number of components come first, then each component's full type name
        // followed by its fields. The empty field after Transform is the missing parent.
        Assert.Equal("pacer,2,Corv.Engine.Transform,,0,0,0,0,0,0,1,1,1,Corv.SetFrameRate,False,60", row.ToString());
    }

    /// <summary>
    /// Splits at each comma and knows nothing of quotes, so it suits only rows without quoted
    /// fields.
    /// </summary>
    private static Queue<string> Queue(string row) => new(row.Split(','));

    /// <summary>
    /// The order of these fields is the order of the tokens, so moving one breaks the literal rows
    /// in the tests above.
    /// </summary>
    private sealed class Plain
    {
        public int count;
        public float ratio;
        public string? label;
        public Sides sides = Sides.Right;
        public Vector3[] points = [];
        public bool flag;
    }

    /// <summary>
    /// An array of arrays, so a count is read inside another count.
    /// </summary>
    private sealed class Jagged
    {
        public float[][] rows = [];
    }

    /// <summary>
    /// Holds the three kinds of reference: a scene object and transforms, stored by name, and a
    /// plain object, stored by its key in the map.
    /// </summary>
    private sealed class Links : Component
    {
        public SceneObject? holder;
        public Transform?[] bones = [];
        public Plain? preset;
    }
}
