/*
 * Lists exhibits for components that sit on a camera or projector, or that read what a camera
 * drew. The short entries give a caption and an action, which Exhibit turns into a picture before
 * and one after. BacklitHair and Blob are iterators instead: the code up to a yield prepares the
 * picture with that caption, and the code after it runs only when the next one is asked for. Each
 * works on the Booth it is given and changes its scene freely.
 */
using static Corv.Tour.Booth;

namespace Corv.Tour;

/// <summary>The effects that work through a camera or a projector.</summary>
internal static class CameraExhibits
{
    public static readonly Exhibit[] All =
    [
        new(nameof(BlurEffect), "talvi", "three passes", booth => booth.Camera.SceneObject.AddComponent<BlurEffect>(blur =>
            (blur.shader, blur.passCount, blur.blurDistance) = (Shader.Find("Corvane/Blur"), 3, 2))),
        new(nameof(ScaledRender), "talvi", "at a fifth of the screen's size", booth =>
            Place<Camera>(camera => (camera.Depth, camera.CullingMask) = (1, 0)).SceneObject.AddComponent<ScaledRender>(scaled =>
                (scaled.mainCamera, scaled.screenScale) = (booth.Camera, 0.2f))),
        new(nameof(DepthCamera), "odran", BacklitHair),
        new(nameof(BlobShadow), "pocca", Blob),
        new(nameof(CaptureFromRenderTexture), "talvi", "its PNG of the alpha, on a board", ShowCapturedAlpha),
    ];

    private static IEnumerable<string> BacklitHair(Booth booth)
    {
        booth.FrameHead(0.9f);
        yield return "without";
        // Stands behind the character and looks along +Z, towards the main camera, which looks
        // back along -Z.
        var behind = Place<Camera>(camera => (camera.Depth, camera.FieldOfView) = (-1, 30), new Vector3(0, 0.9f, -2));
        (behind.ClearMode, behind.BackgroundColor) = (ClearMode.SolidColor, Color.White);
        behind.SceneObject.AddComponent<DepthCamera>(depth => depth.depthMapShader = Shader.Find("Corvane/Veyrane/LightDepth"));
        yield return "light comes through thin hair";
    }

    private static IEnumerable<string> Blob(Booth booth)
    {
        // Switched off before the first picture, so that the blob is the only shadow in both.
        Scene.FindComponent<ShadowEnabler>()!.enableShadows = false;
        booth.Frame(new Vector3(0, 0.5f, 0), height: 1.75f, pitch: 25);
        var projector = Place<Projector>(added => (added.Orthographic, added.OrthographicSize) = (true, 0.45f), new Vector3(0, 0.12f, 0));
        projector.Material = new Material(Shader.Find("Corvane/BlobProjector"));
        // A quarter turn about X points the projector straight down.
        projector.Transform.Rotation = Quaternion.FromEuler(90, 0, 0);
        projector.SceneObject.AddComponent<BlobShadow>(blob => (blob.rootObject, blob.pivotName) = (booth.Character, "Character1_Hips"));
        yield return "a blob under the hips";
        // Moves sideways and up at once, to show that the blob takes up the first and ignores the
        // second.
        booth.Character.Transform.Position = new Vector3(0.3f, 0.25f, 0);
        yield return "follows, but stays on the floor";
    }

    private static void ShowCapturedAlpha(Booth booth)
    {
        var (texture, backdrop, floor) = (new RenderTexture(300, 380, 24), booth.Camera.BackgroundColor, Scene.Find("Floor")!);
        (booth.Camera.TargetTexture, booth.Camera.BackgroundColor) = (texture, Color.Clear);
        floor.SetActive(false);
        // Taken only to make the camera draw into the texture; the picture itself is dropped.
        booth.Stage.TakePicture();
        var file = Path.Combine(Directory.CreateDirectory(Folders.Cache).FullName, "alpha.png");
        CaptureFromRenderTexture.Capture(file, texture, alphaOnly: true);

        (booth.Camera.TargetTexture, booth.Camera.BackgroundColor) = (null, backdrop);
        floor.SetActive(true);
        // The board keeps the texture's proportions: 0.45 / 0.57 and 300 / 380 are both about
        // 0.79.
        var board = Prop(PrimitiveShape.Quad, new Vector3(0.45f, 0.57f, 1), Color.White, new Vector3(-0.42f, 0.45f, 0.3f), shader: "Unlit");
        board.Transform.Rotation = Quaternion.FromEuler(0, 180, 0);
        board.Material!.MainTexture = ImageTexture.Decode(File.ReadAllBytes(file));
    }
}
