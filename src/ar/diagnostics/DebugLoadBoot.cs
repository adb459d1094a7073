/// <summary>A button's way back to the boot scene.</summary>
public sealed class DebugLoadBoot : Component
{
    public void LoadBoot() => Scene.Load("Boot");
}
