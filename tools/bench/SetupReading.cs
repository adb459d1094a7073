using System.Globalization;
using System.Text;
using BenchmarkDotNet.Attributes;

namespace Corv.Bench;

/// <summary>
/// Reading the dynamics setup text and the scale table at 1, 2, 4 and 8 times a size, valid and damaged. Each reader should take
/// time and memory in proportion to its input: the mean divided by <see cref="Size"/> should stay level.
/// </summary>
[MemoryDiagnoser]
public class SetupReading
{
    private const int BonesPerSize = 1000;
    private const int ScaleRowsPerSize = 500;

    private World world = null!;
    private SceneObject character = null!;
    private string validSetup = "";
    private string damagedSetup = "";
    private List<TextRecordParsing.Record> scaleTable = [];

    [Params(1, 2, 4, 8)]
    public int Size { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        world = new World(new WorldSetup { Log = _ => { } });
        var count = Size * BonesPerSize;
        character = new SceneObject("Chara");
        var hips = new SceneObject("Hips", character.Transform).Transform;
        var head = new SceneObject("Head", hips).Transform;
        new SceneObject("Body", character.Transform).AddComponent<SkinnedRenderer>().Bones = [hips, head];
        var setup = new StringBuilder("version,14\n\n[SpringBones]\n");
        var pivots = new StringBuilder("\n[Pivots]\n");
        var colliders = new StringBuilder("\n[Colliders]\n");
        var nulls = new StringBuilder("\n[DynamicsNulls]\n");
        var damaged = new StringBuilder("version,14\n\n[SpringBones]\n");
        for (var index = 0; index < count; index++)
        {
            var name = $"Hair{index}";
            var hair = new SceneObject(name, head).Transform;
            hair.LocalPosition = new Vector3(0.01f * (index % 10), 0, 0);
            new SceneObject("Tip", hair).Transform.LocalPosition = new Vector3(-0.1f, 0, 0);
            setup.Append(CultureInfo.InvariantCulture, $"{name},0.02,50,0.6,9,0.7,,0.3,0.1,0.2,{name}_Pivot,True,-80,70,False,-5,15,Ball{index}\n");
            pivots.Append(CultureInfo.InvariantCulture, $"{name}_Pivot,Head,10,20,30\n");
            colliders.Append(CultureInfo.InvariantCulture, $"Ball{index},Head,0,0.1,0,0,0,0,1,1,1,False,sp,0.05,Body\n");

            // Each null hangs from an earlier one, which keeps the tree shallow.
            nulls.Append(CultureInfo.InvariantCulture, $"Null{index},{(index == 0 ? "Head" : $"Null{(index - 1) / 2}")},0,0.01,0,0,0,0,1,1,1\n");
            damaged.Append(CultureInfo.InvariantCulture, $"{name},0.02,x\n");
        }

        validSetup = setup.Append(pivots).Append(colliders).Append(nulls).ToString();
        damagedSetup = damaged.ToString();

        // Every row names each bone twice over, which is a warning a row.
        var table = new StringBuilder();
        for (var row = 0; row < Size * ScaleRowsPerSize; row++)
        {
            table.Append(CultureInfo.InvariantCulture, $"chara{row},1,1,1");
            for (var bone = 0; bone < 20; bone++)
            {
                table.Append(CultureInfo.InvariantCulture, $",Bone{bone % 10},1,1.1,1");
            }

            table.Append('\n');
        }

        scaleTable = TextRecordParsing.ParseRecordsFromText(table.ToString());
    }

    [GlobalCleanup]
    public void CleanUp() => world.Dispose();

    /// <summary>
    /// A thousand bones, pivots, colliders and nulls for each step of <see cref="Size"/>, all below one head, rebuilt from the text.
    /// </summary>
    [Benchmark]
    public bool BuildValidSetup() => DynamicsSetup.BuildFromRecordText(character, character, validSetup);

    /// <summary>The same bones, each row cut short after a number that isn't one.</summary>
    [Benchmark]
    public bool BuildDamagedSetup() => DynamicsSetup.BuildFromRecordText(character, character, damagedSetup);

    [Benchmark]
    public int ReadScaleTable() => CharaScaleEntry.ReadCharaEntries(scaleTable).Count;
}
