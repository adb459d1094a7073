namespace Corv;

/// <summary>Saves a character from baldness: when all of its alternative hair objects are hidden, the one last seen comes back.</summary>
public sealed class HairProtector : Component
{
    /// <summary>Empty entries are skipped.</summary>
    public SceneObject?[] hairObjects = [];

    private SceneObject? lastHairObject;

    public void ResetToTeoDefaults() =>
        hairObjects = Array.ConvertAll(["Hat_On", "Hat_Off"], name => GameObjectUtil.FindChildByName(SceneObject, name)?.SceneObject);

    protected override void OnLateUpdate()
    {
        if (hairObjects.Length == 0)
        {
            return;
        }

        lastHairObject = Array.Find(hairObjects, static hair => hair.IsAlive && hair.ActiveSelf)
            ?? lastHairObject.OrNull()
            ?? Array.Find(hairObjects, static hair => hair.IsAlive);
        lastHairObject?.SetActive(true);
    }
}
