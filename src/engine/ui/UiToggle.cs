namespace Corv.Engine;

/// <summary>A switch that a click flips.</summary>
public sealed class UiToggle : UiControl
{
    [Authored]
    private bool isOn;

    /// <summary>An object that is active exactly while the toggle is on.</summary>
    [Authored]
    public SceneObject? Mark { get; set; }

    /// <summary>Run after every change, whether a click or code made it.</summary>
    [Authored]
    public UiAction[] OnChanged { get; set; } = [];

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn != value)
            {
                isOn = value;
                ShowState();
                Run(OnChanged);
            }
        }
    }

    internal override void Click() => IsOn = !IsOn;

    protected override void OnStart() => ShowState();

    private void ShowState()
    {
        if (Mark.IsAlive)
        {
            Mark.SetActive(isOn);
        }
    }
}
