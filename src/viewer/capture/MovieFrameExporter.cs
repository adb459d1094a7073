using static Corv.ShaderOverrides;

namespace Corv.Viewer;

/// <summary>
/// Saves the screen as numbered PNG files, one for each frame, optionally in four passes that take colour, alpha and outline apart.
/// The scene runs at its own pace meanwhile. Escape cancels.
/// </summary>
public sealed class MovieFrameExporter : Component
{
    public const string ForceGammaOutputOption = "_ForceGammaOutput";

    public static readonly PropertyId ForceGammaOutputId = PropertyId.Of(ForceGammaOutputOption);

    /// <summary>The late updates that pass before a start, and before each pass, so that what was changed has been drawn.</summary>
    private const int SettlingFrames = 2;
    private const int LargestPictureSide = 16384;

    private static readonly RenderPass[] PlainPasses = [new("RGB", ShaderType.Original, "")];

    private static readonly RenderPass[] SplitPasses =
    [
        new("キャラRGB", ShaderType.DisableOutline, "_rgb"),
        new("キャラアルファ", ShaderType.SolidColorNoOutline, "_a"),
        new("アウトラインRGB", ShaderType.RenderOutlineOnly, "_orgb"),
        new("アウトラインアルファ", ShaderType.RenderOutlineAlphaOnly, "_oa"),
    ];

    /// <summary>The running pass and those after it.</summary>
    private Queue<RenderPass> renderPasses = [];
    private CaptureSettings running = new();

    /// <summary>The output folder, resolved where it was created, joined with the file prefix.</summary>
    private string outputPathPrefix = "";
    private (Camera Camera, Color Color)[] cameraBgColors = [];
    private Material? lastSkyboxMaterial;
    private Request<bool>? lastShot;
    private long frameNum;
    private int waitFrameCount;
    private bool isWaitingToStart;

    public bool IsCapturing { get; set; }

    /// <summary>None until they are set or a capture starts. Setting them is ignored during a capture.</summary>
    public CaptureSettings? Settings { get; set => field = IsCapturing ? field : value; }

    /// <summary>The name of the pass being captured; empty otherwise.</summary>
    public string PassName => renderPasses.TryPeek(out var pass) ? pass.Name : "";

    /// <summary>False, after logging why, when the capture can't start.</summary>
    public bool StartCapture(CaptureSettings newSettings)
    {
        // A picture larger than the device can draw would fail on every frame, so such a scale is refused as invalid.
        var refusal = IsCapturing ? "既にキャプチャー中"
            : !newSettings.AreSettingsValid() || !CanDraw(newSettings.captureScale) ? "設定が無効になってます"
            : Scene.FindComponent<CharaAnimator>() is null ? "キャラクターが見つかりません"
            : null;
        if (refusal is not null)
        {
            Log.Error($"キャプチャー：{refusal}", SceneObject);
            return false;
        }

        // The folder is made before accepting, as a capture into a folder that can't be made would only fail frame after frame.
        var folder = newSettings.outputFolder.ToNormalizedPath();
        if (!DirectoryUtil.TryToCreateDirectory(folder))
        {
            return false;
        }

        // Resolved once, since the screenshot would put a relative path below the data folder rather than the working folder.
        outputPathPrefix = Path.GetFullPath(folder).AppendPath(newSettings.outputFilePrefix);
        Settings = running = newSettings;
        (isWaitingToStart, waitFrameCount) = (true, SettlingFrames);
        return true;
    }

    /// <summary>Ends a running capture and puts the scene back as it was.</summary>
    public void StopCapture()
    {
        if (!IsCapturing)
        {
            return;
        }

        IsCapturing = false;
        lastShot = null;
        renderPasses.Clear();
        OverrideShaders(ShaderType.Original);
        ShaderGlobals.SetInt(ForceGammaOutputId, 0);
        Array.ForEach(cameraBgColors, static recorded => recorded.Camera.BackgroundColor = recorded.Color);
        Skybox.Material = lastSkyboxMaterial;
    }

    protected override void OnLateUpdate()
    {
        if (isWaitingToStart)
        {
            if (--waitFrameCount == 0)
            {
                InternalStartRecording();
            }
        }
        else if (!ShouldStopCapturing())
        {
            if (waitFrameCount > 0)
            {
                waitFrameCount--;
            }
            else
            {
                PerformCapture();
            }
        }
    }

    protected override void OnDisable() => StopCapture();

    private static bool CanDraw(int scale)
    {
        if ((long)Math.Max(Screen.Width, Screen.Height) * scale > LargestPictureSide)
        {
            return false;
        }

        var trial = new RenderTexture(Screen.Width * scale, Screen.Height * scale);
        var isMade = trial.Create();
        trial.DestroyNow();
        return isMade;
    }

    private void InternalStartRecording()
    {
        (isWaitingToStart, IsCapturing) = (false, true);
        (lastSkyboxMaterial, Skybox.Material) = (Skybox.Material, null);
        cameraBgColors = [.. Camera.All.Select(camera => (camera, camera.BackgroundColor))];
        renderPasses = new(running.splitColorAndOutline ? SplitPasses : PlainPasses);
        ShaderGlobals.SetInt(ForceGammaOutputId, running.captureScale > 1 ? 1 : 0);
        StartNextRenderPass();
    }

    private void StartNextRenderPass()
    {
        (frameNum, waitFrameCount) = (running.startFrame, SettlingFrames);
        OverrideShaders(renderPasses.Peek().ShaderType, Color.White);
    }

    private bool ShouldStopCapturing()
    {
        if (!IsCapturing || renderPasses.Count == 0)
        {
            return true;
        }

        // A frame that couldn't be written has been reported as an error, and the capture must not go on to call itself finished.
        if (Input.WasPressed(Key.Escape) || lastShot is { IsDone: true, Result: false })
        {
            Stop("動画録画が中止されました");
        }
        else if (frameNum > running.endFrame)
        {
            renderPasses.Dequeue();
            if (renderPasses.Count > 0)
            {
                StartNextRenderPass();
            }
            else
            {
                Stop("動画録画終了しました");
            }
        }

        return !IsCapturing;
    }

    private void Stop(string reason)
    {
        StopCapture();
        Log.Info($"<b>{running.outputFolder}</b>\n{reason}");
    }

    private void PerformCapture()
    {
        var path = FormattableString.Invariant($"{outputPathPrefix}{frameNum++:D6}{renderPasses.Peek().FileNameSuffix}.png");
        Log.Info(path);
        lastShot = Screenshot.Save(path, running.captureScale);
    }

    /// <summary>Where a capture goes and what it covers. The frame numbers, both included, only name the files.</summary>
    public sealed class CaptureSettings(
        string outputFolder = "",
        string outputFilePrefix = "",
        int startFrame = 0,
        int endFrame = 0,
        int captureScale = 1,
        bool splitColorAndOutline = false)
    {
        public readonly string outputFolder = outputFolder;
        public readonly string outputFilePrefix = outputFilePrefix;
        public readonly int startFrame = startFrame;
        public readonly int endFrame = endFrame;

        /// <summary>The pictures are this many times the screen's size.</summary>
        public readonly int captureScale = captureScale;
        public readonly bool splitColorAndOutline = splitColorAndOutline;

        public bool AreSettingsValid() => outputFolder.Length > 0 && outputFilePrefix.Length > 0 && captureScale > 0;
    }

    private sealed record RenderPass(string Name, ShaderType ShaderType, string FileNameSuffix);
}
