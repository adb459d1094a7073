/// <summary>Shows or hides the debug objects after a long press on its object. Short presses add up.</summary>
public sealed class DebugUIToggle : Component, IPointerHandler
{
    [Authored] private SceneObject[] _targetObjects = [];
    [Authored] private float _holdDuration = 2;

    // Scenes may set it; nothing reads it.
    public UiButton? _toggleButton;

    private float _holdTime;
    private bool _isHolding;

    public void OnPointerDown() => _isHolding = true;

    public void OnPointerUp() => _isHolding = false;

    public void ToggleObject()
    {
        foreach (var target in _targetObjects)
        {
            target.SetActive(!target.ActiveSelf);
        }
    }

    /// <summary>Unlocks placement as the end of the host's tutorial would.</summary>
    public void OnToggleButtonClick(UiToggle toggle)
    {
        SceneParameter.Instance.NativeParams.IsTutorialMovieEnd = true;
        toggle.Interactable = false;
    }

    protected override void OnUpdate()
    {
        if (!_isHolding)
        {
            return;
        }

        _holdTime += Time.DeltaTime;
        if (_holdTime >= _holdDuration)
        {
            ToggleObject();
            _isHolding = false;
            _holdTime = 0;
        }
    }
}
