using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The floor modes' record inside the Etc table: best and offered floors of both floor maps, blood tears, the
/// permanent floor skills, the daily-limited blood shop and the floor rewards claimed this month.
/// </summary>
public sealed partial class HoleData
{
    /// <summary>The highest floor a map card offers.</summary>
    public const int MaxFloor = 250;

    // Paid level-ups raise a skill already owned this often, when the player owns one.
    private const int OwnedSkillChance = 15;

    // Row ids of the skill cost chart are these plus the sum of all skill levels.
    private const int RefundRowBase = 10000;

    /// <summary>A month no real claim falls in, so the first claim always starts a fresh month.</summary>
    private static readonly DateTime NoClaimMonth = new(3000, 2, 26);

    /// <summary>Best floor unlocked on the endless floor map.</summary>
    public int floor = 1;

    /// <summary>Floor offered next on the endless floor map.</summary>
    public int lastFloor = 1;

    /// <summary>Best floor unlocked on the undead-knight map.</summary>
    public int u_floor = 1;

    /// <summary>Floor offered next on the undead-knight map.</summary>
    public int u_lastFloor = 1;

    /// <summary>Blood tears held.</summary>
    public int blood;

    /// <summary>The permanent floor skills owned, in the order gained.</summary>
    public List<Skill> listSkills = [];

    /// <summary>The blood-shop products bought at least once.</summary>
    public List<Shop> listShop = [];

    /// <summary>Server time that opened the current month of floor-reward claims.</summary>
    public string lastDate = MainUiHelper.DateTimeToString(NoClaimMonth);

    /// <summary>Floors whose monthly reward was claimed in the month of <see cref="lastDate"/>.</summary>
    public List<int> rewardGet = [];

    public static string ToJson(HoleData data) => RecordJson.Serialize(data);

    /// <exception cref="System.Text.Json.JsonException">The text is not a floor-mode record.</exception>
    public static HoleData FromJson(string json) => RecordJson.Deserialize<HoleData>(json);

    /// <summary>
    /// Counts a floor-mode run that reached <paramref name="floor"/>: a clear unlocks the next floor; the map card
    /// then offers the floor above when it was just unlocked, else the floor played. Blood is added for any map.
    /// </summary>
    public void ClearHole(MapType mapType, bool clear, int floor, int blood)
    {
        switch (mapType)
        {
            case MapType.UndeadKnight:
                (u_floor, u_lastFloor) = Climb(u_floor, clear, floor);
                break;
            case MapType.Hole:
                (this.floor, lastFloor) = Climb(this.floor, clear, floor);
                break;
        }
        this.blood += blood;
    }

    /// <summary>This month's claims; in a new month an empty list (the month itself starts with the first claim).</summary>
    public List<int> GetRewardList(DateTime serverTime)
    {
        if (!IsClaimMonth(serverTime)) rewardGet = [];
        return rewardGet;
    }

    /// <summary>Claims the monthly reward of <paramref name="floor"/>, starting a new month of claims when one has turned.</summary>
    public void GetReward(DateTime serverTime, int floor)
    {
        if (!IsClaimMonth(serverTime))
        {
            rewardGet = [];
            lastDate = MainUiHelper.DateTimeToString(serverTime);
        }
        rewardGet.Add(floor);
    }

    /// <summary>One more level of the skill, or the skill at level 1; answers the new level.</summary>
    public int AddSkill(Skill_Type skillType)
    {
        Skill? skill = GetSkill(skillType);
        if (skill == null)
        {
            skill = new Skill(skillType);
            listSkills.Add(skill);
            return skill.lv;
        }
        return ++skill.lv;
    }

    /// <summary>
    /// The paid random level-up: one skill of the floor skill chart below its highest level, an owned one with a
    /// 15% chance when the player owns any that can still rise, gains a level and <paramref name="cost"/> blood is
    /// paid. When every skill is at its highest level nothing is paid and the answer is none.
    /// </summary>
    public (Skill_Type skill, int lv)? RandomLvUp(int cost)
    {
        List<Skill_Type> candidates = [.. ChartManager.GetChart(Chart.Chart_HoleSkill).Keys
            .Select(id => (Skill_Type)id)
            .Where(skill => GetLv(skill) < ChartManager.GetDataInt(Chart.Chart_HoleSkill, (int)skill, "SkillUpgrad_MaxLv", -1))];
        if (listSkills.Count > 0 && MainUiHelper.Is_Lotto(OwnedSkillChance))
        {
            List<Skill_Type> owned = candidates.FindAll(skill => GetSkill(skill) != null);
            // With every owned skill at its highest level the draw falls back to all skills that can rise.
            if (owned.Count > 0) candidates = owned;
        }
        if (candidates.Count == 0) return null;
        Skill_Type picked = candidates[Rng.Shared.Range(0, candidates.Count)];
        blood -= cost;
        return (picked, AddSkill(picked));
    }

    /// <summary>
    /// The refunded level-down of an owned skill: the refund for the current sum of levels, then one level less (the
    /// skill is removed at 0); answers the new level. A skill not owned pays nothing and answers 0.
    /// </summary>
    public int LvDown(Skill_Type skillType)
    {
        Skill? skill = GetSkill(skillType);
        if (skill == null) return 0;
        blood += ChartManager.GetDataInt(Chart.Chart_HoleSkillUpgradeCost, RefundRowBase + GetLvSum(), "Refund", -1);
        skill.lv--;
        if (skill.lv <= 0) listSkills.Remove(skill);
        return Math.Max(skill.lv, 0);
    }

    public int GetLvSum() => listSkills.Sum(skill => skill.lv);

    /// <summary>Counts one purchase of a blood-shop product at <paramref name="serverTime"/>, refilling a new day's purchases first.</summary>
    public void BuyProduct(DateTime serverTime, HoleShopType holeShopType)
    {
        if (holeShopType == HoleShopType.None) return;
        Shop? shop = listShop.Find(s => s.shopType == holeShopType);
        if (shop == null)
        {
            shop = new Shop(holeShopType);
            listShop.Add(shop);
        }
        else
        {
            shop.CheckTimeAndGetLeftCnt(serverTime);
        }
        shop.leftCnt--;
        shop.buyTime = MainUiHelper.DateTimeToString(serverTime);
    }

    private static (int best, int offered) Climb(int best, bool clear, int floor)
    {
        int offered = floor;
        if (clear && best < floor + 1)
        {
            best = floor + 1;
            offered = floor + 1;
        }
        return (best, Math.Min(offered, MaxFloor));
    }

    private bool IsClaimMonth(DateTime serverTime)
    {
        DateTime opened = MainUiHelper.StringToDateTime(lastDate);
        return opened.Year == serverTime.Year && opened.Month == serverTime.Month;
    }

    private Skill? GetSkill(Skill_Type skillType) => listSkills.Find(skill => skill.skillType == skillType);

    private int GetLv(Skill_Type skillType) => GetSkill(skillType)?.lv ?? 0;

    /// <summary>One permanent floor skill and its level.</summary>
    public sealed class Skill
    {
        public Skill_Type skillType;
        public int lv;

        public Skill(Skill_Type skillType)
        {
            this.skillType = skillType;
            lv = 1;
        }

        private Skill()
        {
        }
    }
}
