namespace Corv.Engine;

/// <summary>A component that wants to know, while it is active and enabled, when the application gains or loses the user's focus.</summary>
public interface IFocusHandler
{
    void OnFocusChanged(bool hasFocus);
}
