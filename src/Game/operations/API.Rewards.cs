using Vaultmire.Engine;

namespace Vaultmire.Game;

public static partial class API
{
    /// <summary>The tables that granting the rewards changes, in the order first needed, each once.</summary>
    public static List<GameDataType> GetDataTypesNeeded(IEnumerable<Reward> listRewards)
    {
        ArgumentNullException.ThrowIfNull(listRewards);
        var tables = new List<GameDataType>();
        foreach (Reward reward in listRewards)
        {
            foreach (GameDataType table in TablesOf(reward.rewardType))
                if (!tables.Contains(table)) tables.Add(table);
        }
        return tables;
    }

    private static GameDataType[] TablesOf(RewardType rewardType)
    {
        switch (rewardType)
        {
            case RewardType.Gold or RewardType.Dia or RewardType.BlueMoon or RewardType.Pumpkin:
                return [GameDataType.Cost];
            case RewardType.Ticket:
                return [GameDataType.Timer];
            case RewardType.Box or RewardType.Item or RewardType.RandomJinItem or RewardType.SkillItem:
                return [GameDataType.Item];
            case RewardType.Hero or RewardType.Skin or RewardType.Pet:
                return [GameDataType.Hero];
            case RewardType.HeroStone or RewardType.Jar:
                return [GameDataType.Stuff];
            case RewardType.Tear:
                return [GameDataType.Etc];
            case RewardType.Quest or RewardType.BingoTicket or RewardType.BingoFlower or RewardType.RouletteTicket
                or RewardType.BoardDice or RewardType.BoardStar:
                return [GameDataType.Quest];
            default:
                Log.Warning("No Reward Type");
                return [GameDataType.Cost, GameDataType.Hero, GameDataType.Item];
        }
    }

    /// <summary>
    /// Grants the rewards to the records in memory, in order, and answers what was granted: the same rewards, with
    /// every box, jar and random item resolved into the items and stones it gave. Kinds that grant nothing are left
    /// out. The calling operation has read the tables of <see cref="GetDataTypesNeeded"/> and writes them.
    /// </summary>
    /// <exception cref="InvalidOperationException">A count is negative, or a random item has nothing to draw from.</exception>
    /// <exception cref="ChartLookupException">A box, jar or item names a chart row that does not exist.</exception>
    internal static List<Reward> GetRewards(IEnumerable<Reward> listRewards)
    {
        ArgumentNullException.ThrowIfNull(listRewards);
        var granted = new List<Reward>();
        foreach (Reward reward in listRewards) Grant(reward, granted);
        return granted;
    }

    private static void Grant(Reward r, List<Reward> granted)
    {
        int n = r.count;
        // A negative count would take from the player: a reward never does.
        if (n < 0) throw new InvalidOperationException($"A {r.rewardType} reward of {n} takes instead of giving.");
        switch (r.rewardType)
        {
            case RewardType.Gold:
                CostData.info.UseCost(PriceType.Gold, -n);
                break;
            case RewardType.Dia:
                CostData.info.UseCost(PriceType.Dia, -n);
                break;
            case RewardType.Ticket:
                TimerData.info.AddTicket(n);
                break;
            case RewardType.Box:
                for (int i = 0; i < n; i++)
                {
                    (ItemType type, ItemGrade grade) = ShopHelper.GetRandBox((BoxType)r.id);
                    granted.Add(AddItem(new ItemInfo.Item(type, grade, -1)));
                }
                return;
            case RewardType.Item:
                // The reward's item is a template: the inventory gets copies, so the same list can be granted again.
                if (r.o is not ItemInfo.Item template)
                {
                    template = new ItemInfo.Item((ItemType)r.id, (ItemGrade)r.id2, -1);
                    r.o = template;
                }
                for (int i = 0; i < n; i++) granted.Add(AddItem(MainUiHelper.DeepCopy(template)));
                return;
            case RewardType.Hero:
                HeroData.info.AddHero((Unit_Type)r.id);
                break;
            case RewardType.Skin:
                HeroData.info.AddSkin((Skin_Type)r.id);
                break;
            case RewardType.HeroStone:
                StuffData.info.UseStone((HeroStone_Type)r.id, -n);
                break;
            case RewardType.Jar:
                for (int i = 0; i < n; i++)
                {
                    foreach (Reward stones in ShopHelper.GetRandJar((ShopID)r.id))
                    {
                        StuffData.info.UseStone((HeroStone_Type)stones.id, -stones.count);
                        granted.Add(stones);
                    }
                }
                return;
            case RewardType.Tear:
                EtcData.info.GetHoleData().blood += n;
                break;
            case RewardType.Pet:
                HeroData.info.AddPet((PetType)r.id, n);
                break;
            case RewardType.BlueMoon:
                CostData.info.blueMoon += n;
                break;
            case RewardType.Pumpkin:
                CostData.info.AddPumpkin(n);
                break;
            case RewardType.RandomJinItem:
                for (int i = 0; i < n; i++)
                    granted.Add(AddItem(new ItemInfo.Item(ShopHelper.GetRandItemType(true), (ItemGrade)r.id, -1)));
                return;
            case RewardType.SkillItem:
                for (int i = 0; i < n; i++) granted.Add(AddItem(SkillItem((Skill_Type)r.id, (ItemGrade)r.id2)));
                return;
            case RewardType.Quest:
                QuestData.info.AchieveQuest((QuestType)r.id, n, -1);
                break;
            case RewardType.BingoTicket:
                QuestData.info.bingo5.ticket += n;
                break;
            case RewardType.BingoFlower:
                QuestData.info.bingo5.seed += n;
                break;
            case RewardType.RouletteTicket:
                QuestData.info.roulette6.ticket += n;
                break;
            case RewardType.BoardDice:
                QuestData.info.board5.d += n;
                break;
            case RewardType.BoardStar:
                QuestData.info.board5.s += n;
                break;
            default:
                return;
        }
        granted.Add(r);
    }

    private static Reward AddItem(ItemInfo.Item item) => new(RewardType.Item, ItemData.info.AddItem(item), 1, 0);

    // An item of a random type whose rare ability belongs to the skill, with its main ability bound to that skill.
    private static ItemInfo.Item SkillItem(Skill_Type skill, ItemGrade grade)
    {
        List<ItemType> types = ItemHelper.GetItemTypesBySkillType(skill, false);
        if (types.Count == 0)
            throw new InvalidOperationException($"No item type of Chart_Item has a rare ability of skill {(int)skill}, so a skill item of it cannot be made.");
        var item = new ItemInfo.Item(types[Rng.Shared.Range(0, types.Count)], grade, -1);
        item.SetSkill(skill, SkillItemAbilityType);
        return item;
    }

    /// <summary>The ability type ("Type" of <c>Chart_ItemAbility_ID</c>) a skill item's main ability is bound to.</summary>
    private const int SkillItemAbilityType = 10;
}
