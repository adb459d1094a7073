using System.Globalization;
using Corv;
using static CharaDefineUtil;

/// <summary>
/// The conversation screen. The character's animator runs the talk: the screen shows what the tag of its current state calls for,
/// and writes the user's choices back into its parameters.
/// </summary>
public sealed class UIManager : Component
{
    private const int QuestionsAsked = 2;
    private const string EndPhotoModeParameter = "IsEndPhotoMode";

    // The first child of each button shows its caption.
    [Authored] private SceneObject _buttonA = null!;
    [Authored] private SceneObject _buttonB = null!;
    [Authored] private SceneObject _buttonC = null!;

    // The backgrounds for one, two and three buttons.
    [Authored] private SceneObject _buttonBG1 = null!;
    [Authored] private SceneObject _buttonBG2 = null!;
    [Authored] private SceneObject _buttonBG3 = null!;

    [Authored] private SceneObject _scenario = null!;

    /// <summary>Its first child shows the line.</summary>
    [Authored] private UiImage _textArea = null!;

    [Authored] private UiText _charaName = null!;
    [Authored] private PlaceObjectOnPlane _placeObjectOnPlane = null!;

    // Scenes may set these two; nothing reads them.
    public TextAsset? _csv;
    public SceneObject? _photoModeButton;

    private readonly Dictionary<string, IReadOnlyList<Sprite>> _selectTextSprits = [];

    /// <summary>Photos asked for and not written yet: a file doesn't show their names as taken until the frame ends.</summary>
    private readonly List<(string Path, Request<bool> Saved)> unwrittenPhotos = [];

    private SceneObject[] buttons = [];
    private SceneObject[] backgrounds = [];
    private UiText? _text;
    private Animator? _animator;
    private TextExpoter? lineSource;
    private StateTag _lastStateTag = StateTag.Other;
    private int _questionCount;
    private bool _isButtonPressed;

    public void ButtonA() => Choose(0);

    public void ButtonB() => Choose(1);

    public void ButtonC() => Choose(2);

    public void EndPhotoMode() => _animator?.SetBool(EndPhotoModeParameter, true);

    /// <summary>Saves this frame, once it is drawn, in the data folder under today's date. No earlier photo is replaced.</summary>
    public void TakePhoto()
    {
        // Numbered, because replacing the day's first photo with the second would lose a photo the user took.
        var stem = $"{Folders.Persistent}/photo_{Time.LocalDateTime.ToString("yyyyMMdd", CultureInfo.InvariantCulture)}";
        var path = stem + ".png";
        unwrittenPhotos.RemoveAll(static photo => photo.Saved.IsDone);
        for (var number = 2; Path.Exists(path) || IsUnwritten(path); number++)
        {
            path = $"{stem}_{number}.png";
        }

        unwrittenPhotos.Add((path, Screenshot.Save(path)));
    }

    /// <summary>Shows a line with no-break spaces: a word that is still being typed would otherwise jump to the next row.</summary>
    public void SetLineText(string text) => _text!.Text = text.Replace(' ', '\u00A0');

    public void SetQuestionCountForDebug(int count) => _questionCount = count;

    public void SetButtonUI(StateInfo state)
    {
        var previous = _lastStateTag;
        _lastStateTag = state.Tag switch
        {
            nameof(StateTag.Idle) => StateTag.Idle,
            nameof(StateTag.Photo) => StateTag.Photo,
            nameof(StateTag.Request) => StateTag.Request,
            _ => StateTag.Other,
        };
        switch (_lastStateTag)
        {
            case StateTag.Other:
                ShowLinePanel(true);
                break;
            case StateTag.Idle when previous != StateTag.Idle:
                OfferChoices(afterRequest: previous == StateTag.Request);
                break;
            case StateTag.Photo when previous != StateTag.Photo:
                _text!.Text = "";
                ShowLinePanel(false);
                EndPhotoMode();
                break;
            case StateTag.Request when previous != StateTag.Request:
                PrepareRequests();
                break;
        }
    }

    public void AllSelectButtonHide() => ShowButtons(0);

    /// <summary>A missing folder gives an empty set. A broken image ends the loading: a gap would shift the later captions.</summary>
    public void LoadSelectTextSprits()
    {
        var character = SceneParameter.Instance.CharaDefine.Prefix.TrimEnd(':');
        try
        {
            foreach (var set in Enum.GetNames<ParameterName>())
            {
                _selectTextSprits[set] = Resources.LoadAllOrThrow<Sprite>($"SelectTextImages/{character}/{set}");
            }
        }
        catch (Exception exception)
        {
            // The sets loaded so far stay usable, and a question that lacks its own warns when it is asked.
            CustomDebugLog.LogError("LoadSelectTextSprits():" + exception.Message, this);

            // The talk would stall at a question without buttons, so the host has to hear of it.
            Log.Exception(exception, this);
        }
    }

    private bool IsIdle => IsIdleWithout(
        (_buttonA, nameof(_buttonA)), (_buttonB, nameof(_buttonB)), (_buttonC, nameof(_buttonC)),
        (_buttonBG1, nameof(_buttonBG1)), (_buttonBG2, nameof(_buttonBG2)), (_buttonBG3, nameof(_buttonBG3)),
        (_scenario, nameof(_scenario)), (_textArea, nameof(_textArea)), (_text, $"line on {nameof(_textArea)}"),
        (_charaName, nameof(_charaName)), (_placeObjectOnPlane, nameof(_placeObjectOnPlane)));

    protected override void OnStart()
    {
        _text = _textArea.OrNull()?.Transform.Children.FirstOrDefault()?.GetComponent<UiText>();
        if (IsIdle)
        {
            return;
        }

        buttons = [_buttonA, _buttonB, _buttonC];
        backgrounds = [_buttonBG1, _buttonBG2, _buttonBG3];
        AllSelectButtonHide();
        _scenario.SetActive(false);
        _text!.Text = "";
        _charaName.Text = SceneParameter.Instance.CharaDefine.Name;
        LoadSelectTextSprits();
    }

    protected override void OnUpdate()
    {
        if (IsIdle)
        {
            return;
        }

        if (_animator is null)
        {
            BindCharacter();
        }
        else if (_animator.IsAlive && _animator.Transform.Parent!.SceneObject.ActiveSelf)
        {
            SetButtonUI(_animator.GetCurrentState(0));
        }
    }

    protected override void OnDestroy() => lineSource?.exportString -= SetLineText;

    private void BindCharacter()
    {
        if (_placeObjectOnPlane.CharacterInstance is { IsAlive: true } character && character.TryGetComponent(out _animator))
        {
            lineSource = character.GetComponent<TextExpoter>();
            lineSource?.exportString += SetLineText;
        }
    }

    private void ShowLinePanel(bool shown)
    {
        _scenario.SetActive(shown);
        _textArea.SceneObject.SetActive(shown);
        AllSelectButtonHide();
    }

    private void ShowButtons(int count)
    {
        for (var index = 0; index < buttons.Length; index++)
        {
            buttons[index].SetActive(index < count);
            backgrounds[index].SetActive(index + 1 == count);
        }
    }

    private void OfferChoices(bool afterRequest)
    {
        _isButtonPressed = false;
        if (afterRequest)
        {
            ShowButtons(buttons.Length);
            return;
        }

        var set = (ParameterName)(_animator!.GetInteger(ANIMATOR_PARAM_NAME) + (_questionCount == 0 ? 0 : 10));
        var captions = CaptionsOf(set);
        if (captions.Count == 0 || captions.Count > buttons.Length)
        {
            // The talk can't go on from here, so this one must not be discarded.
            Log.Warning($"The caption set \"{set}\" has {captions.Count} images; a question needs one to three.", this);
            return;
        }

        ShowButtons(captions.Count);
        for (var index = 0; index < captions.Count; index++)
        {
            CaptionOn(index).Sprite = captions[index];
        }
    }

    private void PrepareRequests()
    {
        var character = SceneParameter.Instance.CharaDefine;
        var offer = GetRequestIndex(GetRequest(character.Request, character.Prefix));
        for (var index = 0; index < buttons.Length; index++)
        {
            CaptionOn(index).Sprite = CaptionsOf(ParameterName.Request).ElementAtOrDefault(offer[index]);
        }
    }

    private void Choose(int choice)
    {
        var letter = (char)('A' + choice);

        // Before the character exists there is no animator to answer, and the press is passed over like a repeated one.
        if (_isButtonPressed || _animator is null)
        {
            CustomDebugLog.Log($"Button{letter}連打対策のためブロック");
            return;
        }

        _isButtonPressed = true;
        if (_questionCount < QuestionsAsked)
        {
            _animator.SetInteger($"Answer{++_questionCount}", choice);
            return;
        }

        if (!int.TryParse(CaptionOn(choice).Sprite?.Name, CultureInfo.InvariantCulture, out var request))
        {
            CustomDebugLog.LogError($"Button{letter}RquestのIndex取得に失敗しました。");
        }

        _animator.SetInteger("Request", request);
    }

    private bool IsUnwritten(string path) => unwrittenPhotos.Exists(photo => photo.Path == path);

    private IReadOnlyList<Sprite> CaptionsOf(ParameterName set) => _selectTextSprits.GetValueOrDefault(set.ToString(), []);

    private UiImage CaptionOn(int button) => buttons[button].Transform.Children[0].GetComponent<UiImage>()!;
}
