/// <summary>The table of Odran, the traveller.</summary>
public sealed class OdranDefine : ICharaDefine
{
    public List<string> Question1A => ["買った", "これから買う", "今日は買わない"];

    public List<string> Question1B => ["見た", "見たことない"];

    public List<string> Question2A => ["ドラミス", "マルカス王", "ベルモ王"];

    public List<string> Question2B => ["ひとりっ子", "ふたり", "3人以上"];

    public List<string> Question2C => ["タルト", "大福", "ゼリー"];

    public List<string> Request => [.. CharaDefineUtil.SharedRequests, "秘密を教えて"];

    /// <summary>
    /// Keeps this character's flags apart from those of others with the same shared texts. Changing
    /// it, or a request's wording, leaves the stored flags unread.
    /// </summary>
    public string Prefix => "Odran:";

    public string Name => "オドラン";
}
