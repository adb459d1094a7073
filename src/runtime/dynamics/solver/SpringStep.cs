namespace Corv;

/// <summary>What all bones of a character share in one sub-step. Vectors are in world space.</summary>
/// <param name="DeltaTime">The length of the sub-step in seconds.</param>
/// <param name="VelocityScale">Rescales the motion carried over from a sub-step of another length.</param>
/// <param name="GravityDirection">The direction that each bone scales by its own gravity.</param>
/// <param name="RootTravel">How far the character's root moved in this frame.</param>
/// <param name="RootTurn">The rotation that undoes the root's turn of this frame.</param>
internal readonly record struct SpringStep(
    float DeltaTime, float VelocityScale, Vector3 GravityDirection, Vector3 RootTravel, Quaternion RootTurn)
{
    /// <summary>The step assumed before the first frame, and whenever a setting names none.</summary>
    public const float DefaultDuration = 1f / 60;

    /// <summary>Steps of this length or less count as no step at all.</summary>
    public const float ShortestDuration = 1e-5f;

    // A frame of stopped time leaves no step to rescale from; dividing by it would turn every tail into NaN.
    public static float VelocityScaleBetween(float lastTimeStep, float timeStep) =>
        lastTimeStep > ShortestDuration ? timeStep / lastTimeStep : 1;
}
