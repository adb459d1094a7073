/// <summary>
/// The older form of the request rotation, which nothing uses. Its flags are keyed by the bare texts, and it only reads them.
/// </summary>
public sealed class ButtonTextContainer : StateBehaviour
{
    [Authored] private List<string> _texts = [];

    private RequestRotation Rotation => new(_texts, prefix: "", writesFlags: false);

    public List<string> GetAnswers() => _texts;

    public List<string> GetRequest() => Rotation.NextOffer();

    public bool isAllRequestChoised() => Rotation.AllOffered;

    public List<string> GetNotChoisedRequest() => Rotation.TakeFresh();

    public List<string> GetRandomRequestAll(int count) => Rotation.TakeAny(count);

    public List<string> GetRandomRequest(List<string> kept) => Rotation.FillUp(kept);
}
