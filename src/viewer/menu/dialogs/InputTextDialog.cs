namespace Corv.Viewer;

/// <summary>Asks for one line of text. Return accepts it and Escape cancels.</summary>
public sealed class InputTextDialog : ViewerModal
{
    public string cancelButtonText = "";

    /// <summary>The initial text and, after OK, the accepted one.</summary>
    public string inputText = "";
    public ButtonType pressedButton = ButtonType.Cancel;

    private const string FieldName = nameof(InputTextDialog);

    private string workText = "";

    /// <summary>With <paramref name="show"/> it opens at once, unless the viewer shows another dialog.</summary>
    public InputTextDialog(
        ResourceViewer viewer,
        Action<ViewerModal>? handler,
        bool show,
        string message,
        string initialText,
        string? okButtonText = null,
        string? cancelButtonText = null)
        : base(viewer)
    {
        Prepare(handler, message, initialText, okButtonText, cancelButtonText);
        if (show)
        {
            TryShow();
        }
    }

    /// <summary>False while the viewer shows a dialog.</summary>
    public bool Show(Action<ViewerModal>? handler, string newMessage, string initialText, string? okText = null, string? cancelText = null)
    {
        pressedButton = ButtonType.Cancel;
        if (IsScreenFree)
        {
            Prepare(handler, newMessage, initialText, okText, cancelText);
        }

        return TryShow();
    }

    public override void Draw()
    {
        DrawMessage();

        // The field is the only thing here to type into, so it never has to be clicked first.
        Gui.Focus(FieldName);
        workText =
            Gui.TextField(new Rect(MessageMargin, Middle, Screen.Width - (2 * MessageMargin), ButtonHeight), workText, name: FieldName);
        var (isOk, isCancel) = DrawButtonPair(Middle + (2 * ButtonHeight), okButtonText, cancelButtonText);
        if (isOk || Input.WasReleased(Key.Return))
        {
            (inputText, pressedButton) = (workText, ButtonType.Ok);
            Close();
        }
        else if (isCancel || Input.WasReleased(Key.Escape))
        {
            pressedButton = ButtonType.Cancel;
            Close();
        }
    }

    private void Prepare(Action<ViewerModal>? handler, string newMessage, string initialText, string? okText, string? cancelText)
    {
        Prepare(handler, newMessage, okText ?? ResourceViewer.Localize("Dialog.OK"));
        cancelButtonText = cancelText ?? ResourceViewer.Localize("Dialog.Cancel");
        inputText = workText = initialText;
    }
}
