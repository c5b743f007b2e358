/// <summary>The reward kinds the mailbox screens show; a mail may name others, which they show nothing for.</summary>
public static class ServerMailRewardType
{
    public const string Gem = "gem";
    public const string Character = "char";
    public const string Decoration = "deco";
    public const string Structure = "struc";

    public static bool IsShown(string type) => type is Gem or Character or Decoration or Structure;
}
