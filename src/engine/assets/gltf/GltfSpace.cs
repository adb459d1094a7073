namespace Corv.Engine;

/// <summary>Between glTF's right-handed space and the engine's. Each conversion is its own inverse.</summary>
public static class GltfSpace
{
    private static readonly Matrix4x4 Reflection = Matrix4x4.CreateScale(-1f, 1f, 1f);

    public static Vector3 Mirror(Vector3 vector) => new(-vector.X, vector.Y, vector.Z);

    public static Quaternion Mirror(Quaternion rotation) => new(rotation.X, -rotation.Y, -rotation.Z, rotation.W);

    public static Matrix4x4 Mirror(Matrix4x4 transform) => Reflection * transform * Reflection;

    /// <summary>glTF counts v from the top of an image, the engine from the bottom.</summary>
    public static Vector2 FlipV(Vector2 uv) => new(uv.X, 1f - uv.Y);
}
