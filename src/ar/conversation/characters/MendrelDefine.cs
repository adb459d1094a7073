/// <summary>The table of Mendrel, the magician.</summary>
public sealed class MendrelDefine : ICharaDefine
{
    public List<string> Question1A => ["開場から", "少し前", "いま来たところ"];

    public List<string> Question1B => ["ひとりでじっくり", "みんなでわいわい"];

    public List<string> Question2A => ["水着", "学生服", "オフの姿"];

    public List<string> Question2B => ["メンドレル", "ネフィラ", "ソラナ＆トゥーリ"];

    public List<string> Question2C => ["パンケーキ", "アップルパイ", "マフィン"];

    /// <summary>
    /// Nine texts make three full offers of three. The fourth call finds none fresh, clears the
    /// flags and draws from the whole list again.
    /// </summary>
    public List<string> Request => [.. CharaDefineUtil.SharedRequests, "秘密を教えて"];

    public string Prefix => "Mendrel:";

    public string Name => "メンドレル";
}
