/*
 * Keeps the button for the default camera in place above a scroll view that lists the names twice,
 * once for faces and once for hips. RenderList reports the pressed name, and Render passes it to
 * the selector only after the scroll view is closed.
 */
namespace Corv.Viewer.DanceViewerSystem.DanceGUI;

/// <summary>The camera page: frees the camera, or locks it on a dancer's face or hips. Without a selector it is empty.</summary>
public sealed class DanceViewerCameraMenu(DanceViewerCameraSelector? cameraSelector) : IMenu
{
    private readonly ScrollView scrollView = new();

    public string Id => "CameraMenu";

    public string Title => "カメラ";

    public string BackTargetId => DanceViewerRootMenu.MenuId;

    public void Render(IMenuUI owner, Rect position, float displayRatio, MenuSkin menuSkin)
    {
        if (!cameraSelector.IsAlive)
        {
            return;
        }

        var corner = position.Position;
        if (menuSkin.StackedButton(ref corner, "デフォルト"))
        {
            cameraSelector.SetToDefaultCamera();
        }

        var names = cameraSelector.CharacterNames;
        if (names.Count == 0)
        {
            // Returns before Begin, so no scroll view is left open.
            return;
        }

        var sizes = menuSkin.Sizes;
        scrollView.Begin(Rect.FromEdges(position.X, position.Y + sizes.ButtonHeight, position.XMax, position.YMax), sizes.ButtonWidth);
        corner = Vector2.Zero;
        var face = RenderList(ref corner, "顔", names, menuSkin);
        var hip = RenderList(ref corner, "腰", names, menuSkin);
        // With a ratio of 1 and two names, each list takes 30 + 10 + 2 × 50 = 140 pixels, so the
        // height is 280.
        scrollView.End(corner.Y);

        if (face is not null)
        {
            cameraSelector.SetToCharacterFaceTarget(face);
        }

        if (hip is not null)
        {
            cameraSelector.SetToCharacterHipTarget(hip);
        }
    }

    private static string? RenderList(ref Vector2 corner, string label, IReadOnlyList<string> names, MenuSkin menuSkin)
    {
        corner.Y = menuSkin.CategoryLabel(corner.Y, label) + menuSkin.Sizes.ButtonSpacing;
        string? pressed = null;
        for (var index = 0; index < names.Count; index++)
        {
            // The loop goes on after a press, so that every button is drawn and the height stays
            // the same.
            pressed = menuSkin.StackedButton(ref corner, names[index]) ? names[index] : pressed;
        }

        return pressed;
    }
}
