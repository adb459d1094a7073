namespace Corv.Engine;

/// <summary>The poses of the transforms of a <see cref="TransformAccessArray"/>, as flat arrays that a job can work on.</summary>
public sealed class TransformPoses(int count)
{
    /// <summary>Local to world.</summary>
    public Matrix4x4[] Matrices { get; } = new Matrix4x4[count];

    public Quaternion[] Rotations { get; } = new Quaternion[count];

    public Vector3[] LocalPositions { get; } = new Vector3[count];

    public Quaternion[] LocalRotations { get; } = new Quaternion[count];

    public Vector3[] LocalScales { get; } = new Vector3[count];
}
