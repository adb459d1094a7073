namespace Corv;

/// <summary>Holds a character's driven keys and applies them in order, so a key can be driven by an earlier one.</summary>
public sealed class DrivenKeyController : Component
{
    /// <summary>For use without a <see cref="CharaAnimator"/>. Under one, the keys are then applied twice a frame.</summary>
    public bool updateAutomatically;
    public DrivenKey[]? drivenKeys = [];

    public void InitializeKeys()
    {
        foreach (var key in drivenKeys ?? [])
        {
            key.Initialize();
        }
    }

    public void Apply()
    {
        foreach (var key in drivenKeys ?? [])
        {
            key.Apply();
        }
    }

    protected override void OnStart() => InitializeKeys();

    protected override void OnAuthoredValuesChanged() => InitializeKeys();

    protected override void OnLateUpdate()
    {
        if (updateAutomatically)
        {
            Apply();
        }
    }
}
