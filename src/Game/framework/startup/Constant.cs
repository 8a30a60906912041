using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>Program-wide constants and small lookups: directions, shared waits, icon names, grade colours, build flags.</summary>
public static class Constant
{
    // The float nearest to the square root of one half.
    private const float Diagonal = 0.70710677f;

    /// <summary>Up, down, left, right, up-left, down-right, down-left, up-right; eight-way skills walk it in this order.</summary>
    public static readonly Vector2[] dirs =
    [
        new(0f, 1f), new(0f, -1f), new(-1f, 0f), new(1f, 0f),
        new(-Diagonal, Diagonal), new(Diagonal, -Diagonal), new(-Diagonal, -Diagonal), new(Diagonal, Diagonal),
    ];

    private static readonly Dictionary<float, Wait> dicWaitForSeconds = [];

    /// <summary>The app's page in the store, opened when the service demands an update.</summary>
    public const string STORE_URL = "https://play.google.com/store/apps/details?id=com.vaultmire.game";

    // Flags of the build, read-only fields rather than constants so code behind a false flag still compiles clean.
    /// <summary>True only inside the editor, where the title sends no error logs.</summary>
    public static readonly bool IsEditor = false;
    /// <summary>The title offers the Google sign-in.</summary>
    public static readonly bool IsGoogle = true;
    /// <summary>The title offers the Apple sign-in.</summary>
    public static readonly bool IsApple = false;

    public static Vector2 GetDirVector(Dir dir) => dir switch
    {
        Dir.L => new Vector2(-1f, 0f),
        Dir.U => new Vector2(0f, 1f),
        Dir.R => new Vector2(1f, 0f),
        Dir.D => new Vector2(0f, -1f),
        _ => Vector2.Zero,
    };

    /// <summary>One shared wait of game time per distinct length, made on its first request.</summary>
    public static Wait GetWaitForSeconds(float seconds)
    {
        if (!dicWaitForSeconds.TryGetValue(seconds, out Wait? wait))
            dicWaitForSeconds[seconds] = wait = Wait.Seconds(seconds);
        return wait;
    }

    /// <summary>The sprite name of a reward's icon ("UI" atlas); "" for kinds without one.</summary>
    /// <exception cref="ChartLookupException">An item or skin id the charts lack.</exception>
    public static string GetRewardIcon(RewardType rewardType, int id) => rewardType switch
    {
        RewardType.Gold => "Cost_Gold",
        RewardType.Dia => "Cost_Dia",
        RewardType.Ticket => "Cost_5",
        RewardType.Box => id switch { 101 => "Shop_Box_1", 102 => "Shop_Box_2", 103 => "Shop_Box_3", _ => "" },
        RewardType.Item => ChartManager.GetData(Chart.Chart_Item, id, "resource"),
        RewardType.Hero => ((Unit_Type)id).ToString(),
        RewardType.Skin => ChartManager.GetData(Chart.Chart_Skin, id, "Prefab"),
        RewardType.HeroStone => ((HeroStone_Type)id).ToString(),
        RewardType.Jar => id switch { 1017 => "Shop_Jar_1", 1018 => "Shop_Jar_2", _ => "" },
        RewardType.Tear => "BloodTear",
        RewardType.Pet => string.Format(System.Globalization.CultureInfo.InvariantCulture, "Puzzle_Pet_{0}", id),
        RewardType.BlueMoon => "BlueMoon",
        RewardType.Pumpkin => "Pumpkin",
        RewardType.RandomJinItem => "JinItem",
        RewardType.SkillItem => "Icon_Item",
        RewardType.BingoTicket => "Bingo_Ticket",
        RewardType.BingoFlower => "Bingo_Seed",
        RewardType.RouletteTicket => "Roulette_Ticket",
        RewardType.BoardDice => "Dice_Ticket",
        RewardType.BoardStar => "Star",
        _ => "",
    };

    public static string GetRewardIcon(PriceType priceType) => priceType switch
    {
        PriceType.Dia => "Cost_Dia",
        PriceType.Gold => "Cost_Gold",
        _ => "",
    };

    /// <summary>The rich-text colour of an item grade.</summary>
    public static string GetItemGradeColorString(ItemGrade grade) => grade switch
    {
        ItemGrade.Rare => "#48A3FAFF",
        ItemGrade.Unique => "#D17715FF",
        ItemGrade.Epic => "#39F3A7FF",
        ItemGrade.Mystery => "#B959B7FF",
        ItemGrade.Legendary => "#D62414FF",
        ItemGrade.God => "#FFF9D0FF",
        _ => "#D1D1D1FF",
    };
}
