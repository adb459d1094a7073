namespace Corv;

/// <summary>Base of the components that push spring bones. From its start on, a provider reaches every bone in the scene.</summary>
public class ForceProvider : Component
{
    /// <summary>The world-space acceleration of the bone's tail. Asked once per bone and sub-step, on the main thread.</summary>
    public virtual Vector3 GetForceOnBone(SpringBone bone) => Vector3.Zero;

    protected override void OnStart() => ForceProviderManager.GetInstance().RegisterProvider(this);

    protected override void OnDestroy() => ForceProviderManager.GetInstance().UnregisterProvider(this);
}
