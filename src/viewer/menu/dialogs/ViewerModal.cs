namespace Corv.Viewer;

/// <summary>A message with one button, which takes over the viewer's screen until it is closed. The other dialogs derive from it.</summary>
public class ViewerModal(ResourceViewer resourceViewer)
{
    public const float ButtonWidth = 160;
    public const float ButtonHeight = 30;
    public const float MessageMargin = 80;
    public const float MessageHeight = 120;

    public string message = "";
    public string okButtonText = "OK";

    private const float ButtonPitch = ButtonWidth + 20;

    private Action<ViewerModal>? closeHandler;

    public enum ButtonType
    {
        Ok,
        Cancel,
        Yes,
        No,
    }

    protected static float Middle => Screen.Height / 2f;

    protected bool IsScreenFree => resourceViewer.ModalDialog is null;

    /// <summary>Covers the scene with a box whose left and top edges lie just off the screen.</summary>
    public static void DrawDefaultBackground() => Gui.Box(new Rect(-1, -1, Screen.Width + 1, Screen.Height + 1));

    /// <summary>False, and nothing changes, while the viewer shows a dialog.</summary>
    public bool ShowMessageBox(Action<ViewerModal>? handler, string newMessage, string buttonText)
    {
        if (IsScreenFree)
        {
            Prepare(handler, newMessage, buttonText);
        }

        return TryShow();
    }

    /// <summary>Frees the screen and then tells the handler, once. The handler may show the next dialog, even this one.</summary>
    public void Close()
    {
        if (resourceViewer.ModalDialog == this)
        {
            resourceViewer.ModalDialog = null;
        }

        OnClose();
        var handler = closeHandler;
        closeHandler = null;
        handler?.Invoke(this);
    }

    /// <summary>The viewer calls this in every GUI event while the dialog is shown.</summary>
    public virtual void Draw()
    {
        DrawMessage();
        if (Gui.Button(new Rect((Screen.Width - ButtonWidth) / 2, Middle, ButtonWidth, ButtonHeight), okButtonText))
        {
            Close();
        }
    }

    /// <summary>Draws two buttons side by side and tells which was pressed.</summary>
    protected static (bool First, bool Second) DrawButtonPair(float top, string first, string second)
    {
        var right = new Rect(Screen.Width / 2f, top, ButtonWidth, ButtonHeight);
        return (Gui.Button(right with { X = right.X - ButtonPitch }, first), Gui.Button(right, second));
    }

    protected virtual void OnClose()
    {
    }

    protected void Prepare(Action<ViewerModal>? handler, string newMessage, string buttonText) =>
        (closeHandler, message, okButtonText) = (handler, newMessage, buttonText);

    protected bool TryShow()
    {
        var wasFree = IsScreenFree;
        resourceViewer.ModalDialog ??= this;
        return wasFree;
    }

    protected void DrawMessage()
    {
        DrawDefaultBackground();
        Gui.Label(new Rect(MessageMargin, Middle - MessageHeight, Screen.Width - (2 * MessageMargin), Middle), message);
    }
}
