using KAV.Service;
using KAV.Models;
/// <summary>What claiming a mail gave, for the popup that shows it: the reward, or what was paid instead of an item already owned.</summary>
/// <param name="Type">The reward type's name: "gem", "char", "deco" or "struc".</param>
/// <param name="OrgValue">The gem amount or the item's id.</param>
/// <param name="DupValue">The reward paid for an item already owned.</param>
public sealed record ServerRewardItem(bool Duplicate, string Type, int OrgValue, int DupValue);
