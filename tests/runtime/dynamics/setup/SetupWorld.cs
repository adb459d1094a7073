/*
 * Provides the character, the standard text and the shorthand calls shared by the setup tests. The
 * constructor builds the bare character; Import then gives it dynamics, Update retunes them, and
 * Export turns them back into text. The lookups search the character anew on each call, so they
 * return the current components after an import has replaced the earlier ones.
 */
using Corv.SpringBoneJobs;
using static Corv.Runtime.Tests.Nodes;

namespace Corv.Runtime.Tests.Dynamics.Setup;

/// <summary>A world with one small character that has no dynamics yet, and a text that uses every section.</summary>
internal sealed class SetupWorld : TestWorld
{
    /// <summary>
    /// Has to match the exporter's output exactly, including comment lines and trailing empty
    /// columns, because tests compare it with Export. Other tests depend on its row numbers, its
    /// order of sections and the passages they replace, so a change here reaches their expected
    /// messages. The names with a comma, such as "Arm, left", make quoting necessary.
    /// </summary>
    public const string Text = """
        version,14

        [SpringManager]
        dynamicsRatio,0.9
        rootMoveThreshold,3
        enableGroundCollision,False
        groundHeight,-1
        updateIterationCount,2
        dynamicIterationCount,False
        averageTimeStepWeight,0.3
        fixedFrameRate,50
        speed,1.5
        automaticUpdates,False
        isPaused,False
        boneMaxSpeed,20
        gravityDirection,0,-1,0.25
        rootBone,Hips

        [SpringBones]
        // bone,radius,strength,damping,gravity,wind influence,tail marker,bounce,position boost,rotation boost,pivot node,use y angle limit,y angle min,y angle max,use z angle limit,z angle min,z angle max,collider x N
        HairA,0.02,50,0.6,9,0.7,,0.3,0.1,0.2,HairA_Pivot,True,-80,70,False,-5,15,Skull,Back
        HairB,0.015,40,0.5,8,1,Tip,0.4,0,0,HairA,False,0,0,False,0,0,Skull,"Arm, left"

        [Pivots]
        // PivotName,ParentName,local rotation x,y,z
        HairA_Pivot,Head,10,20,30

        [Colliders]
        // ColliderName,ParentName,pos x,y,z,rot x,y,z,scale x,y,z,CollideWithOthers,ColliderType,Parameters
        //,,,,,,,,,,,,Sp (Sphere),radius,linkedRenderer
        //,,,,,,,,,,,,Cp (Capsule),radius,height,linkedRenderer
        //,,,,,,,,,,,,Pa (Panel),width,height,linkedRenderer
        Skull,Head,0,0.3,0,0,0,0,1,1,1,True,sp,0.12,
        "Arm, left",Aim,0.5,0,0,0,0,90,1,2,1,False,cp,0.05,0.25,Cape
        Back,Hips,0,0,-0.5,0,0,0,1,1,1,False,pa,0.3,0.4,

        [DynamicsNulls]
        "Lift, front",Hips,0,-0.1,0,0,0,0,1,1,1
        Aim,"Lift, front",0,0,0.1,0,45,0,1,1,1

        [Components]
        "Lift, front",Corv.HighLeg,Hips,1,Hips,Head,,
        Aim,Corv.LookAt,Y,Head,0,0.5,0,Hips,Corv.MatchVectorToObjects,Hips,Head,,

        """;

    public SetupWorld(SpringPath path = SpringPath.MainThread)
    {
        if (path == SpringPath.Jobs)
        {
            // The job path is chosen by the presence of this component in the world, so it is
            // added before the character exists.
            new SceneObject("Jobs").AddComponent<SpringBoneJobManager>();
        }

        Root = NewCharacter();
    }

    public SceneObject Root { get; }

    /// <summary>
    /// Null until the first import has added a manager.
    /// </summary>
    public SpringManager Manager => Root.GetComponent<SpringManager>()!;

    public static SceneObject NewCharacter(Transform? parent = null)
    {
        var root = Node("Chara", parent).SceneObject;
        var head = Node("Head", Node("Hips", root.Transform), y: 1);
        // The calls nest from the inside out: Head carries HairA, then HairB, then Tip, each 0.1
        // further along negative x, so Tip ends 0.3 beside Head.
        Node("Tip", Node("HairB", Node("HairA", head, x: -0.1f), x: -0.1f), x: -0.1f);
        Node("Cape", root.Transform).SceneObject.AddComponent<MeshRenderer>();
        root.AddComponent<CharaAnimator>(hub => (hub.enableElbowConstraints, hub.elbowConstraints) = (false, [null]));
        return root;
    }

    /// <summary>The text with one passage changed, which has to be there.</summary>
    public static string TextWith(string passage, string replacement)
    {
        // Replace returns the text unchanged when nothing matches, and a test would then pass or
        // fail for the wrong reason. It also changes every occurrence, so a passage has to be long
        // enough to be unique.
        Assert.Contains(passage, Text);
        return Text.Replace(passage, replacement);
    }

    /// <summary>
    /// Root serves as both the character and the collider root. The result is false when the text
    /// is refused as a whole, and true even if single rows were bad.
    /// </summary>
    public bool Import(string text = Text, DynamicsSetup.ImportSettings? settings = null) =>
        DynamicsSetup.BuildFromRecordText(Root, Root, text, settings);

    /// <summary>
    /// Parses first and applies afterwards. A refused text has no Setup, so this is only for texts
    /// that are expected to parse.
    /// </summary>
    public void Update(string text) =>
        DynamicsSetup.ParseFromRecordText(Root, Root, text, new() { UpdateExistingOnly = true }).Setup!.UpdateExistingBones();

    public string Export() => SpringBoneSerialization.BuildDynamicsSetupString(Root);

    /// <summary>
    /// Inactive objects are included because several tests switch part of the character off.
    /// </summary>
    public T[] All<T>()
        where T : Component => Root.GetComponentsInChildren<T>(includeInactive: true);

    /// <summary>
    /// Single throws when the name is missing or occurs twice among components of that type, so a
    /// lookup also proves that no duplicate was left.
    /// </summary>
    public T Part<T>(string name)
        where T : Component => All<T>().Single(component => component.Name == name);

    public SpringBone Bone(string name) => Part<SpringBone>(name);

    /// <summary>Changes when any value is changed or any component replaced.</summary>
    public string Fingerprint() => Export() + string.Join(' ', All<Component>().Select(component => component.InstanceId));
}
