/*
 * Runs a small character through whole frames of a TestWorld to check how CharaAnimator drives
 * elbow correction, constraints and driven keys. Spawn loads the JSON template and twists the
 * forearm; a call to Step then carries that rotation from forearm to copy to slider, so a wrong
 * order inside the frame shows up as a wrong final value. Other tests build bare node trees to
 * check which controllers the animator picks up and which meshes it hides.
 */
using static Corv.Runtime.Tests.Nodes;

namespace Corv.Runtime.Tests.Rig;

[Collection(MeasuredAlone.Name)]
public sealed class CharaAnimatorTests
{
    // A twisted forearm, an orient constraint that copies it, and a driven key that reads the copy's yaw.
    private const string Character = """
        {
          "name": "chara",
          "components": [
            { "type": "CharaAnimator" },
            {
              "type": "ConstraintController",
              "orientConstraints": [{ "constrainedObject": "copy", "targets": ["Character1_RightForeArm"], "axis": "X, Y" }],
              "pointConstraints": [{ "constrainedObject": "copy", "targets": ["Character1_RightHand"] }],
              "aimConstraints": [{ "constrainedObject": "pointer", "targets": ["Character1_RightHand"] }]
            },
            {
              "type": "DrivenKeyController",
              "drivenKeys": [{
                "driver": "copy", "driverAttribute": "RotateY", "driven": "slider", "drivenAttribute": "TranslateX",
                "animationCurve": {
                  "keys": [{ "time": -90, "value": 9, "outTangent": -0.1 }, { "time": 0, "value": 0, "inTangent": -0.1 }]
                }
              }]
            }
          ],
          "children": [
            { "name": "Character1_RightArm", "children": [
              { "name": "Character1_RightForeArm", "position": [1, 0, 0], "children": [
                { "name": "Character1_RightHand", "position": [1, 0, 0] }] }] },
            { "name": "copy" }, { "name": "pointer" }, { "name": "slider" }
          ]
        }
        """;

    /// <summary>
    /// Twisted is the same 40 degree bend with a 30 degree roll about X added. The elbow pass is
    /// expected to strip the roll and leave Hinge, so comparing against one or the other tells
    /// whether that pass ran.
    /// </summary>
    private static readonly Quaternion Hinge = Quaternion.FromEuler(0, -40, 0);
    private static readonly Quaternion Twisted = Hinge * Quaternion.FromEuler(30, 0, 0);

    [Fact]
    public void ElbowsConstraintsAndDrivenKeysFeedEachOtherWithinOneFrame()
    {
        using var world = new TestWorld();
        var character = Spawn(world);
        world.Step();

        Near.Equal(Hinge, character.At("copy").Rotation);
        // The copy's yaw is -40, and the curve runs straight from 9 at -90 to 0 at 0, a slope of
        // -0.1, so the slider lands on 4. A driven key evaluated before the constraint would still
        // read a yaw of 0.
        Near.Equal(4, character.At("slider").LocalPosition.X, 1e-3f);
    }

    [Fact]
    public void WhatIsSwitchedOffIsSkipped()
    {
        using var world = new TestWorld();
        var character = Spawn(world);
        var hub = character.GetComponent<CharaAnimator>()!;
        hub.enableElbowConstraints = false;
        hub.drivenKeyController!.Enabled = false;
        world.Step();

        // With the elbow pass off the roll survives, yet the constraint still copies it, so each
        // switch acts alone.
        Near.Equal(Twisted, character.At("copy").Rotation);
        Assert.Equal(Vector3.Zero, character.At("slider").LocalPosition);
        Assert.Equal([false, true], hub.elbowConstraints!.Select(elbow => elbow!.flipAxes));

        hub.constraintController!.Enabled = false;
        // The copy is moved off its last result first, otherwise a constraint that still ran would
        // go unnoticed.
        character.At("copy").Rotation = Quaternion.Identity;
        world.Step();
        Assert.Equal(Quaternion.Identity, character.At("copy").Rotation);
    }

    [Fact]
    public void ASteadyFrameAllocatesNothing()
    {
        using var world = new TestWorld();
        var character = Spawn(world);
        var forearm = character.At("Character1_RightArm/Character1_RightForeArm");
        Assert.Equal(0, Allocations.During(() =>
        {
            // A step leaves the forearm at Hinge, so the twist is put back inside the measured
            // action to give the elbow pass real work.
            forearm.LocalRotation = Twisted;
            world.Step();
        }));
        Near.Equal(Hinge, forearm.LocalRotation);
    }

    [Fact]
    public void ControllersComeFromTheTopObjectAndAuthoredElbowsAreKept()
    {
        using var world = new TestWorld();
        var character = Tree("chara", "child");
        character.At("child").SceneObject.AddComponent<ConstraintController>();
        // The single null element stands for an authored list: it must not be replaced by
        // generated elbows, and the step has to tolerate it.
        var hub = character.AddComponent<CharaAnimator>(authored => authored.elbowConstraints = [null]);
        // Added after the animator, so it is found only if the lookup happens later than the
        // animator's own creation.
        var addedAfterWake = character.AddComponent<DrivenKeyController>();
        world.Step();

        Assert.Null(hub.constraintController);
        Assert.Same(addedAfterWake, hub.drivenKeyController);
        Assert.Single(hub.elbowConstraints!);
    }

    /// <summary>
    /// A name ending in _1 counts only behind a mesh or msh prefix, in either case: mesh_a_10 and
    /// body_1 stay enabled. An inactive object keeps its renderer enabled too.
    /// </summary>
    [Theory]
    [InlineData("MESH_Body_1", true, false)]
    [InlineData("msh_hair_1", true, false)]
    [InlineData("Head_Face_Opt", true, false)]
    [InlineData("mesh_a_10", true, true)]
    [InlineData("body_1", true, true)]
    [InlineData("mesh_a_1", false, true)]
    public void AlternativeMeshesAreHiddenByName(string name, bool isActive, bool staysEnabled)
    {
        using var world = new TestWorld();
        var character = Tree("chara", name);
        var renderer = character.At(name).SceneObject.AddComponent<MeshRenderer>();
        renderer.SceneObject.SetActive(isActive);
        // The renderer and its active state must be in place before this call, because hiding is
        // checked without any step.
        character.AddComponent<CharaAnimator>();
        Assert.Equal(staysEnabled, renderer.Enabled);
    }

    private static SceneObject Spawn(TestWorld world)
    {
        world.WriteContent("chara.template.json", Character);
        var character = world.World.Content.Load<Template>("chara.template.json").Instantiate();
        character.At("Character1_RightArm/Character1_RightForeArm").LocalRotation = Twisted;
        return character;
    }
}
