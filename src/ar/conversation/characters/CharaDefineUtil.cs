/// <summary>The words that the animator and the conversation screen share, and the rotation of a character's requests.</summary>
public static class CharaDefineUtil
{
    /// <summary>The animator integer that names the caption set of the question being asked.</summary>
    public const string ANIMATOR_PARAM_NAME = "ParameterName";

    /// <summary>The state tags that the screen tells apart.</summary>
    public enum StateTag
    {
        Idle,
        Photo,
        Request,
        Other,
    }

    /// <summary>The caption sets. For the second question the animator carries 1 to 3, and the screen adds 10.</summary>
    public enum ParameterName
    {
        Question1A = 1,
        Question1B = 2,
        Question2A = 11,
        Question2B = 12,
        Question2C = 13,
        Request = 100,
    }

    /// <summary>The first eight requests, which every character takes.</summary>
    internal static IReadOnlyList<string> SharedRequests { get; } =
        ["歌って", "踊って", "決めポーズして", "ハート作って", "好きなもの教えて", "苦手なもの教えて", "励まして", "うさ耳して"];

    /// <summary>The three requests to offer now. The rotation goes on across launches.</summary>
    public static List<string> GetRequest(List<string> requests, string prefix) => new RequestRotation(requests, prefix).NextOffer();

    public static bool isAllRequestChoised(List<string> requests, string prefix) => new RequestRotation(requests, prefix).AllOffered;

    /// <inheritdoc cref="RequestRotation.TakeFresh"/>
    public static List<string> GetNotChoisedRequest(List<string> requests, string prefix) =>
        new RequestRotation(requests, prefix).TakeFresh();

    public static List<string> GetRandomRequestAll(List<string> requests, string prefix, int count) =>
        new RequestRotation(requests, prefix).TakeAny(count);

    /// <inheritdoc cref="RequestRotation.FillUp"/>
    public static List<string> GetRandomRequest(List<string> requests, List<string> kept, string prefix) =>
        new RequestRotation(requests, prefix).FillUp(kept);

    /// <summary>Where each text stands among the chosen character's requests, or -1.</summary>
    public static List<int> GetRequestIndex(List<string> texts) => texts.ConvertAll(SceneParameter.Instance.CharaDefine.Request.IndexOf);

    public static void SetPlayerPrefs_ON(List<string> texts, string prefix) => new RequestRotation(texts, prefix).SetFlags(texts, 1);

    public static void SetPlayerPrefs_OFF(List<string> texts, string prefix) => new RequestRotation(texts, prefix).SetFlags(texts, 0);
}
