namespace Corv.Engine;

/// <summary>The four bones that move a vertex, as indices into the bind poses, and their shares, which add up to 1.</summary>
public readonly record struct BoneWeight(int Bone0, int Bone1, int Bone2, int Bone3, Vector4 Weights)
{
    /// <summary>A vertex that follows one bone.</summary>
    public BoneWeight(int bone)
        : this(bone, 0, 0, 0, Vector4.UnitX)
    {
    }

    /// <summary>The bone of influence 0 to 3.</summary>
    public int this[int influence] => influence switch
    {
        0 => Bone0,
        1 => Bone1,
        2 => Bone2,
        _ => Bone3,
    };
}
