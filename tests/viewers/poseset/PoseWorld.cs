/*
 * Builds the scene that the pose viewer tests share, on top of TestWorld. The constructor writes
 * the content files first, then makes the main camera and the viewer with its poses, and steps
 * once so that a test starts with the interface drawn. Tests then choose a pose with Activate and
 * wait with StepUntilFrozen. Content paths in poses begin with "Assets/", which the names of the
 * written files leave out.
 */
using Corv.Pamphlet2023;
using static Corv.Pamphlet2023.PamphletPoseSet;

namespace Corv.Viewers.Tests.Poseset;

/// <summary>A pose-set viewer and a character "anna", whose clip "walk" moves her hips along X at one unit a frame.</summary>
internal sealed class PoseWorld : TestWorld
{
    public const string Walk = "Assets/walk.asset.json";

    public PoseWorld(IEnumerable<PamphletPose> poses, bool isAuthoring = true)
        : base(setup => setup with { IsAuthoring = isAuthoring })
    {
        WriteCharacter("anna");
        // 600 units in 10 seconds are 60 a second, or one a frame at 60 frames a second.
        WriteContent("walk.asset.json", """
            { "type": "AnimationClip",
              "channels": [{ "path": "Character1_Hips", "property": "position", "times": [0, 10], "values": [0, 0, 0, 600, 0, 0] }] }
            """);

        var camera = new SceneObject("Camera") { Tag = Camera.MainTag };
        camera.AddComponent<Camera>();
        // The track of a moving camera is bound to this animator.
        camera.AddComponent<Animator>();
        var top = new SceneObject("Viewer");
        top.AddComponent<TimelinePlayer>();
        Viewer = top.AddComponent<Pamphlet2023Viewer>(viewer =>
        {
            // The defaults come first, so they can't replace the pose set assigned after them.
            viewer.ResetToSceneDefaults();
            viewer.poseSet = new PamphletPoseSet();
            viewer.poseSet.SetPoses(poses);
        });
        Step();
    }

    public Pamphlet2023Viewer Viewer { get; }

    public static string[] Texts => [.. Gui.DrawnControls.Select(control => control.Text).Where(text => !string.IsNullOrEmpty(text))];

    /// <summary>
    /// The template lists the hips first, so they are child 0. This needs a loaded character and is
    /// read afresh, so it follows a change of pose.
    /// </summary>
    public Transform Hips => Viewer.LoadedCharacters[0].Transform.Children[0];

    public static PamphletPose Pose(string name, float frame = 30, string camera = "", string character = "anna", string clip = Walk) =>
        new(name, frame, camera, [new CharacterRecord(character, [clip])]);

    /// <summary>Hips with a strand of hair, and any further objects.</summary>
    public void WriteCharacter(string name, string children = "") => WriteContent($"resources/Prefab/Chara/{name}.template.json", $$"""
        {
          "components": [{ "type": "Animator" }, { "type": "SpringManager", "automaticUpdates": true }, { "type": "BoneCloth" }],
          "children": [
            { "name": "Character1_Hips", "children": [
              { "name": "Hair", "rotation": [0, 90, 0], "components": [{ "type": "SpringBone" }],
                "children": [{ "name": "Tip", "position": [-0.2, 0, 0] }] }
            ] },
            {{children}}
          ]
        }
        """);

    public void Activate(int index) => Viewer.ActivatePose(Viewer.Poses[index]);

    /// <summary>Returns how many frames it took.</summary>
    public int StepUntilFrozen()
    {
        // Call this only for a pose that freezes; one with a negative frame plays on and the pause
        // doesn't come.
        var start = Time.FrameCount;
        StepUntil(() => Viewer.viewerDynamics.IsDynamicsPaused);
        return Time.FrameCount - start;
    }
}
