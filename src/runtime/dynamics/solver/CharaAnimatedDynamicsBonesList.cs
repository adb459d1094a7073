namespace Corv;

/// <summary>An author's list of the spring bones that a character's clips animate. Nothing reads it at run time.</summary>
public sealed class CharaAnimatedDynamicsBonesList : DataAsset
{
    public string[] boneNames = [];
}
