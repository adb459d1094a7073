namespace Corv;

/// <summary>Shows the eye helper bones on the eye materials and nothing else, for checking a clip without a gaze in the way.</summary>
public sealed class EditorEyeLook : Component
{
    /// <summary>The component does nothing while this is unset.</summary>
    public EyeLookData? eyeLookData;

    private readonly SlotWriter slotWriter = new();
    private EyeLookNew.EyeMaterial[] eyeMaterials = [];
    private EyeHelperBones? helpers;
    private Vector4[] eyeOffsets = [];
    private Vector4[] eyeHighlightRotations = [];

    /// <exception cref="InvalidDataException">An eye has no material.</exception>
    public void InitializeData()
    {
        if (eyeLookData is not null)
        {
            eyeMaterials = EyeLookNew.FindEyeMaterials(SceneObject);
            eyeOffsets = [EyeLookBase.NeutralOffset, EyeLookBase.NeutralOffset];
            eyeHighlightRotations = new Vector4[eyeOffsets.Length];
            helpers = new EyeHelperBones(SceneObject);
        }
    }

    protected override void OnStart() => InitializeData();

    protected override void OnLateUpdate()
    {
        if (helpers is null)
        {
            InitializeData();
        }

        if (helpers is not null)
        {
            EyeLookAnimation.ComputeAnimationEyeUVs(eyeOffsets, eyeHighlightRotations, helpers.Eyes, helpers.Center);
            for (var eye = 0; eye < eyeMaterials.Length; eye++)
            {
                eyeMaterials[eye].Write(slotWriter, EyeLookBase.OffsetScalePropName, eyeOffsets[eye]);
                eyeMaterials[eye].Write(slotWriter, EyeLookBase.RotationPropName, eyeHighlightRotations[eye]);
            }
        }
    }
}
