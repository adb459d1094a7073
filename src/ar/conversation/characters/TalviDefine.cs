/// <summary>The table of Talvi, the singer.</summary>
public sealed class TalviDefine : ICharaDefine
{
    public List<string> Question1A => ["ステージ", "アトラクション", "展示"];

    public List<string> Question1B => ["着ける", "着けない"];

    public List<string> Question2A => ["ショート", "編み込み", "ツインテール"];

    public List<string> Question2B => ["ノクティア", "ザイレン", "フェルノート"];

    public List<string> Question2C => ["しょうゆ", "みそ", "塩"];

    /// <summary>
    /// Built anew on each read, so a caller may remove entries from its list without changing the
    /// shared requests or what the next caller gets.
    /// </summary>
    public List<string> Request => [.. CharaDefineUtil.SharedRequests, "秘密を教えて"];

    public string Prefix => "Talvi:";

    public string Name => "タルヴィ";
}
