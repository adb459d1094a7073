namespace Corv.Engine;

/// <summary>View and projection matrices for row vectors. View space looks down −z, and clip z runs from −1 to 1.</summary>
public static class Projections
{
    /// <summary>The transform's scale plays no part.</summary>
    public static Matrix4x4 View(Transform eye) => View(eye.Position, eye.Rotation);

    public static Matrix4x4 View(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateTranslation(-position)
        * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(rotation))
        * Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>The tangent of half an angle in degrees.</summary>
    public static float HalfExtent(float fieldOfView) => MathF.Tan(fieldOfView * 0.5f * Maths.DegToRad);

    /// <summary><paramref name="halfExtents"/> is half the view at distance 1; <paramref name="shift"/> moves it by whole views.</summary>
    public static Matrix4x4 Perspective(Vector2 halfExtents, float near, float far, Vector2 shift = default) => new()
    {
        M11 = 1f / halfExtents.X,
        M22 = 1f / halfExtents.Y,
        M31 = 2f * shift.X,
        M32 = 2f * shift.Y,
        M33 = (far + near) / (near - far),
        M34 = -1f,
        M43 = 2f * far * near / (near - far),
    };

    public static Matrix4x4 Orthographic(Vector2 halfExtents, float near, float far) => new()
    {
        M11 = 1f / halfExtents.X,
        M22 = 1f / halfExtents.Y,
        M33 = 2f / (near - far),
        M43 = (far + near) / (near - far),
        M44 = 1f,
    };

    /// <summary>Recovers (near, far, 1 when orthographic, 0) from a projection.</summary>
    public static Vector4 Describe(in Matrix4x4 projection) => projection.M34 == 0f
        ? new Vector4((projection.M43 + 1f) / projection.M33, (projection.M43 - 1f) / projection.M33, 1f, 0f)
        : new Vector4(projection.M43 / (projection.M33 - 1f), projection.M43 / (projection.M33 + 1f), 0f, 0f);
}
