/*
 * Builds the figure that the face tests share: a neck and head, three face renderers, eye helpers
 * and a movable target. The constructor makes only the nodes and renderers; AddGaze then adds an
 * animator and the components of one family, wired to the same head, neck and target. Toward and
 * PlaceTarget turn yaw and elevation into world directions and positions, and Gaze goes the other
 * way, from the left iris offset back to a direction. Data is used both to drive the eyes and to
 * decode them, so the two agree on the scale.
 */
using Corv.Facials;
using Corv.Runtime.Tests.Render;
using StoredState = Corv.BlendShapeStateSet.MultiRendererBlendShapeState;

namespace Corv.Runtime.Tests.Face;

/// <summary>
/// Picks the set of components that AddGaze builds. The humanoid turns its head through IKHeadLook,
/// while the generic family is handed the head bone itself.
/// </summary>
public enum GazeFamily
{
    Humanoid,
    Generic,
}

/// <summary>A head on a neck, one metre up and facing +Z, with the three face renderers, eye helpers and a slow idle sway.</summary>
internal sealed class RiggedHead
{
    public const string Brows = FacialController.DefaultEyebrowRendererName;
    public const string Eyes = FacialController.DefaultEyeRendererName;
    public const string Mouth = FacialController.DefaultMouthRendererName;

    /// <summary>The degrees of roll at the ends of the sway, which leaves the direction of the face alone.</summary>
    private const float Sway = 2;

    private const string NeckPath = "Reference/Neck";
    private const string HeadPath = NeckPath + "/Character1_Head";

    public RiggedHead()
    {
        Root = Nodes.Tree("Figure", "mesh_GRP", HeadPath);
        Neck = Root.At(NeckPath);
        // Raising the neck raises the head with it, so the head ends up at (0, 1, 0), level with
        // the target.
        Neck.LocalPosition = Vector3.Up;
        Head = Root.At(HeadPath);
        BrowRenderer = AddRenderer(Brows, "brow.up");
        EyeRenderer = AddRenderer(Eyes, "eye.blink", "eye.wide");
        MouthRenderer = AddRenderer(Mouth, "mouth.a", "mouth.i", "mouth.smile");
        // The order matters: LeftEye reads the property block of material 0 and RightEye that of
        // material 1.
        EyeRenderer.SharedMaterials = [EyeMaterial("M_Eye_L"), EyeMaterial("M_Eye_R")];

        var helpers = Nodes.Node("H_3_LookGrp", Root.Transform);
        foreach (var name in (string[])["l_facelook", "r_facelook", "c_facelook", "c_facelooktargetswitch"])
        {
            // Helper rebuilds this path from the bare name, so the prefix has to match in both
            // places.
            Nodes.Node($"rig:c_3_{name}", helpers);
        }
    }

    public SceneObject Root { get; }

    public Transform Neck { get; }

    public Transform Head { get; }

    /// <summary>
    /// Straight ahead of the unturned head, at the same 2.5 m that PlaceTarget uses by default.
    /// </summary>
    public Transform Target { get; } = Nodes.Node("Target", y: 1, z: 2.5f);

    public SkinnedRenderer BrowRenderer { get; }

    public SkinnedRenderer EyeRenderer { get; }

    public SkinnedRenderer MouthRenderer { get; }

    /// <summary>Wide enough that no limit is reached within the tests' angles.</summary>
    public EyeLookData Data { get; } = new() { uMin = -0.2f, uMax = 0.2f, vMin = -0.1f, vMax = 0.1f };

    public Vector4 LeftEye => EyeRenderer.BlockOf(0).GetVector(EyeLookNew.OffsetScalePropName);

    public Vector4 RightEye => EyeRenderer.BlockOf(1).GetVector(EyeLookNew.OffsetScalePropName);

    /// <summary>The world-space direction in which the left iris says the character is looking.</summary>
    public Vector3 Gaze
    {
        get
        {
            // Dividing by the pivot scales gives the sideways and upward parts of a unit vector.
            // An iris 12 degrees to the side gives about 0.208, and the forward part is then
            // sqrt(1 - 0.043), about 0.978. Parts longer than 1 would give NaN. Only the offset's
            // own sign says up or down, as the scale's sign is dropped.
            var across = new Vector2(LeftEye.X / Data.sidePivotScale, LeftEye.Y / MathF.Abs(Data.upPivotScale));
            return Head.TransformDirection(new Vector3(across, MathF.Sqrt(1 - across.LengthSquared())));
        }
    }

    public static Material EyeMaterial(string name)
    {
        var material = Shapes.Material("Test/Eye");
        material.Name = name;
        return material;
    }

    /// <summary>
    /// Rounding to two decimals lets tests compare weights with plain literals. The renderer must
    /// already have a mesh.
    /// </summary>
    public static float[] WeightsOf(SkinnedRenderer renderer) =>
        [.. Enumerable.Range(0, renderer.Mesh!.BlendShapeCount).Select(shape => MathF.Round(renderer.GetBlendShapeWeight(shape), 2))];

    public static BlendShapeStateSet.RendererBlendShapeState Entry(string renderer, params (string Shape, float Weight)[] weights) =>
        new(renderer, [.. weights.Select(pair => new BlendShapeStateSet.BlendShapeWeight(pair.Shape, pair.Weight))]);

    public static StoredState State(string name, params BlendShapeStateSet.RendererBlendShapeState[] entries) => new(name, entries);

    /// <summary>A direction in the figure's own space: yaw to its right and elevation, in degrees.</summary>
    public Vector3 Toward(float yaw, float elevation = 0) =>
        Root.Transform.TransformDirection(Quaternion.FromEuler(-elevation, yaw, 0).Rotate(Vector3.Forward));

    /// <summary>
    /// Measured from the head but along the root's axes, so turning the root afterwards leaves the
    /// target where it was. With an unturned root, yaw 90 puts it 2.5 m towards +X.
    /// </summary>
    public void PlaceTarget(float yaw, float elevation = 0, float distance = 2.5f) =>
        Target.Position = Head.Position + (Toward(yaw, elevation) * distance);

    public Transform Helper(string name) => Root.At($"H_3_LookGrp/rig:c_3_{name}");

    /// <summary>
    /// A test that needs other pivot scales changes Data before it adds the eyes.
    /// </summary>
    public EyeLookNew AddEyes(EyeLookNew.EyeLookMode mode = EyeLookNew.EyeLookMode.Animation) =>
        Root.AddComponent<EyeLookNew>(eyes => (eyes.eyeLookData, eyes.mode) = (Data, mode));

    /// <summary>An animator and a whole gaze family that follows <see cref="Target"/>.</summary>
    public LookAtControllerBase AddGaze(GazeFamily family)
    {
        // The idle clip writes the head's rotation as it plays, so the gaze components turn a head
        // that is posed anew rather than one still holding their last turn.
        AddAnimator();
        if (family == GazeFamily.Humanoid)
        {
            AddEyes(EyeLookNew.EyeLookMode.LookAtTarget);
            // The body takes no share of the turn and the head the whole of it, so the head's
            // direction can be compared with the target directly.
            Root.AddComponent<IKHeadLook>(head => (head.bodyWeight, head.headWeight, head.clampWeight) = (0, 1, 0));
            return Root.AddComponent<LookAtController>(look =>
                (look.lookTarget, look.lookPivot, look.neckPivot, look.stopThreshold, look.damping) = (Target, Head, Neck, 0.3f, -14));
        }

        // The head and the eyes get the same easing coefficient, and the head bone is named
        // outright instead of being looked up through the animator.
        Root.AddComponent<HeadLook_Generic>(head => (head._headBone, head._easingCoefficiend) = (Head, 2));
        Root.AddComponent<EyeLook_Generic>(eyes =>
        {
            (eyes._eyeLookData, eyes.SelfHeadPivot, eyes._easingCoefficiend) = (Data, Head, 2);
            eyes._mode = EyeLook_Generic.EyeLookMode.LookAtTarget;
        });
        return Root.AddComponent<LookAtController_Generic>(look => (look.LookTarget, look._neckPivot, look._damping) = (Target, Neck, -7));
    }

    private void AddAnimator()
    {
        // Each key holds three Euler angles, and only the third, the roll, changes: 1, 2, then 1
        // degree. The first and last keys are equal, so the loop has no jump.
        var sway = new AnimationChannel
        {
            Path = HeadPath,
            Property = AnimationChannel.Euler,
            Times = [0, 1, 2],
            Values = [0, 0, Sway / 2, 0, 0, Sway, 0, 0, Sway / 2],
        };
        var idle = new AnimatorState { Name = "Idle", Loop = true, Clip = new AnimationClip { Channels = [sway] } };
        Root.AddComponent<Animator>(animator =>
        {
            // The human head bone is mapped by node name, which must match the last part of
            // HeadPath.
            animator.Bones = new() { [HumanBone.Head] = Head.Name };
            animator.Controller = new AnimatorController { Layers = [new AnimatorLayer { Name = "Base", States = [idle] }] };
        });
    }

    private SkinnedRenderer AddRenderer(string name, params string[] shapes)
    {
        var renderer = Nodes.Node(name, Root.At("mesh_GRP"), y: 1).SceneObject.AddComponent<SkinnedRenderer>();
        renderer.Mesh = PrimitiveMeshes.Create(PrimitiveShape.Quad);
        foreach (var shape in shapes)
        {
            // The frame has a full weight of 100 and no vertex deltas: the shape can be found by
            // name and weighted, but it moves nothing.
            renderer.Mesh.AddBlendShapeFrame(shape, 100, []);
        }

        return renderer;
    }
}
