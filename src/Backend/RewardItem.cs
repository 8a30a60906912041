namespace Vaultmire.Backend;

/// <summary>One reward carried by a mail or a coupon: the game's reward type number, an id within
/// that type and a count.</summary>
public sealed record RewardItem(int Type, int Id, int Count);
