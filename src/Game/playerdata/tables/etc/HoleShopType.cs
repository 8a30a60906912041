namespace Vaultmire.Game;

/// <summary>The blood-shop products of the floor mode; also the row ids of <c>Chart_HoleShop</c>.</summary>
public enum HoleShopType
{
    None = 0,
    Tear_1 = 1001,
    Tear_2 = 1002,
    Tear_3 = 1003,
    Tear_4 = 1004,
}
