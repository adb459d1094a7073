/// <summary>Shows the how-to until the character is placed on a first run, and only briefly on later runs.</summary>
public sealed class ARHowToController : Component
{
    private const string INITIAL_FLAG_PREFS_KEY = "ARInitialFlag";
    private const float ReadingSeconds = 2f;
    private const float FadeSeconds = 0.5f;

    [Authored] private PlaceObjectOnPlane _aRManager = null!;
    [Authored] private ARPlaneHeightFilter _aRPlaneHeightFilter = null!;

    /// <summary>An image whose first child is an image too.</summary>
    [Authored] private SceneObject _arHowToImage = null!;

    /// <summary>
    /// Set when a hide begins and never cleared, so that one fade runs at most and OnUpdate has
    /// nothing more to do.
    /// </summary>
    private bool _executeHideCoroutine;
    private bool _arInitialFlag;

    private bool IsIdle => IsIdleWithout(
        (_aRManager, nameof(_aRManager)), (_aRPlaneHeightFilter, nameof(_aRPlaneHeightFilter)), (_arHowToImage, nameof(_arHowToImage)));

    protected override void OnStart()
    {
        if (IsIdle)
        {
            return;
        }

        // A missing key reads as 1, which makes this a first run. The answer is kept for the whole
        // run, so storing 0 later affects only the next start.
        _arInitialFlag = Preferences.GetInt(INITIAL_FLAG_PREFS_KEY, 1) == 1;
        _arHowToImage.SetActive(true);
    }

    protected override void OnUpdate()
    {
        if (_executeHideCoroutine || IsIdle)
        {
            return;
        }

        // A first run waits for placement. Later runs need only the end of the tutorial movie and
        // one shown plane; the plane list is null until the first plane update, which counts as
        // none shown.
        if (_arInitialFlag)
        {
            HideOncePlaced();
        }
        else if (SceneParameter.Instance.NativeParams.IsTutorialMovieEnd
            && _aRPlaneHeightFilter.FilteredPlanes?.Exists(PlaneView.IsShown) == true)
        {
            StartRoutine(HideARHowToImage());
        }
    }

    private void HideOncePlaced()
    {
        if (_aRManager.IsCreated && _arHowToImage.ActiveSelf)
        {
            _executeHideCoroutine = true;
            // Stored only once the character is placed, so a user who leaves before that gets the
            // full how-to again.
            Preferences.SetInt(INITIAL_FLAG_PREFS_KEY, 0);
            Preferences.Save();
            StartRoutine(FadeImage());
        }
    }

    private IEnumerator<Wait> HideARHowToImage()
    {
        _executeHideCoroutine = true;
        yield return Wait.Seconds(ReadingSeconds);
        StartRoutine(FadeImage());
    }

    private IEnumerator<Wait> FadeImage()
    {
        var image = _arHowToImage.GetComponent<UiImage>()!;
        var childImage = _arHowToImage.Transform.Children[0].GetComponent<UiImage>()!;
        float elapsed = 0;
        while (elapsed < FadeSeconds)
        {
            elapsed += Time.DeltaTime;
            // Both images fade together: 0.1 s in, alpha is 1 - 0.1 / 0.5 = 0.8. The last step may
            // overshoot, as 0.52 s gives -0.04.
            image.Color = childImage.Color = new Color(1, 1, 1, 1 - (elapsed / FadeSeconds));
            yield return Wait.NextFrame;
        }

        _arHowToImage.SetActive(false);
        // The fade left both images transparent; opaque white makes them visible if the object is
        // activated again.
        image.Color = childImage.Color = Color.White;
    }
}
