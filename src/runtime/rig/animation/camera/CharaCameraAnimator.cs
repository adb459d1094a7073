namespace Corv;

/// <summary>
/// Drives a camera from a camera clip, after animation. The clip doesn't loop, but its end reads as its first frame, so that is where
/// the camera comes to rest.
/// </summary>
public sealed class CharaCameraAnimator : Component
{
    public bool enableAnimation;
    public float positionScale = 1;

    /// <summary>When not set, the main camera or else any.</summary>
    public Camera? targetCamera;

    /// <summary>Takes the pose from a camera object animated inside the character, and only the field of view from the clip.</summary>
    public bool useChildCamera;

    public string childCameraName = "camera1";
    public string childCameraTargetName = "camera1_aim";

    private readonly LegacyAnimationTrack animationTrack = new();
    private CharaCameraAnimation? currentAnimation;
    private Transform? childCameraObject;
    private Transform? childCameraTarget;

    public bool IsCurrentAnimationValid => currentAnimation is { IsValid: true };

    /// <summary>Exported cameras look down their own -Z, so the pose is turned about.</summary>
    public static void AlignCameraToChildObjects(Transform camera, Transform childCamera, Transform? childAim)
    {
        camera.SetPositionAndRotation(childCamera.Position, Quaternion.LookRotation(-childCamera.Forward));
        if (childAim.IsAlive)
        {
            camera.LookAt(childAim.Position, childCamera.Up);
        }
    }

    /// <summary>The clip that is already playing is not restarted.</summary>
    public bool PlayAnimation(CharaCameraAnimation? clip)
    {
        if (clip is not null && clip != currentAnimation)
        {
            currentAnimation = clip;
            animationTrack.Restart();
        }

        return clip is not null;
    }

    public bool PlaySynchedAnimation(CharaCameraAnimation? clip, IAnimationSyncSource? source)
    {
        if (!PlayAnimation(clip))
        {
            return false;
        }

        animationTrack.SyncToAnimation(source);
        return true;
    }

    /// <summary>The camera stays where it is.</summary>
    public void StopAnimation() => currentAnimation = null;

    public float GetCurrentAnimationFrameRate() => currentAnimation?.frameRate ?? AnimationBase.DefaultFrameRate;

    /// <summary>Returns whether there is a camera to drive. Switches <see cref="useChildCamera"/> off if its objects are missing.</summary>
    public bool AcquireCamera()
    {
        targetCamera = targetCamera.OrNull() ?? Camera.Main ?? Scene.FindComponent<Camera>();
        if (useChildCamera)
        {
            childCameraObject = childCameraObject.OrNull() ?? GameObjectUtil.FindChildByName(SceneObject, childCameraName);
            childCameraTarget = childCameraTarget.OrNull() ?? GameObjectUtil.FindChildByName(SceneObject, childCameraTargetName);
            useChildCamera = childCameraObject is not null && childCameraTarget is not null;
        }

        return targetCamera is not null;
    }

    protected override void OnStart() => AcquireCamera();

    protected override void OnLateUpdate()
    {
        if (enableAnimation && currentAnimation is { IsValid: true } clip && AcquireCamera())
        {
            animationTrack.Update(clip);
            Apply(clip, animationTrack.currentTime, targetCamera!);
        }
    }

    private void Apply(CharaCameraAnimation clip, float time, Camera camera)
    {
        if (useChildCamera && childCameraObject is not null)
        {
            AlignCameraToChildObjects(camera.Transform, childCameraObject, childCameraTarget);
        }
        else
        {
            var roll = Quaternion.AngleAxis(-clip.GetRollAtTime(time), Vector3.Forward);
            camera.Transform.SetPositionAndRotation(clip.GetPositionAtTime(time) * positionScale, clip.GetRotationAtTime(time) * roll);
        }

        camera.FieldOfView = clip.GetFieldOfViewAtTime(time);
    }
}
