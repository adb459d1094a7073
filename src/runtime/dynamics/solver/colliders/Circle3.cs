namespace Corv;

/// <summary>A circle in space, such as the one where two spheres meet.</summary>
public struct Circle3
{
    public Vector3 origin;

    /// <summary>The unit normal of the circle's plane.</summary>
    public Vector3 upVector;

    public float radius;
}
