namespace Corv;

/// <summary>Finds the scene's named lights, which need not carry an engine light.</summary>
internal static class LightObjects
{
    /// <summary>The first object, active or not, of exactly that name.</summary>
    public static Transform? Find(string name) =>
        Array.Find(Scene.FindComponents<Transform>(includeInactive: true), transform => transform.Name == name);
}
