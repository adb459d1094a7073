namespace Corv;

/// <summary>Makes the object from which a character looks.</summary>
internal static class LookPivots
{
    private const string PivotName = "Look Pivot";

    /// <summary>A new child of the head bone, with its axes, in the middle of the eye renderers. Null when there is no head bone.</summary>
    public static Transform? Create(SceneObject character)
    {
        if (GameObjectUtil.FindBoneByAnySubstring(character, ["head"]) is not { } head)
        {
            return null;
        }

        var pivot = new SceneObject(PivotName, head).Transform;
        var centres = character.GetComponentsInChildren<Renderer>(includeInactive: true)
            .Where(renderer => renderer.Name.Contains("eye", GameObjectUtil.NameComparison)
                || renderer.Name.Contains("pup", GameObjectUtil.NameComparison))
            .Select(renderer => renderer.Bounds.Center)
            .ToList();
        if (centres.Count > 0)
        {
            pivot.Position = centres.Aggregate(Vector3.Add) / centres.Count;
        }

        return pivot;
    }
}
