namespace Corv;

/// <summary>A clip of a camera's world pose, roll and vertical field of view, in degrees.</summary>
public sealed partial class CharaCameraAnimation : AnimationBase
{
    private const float DefaultFieldOfView = 27;

    private AnimationChannelVector3 positionChannel = new();
    private AnimationChannelQuaternion rotationChannel = new();
    private AnimationChannelFloat rollChannel = new();
    private AnimationChannelFloat fieldOfViewChannel = new();

    /// <summary>A clip that keys no field of view is never applied.</summary>
    public bool IsValid => fieldOfViewChannel.KeyFrameCount > 0;

    public static string GetFixedName(string name) => name;

    public void SetFixedName(string name) => Name = GetFixedName(name);

    public Vector3 GetPositionAtTime(float time) => positionChannel.GetInterpedValueAtTime(time, frameCount, frameRate, Vector3.Zero);

    public Quaternion GetRotationAtTime(float time) =>
        rotationChannel.GetInterpedValueAtTime(time, frameCount, frameRate, Quaternion.Identity);

    public float GetRollAtTime(float time) => rollChannel.GetInterpedValueAtTime(time, frameCount, frameRate, 0);

    public float GetFieldOfViewAtTime(float time) =>
        fieldOfViewChannel.GetInterpedValueAtTime(time, frameCount, frameRate, DefaultFieldOfView);

    /// <summary>An orientation as the texts give it.</summary>
    public readonly struct VectorPair(Vector3 look, Vector3 up)
    {
        public readonly Vector3 lookDir = look.Normalized;
        public readonly Vector3 upDir = up.Normalized;

        /// <summary>The identity when there is no direction to look in.</summary>
        public Quaternion Rotation => Quaternion.LookRotation(lookDir, upDir);

        public void MakeLookAtTransform(Transform transform) => transform.LookAt(transform.Position + lookDir, upDir);
    }
}
