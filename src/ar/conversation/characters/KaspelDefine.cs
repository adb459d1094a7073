/// <summary>The table of Kaspel, the knight.</summary>
public sealed class KaspelDefine : ICharaDefine
{
    public List<string> Question1A => ["初めて", "2回目", "何度も来ている"];

    public List<string> Question1B => ["遊んだ", "まだ"];

    public List<string> Question2A => ["剣", "弓", "斧"];

    public List<string> Question2B => ["似合ってる", "……", "いつもの服が好き"];

    public List<string> Question2C => ["商人", "医師", "芸術家"];

    /// <summary>
    /// The eight shared texts keep positions 0 to 7, so the added one is number 8. Reordering would
    /// shift the numbers that the animator and caption images use.
    /// </summary>
    public List<string> Request => [.. CharaDefineUtil.SharedRequests, "秘密を教えて"];

    public string Prefix => "Kaspel:";

    public string Name => "カスペル";
}
