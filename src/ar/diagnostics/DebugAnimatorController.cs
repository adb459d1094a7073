/// <summary>Jumps into the conversation's states, and places the character without a tap when Space is released.</summary>
public sealed class DebugAnimatorController : Component
{
    /// <summary>
    /// Lies outside the 0 to 2 that UIManager writes to Answer1 and Answer2, so it replaces an
    /// answer left from an earlier pass.
    /// </summary>
    private const int Unanswered = 99;

    [Authored] private PlaceObjectOnPlane _placeObjectOnPlane = null!;
    [Authored] private UIManager _uiManager = null!;
    [Authored] private SceneObject _arObjectRoot = null!;
    [Authored] private SceneObject _arHowToImage = null!;

    private Animator? _animator;

    public void OnQuestion1_1State() => Jump("Qestion1_1", answersGiven: 0, ("Question1", 0), ("Answer1", Unanswered));

    public void OnQuestion1_2State() => Jump("Qestion1_2", answersGiven: 0, ("Question1", 1), ("Answer1", Unanswered));

    /// <summary>
    /// One answer given makes UIManager take the caption set 10 above the animator's value, and
    /// write the next press to Answer2.
    /// </summary>
    public void OnQuestion2_1State() => Jump("Qestion2_1", answersGiven: 1, ("Question2", 2), ("Answer2", Unanswered));

    public void OnQuestion2_2State() => Jump("Qestion2_2", answersGiven: 1, ("Question2", 0), ("Answer2", Unanswered));

    public void OnQuestion2_3State() => Jump("Qestion2_3", answersGiven: 1, ("Question2", 1), ("Answer2", Unanswered));

    /// <summary>
    /// With both questions counted as answered, the next press sets Request from the caption's
    /// sprite name instead of another answer.
    /// </summary>
    public void OnRequestState() => Jump("Request", answersGiven: 2, ("Request", Unanswered));

    public void OnPhotoModeState() => Jump("PhotoMode.PhotoMode_01", answersGiven: null);

    public void OnOutState() => Jump("Out", answersGiven: null);

    protected override void OnUpdate()
    {
        if (IsIdleWithout(
            (_placeObjectOnPlane, nameof(_placeObjectOnPlane)), (_uiManager, nameof(_uiManager)),
            (_arObjectRoot, nameof(_arObjectRoot)), (_arHowToImage, nameof(_arHowToImage))))
        {
            return;
        }

        // Looked up each frame until the character exists, then kept.
        _animator ??= _placeObjectOnPlane.CharacterInstance?.GetComponent<Animator>();
        if (Input.WasReleased(Key.Space))
        {
            _placeObjectOnPlane.IsCreated = true;
            _arObjectRoot.SetActive(true);
            _arHowToImage.SetActive(false);
        }
    }

    /// <summary>
    /// The state is a path below the base layer: "PhotoMode.PhotoMode_01" plays "Base
    /// Layer.PhotoMode.PhotoMode_01". A null answersGiven leaves the question count alone, whereas
    /// 0 resets it.
    /// </summary>
    private void Jump(string state, int? answersGiven, params ReadOnlySpan<(string Name, int Value)> parameters)
    {
        if (_animator is not { IsAlive: true } animator)
        {
            return;
        }

        if (answersGiven is { } count)
        {
            _uiManager.SetQuestionCountForDebug(count);
        }

        // Set before the state is played, so that it starts with these values and not with
        // leftovers of the talk so far.
        foreach (var (name, value) in parameters)
        {
            animator.SetInteger(name, value);
        }

        animator.Play("Base Layer." + state);
    }
}
