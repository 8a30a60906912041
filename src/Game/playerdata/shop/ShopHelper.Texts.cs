using System.Globalization;

namespace Vaultmire.Game;

public static partial class ShopHelper
{
    /// <summary>The localised name of a reward, by its kind.</summary>
    public static string GetRewardName(Reward reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        return reward.rewardType switch
        {
            RewardType.Gold => Lan.Get("11016"),
            RewardType.Dia => Lan.Get("11018"),
            RewardType.Ticket => Lan.Get("11014"),
            RewardType.Box => ChartText(Chart.Chart_Box, reward.id, "name"),
            RewardType.Item => ChartText(Chart.Chart_Item, reward.id, "name"),
            RewardType.Hero => ChartText(Chart.Chart_Hero, reward.id, "name"),
            RewardType.Skin => ChartText(Chart.Chart_Skin, reward.id, "Name"),
            RewardType.HeroStone => ChartText(Chart.Chart_Material, reward.id, "name"),
            RewardType.Jar => ChartText(Chart.Chart_Shop, reward.id, "Name"),
            RewardType.Tear => Lan.Get("6011"),
            RewardType.Pet => ChartText(Chart.Chart_Pet, reward.id, "name"),
            RewardType.BlueMoon => Lan.Get("Str_Bluemoon"),
            RewardType.Pumpkin => Lan.Get("Str_Pumpkin"),
            RewardType.RandomJinItem => Format(Lan.Get("Str_RandomJinItem"), ItemHelper.GetItemGradeName((ItemGrade)reward.id)),
            // A kind outside the enum names itself by its number.
            _ => Lan.Get($"{reward.rewardType}_Name"),
        };
    }

    /// <summary>The localised explanation of a reward, by its kind; empty for blood tears and pets.</summary>
    public static string GetRewardExplain(Reward reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        return reward.rewardType switch
        {
            RewardType.Gold => Lan.Get(11017),
            RewardType.Dia => Lan.Get(11019),
            RewardType.Ticket => Lan.Get(11015),
            RewardType.Box => Lan.Get(11012),
            RewardType.Skin => Lan.Get("12198"),
            RewardType.HeroStone => ChartText(Chart.Chart_Material, reward.id, "Explanation"),
            RewardType.Jar => Lan.Get(11031),
            RewardType.Tear or RewardType.Pet => "",
            RewardType.BlueMoon => Lan.Get("BlueMooninfo_Ex"),
            RewardType.Pumpkin => Lan.Get("Str_Pumpkin_Ex"),
            RewardType.RandomJinItem => Format(Lan.Get("Str_RandomJinItemEx"), ItemHelper.GetItemGradeName((ItemGrade)reward.id)),
            RewardType.SkillItem => Format(
                Lan.Get("Item_skill_info_Ex"),
                $"<color={Constant.GetItemGradeColorString((ItemGrade)reward.id2)}>{ItemHelper.GetItemGradeName((ItemGrade)reward.id2)}</color>",
                ChartText(Chart.Chart_Skill, reward.id, "name")),
            _ => Lan.Get($"{reward.rewardType}_Explain"),
        };
    }

    /// <summary>Time left in its largest unit: days above one day, else hours, minutes, seconds; empty at one second or less.</summary>
    public static string GetLeftDate(TimeSpan ts)
    {
        if (ts.TotalDays > 1) return Format(Lan.Get(110002), Whole(ts.Days));
        if (ts.TotalHours > 1) return Format(Lan.Get(110004), Whole(ts.TotalHours));
        if (ts.TotalMinutes > 1) return Format(Lan.Get(110005), Whole(ts.TotalMinutes));
        if (ts.TotalSeconds > 1) return Format(Lan.Get(110006), Whole(ts.TotalSeconds));
        return "";
    }

    /// <summary>Time left in two units: days and hours above one day, else hours and minutes above one hour, else one unit.</summary>
    public static string GetLeftDate2(TimeSpan ts)
    {
        if (ts.TotalDays > 1) return Format(Lan.Get(110001), Whole(ts.Days), Whole(ts.Hours));
        // The whole hours, not the hours part: exactly one day left reads 24 hours, not 0.
        if (ts.TotalHours > 1) return Format(Lan.Get(110003), Whole(Math.Floor(ts.TotalHours)), Whole(ts.Minutes));
        return GetLeftDate(ts);
    }

    private static string Whole(double value) => value.ToString("F0", CultureInfo.InvariantCulture);

    private static string Format(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);

    private static string ChartText(Chart chart, int id, string column) => Lan.Get(ChartManager.GetData(chart, id, column));
}
