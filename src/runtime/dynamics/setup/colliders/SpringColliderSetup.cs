namespace Corv;

/// <summary>Removes a character's spring colliders. Destruction is immediate and reaches inactive objects.</summary>
public static class SpringColliderSetup
{
    public static Type[] GetColliderTypes() => [typeof(SpringSphereCollider), typeof(SpringCapsuleCollider), typeof(SpringPanelCollider)];

    /// <summary>Destroys the collider components, not their objects, and takes them out of the bones' lists.</summary>
    public static void DestroySpringColliders(SceneObject colliderRoot)
    {
        DestroyComponentsOfType<SpringCollider>(colliderRoot);
        Array.ForEach(colliderRoot.AllBelow<SpringBone>(), bone => bone.RemoveNullColliders());
    }

    public static void DestroyComponentsOfType<T>(SceneObject rootObject)
        where T : Component => SetupScene.DestroyAll(rootObject.AllBelow<T>());
}
