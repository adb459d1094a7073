/// <summary>The table of Pocca, the mascot, who spins where the others tell a secret.</summary>
public sealed class PoccaDefine : ICharaDefine
{
    public List<string> Question1A => ["買い物", "食事をとる", "アトラクションで遊ぶ"];

    public List<string> Question1B => ["計画を立てる", "気の向くまま"];

    public List<string> Question2A => ["アップルパイ", "ジャム", "丸かじり"];

    public List<string> Question2B => ["25cm", "42cm", "108cm"];

    public List<string> Question2C => ["筆記用具", "アクセサリー", "食べ物"];

    public List<string> Request => [.. CharaDefineUtil.SharedRequests, "回って"];

    public string Prefix => "Pocca:";

    public string Name => "ポッカ";
}
