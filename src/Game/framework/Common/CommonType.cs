/// <summary>The currency and group names used in the static data.</summary>
public static class CommonType
{
    public const string TypeCoin = "Coin";
    public const string TypeGem = "Gem";
    public const string TypeToken = "Token";
    public const string TypeGroup = "Group";
}
