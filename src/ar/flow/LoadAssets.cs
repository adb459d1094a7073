/*
 * Loads the chosen character from a bundle in the streaming folder, in one routine started at
 * OnStart. It opens the bundle, instantiates the template under objectToPlace, turns it round and
 * swaps its shaders for the application's own, then closes the bundle.
 */
using Corv;

/// <summary>An older, self-contained character loader: it reads a bundle shipped with the application and tells nobody.</summary>
public sealed class LoadAssets : Component
{
    public SceneParameter sceneParameter = null!;
    public SceneObject objectToPlace = null!;

    [NotAuthored]
    public AssetBundle? assetBundle;

    public IEnumerator<Wait> LoadAsset()
    {
        var character = sceneParameter.LoadCharacterName;
        // For mendrel the path ends in "/AssetBundle/Android/mendrel", and the template below is
        // "mendrel Variant".
        assetBundle = AssetBundle.Open(Folders.Streaming + BundleLocation.Folder + character);
        if (assetBundle is null)
        {
            CustomDebugLog.LogError("Failed to load AssetBundle!", this);
            yield break;
        }

        // Closes the bundle even when the template is missing and the routine throws; the public
        // field still refers to it afterwards.
        using (assetBundle)
        {
            assetBundle.LoadAll();
            var template = assetBundle.LoadAsync<Template>($"{character} Variant");
            yield return template;
            var instance = (template.Result ?? throw assetBundle.Lacks($"{character} Variant")).Instantiate(objectToPlace.Transform);
            instance.Transform.SetPositionAndRotation(Vector3.Zero, Quaternion.FromEuler(0, 180, 0));
            UseApplicationShaders(instance);
        }
    }

    protected override void OnStart() => StartRoutine(LoadAsset());

    private static void UseApplicationShaders(SceneObject instance)
    {
        foreach (var material in instance.GetComponentsInChildren<Renderer>().SelectMany(renderer => renderer.Materials))
        {
            // Matches by shader name; a material without a shader, or whose shader the application
            // lacks, keeps what it has.
            if (material?.Shader is { } bundled && Shader.Find(bundled.Name) is { } shader)
            {
                material.Shader = shader;
            }
        }
    }
}
