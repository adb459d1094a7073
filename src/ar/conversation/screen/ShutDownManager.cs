using Corv;

/// <summary>Closes the experience, once: plays the scan-line animation on its graphic's material, then tells the host.</summary>
public sealed class ShutDownManager : Component
{
    private const string SCAN_LINE_ALPHA_NAME = "_ScanLineAlpha";
    private const float OpeningSeconds = 0.2f;
    private const float FadingSeconds = 1.5f;
    private const float OpenScale = 10;

    private static readonly PropertyId ScanLineAlpha = SCAN_LINE_ALPHA_NAME;

    [Authored] private bool _isShutDown;
    [Authored] private PlaceObjectOnPlane _placeObjectOnPlane = null!;

    private bool _isStartAnimation;
    private bool _isInit;
    private ShutDownDelegate? signal;
    private Material? material;

    private bool IsIdle => IsIdleWithout((material, $"{nameof(UiGraphic)}'s material"));

    public void OnShutDown()
    {
        CustomDebugLog.Log("OnShutDown");
        _isShutDown = true;
    }

    public IEnumerator<Wait> ShutDown()
    {
        for (float elapsed = 0; elapsed < OpeningSeconds;)
        {
            elapsed += Time.DeltaTime;
            Open(Maths.Clamp01(elapsed / OpeningSeconds));
            yield return Wait.NextFrame;
        }

        for (float elapsed = 0; elapsed < FadingSeconds;)
        {
            elapsed += Time.DeltaTime;
            material!.SetFloat(ScanLineAlpha, 1 - Maths.Clamp01(elapsed / FadingSeconds));
            yield return Wait.NextFrame;
        }

        _isShutDown = false;
        HostBridge.Notify(HostBridge.ExperienceEnd);
    }

    protected override void OnWake() => material = GetComponent<UiGraphic>()?.Material;

    protected override void OnStart()
    {
        if (!IsIdle)
        {
            RestoreMaterial();
        }
    }

    protected override void OnUpdate()
    {
        if (IsIdle)
        {
            return;
        }

        // Started before the character is listened to, which changes nothing within a frame, so that a shut-down authored in plays
        // without the placer, which only the character's signal needs.
        if (_isShutDown && !_isStartAnimation)
        {
            _isStartAnimation = true;
            StartRoutine(ShutDown());
        }

        if (!_isInit && !IsIdleWithout((_placeObjectOnPlane, nameof(_placeObjectOnPlane)))
            && _placeObjectOnPlane.CharacterInstance is { IsAlive: true } character)
        {
            _isInit = true;
            // A character made without the relay has nothing to subscribe to; it is passed over instead of throwing in the update.
            signal = character.GetComponent<ShutDownDelegate>();
            signal?.OnShutDown += OnShutDown;
        }
    }

    protected override void OnDestroy()
    {
        signal?.OnShutDown -= OnShutDown;

        // The material is the shared asset, which the next scene finds as it is left here.
        if (material.IsAlive)
        {
            RestoreMaterial();
        }
    }

    private void RestoreMaterial()
    {
        Open(0);
        material!.SetFloat(ScanLineAlpha, 1);
    }

    private void Open(float progress)
    {
        material!.MainTextureScale = material.MainTextureScale with { Y = OpenScale * progress };
        material.MainTextureOffset = material.MainTextureOffset with { Y = progress };
    }
}
