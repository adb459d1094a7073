namespace Corv.EyeLookControls;

/// <summary>Steers a humanoid's gaze with a two-axis input while enabled, and hands back its eye mode and target afterwards.</summary>
public sealed class SimpleEyeLookController : Component
{
    /// <summary>Looked at while there is no input.</summary>
    public Transform? defaultLookTarget;

    public LookAtController? lookAtController;
    public EyeLookNew? eyeLook;

    /// <summary>The three axes are in the look pivot's space.</summary>
    public Vector3 localXAxis = -Vector3.UnitX;

    public Vector3 localYAxis = -Vector3.UnitY;
    public Vector3 localZAxis = Vector3.UnitZ;

    /// <summary>How far a full input moves the target sideways or up.</summary>
    public float lookDistance = 0.5f;

    public float lookForwardOffset = 0.5f;

    private EyeLookNew.EyeLookMode previousEyeLookMode;
    private Transform? previousLookTarget;

    public LookAtController? CharacterLookAtController => lookAtController.OrNull();

    public EyeLookNew? CharacterEyeLook => eyeLook.OrNull();

    /// <summary>
    /// Releases the present character and takes over another, even while this component is disabled. Null only releases, and keeps
    /// what was saved from the character.
    /// </summary>
    public void AssignCharacter(SceneObject? characterRoot)
    {
        OnDisable();
        if (characterRoot.OrNull() is not { } root)
        {
            (lookAtController, eyeLook) = (null, null);
            return;
        }

        lookAtController = root.GetComponentInChildren<LookAtController>(includeInactive: true);
        eyeLook = root.GetComponentInChildren<EyeLookNew>(includeInactive: true);
        OnEnable();
    }

    public void ApplyInput(Vector2 axisInput, bool allowInput)
    {
        if (CharacterLookAtController is not { } controller)
        {
            return;
        }

        if (!allowInput)
        {
            controller.LookAt(defaultLookTarget);
            return;
        }

        var local = (localZAxis * lookForwardOffset) + (((localXAxis * axisInput.X) + (localYAxis * axisInput.Y)) * lookDistance);
        controller.LookAt((controller.lookPivot.OrNull() ?? controller.Transform).TransformPoint(local));
    }

    protected override void OnWake()
    {
        lookAtController = CharacterLookAtController ?? GetComponent<LookAtController>();
        eyeLook = CharacterEyeLook ?? GetComponent<EyeLookNew>();
    }

    protected override void OnEnable()
    {
        previousEyeLookMode = CharacterEyeLook?.mode ?? EyeLookNew.EyeLookMode.Animation;
        previousLookTarget = CharacterLookAtController?.lookTarget;
        CharacterEyeLook?.mode = EyeLookNew.EyeLookMode.LookAtTarget;
        CharacterLookAtController?.LookAt(defaultLookTarget);
    }

    protected override void OnDisable()
    {
        CharacterEyeLook?.mode = previousEyeLookMode;
        CharacterLookAtController?.LookAt(previousLookTarget);
    }
}
