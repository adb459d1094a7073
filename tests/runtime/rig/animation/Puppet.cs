/*
 * Builds the character that the animation tests play clips on, and offers helpers to make clips,
 * pass time and check weights. The constructor assembles everything under an inactive root and
 * activates it last. From then on a test starts clips on the players, advances the world with Step
 * or Wait, and reads the result from Mouth and Eyes. Hat and Cape are plain renderers outside the
 * blend-shape set.
 */
using static Corv.MorphAnimation;

namespace Corv.Runtime.Tests.Rig.Animation;

/// <summary>A world with a character of two blend-shape renderers and two plain ones, and every clip player.</summary>
internal sealed class Puppet : TestWorld
{
    public Puppet(string? presetTable = null)
    {
        Root = Nodes.Tree("Puppet", "Mouth", "Eyes", "Hat", "Cape");
        // Components added under an inactive root don't wake until the SetActive(true) at the end,
        // when the preset table and the blend-shape set are in place.
        Root.SetActive(false);
        (string Name, string[] Targets)[] parts = [("Mouth", ["open", "big smile", "pout"]), ("Eyes", ["blink"])];
        var renderers = Array.ConvertAll(parts, part => Root.At(part.Name).SceneObject.AddComponent<SkinnedRenderer>(renderer =>
        {
            renderer.Mesh = new Mesh();
            Array.ForEach(part.Targets, target => renderer.Mesh.AddBlendShapeFrame(target, 100, []));
        }));
        (Mouth, Eyes) = (renderers[0], renderers[1]);
        Hat = Root.At("Hat").SceneObject.AddComponent<MeshRenderer>();
        Cape = Root.At("Cape").SceneObject.AddComponent<MeshRenderer>();

        // Both come first so that they wake before the components they depend on.
        Presets = Root.AddComponent<FacialPresetController>();
        Parts = Root.AddComponent<OnOffPartsController>();
        Presets.facialPresetSetup = presetTable is null ? null : new TextAsset(presetTable);
        Renderers = Root.AddComponent<ActiveRenderers>();
        Morphs = Root.AddComponent<MultiBlendShapeAnimator>();
        // The three arrays run in parallel: index 0 is Mouth with 3 targets, index 1 is Eyes with
        // 1. Target names keep the order of the mesh's frames, so a target's index is the same in
        // both.
        Morphs.blendShapeSet = new BlendShapeSet
        {
            blendShapeRenderers = renderers,
            blendShapeNames =
                [.. parts.Select(part => new BlendShapeSet.BlendShapeNames { baseObjectName = part.Name, targetNames = part.Targets })],
            blendShapeTargetCounts = [.. parts.Select(part => part.Targets.Length)],
        };
        Camera = new SceneObject("Camera").AddComponent<Camera>();
        Operator = Root.AddComponent<CharaCameraAnimator>(animator => animator.enableAnimation = true);
        Root.SetActive(true);
    }

    public SceneObject Root { get; }
    public SkinnedRenderer Mouth { get; }
    public SkinnedRenderer Eyes { get; }
    public Renderer Hat { get; }
    public Renderer Cape { get; }
    public Camera Camera { get; }
    public MultiBlendShapeAnimator Morphs { get; }
    public OnOffPartsController Parts { get; }
    public ActiveRenderers Renderers { get; }
    public CharaCameraAnimator Operator { get; }
    public FacialPresetController Presets { get; }

    /// <summary>A clip of one second that holds each target at a weight.</summary>
    public static MorphAnimation Hold(params (string Renderer, string Target, float Weight)[] curves) => new()
    {
        length = 1,
        morphObjectAnimations =
        [
            .. curves.Select(curve => new MorphObjectWeightAnimation(
                curve.Renderer, new MorphTargetWeightAnimation(curve.Target, new AnimationFrameSet.FrameValuePair(0, curve.Weight)))),
        ],
    };

    /// <summary>Plays on in steps that binary fractions hold exactly.</summary>
    public void Wait(float seconds) => Step(Maths.RoundToInt(seconds * 16), 1f / 16);

    /// <summary>
    /// A target left out is expected to be 0, so each call checks all four, and a call without
    /// arguments means that the face is at rest.
    /// </summary>
    public void AssertWeights(float open = 0, float smile = 0, float pout = 0, float blink = 0) => Near.Equal(
        new Vector4(open, smile, pout, blink),
        new Vector4(Mouth.GetBlendShapeWeight(0), Mouth.GetBlendShapeWeight(1), Mouth.GetBlendShapeWeight(2), Eyes.GetBlendShapeWeight(0)),
        0.01f);
}
