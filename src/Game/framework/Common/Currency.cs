/// <summary>
/// Numbers the three currencies from 1, so a default-initialised value is None.
/// </summary>
public enum Currency
{
    None = 0,
    Coin = 1,
    Gem = 2,
    Token = 3,
}
