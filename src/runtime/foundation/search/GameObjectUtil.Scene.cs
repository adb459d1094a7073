namespace Corv;

public static partial class GameObjectUtil
{
    private static SceneCache Cache => World.Current.Local<SceneCache>();

    /// <summary>Chooses the scene for scene-wide searches, for as long as it stays loaded.</summary>
    public static void SetScene(Scene? scene) => Cache.Scene = scene;

    public static Scene GetScene() => Cache.Scene is { IsLoaded: true } cached ? cached : Scene.Current;

    /// <summary>Every transform of the scene, inactive ones included.</summary>
    public static List<Transform> GetAllSceneTransforms() => FindComponentsOfType<Transform>();

    /// <summary>Every component of the type in the scene, inactive ones included.</summary>
    public static List<T> FindComponentsOfType<T>()
        where T : class =>
        [.. GetScene().Roots.SelectMany(root => root.GetComponentsInChildren<T>(true))];

    /// <inheritdoc cref="FindComponentsOfType{T}"/>
    public static List<Component> FindComponentsOfType(Type type) => [.. FindComponentsOfType<Component>().Where(type.IsInstanceOfType)];

    /// <summary>The scene object whose transform has that id; the object's own id is not matched.</summary>
    public static SceneObject? FindByInstanceID(int instanceIDToFind) =>
        GetAllSceneTransforms().Find(transform => transform.InstanceId == instanceIDToFind)?.SceneObject;

    private sealed class SceneCache
    {
        public Scene? Scene { get; set; }
    }
}
