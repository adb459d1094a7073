namespace Corv.App;

/// <summary>The host's shutter button: asks the experience for a photo, then tells the user where it went or that it didn't.</summary>
public sealed class PhotoShutter : Component
{
    private const float FlashSeconds = 0.25f;
    private const float MessageSeconds = 5;

    [Authored] private SceneObject button = null!;
    [Authored] private UiImage flash = null!;
    [Authored] private SceneObject message = null!;
    [Authored] private UiText headline = null!;
    [Authored] private UiText detail = null!;

    private bool isIdle;
    private bool isExposing;
    private float sincePhoto = float.PositiveInfinity;

    internal bool IsOffered { get; set; }

    internal TextWriter? Output { get; set; }

    public void Press()
    {
        if (!isIdle)
        {
            StartRoutine(TakePhoto());
        }
    }

    protected override void OnStart() =>
        isIdle = !(Requires(button, nameof(button)) & Requires(flash, nameof(flash)) & Requires(message, nameof(message))
            & Requires(headline, nameof(headline)) & Requires(detail, nameof(detail)));

    protected override void OnLateUpdate()
    {
        if (isIdle)
        {
            return;
        }

        // Whatever the host shows during the exposure would be in the photo.
        sincePhoto += Time.UnscaledDeltaTime;
        button.SetActive(IsOffered && !isExposing);
        message.SetActive(!isExposing && sincePhoto < MessageSeconds);
        flash.SceneObject.SetActive(!isExposing && sincePhoto < FlashSeconds);
        flash.Color = Color.White.WithAlpha(0.7f * Maths.Clamp01(1 - (sincePhoto / FlashSeconds)));
    }

    private static string[] ListPhotos() => Directory.Exists(Folders.Persistent)
        ? Directory.GetFiles(Folders.Persistent, "photo_*.png", new EnumerationOptions())
        : [];

    // The bridge carries no results, so the host judges by what appears in the folder.
    private IEnumerator<Wait> TakePhoto()
    {
        var before = ListPhotos();
        isExposing = true;
        World.Current.Send(DesktopHost.ConversationObject, nameof(UIManager.TakePhoto));

        // The call arrives in the next frame, and the picture is taken as that frame ends.
        yield return Wait.NextFrame;
        yield return Wait.NextFrame;
        isExposing = false;
        sincePhoto = 0;

        var photo = ListPhotos().Except(before).FirstOrDefault();
        headline.Text = photo is null ? "保存できませんでした  Photo not saved" : "保存しました  Photo saved";
        detail.Text = photo ?? $"{Folders.Persistent} can't be written to.";
        Output?.WriteLine(photo is null ? $"The photo could not be saved in {Folders.Persistent}." : $"Photo saved to {photo}");
    }
}
