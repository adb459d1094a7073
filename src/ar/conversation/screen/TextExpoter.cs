/// <summary>Types the character's line out: hands its listener a prefix that grows by one code unit at a time.</summary>
public sealed class TextExpoter : Component
{
    [Authored] private float _textSpeed = 0.1f;

    private string _text = "";
    private float _time;
    private int _currentTextLength;

    public event Action<string>? exportString;

    /// <summary>Seconds per character. A slow frame still reveals only one.</summary>
    public float TextSpeed
    {
        get => _textSpeed;
        set => _textSpeed = value;
    }

    /// <summary>Appends to the line. What was still untyped of it shows with the first new character.</summary>
    public void SetText(string text) => Begin(_text + text, shown: _text.Length);

    /// <summary>
    /// Replaces the line. The listener hears of it with the first character, so an empty line leaves the screen as it is.
    /// </summary>
    public void ClearText(string text) => Begin(text, shown: 0);

    protected override void OnUpdate()
    {
        _time += Time.DeltaTime;
        if (_time >= _textSpeed && _currentTextLength < _text.Length)
        {
            _time = 0;
            _currentTextLength++;
            exportString?.Invoke(_text[.._currentTextLength]);
        }
    }

    private void Begin(string text, int shown)
    {
        _text = text;
        _currentTextLength = shown;
        _time = 0;
    }
}
