/// <summary>A clip that has the character's <see cref="TextExpoter"/> type a line.</summary>
public sealed class TextTyperPlayableAsset : ClipAsset
{
    [Authored] private string _text = "";

    /// <summary>Whether the text replaces the line so far instead of continuing it.</summary>
    [Authored] private bool _isClear;

    public override ClipBehaviour CreateBehaviour(SceneObject owner) =>
        new TextTyperPlayableBehabiour { TextExpoter = owner.GetComponent<TextExpoter>(), LineText = _text, IsClear = _isClear };
}

/// <summary>One line clip in one player. On a character without a <see cref="global::TextExpoter"/> it does nothing.</summary>
public sealed class TextTyperPlayableBehabiour : ClipBehaviour
{
    public TextExpoter? TextExpoter { get; init; }

    public string LineText { get; init; } = "";

    public bool IsClear { get; init; }

    public override void OnGraphStart() => TextExpoter?.ClearText("");

    public override void OnPlay(in ClipFrame frame)
    {
        if (IsClear)
        {
            TextExpoter?.ClearText(LineText);
        }
        else
        {
            TextExpoter?.SetText(LineText);
        }
    }
}
