namespace Corv.App;

/// <summary>
/// What the desktop host draws over the experience: the tutorial card, the shutter, and word of a running or failed load.
/// </summary>
public sealed class HostScreen : Component
{
    /// <summary>Seconds of frames, of which a load takes a handful. One whose bundle opens but lacks the character never ends.</summary>
    private const float LoadingPatience = 15;

    [Authored] private SceneObject loading = null!;
    [Authored] private SceneObject tutorial = null!;
    [Authored] private SceneObject failure = null!;
    [Authored] private UiText failureText = null!;
    [Authored] private PhotoShutter shutter = null!;

    private PackWatch? packs;
    private Action<string> fail = null!;
    private float waited;
    private bool hasTutorialEnded;

    /// <summary>A failure outside the packs, shown from the next update on.</summary>
    internal string? ContentProblem { get; set; }

    /// <summary>The tutorial card's button.</summary>
    public void EndTutorial()
    {
        tutorial.SetActive(false);
        hasTutorialEnded = true;
        World.Current.Send(DesktopHost.PlacementObject, nameof(PlaceObjectOnPlane.OnMovieEnd));
    }

    /// <summary>The failure card's button.</summary>
    public void Quit() => World.Current.Quit();

    internal void Connect(PackWatch watch, TextWriter output, Action<string> fail)
    {
        packs = watch;
        this.fail = fail;
        shutter.Output = output;
    }

    internal void ShowTutorial()
    {
        packs?.AwaitedPack = null;
        loading.SetActive(false);

        // The experience keeps the end of the tutorial for good, so the press on a second card's button would place the character
        // on the floor behind it.
        tutorial.SetActive(!failure.ActiveSelf && !hasTutorialEnded);
    }

    internal void OfferShutter(bool offered) => shutter.IsOffered = offered;

    protected override void OnUpdate()
    {
        if (packs is null || failure.ActiveSelf)
        {
            return;
        }

        var awaited = packs.AwaitedPack;
        loading.SetActive(awaited is not null);
        waited = awaited is null ? 0 : waited + Time.UnscaledDeltaTime;
        if ((packs.Failure ?? ContentProblem) is { } problem)
        {
            ShowFailure(problem);
        }
        else if (waited > LoadingPatience)
        {
            ShowFailure($"The character could not be loaded from the asset pack {awaited} and the common pack.");
        }
    }

    private void ShowFailure(string problem)
    {
        failureText.Text = problem;
        loading.SetActive(false);
        tutorial.SetActive(false);
        failure.SetActive(true);
        fail(problem);
    }
}
