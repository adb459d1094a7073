/*
 * Runs setup texts against the small character of SetupWorld and checks which components,
 * references and values are there afterwards. A rebuild goes through world.Import, which puts new
 * spring components in place of the old ones, so tests look them up again through the world; an
 * update goes through world.Update, which retunes the components already there. Results are
 * checked by identity, by value, or by exporting the character and comparing that text with the
 * one that went in. The last test compares positions after simulated steps, since leftover motion
 * state would not show in an exported text.
 */
using static Corv.Runtime.Tests.Dynamics.Setup.SetupWorld;
using static Corv.Runtime.Tests.Nodes;

namespace Corv.Runtime.Tests.Dynamics.Setup;

/// <summary>What a rebuild and an update do to the character.</summary>
public sealed class SetupImportTests
{
    [Fact]
    public void ADestroyedRootIsTheCallersError()
    {
        using var world = new SetupWorld();
        var gone = new SceneObject();
        gone.DestroyNow();

        // A destroyed object is still a non-null C# reference, yet the parser has to count it as
        // missing and name the argument at fault.
        Assert.Throws<ArgumentNullException>("colliderRoot", () => DynamicsSetup.ParseFromRecordText(world.Root, gone, Text));
    }

    [Fact]
    public void TheManagerKeepsItsSettingsOnlyWhenItIsNotImported()
    {
        using var world = new SetupWorld();
        world.Import();

        // The text asks for speed 4 but the manager section is switched off, so the export still
        // shows 1.5 from the first import.
        world.Import(TextWith("speed,1.5", "speed,4"), new() { ImportSpringManager = false });
        Assert.Equal(Text, world.Export());

        // Three damaged settings at once: the first speed row decides even though it can't be
        // read, giving 0 and not the 2 below it; RootBone doesn't match because setting names are
        // case-sensitive, so the bone is null; and two billion iterations are cut to 10.
        world.Import(TextWith("speed,1.5", "speed,fast\nspeed,2").Replace("rootBone", "RootBone").Replace("Count,2", "Count,2000000000"));
        Assert.Equal((0, null, 10), (world.Manager.speed, world.Manager.rootBone, world.Manager.updateIterationCount));

        // A section with an unknown name is passed over. The rebuilt manager then has speed 1,
        // neither the 1.5 of the text nor the 0 left by the import before, and still receives its
        // two bones.
        world.Import(TextWith("[SpringManager]", "[Notes]"));
        Assert.Equal((1, 2), (world.Manager.speed, world.Manager.springBones!.Length));
    }

    [Fact]
    public void ASecondRowForOneBoneRetunesThatBoneRatherThanAddingAnother()
    {
        using var world = new SetupWorld();

        // HairA now has two rows, with radius 0.02 and then 0.05. The later row wins on the same
        // component, so the manager lists HairA and HairB and no third entry.
        world.Import(TextWith("HairB,0.015", "HairA,0.05,50,0.6,9,0.7,,0.3,0.1,0.2,HairA_Pivot,True,-80,70,False,-5,15\nHairB,0.015"));

        Assert.Equal(0.05f, Assert.Single(world.Root.At("Hips/Head/HairA").SceneObject.GetComponents<SpringBone>()).radius);
        Assert.Equal(2, world.Manager.springBones!.Length);
    }

    [Fact]
    public void ABoneWithoutAPivotComesBackWithItsParent()
    {
        using var world = new SetupWorld();
        // The bone is added by hand and its pivotNode left unset, so the pivot that the round trip
        // gives it has to come from the hierarchy: HairA hangs from Head.
        world.Root.At("Hips/Head/HairA").SceneObject.AddComponent<SpringBone>();

        world.Import(world.Export());

        Assert.Equal("Head", world.Bone("HairA").pivotNode!.Name);
    }

    [Fact]
    public void APivotThatIsMoreThanAPivotKeepsItsPlaceAndItsComponents()
    {
        using var world = new SetupWorld();
        // This node has the name and parent of the pivot in the text but was there beforehand.
        // Because a skin uses it as a joint, a rebuild that moved or rescaled it would deform the
        // mesh.
        var joint = Node("HairA_Pivot", world.Root.At("Hips/Head"), x: 2);
        joint.LocalScale = new Vector3(3);
        var skin = world.Root.AddComponent<SkinnedRenderer>(renderer => renderer.Bones = [joint]);
        world.Import();
        Assert.Equal((new Vector3(2, 0, 0), new Vector3(3)), (joint.LocalPosition, joint.LocalScale));

        skin.DestroyNow();
        // With the skin gone, a collider is now what makes the node more than a pivot. If the
        // import deleted and recreated the node as a plain pivot, the second export would lack the
        // collider's row.
        joint.SceneObject.AddComponent<SpringSphereCollider>();
        var text = world.Export();
        world.Import(text);

        Assert.Equal(text, world.Export());
    }

    [Fact]
    public void APivotMayHangFromANullThatTheSameTextCreates()
    {
        using var world = new SetupWorld();
        // The pivot's parent Aim is listed in [DynamicsNulls], which comes after [Pivots] in the
        // text, so nulls have to exist before pivot parents are looked up, whatever the order of
        // the sections.
        var text = TextWith("HairA_Pivot,Head", "HairA_Pivot,Aim");

        world.Import(text);

        Assert.Equal(text, world.Export());
    }

    [Fact]
    public void BuildingNullsUnmarksThoseThatAreNoLongerListed()
    {
        using var world = new SetupWorld();
        world.Import();
        var aim = SpringColliderSerialization.TransformToSerializer(world.Part<DynamicsNull>("Aim").Transform);

        // The list holds Aim alone, so "Lift, front" has to lose its DynamicsNull component.
        SpringColliderSerialization.BuildDynamicsNulls(GameObjectUtil.BuildNameToComponentMap<Transform>(world.Root, true), [aim]);

        Assert.Equal("Aim", Names(world.All<DynamicsNull>()));
    }

    [Fact]
    public void AColumnForAFieldThatTheBoneLacksIsLoggedAndStaysEmpty()
    {
        using var world = new SetupWorld();

        Assert.Null(SpringBoneSerialization.SpringBoneSerializer.Field.FromObjectField(new AngleLimits(), "limits.middle").Value);

        Assert.Equal(["limits.middle"], world.TakeErrors());
    }

    [Fact]
    public void NamesWithANamespaceAreFound()
    {
        using var world = new SetupWorld();
        // Hips and HairB keep plain names, so prefixed and plain names meet in one text. Skull and
        // Aim are prefixed in the text only, since the import creates them.
        Array.ForEach(world.All<Transform>(), node => node.Name = node.Name is "Head" or "HairA" or "Tip" ? "rig:" + node.Name : node.Name);
        var text = System.Text.RegularExpressions.Regex.Replace(Text, "Head|HairA|Tip|Skull|Aim", "rig:$0");

        world.Import(text);

        Assert.Equal(text, world.Export());
    }

    [Fact]
    public void ReferencesStayWithinTheCharacterOnASharedStage()
    {
        using var world = new SetupWorld();
        // The twin is made first and has the same node names under the same stage. A search that
        // started above Root could find the twin's Head or Cape, which the identity checks below
        // would catch.
        world.Root.Transform.SetParent(NewCharacter(Node("Stage")).Transform.Parent);

        world.Import();

        Assert.Same(world.Root.At("Hips/Head"), world.Part<LookAt>("Aim").target);
        Assert.Same(world.Part<Renderer>("Cape"), world.Part<SpringCapsuleCollider>("Arm, left").linkedRenderer);
    }

    [Fact]
    public void RequiredBonesDecideWhichBonesExist()
    {
        using var world = new SetupWorld();

        // The list overrides the rows: HairA is listed and has a row, so it gets strength 50; Head
        // has no row but is created with a pivot of its own, once despite being listed twice;
        // HairB has a row but isn't listed, so it is skipped with a warning; Tail isn't in the
        // character and yields no bone.
        DynamicsSetup.BuildFromRecordText(world.Root, world.Root, Text, requiredBones: ["HairA", "Head", "Head", "Tail"]);

        Assert.Equal("Head HairA", Names(world.Manager.springBones!));
        Assert.Equal((50, "Head_Pivot"), (world.Bone("HairA").strength, world.Bone("Head").pivotNode!.Name));
        Assert.Equal(["HairB\nボーンリストにないので作成しません"], world.Take(LogLevel.Warning));
    }

    [Fact]
    public void WhatHeldTheOldComponentsGetsTheNewOnes()
    {
        using var world = new SetupWorld();
        world.Import();
        var hair = world.Bone("HairA").SceneObject.AddComponent<HairArmDynamics>(hair =>
            (hair.child, hair.evadeAxis, hair.armCollider) =
            (world.Bone("HairB").Transform, world.Root.Transform, world.All<SpringCapsuleCollider>()[0]));
        var skirt = world.Root.AddComponent<DesmiSkirtCollisionController>(skirt =>
            skirt.sphereCollider = world.All<SpringSphereCollider>()[0]);
        world.Step();

        // This second import replaces the manager, bones and colliders that the hair and the skirt
        // refer to. The two helpers themselves stay, so their references have to be moved over to
        // the new components.
        world.Import();

        Assert.Same(world.Manager, world.Root.GetComponent<CharaAnimator>()!.springManager);
        Assert.Same(hair, world.Bone("HairA").PostConstraintUpdater);
        Assert.Same(world.All<SpringCapsuleCollider>()[0], hair.armCollider);
        Assert.Equal((world.Manager, world.All<SpringSphereCollider>()[0]), (skirt.springManager, skirt.sphereCollider));
    }

    [Fact]
    public void AnUpdateRetunesInPlaceAndCreatesNoObject()
    {
        using var world = new SetupWorld();
        world.Import();
        var bone = world.Bone("HairA");
        // A second HairA_Pivot under Cape has to stay unrotated, because the row names Head as the
        // parent. Hips is switched off next, so the update also has to reach inactive objects.
        var namesake = Node("HairA_Pivot", world.Root.At("Cape"));
        world.Root.At("Hips").SceneObject.SetActive(false);
        var changed = TextWith("Head,10,20,30", "Head,0,5,0")
            .Replace("HairB,0.015", "HairB,0.5").Replace("True,sp,0.12,", "True,cp,0.1,0.2,");

        // Two changes that an update has to ignore are mixed in: the manager's speed, and a Ghost
        // collider whose parent doesn't exist. Skull turns from a sphere into a capsule, so it has
        // to move from one list of the bone to the other.
        world.Update(changed.Replace("speed,1.5", "speed,4").Replace("Back,Hips", "Ghost,Nobody,0,0,0,0,0,0,1,1,1,False,sp,1\nBack,Hips"));

        Assert.Equal([bone, world.Bone("HairB")], world.All<SpringBone>());
        Assert.Equal((0.5f, 1.5f), (world.Bone("HairB").radius, world.Manager.speed));
        Near.Equal(new Vector3(0, 5, 0), world.Root.At("Hips/Head/HairA_Pivot").LocalEulerAngles);
        Assert.Equal(Quaternion.Identity, namesake.LocalRotation);
        Assert.Equal("Skull Arm, left Back", Names(world.All<SpringCollider>()));
        Assert.Equal(("", "Skull"), (Names(bone.sphereColliders), Names(bone.capsuleColliders)));
    }

    [Fact]
    public void UpdatingCollidersAloneKeepsThemOnTheirBonesAndTheirCharacter()
    {
        using var world = new SetupWorld();
        world.Import();
        world.Step();

        // A bare collider row without version or section is accepted as a text of colliders only.
        // The bones aren't mentioned, so their links to Skull have to follow it from sphere to
        // panel by themselves.
        world.Update("Skull,Head,0,0,0,0,0,0,1,1,1,pa,1,2");

        var panel = world.Part<SpringPanelCollider>("Skull");
        Assert.All(world.All<SpringBone>(), bone => Assert.True(bone.sphereColliders is [] && bone.panelColliders.Contains(panel)));
        Assert.Same(world.Manager, panel.Manager);
    }

    /// <summary>
    /// Each case starts from a different tuning that the update has to undo: damping 2 where the
    /// text has 0.6, HairB without a row of its own, or a tail marker on HairA that the text leaves
    /// empty.
    /// </summary>
    [Theory]
    [InlineData(SpringPath.MainThread, "HairA,0.02,50,0.6,9", "HairA,0.02,50,2,9")]
    [InlineData(SpringPath.Jobs, "HairA,0.02,50,0.6,9", "HairA,0.02,50,2,9")]
    [InlineData(SpringPath.MainThread, "HairB,0.015", "//HairB,0.015")]
    [InlineData(SpringPath.Jobs, "HairB,0.015", "//HairB,0.015")]
    [InlineData(SpringPath.MainThread, "0.7,,0.3", "0.7,Tip,0.3")]
    public void ARunningCharacterSwingsAfterAnUpdateAsIfBuiltSo(SpringPath path, string passage, string earlier)
    {
        Vector3 Swing(string firstText, bool isUpdated)
        {
            using var world = new SetupWorld(path);
            world.Import(firstText);
            // Without gravity the hair stays near its rest pose during the first steps, so the
            // earlier tuning has little chance to move it before the update.
            world.Manager.gravityDirection = Vector3.Zero;
            world.Step(5);
            if (isUpdated)
            {
                // Cutting the text before [Colliders] leaves the manager, bones and pivots, so the
                // colliders keep their state.
                world.Update(Text.Split("[Colliders]")[0]);
            }

            world.Manager.gravityDirection = -Vector3.Up;
            world.Step(12);
            return world.Root.At("Hips/Head/HairA/HairB/Tip").Position;
        }

        var expected = Swing(Text, isUpdated: false);

        // Guards the comparison below: the earlier tuning has to end visibly elsewhere when it
        // isn't updated, or an update that did nothing would pass.
        Assert.True(Vector3.Distance(expected, Swing(TextWith(passage, earlier), isUpdated: false)) > 0.002f);
        Near.Equal(expected, Swing(TextWith(passage, earlier), isUpdated: true));
    }
}
