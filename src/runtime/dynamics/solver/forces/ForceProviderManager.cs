/*
 * Adds up the accelerations that force providers give a spring bone: providers enter the list in
 * their OnStart and leave it in OnDestroy, and SumForcesOn asks those active at that moment.
 */
namespace Corv;

/// <summary>The world's force providers, in the order they registered. Disabled ones stay listed and give nothing.</summary>
public sealed class ForceProviderManager
{
    private readonly List<ForceProvider> forceProviders = [];

    public int ForceProviderCount => forceProviders.Count;

    internal bool HasActiveProvider => forceProviders.Exists(static provider => provider.IsActiveAndEnabled);

    public static ForceProviderManager GetInstance() => World.Current.Local<ForceProviderManager>();

    public ForceProvider GetForceProvider(int index) => forceProviders[index];

    public void RegisterProvider(ForceProvider? provider)
    {
        // A provider listed twice would have its force counted twice in SumForcesOn.
        if (provider.IsAlive && !forceProviders.Contains(provider))
        {
            forceProviders.Add(provider);
        }
    }

    public void UnregisterProvider(ForceProvider provider) => forceProviders.Remove(provider);

    internal Vector3 SumForcesOn(SpringBone bone)
    {
        var sum = Vector3.Zero;
        // GetForceOnBone must not register or unregister a provider, because changing the list
        // during this loop makes the enumeration throw.
        foreach (var provider in forceProviders)
        {
            if (provider.IsActiveAndEnabled)
            {
                sum += provider.GetForceOnBone(bone);
            }
        }

        return sum;
    }
}
