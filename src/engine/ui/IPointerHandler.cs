namespace Corv.Engine;

/// <summary>
/// A component of a canvas object that hears of presses in the object's rectangle. The topmost such object gets the press.
/// </summary>
public interface IPointerHandler
{
    void OnPointerDown();

    /// <summary>Follows every press, wherever the pointer has gone since.</summary>
    void OnPointerUp();
}
