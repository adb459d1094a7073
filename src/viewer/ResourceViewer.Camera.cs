/*
 * Decides whether the orbit controller or an animation moves the camera, and what the controller
 * turns about. The chosen type and lock target are kept in fields, so that they can be applied
 * again when characters come and go. Returning to the free camera runs from SetCameraType through
 * ResetCameraTarget to SetCameraLockTarget, which has the last word on the pivot.
 */
namespace Corv.Viewer;

public sealed partial class ResourceViewer
{
    private CameraType cameraType;
    private CameraLockTarget cameraLockTarget;
    /// <summary>
    /// The pivot for Origin, and the fallback when no character is active or no bone matches.
    /// </summary>
    private Transform? defaultLockTarget;

    public enum CameraType
    {
        /// <summary>The orbit controller moves the camera.</summary>
        Free,

        /// <summary>The camera is left to animations.</summary>
        Motion,
    }

    public enum CameraLockTarget
    {
        None,
        Origin,
        CharacterFace,
        CharacterPelvis,
    }

    public bool EnableFreeCamera
    {
        get => cameraController.IsAlive && cameraController.Enabled;
        // Does nothing when the controller is gone, just as the getter then reads false.
        set => cameraController.OrNull()?.Enabled = value;
    }

    /// <summary>The main camera or, failing that, any enabled one.</summary>
    public static Camera? GetMainCamera() => Camera.Main ?? (Camera.All is [var first, ..] ? first : null);

    /// <summary>The first active transform whose name holds the text, passing over meshes such as a "Head" model.</summary>
    public static Transform? FindTargetBone(ViewerChara? character, string boneSubstring, Transform? defaultTarget) => character.IsAlive
        ? GameObjectUtil.FindAllChildrenBySubstring(character.SceneObject, boneSubstring)
            .Find(bone => !bone.TryGetComponent<Renderer>(out _)) ?? defaultTarget
        : defaultTarget;

    public void SetCameraType(CameraType inType)
    {
        if (inType == CameraType.Motion)
        {
            EnableFreeCamera = false;
        }
        else if (inType == CameraType.Free)
        {
            EnableFreeCamera = cameraController.inputEnabled = true;
            // Compared before the field is overwritten below. Applying Free again, as happens
            // after a load, thus leaves the user's view alone, and only a switch from Motion
            // resets it.
            if (cameraType != CameraType.Free)
            {
                ResetCameraTarget(0);
            }
        }

        cameraType = inType;
        MenuSystem.ExtraMenu.CameraMenu.OnViewerCameraTypeChanged(inType);
    }

    public void SetCameraLockTarget(CameraLockTarget targetType)
    {
        // Resolved before any state changes, so an undefined value throws with the old lock still
        // in place.
        var pivot = targetType switch
        {
            CameraLockTarget.None or CameraLockTarget.Origin => defaultLockTarget,
            CameraLockTarget.CharacterFace => FindTargetBone(ActiveCharacter, "head", defaultLockTarget),
            CameraLockTarget.CharacterPelvis => FindTargetBone(ActiveCharacter, "hip", defaultLockTarget),
            _ => throw new ArgumentOutOfRangeException(nameof(targetType)),
        };
        // Remembered even if the bone wasn't found, so that a later call can find it on another
        // character.
        cameraLockTarget = targetType;
        cameraController.FaceFrontOfPivot = targetType == CameraLockTarget.CharacterFace;
        if (targetType == CameraLockTarget.None)
        {
            // Only lets go, and the pivot found above goes unused. Unloading relies on this to
            // release bones before they are destroyed.
            cameraController.lockToTarget = false;
        }
        else
        {
            cameraController.SetPivot(pivot, lockToPivot: true);
        }
    }

    public void ResetCameraTarget(int inTargetIndex)
    {
        if (cameraTargets.IsValidIndex(inTargetIndex))
        {
            var lookTarget = cameraTargets[inTargetIndex];
            cameraController.SetPivot(lookTarget.target, lookTarget.lockToTarget, lookTarget.distance);
            // Comes after SetPivot so that the user's lock choice overrides the look target's own.
            SetCameraLockTarget(cameraLockTarget);
        }
    }

    public void ResetCameraToCharacter()
    {
        if (ActiveCharacter is { } character)
        {
            // Without a neck bone the camera turns to the character's own transform.
            cameraController.SetPivot(FindTargetBone(character, "Neck", character.Transform), lockToPivot: false);
        }
    }

    /// <summary>
    /// Leaves the stored camera type and lock target as they are.
    /// </summary>
    public void ResetCameraToDefault() => cameraController.ResetOrientation();

    /// <summary>A point for the free camera to start from.</summary>
    public sealed class LookTarget
    {
        public Transform? target;
        public bool lockToTarget;
        public float distance = 2;
    }
}
