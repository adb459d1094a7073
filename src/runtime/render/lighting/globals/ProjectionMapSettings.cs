/*
 * Publishes two projected patterns, each with a texture, an offset, a scale, a rotation and an
 * aspect ratio. While movement is enabled, OnUpdate first passes each pattern's rotation through
 * UpdateProjectionMapMovement, which swings it between two angles, and then publishes the result.
 * Rotation, speed and direction are kept in fields between frames, so the swing carries on from
 * where it was. Turning movement off freezes the pattern at its current angle.
 */
namespace Corv;

/// <summary>Publishes two light patterns that are projected over the screen, such as the shadows of leaves, and can swing them.</summary>
public sealed class ProjectionMapSettings : Component
{
    private const float MinimumAcceleration = 0.001f;

    private static readonly PropertyId EnableId = "EnableProjectionMap";
    private static readonly PropertyId Map1Id = "ProjectionMap1";
    private static readonly PropertyId Map2Id = "ProjectionMap2";
    private static readonly PropertyId Parameters1Id = "ProjectionParameters1";
    private static readonly PropertyId Parameters2Id = "ProjectionParameters2";
    private static readonly PropertyId AspectRatio1Id = "AspectRatio1";
    private static readonly PropertyId AspectRatio2Id = "AspectRatio2";

    public bool enableProjectionMap;
    public bool enableProjectionMapMovement;
    public Texture? projectionMap1;
    public Texture? projectionMap2;
    public Vector2 projectionMapOffset1 = new(0.5f);
    public Vector2 projectionMapOffset2 = new(0.5f);
    public float projectionMapAspectRatio1 = 1f;
    public float projectionMapAspectRatio2 = 1f;
    public float projectionMapScale1 = 1f;
    public float projectionMapScale2 = 1f;
    public Vector3 projectionMapAcceleration1 = new(0.5f, -0.1f, 0.1f);
    public Vector3 projectionMapAcceleration2 = new(0.5f, -0.1f, 0.1f);
    /// <summary>
    /// The authored rotations and speeds are starting values; movement writes the new state back
    /// into them.
    /// </summary>
    public float projectionMapRotation1;
    public float projectionMapRotation2;
    public float projectionMapRotationSpeed1;
    public float projectionMapRotationSpeed2;

    /// <summary>
    /// Each pattern has its own direction, so the two can reverse at different times.
    /// </summary>
    private float mProjMapUpdateDir1 = 1f;
    private float mProjMapUpdateDir2 = 1f;

    /// <summary>Advances a swing by one frame and returns its rotation in degrees. Without acceleration it turns freely.</summary>
    /// <param name="movement">The acceleration, the lower angle and the upper angle.</param>
    /// <param name="previousRotation">In degrees.</param>
    /// <param name="direction">1 or −1; reversed at either angle.</param>
    /// <param name="rotationSpeed">In degrees per second; back to 0 at either angle.</param>
    public static float UpdateProjectionMapMovement(Vector3 movement, float previousRotation, ref float direction, ref float rotationSpeed)
    {
        var (acceleration, lower, upper) = (movement.X, movement.Y, movement.Z);
        // Speed is updated before the rotation that uses it. With acceleration 0.5, direction 1
        // and a frame of 0.02 s, a swing at rest gains 0.005 degrees per second and turns by
        // 0.0001 degrees.
        rotationSpeed += acceleration * 0.5f * direction * Time.DeltaTime;
        var rotation = previousRotation + (rotationSpeed * Time.DeltaTime);
        // The remainder keeps its sign: 365 becomes 5 and -365 becomes -5. It is taken before the
        // limits are tested, so those are compared with an angle within one turn.
        if (MathF.Abs(rotation) > 360f)
        {
            rotation %= 360f;
        }

        // Here the limits are ignored and the direction stays as it is, so the pattern turns at
        // its present speed.
        if (MathF.Abs(acceleration) <= MinimumAcceleration)
        {
            return rotation;
        }

        // At an upper angle of 0.1, the rotation is clamped to 0.1, the speed drops to 0 and the
        // direction becomes -1. The next frame then accelerates downward, away from the limit.
        if (rotation >= upper || rotation <= lower)
        {
            direction = -direction;
            rotationSpeed = 0f;
        }

        return Maths.Clamp(rotation, lower, upper);
    }

    protected override void OnUpdate()
    {
        ShaderGlobals.SetInt(EnableId, enableProjectionMap ? 1 : 0);
        ShaderGlobals.SetTexture(Map1Id, projectionMap1);
        ShaderGlobals.SetTexture(Map2Id, projectionMap2);
        if (enableProjectionMapMovement)
        {
            projectionMapRotation1 = UpdateProjectionMapMovement(
                projectionMapAcceleration1, projectionMapRotation1, ref mProjMapUpdateDir1, ref projectionMapRotationSpeed1);
            projectionMapRotation2 = UpdateProjectionMapMovement(
                projectionMapAcceleration2, projectionMapRotation2, ref mProjMapUpdateDir2, ref projectionMapRotationSpeed2);
        }

        // The cast prevents integer division: 1920 by 1080 gives about 1.78 instead of 1.
        var screenAspect = (float)Screen.Width / Screen.Height;
        // Packed as offset in x and y, scale in z and rotation in degrees in w.
        ShaderGlobals.SetVector(Parameters1Id, new Vector4(projectionMapOffset1, projectionMapScale1, projectionMapRotation1));
        ShaderGlobals.SetVector(Parameters2Id, new Vector4(projectionMapOffset2, projectionMapScale2, projectionMapRotation2));
        ShaderGlobals.SetFloat(AspectRatio1Id, screenAspect / projectionMapAspectRatio1);
        ShaderGlobals.SetFloat(AspectRatio2Id, screenAspect / projectionMapAspectRatio2);
    }
}
