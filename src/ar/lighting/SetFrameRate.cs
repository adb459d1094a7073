/// <summary>Holds the AR scenes to the rate of a phone's camera. The viewers use <c>Corv.SetFrameRate</c> instead.</summary>
public sealed class SetFrameRate : Component
{
    protected override void OnStart() => Time.TargetFrameRate = 30;
}
