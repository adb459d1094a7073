/*
 * Feeds damaged texts to the import and checks both what is logged and that the character stays
 * usable. The first theory replaces one number at a time, steps the simulation on both spring
 * paths and looks for values that aren't finite. The next two tests repeat bad rows until the log
 * reaches ProblemLog.DefaultLimit, after which a single warning has to give the number left out.
 * The last one calls the row builder directly, to separate bad text, reported without a stack
 * trace, from a fault in the code, reported with one.
 */
using System.Text.RegularExpressions;
using static Corv.Runtime.Tests.Dynamics.Setup.SetupWorld;

namespace Corv.Runtime.Tests.Dynamics.Setup;

/// <summary>Numbers that aren't numbers, and texts so damaged that they would flood the log.</summary>
public sealed partial class SetupProblemTests
{
    /// <summary>
    /// Pairs each of the 11 passages with both spring paths, giving 22 cases. The rows in the
    /// messages count from 1 within their section and skip comment lines: speed is the ninth
    /// setting, and HairB is row 2 of [SpringBones]. 1e39 is a well-formed number but exceeds the
    /// largest float, about 3.4e38, so it would become infinity. The weights 3 and -1e-3 are finite
    /// and fail only because the range is 0 to 1.
    /// </summary>
    public static TheoryData<SpringPath, string, string, string> NonFiniteNumbers()
    {
        (string Passage, string Replacement, string Message)[] cases =
        [
            ("speed,1.5", "speed,NaN", "Error building speed\nspeed, NaN\n\n\n[SpringManager] row 9: speed is not a finite number"),
            ("speed,1.5", "speed,1e39", "Error building speed\nspeed, 1e39\n\n\n[SpringManager] row 9: speed is not a finite number"),
            ("averageTimeStepWeight,0.3", "averageTimeStepWeight,3",
                "Error building averageTimeStepWeight\naverageTimeStepWeight, 3\n\n\n"
                + "[SpringManager] row 7: averageTimeStepWeight is outside its range of 0 to 1, and reads as 0"),
            ("averageTimeStepWeight,0.3", "averageTimeStepWeight,-1e-3", "Error building averageTimeStepWeight\n"),
            ("gravityDirection,0,-1,0.25", "gravityDirection,0,-Infinity,0", "Error building gravityDirection\n"),
            ("HairA,0.02,50,0.6,9,", "HairA,0.02,50,0.6,NaN,", "ParseFromQueue failed : HairA : gravity\n\n[SpringBones] row 1: gravity is not a finite"),
            ("HairB,0.015,", "HairB,1e39,", "ParseFromQueue failed : HairB : radius\n\n[SpringBones] row 2: radius is not a finite"),
            ("HairA_Pivot,Head,10,20,30", "HairA_Pivot,Head,10,NaN,30", "Error building PivotSerializer\n"),
            ("True,sp,0.12,", "True,sp,Infinity,", "Error building sp\n"),
            ("Aim,\"Lift, front\",0,0,0.1", "Aim,\"Lift, front\",0,NaN,0.1", "Error building TransformSerializer\n"),
            ("Aim,Corv.LookAt,Y,Head,0,0.5,0", "Aim,Corv.LookAt,Y,Head,0,NaN,0", "Corv.LookAt 読み込みエラー\n\n[Components] row 2: targetOffset is not"),
        ];
        var data = new TheoryData<SpringPath, string, string, string>();
        foreach (var path in new[] { SpringPath.MainThread, SpringPath.Jobs })
        {
            foreach (var (passage, replacement, message) in cases)
            {
                data.Add(path, passage, replacement, message);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(NonFiniteNumbers))]
    public void ANumberThatIsNotFiniteOrOutsideItsRangeIsAFieldThatCantBeReadAndTheSpringsStayFinite(
        SpringPath path, string passage, string replacement, string message)
    {
        using var world = new SetupWorld(path);

        // One bad number spoils its field or row but not the whole text, so the import still
        // reports success.
        Assert.True(world.Import(TextWith(passage, replacement)));
        // Thirty steps give a bad value that slipped through time to spread from a bone or
        // collider into positions and scales.
        world.Step(30);

        // Only the start of the first error is compared, because the cases give the message up to
        // the part that identifies the field.
        Assert.StartsWith(message, world.TakeErrors()[0]);
        Assert.All(world.All<SpringBone>(), bone => Assert.True(bone.TailPosition.IsAllFinite, bone.Name));
        Assert.All(world.All<Transform>(), node => Assert.True(node.Position.IsAllFinite && node.LossyScale.IsAllFinite, node.Name));
        Assert.All(world.All<SpringSphereCollider>(), sphere => Assert.True(float.IsFinite(sphere.radius), sphere.Name));
        Assert.True(float.IsFinite(world.Manager.speed) && world.Manager.gravityDirection.IsAllFinite);
        Assert.InRange(world.Manager.averageTimeStepWeight, 0, 1);
    }

    [Fact]
    public void ADamagedTextLogsABoundedNumberOfLinesWithoutStackTracesAndCountsTheRest()
    {
        using var world = new SetupWorld();
        // Both rows name real bones but break off early: HairA has an unreadable strength and
        // nothing after it, HairB ends before its angle limits. Repeated 150 times they make 300
        // bad rows.
        var rows = string.Concat(Enumerable.Repeat("HairA,0.02,x\nHairB,1,1,1,1,1,,1,1,1,\n", 150));

        Assert.True(world.Import($"version,14\n[SpringBones]\n{rows}"));

        var errors = world.TakeErrors();
        Assert.Equal(ProblemLog.DefaultLimit, errors.Length);
        Assert.All(errors, error => Assert.DoesNotContain("   at ", error, StringComparison.Ordinal));
        // The fields of one row are gathered into one message, so 300 rows make 300 problems
        // however many columns are missing.
        Assert.StartsWith("ParseFromQueue failed : HairA : strength, damping, gravity,", errors[0]);
        Assert.StartsWith("ParseFromQueue failed : HairB : yAngleLimits.active, yAngleLimits.min", errors[1]);
        var count = LeftOutCount().Match(Assert.Single(world.Take(LogLevel.Warning)));
        Assert.True(count.Success);
        // The logged errors and the number in the warning have to add up to 300, so that no
        // problem disappears uncounted.
        Assert.Equal(300 - ProblemLog.DefaultLimit, int.Parse(count.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void TheComponentRowsProblemsAreCountedInTheSameLogWithoutStackTraces()
    {
        using var world = new SetupWorld();
        // Each row holds two mistakes, the axis Q, which is no value of the enum, and the object
        // Nowhere. One row can therefore give more than one problem, and the test checks that a
        // count is logged without fixing its value.
        var rows = string.Concat(Enumerable.Repeat("Aim,Corv.LookAt,Q,Nowhere,0,0.5,0,Hips,Corv.MatchVectorToObjects,Hips,Head,,\n", 150));

        Assert.True(world.Import(TextWith("[Components]\n", "[Components]\n" + rows)));

        var errors = world.TakeErrors();
        Assert.Equal(ProblemLog.DefaultLimit, errors.Length);
        Assert.All(errors, error => Assert.DoesNotContain("   at ", error, StringComparison.Ordinal));
        Assert.Contains(errors, error => error.StartsWith("Enum value not found: Corv.", StringComparison.Ordinal));
        Assert.Contains("Component not found: Nowhere  Type: Corv.Engine.Transform", errors);
        Assert.Matches(LeftOutCount(), Assert.Single(world.Take(LogLevel.Warning)));
    }

    [Fact]
    public void AnyErrorBuildingARowGivesThatRowsMessageAndOnlyAFaultKeepsItsTrace()
    {
        using var world = new SetupWorld();

        // The first type has no parameterless constructor, so creating it throws before any text
        // is read. That is a fault of the code, and its trace is needed to find it. The second
        // fails on "a", which is no usable row for a pivot, and there the message is enough.
        Assert.Null(DynamicsSetup.SerializeObjectFromStrings(typeof(Unbuildable), ["1"], firstOptionalField: null, out var fault));
        Assert.Null(DynamicsSetup.SerializeObjectFromStrings(typeof(SpringBoneSerialization.PivotSerializer), ["a"], null, out var bad));

        Assert.Equal("Error building Unbuildable", fault!.Message);
        Assert.Contains(nameof(MissingMethodException), fault.Exception, StringComparison.Ordinal);
        Assert.Contains("   at ", fault.Exception, StringComparison.Ordinal);
        Assert.Equal("Error building PivotSerializer", bad!.Message);
        Assert.DoesNotContain("   at ", bad.Exception, StringComparison.Ordinal);
    }

    /// <summary>
    /// Group 1 captures the number of problems left out. The anchors make sure that the warning
    /// holds nothing else.
    /// </summary>
    [GeneratedRegex(@"^SpringBoneSetup: (\d+) more problems were left out of the log$")]
    private static partial Regex LeftOutCount();

    /// <summary>A record that can't be made without an argument, which is no fault of the text.</summary>
    private sealed class Unbuildable(int value)
    {
        /// <summary>
        /// Set from the primary constructor, which takes the place of the implicit parameterless
        /// one; this is what makes creation fail with MissingMethodException.
        /// </summary>
        public int field = value;
    }
}
