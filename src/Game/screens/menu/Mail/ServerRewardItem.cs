/// <summary>What one claimed mail gave, for the server item popup.</summary>
/// <param name="Duplicate">The item was owned already, so <paramref name="DupValue"/> was paid instead.</param>
/// <param name="Type">A <see cref="ServerMailRewardType"/> name.</param>
/// <param name="OrgValue">The gem amount, or the item's id.</param>
/// <param name="DupValue">The gems paid for an item owned already.</param>
/// <param name="NothingGiven">The mail named an item the game does not have, so nothing was granted.</param>
public sealed record ServerRewardItem(bool Duplicate, string Type, int OrgValue, int DupValue, bool NothingGiven = false);
