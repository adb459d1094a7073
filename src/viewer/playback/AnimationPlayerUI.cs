using System.Globalization;

namespace Corv.Viewer;

/// <summary>The playback bar: transport buttons, a jump-to-frame field, a time slider and a line of figures.</summary>
public sealed class AnimationPlayerUI : IDisposable
{
    public const int AnimUIHeight = 120;
    public const int Spacing = 6;
    public const int ButtonHeight = 30;
    public const int LabelHeight = 24;

    private const float ButtonWidth = 54;
    private const float JumpWidth = 100;
    private const float SmallestWidth = 320;
    private const float SmallestSeek = 0.00001f;
    private const string Gap = "          ";

    private readonly FloatField jumpToFrameField = new();
    private readonly ActionButton[] playbackButtons;
    private readonly ActionButton playButton;
    private Look? look;

    // The figures change every frame while playing, so the line is written here rather than into a new string each time.
    private char[] infoText = new char[256];

    public AnimationPlayerUI(IAnimationPlayer player)
    {
        Player = player;
        playButton = Button("►", TogglePlay);
        playbackButtons =
        [
            Button("|◄◄", GoToTimelineStart),
            Button("|◄", GoBackOneFrame),
            playButton,
            Button("►|", GoForwardOneFrame),
            Button("►►|", GoToTimelineEnd),
        ];

        ActionButton Button(string label, Action action) => new(label, action, styleProvider: () => look?.Button);
    }

    /// <summary>What the bar drives. Times are seconds, and frames may be fractional.</summary>
    public interface IAnimationPlayer
    {
        bool HasAnimation { get; }

        double PlaybackTime { get; }

        double PlaybackFrame { get; }

        double PlaybackDuration { get; }

        double PlaybackFrameDuration { get; }

        bool IsPlaying { get; }

        /// <summary>Rich text.</summary>
        string GetPlaybackTitle();

        void SetPlaybackTime(double newTime);

        void SetPlaybackFrame(double newFrame);

        void TogglePlay();
    }

    public IAnimationPlayer Player { get; }

    /// <summary>Only kept, for the user's settings; the bar itself never loops.</summary>
    public bool LoopAnimation { get; set; } = true;

    // The nudge makes a half frame round up, and keeps a frame that came back from seconds as 11.99999 from counting as 11.
    private double NearestFrame => Math.Round(Player.PlaybackFrame + 0.00001);

    public static float GetCenteredButtonListXStart(float containerWidth, float buttonWidth, float buttonSpacing, int buttonCount) =>
        (buttonSpacing + containerWidth - ((buttonWidth + buttonSpacing) * buttonCount)) / 2;

    /// <summary>Draws along the bottom of the screen, clear of a margin on either side.</summary>
    public void Render(float margin)
    {
        var inset = margin + (3 * Spacing);
        Render(new Rect(inset, Screen.Height - AnimUIHeight, Screen.Width - (2 * inset), AnimUIHeight));
    }

    /// <summary>Draws nothing while the player has no animation.</summary>
    public void Render(Rect rect)
    {
        if (!Player.HasAnimation)
        {
            return;
        }

        look ??= new Look(Gui.Skin);
        rect.Width = MathF.Max(rect.Width, SmallestWidth);
        Gui.DrawTexture(GUIUtilities.ExpandRect(rect, Spacing), look.Background);
        RenderControls(rect.Y + (3 * Spacing), look);

        var time = (float)Player.PlaybackTime;
        var chosen =
            Gui.HorizontalSlider(new Rect(rect.X + 24, rect.Y + 66, rect.Width - 48, LabelHeight), time, 0, (float)Player.PlaybackDuration);
        if (MathF.Abs(chosen - time) > SmallestSeek)
        {
            Player.SetPlaybackTime(chosen);
        }

        if (Gui.Event.Type == GuiEventType.Repaint)
        {
            Gui.Box(new Rect(rect.X, rect.Y + 84, rect.Width, LabelHeight), new GuiContent(WriteInfoText()), look.InfoText);
        }
    }

    public void SetJumpToFrame(float frame) => jumpToFrameField.SetValue(frame);

    public float GetJumpToFrame() => jumpToFrameField.GetValue();

    public void TogglePlay() => Player.TogglePlay();

    public void GoToTimelineStart() => Player.SetPlaybackTime(0);

    public void GoToTimelineEnd() => Player.SetPlaybackTime(Player.PlaybackDuration);

    public void GoBackOneFrame() => Player.SetPlaybackFrame(Math.Max(NearestFrame - 1, 0));

    // Past the last whole frame of a timeline that ends between frames, that frame lies behind: forward stays rather than goes back.
    public void GoForwardOneFrame() =>
        Player.SetPlaybackFrame(Math.Max(Math.Min(NearestFrame + 1, Math.Floor(Player.PlaybackFrameDuration)), Player.PlaybackFrame));

    public string BuildInfoText() => WriteInfoText().ToString();

    /// <summary>Frees the background texture.</summary>
    public void Dispose()
    {
        look?.Background.DestroyNow();
        look = null;
    }

    internal static string Highlight(string text) => $"<b><color=yellow>{text}</color></b>";

    /// <summary>The line of figures, in the bar's buffer, which grows for a title too long for it.</summary>
    private ReadOnlyMemory<char> WriteInfoText()
    {
        const string On = "<b><color=yellow>";
        const string Off = "</color></b>";
        var title = Player.GetPlaybackTitle();
        var (frame, frames) = (Player.PlaybackFrame, Player.PlaybackFrameDuration);
        var (time, duration) = (Player.PlaybackTime, Player.PlaybackDuration);
        int length;

        // Two decimals always: the culture's own fixed-point digits are three for English where the system's number data says so.
        while (!infoText.AsSpan().TryWrite(
            $"{title}{Gap}{On}{frame:F2}{Off} / {On}{frames:F2}{Off} F{Gap}{On}{time:F2}{Off} / {On}{duration:F2}{Off} 秒",
            out length))
        {
            infoText = new char[2 * infoText.Length];
        }

        return infoText.AsMemory(0, length);
    }

    private void RenderControls(float top, Look styles)
    {
        playButton.Label = Player.IsPlaying ? "||" : "►";
        var left = GetCenteredButtonListXStart(Screen.Width, ButtonWidth, Spacing, playbackButtons.Length + 1);
        var slot = new Rect(left, top, ButtonWidth, ButtonHeight);
        foreach (var button in playbackButtons)
        {
            button.DoButton(slot, isSelected: false);
            GUIUtilities.MoveRectRight(ref slot, Spacing);
        }

        slot.Width = JumpWidth;
        jumpToFrameField.Show(slot, styles.FrameField);
        GUIUtilities.MoveRectRight(ref slot, Spacing);
        if (Gui.Button(slot, "Fに移動", styles.Button))
        {
            Player.SetPlaybackFrame(GetJumpToFrame());
        }
    }

    /// <summary>A text field that stands for a number.</summary>
    public sealed class FloatField
    {
        private string stringValue = "0";

        /// <summary>0 for a text that isn't a finite number.</summary>
        public float GetValue() => TypedNumber.TryParse(stringValue, out var value) ? value : 0;

        public void SetValue(float value) => stringValue = value.ToString(CultureInfo.CurrentCulture);

        public void Show(Rect rect, GuiStyle? style) => stringValue = Gui.TextField(rect, stringValue, style);
    }

    private sealed class Look(GuiSkin skin)
    {
        public Texture Background { get; } = SolidColorTexture.Create(new Color(0.2f, 0.2f, 0.2f, 0.85f));

        public GuiStyle Button { get; } = new(skin.Button);

        public GuiStyle FrameField { get; } = new(skin.TextField) { Alignment = TextAlignment.MiddleRight };

        public GuiStyle InfoText { get; } = new(skin.Label) { RichText = true, WordWrap = false, Alignment = TextAlignment.MiddleCenter };
    }
}
