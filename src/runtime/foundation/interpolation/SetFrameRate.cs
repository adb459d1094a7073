namespace Corv;

/// <summary>Applies a frame-rate target every frame, so that it can be changed while running and follows the display.</summary>
public sealed class SetFrameRate : Component
{
    /// <summary>画面のリフレッシュレートを使用するか否か</summary>
    public bool useRefreshRate;

    /// <summary>目標のフレームレート。0の場合はフレームレート制限無し</summary>
    public int targetFrameRate = 60;

    protected override void OnUpdate() => Time.TargetFrameRate = useRefreshRate ? Maths.RoundToInt(Screen.RefreshRate) : targetFrameRate;
}
