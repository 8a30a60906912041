using Vaultmire.Backend;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// Spending and earning the lobby's currencies and counting its limited uses: gold, tickets, jars and boxes bought
/// with gold or gems, the daily shop, watched-ad rewards, ticket and price payments, timers, the free select box,
/// blue moons and one-off device prompts. Prices, stocks and remaining uses are checked on the fresh copy.
/// </summary>
public static partial class API
{
    /// <summary>Select jars a player may buy per server day.</summary>
    public const int SelectJarPerDay = 3;

    /// <summary>Select boxes a player may open per server day.</summary>
    public const int SelectBoxPerDay = 10;

    /// <summary>Daily offers open without the store unlock; each bought extra slot opens one more.</summary>
    private const int DailyShopOpenSlots = 6;

    // Quests every opened box counts.
    private static readonly QuestType[] BoxQuests = [(QuestType)604, (QuestType)619, (QuestType)639];

    // Monthly quests every spent ticket counts.
    private static readonly QuestType[] TicketQuests = [(QuestType)2066, (QuestType)2067];

    /// <summary>Gold for gems: the product's "Cost" in gems, for <paramref name="amount"/> gold.</summary>
    public static void BuyGold(ShopID shopID, int amount, Action<BackendResult> callBack) =>
        Run(nameof(BuyGold), [GameDataType.Cost], direct: false, () =>
        {
            if (amount < 1) return $"{amount} gold is nothing to buy";
            CostInfo cost = CostData.info;
            int price = ShopPrice(shopID);
            if (!cost.IsCost(PriceType.Dia, price)) return $"{price} gems are not held";
            cost.UseCost(PriceType.Dia, price);
            cost.UseCost(PriceType.Gold, -amount);
            return null;
        }, callBack);

    /// <summary>Play tickets: the product's "Amount" for its "Cost" in <paramref name="priceType"/>.</summary>
    public static void BuyTicket(ShopID shopID, PriceType priceType, Action<BackendResult> callBack) =>
        Run(nameof(BuyTicket), [GameDataType.Cost, GameDataType.Timer], direct: false, () =>
        {
            if (priceType != ShopPriceType(shopID)) return $"product {(int)shopID} is not sold for {priceType}";
            CostInfo cost = CostData.info;
            int price = ShopPrice(shopID);
            if (!cost.IsCost(priceType, price)) return $"{price} {priceType} is not held";
            cost.UseCost(priceType, price);
            TimerData.info.AddTicket(ShopAmount(shopID));
            return null;
        }, callBack);

    /// <summary>Spends play tickets at a map start and counts them for the monthly ticket quests.</summary>
    public static void UseTicket(int count, Action<BackendResult> callBack) =>
        Run(nameof(UseTicket), [GameDataType.Quest, GameDataType.Timer], direct: false, () =>
        {
            if (count < 1) return $"{count} tickets are nothing to spend";
            DateTime now = BackendManager.GetServerTime();
            TimerInfo timer = TimerData.info;
            if (timer.GetTicketCnt(now) < count) return $"{count} tickets are not held";
            timer.UseTicket(count, now);
            QuestInfo.MonthlyQuest monthly = QuestData.info.monthlyQuest;
            monthly.CheckTime(now);
            foreach (QuestType quest in TicketQuests) monthly.AchieveQuest(quest, 1, -1);
            return null;
        }, callBack);

    /// <summary>Pays a gold or gem price.</summary>
    public static void UseCost(PriceType priceType, int price, Action<BackendResult> callBack) =>
        Run(nameof(UseCost), [GameDataType.Cost], direct: false, () =>
        {
            // A negative price would pay the player.
            if (price < 0) return $"a price of {price}";
            CostInfo cost = CostData.info;
            if (!cost.IsCost(priceType, price)) return $"{price} {priceType} is not held";
            cost.UseCost(priceType, price);
            return null;
        }, callBack);

    /// <summary>Spends one blue moon, the ability re-roll currency.</summary>
    public static void UseBlueMoon(Action<BackendResult> callBack) =>
        Run(nameof(UseBlueMoon), [GameDataType.Cost], direct: false, () =>
        {
            CostInfo cost = CostData.info;
            if (cost.blueMoon < 1) return "no blue moon is held";
            cost.blueMoon--;
            return null;
        }, callBack);

    /// <summary>A stone jar for its "Cost": "Amount" stones of random kinds.</summary>
    public static void BuyJar(ShopID shopID, PriceType priceType, Action<RewardCallBack> callBack)
    {
        var granted = new List<Reward>();
        Run(nameof(BuyJar), [GameDataType.Cost, GameDataType.Stuff], direct: false, granted, blankOnReadFailure: true, () =>
        {
            if (priceType != ShopPriceType(shopID)) return $"product {(int)shopID} is not sold for {priceType}";
            CostInfo cost = CostData.info;
            int price = ShopPrice(shopID);
            if (!cost.IsCost(priceType, price)) return $"{price} {priceType} is not held";
            cost.UseCost(priceType, price);
            granted.AddRange(GetRewards(ShopHelper.GetRandJar(shopID)));
            return null;
        }, callBack);
    }

    /// <summary>
    /// The select jar for the product's "Cost": the select jar's "Amount" of the chosen stone kind, once per its
    /// timer's period.
    /// </summary>
    public static void BuySelectJar(HeroStone_Type stoneType, DateTime serverTime, ShopID shopID, PriceType priceType, Action<RewardCallBack> callBack)
    {
        var granted = new List<Reward>();
        Run(nameof(BuySelectJar), [GameDataType.Cost, GameDataType.Stuff, GameDataType.Timer], direct: false, granted, blankOnReadFailure: true, () =>
        {
            if (stoneType is < HeroStone_Type.Material_All or >= HeroStone_Type.Max) return $"{(int)stoneType} is no stone kind";
            if (!IsUseLeft(TimerType.SelectJar, SelectJarPerDay, serverTime)) return "today's select jars are bought";
            if (priceType != ShopPriceType(shopID)) return $"product {(int)shopID} is not sold for {priceType}";
            CostInfo cost = CostData.info;
            int price = ShopPrice(shopID);
            if (!cost.IsCost(priceType, price)) return $"{price} {priceType} is not held";
            cost.UseCost(priceType, price);
            TimerData.info.DoTimer(TimerType.SelectJar, serverTime);
            granted.AddRange(GetRewards([new Reward(RewardType.HeroStone, (int)stoneType, ShopAmount(ShopID.Jar_Select), 0)]));
            return null;
        }, callBack);
    }

    /// <summary>One use of a limited counter.</summary>
    public static void DoTimer(TimerType timerType, DateTime serverTime, Action<BackendResult> callBack) =>
        Run(nameof(DoTimer), [GameDataType.Timer], direct: false, () =>
        {
            TimerData.info.DoTimer(timerType, serverTime);
            return null;
        }, callBack);

    /// <summary>A limited counter's uses back to 0.</summary>
    public static void ResetTimer(TimerType timerType, Action<BackendResult> callBack) =>
        Run(nameof(ResetTimer), [GameDataType.Timer], direct: false, () =>
        {
            TimerData.info.ResetTimer(timerType);
            return null;
        }, callBack);

    /// <summary>Records a one-off device prompt.</summary>
    public static void DoEtc(EtcType etcType, Action<BackendResult> callBack) =>
        Run(nameof(DoEtc), [GameDataType.Etc], direct: false, () =>
        {
            EtcData.info.DoEtc(etcType);
            return null;
        }, callBack);

    /// <summary>The rewards of a watched ad, counted as one use of its limited counter while uses are left.</summary>
    public static void Ads(List<Reward> listRewards, TimerType timerType, DateTime serverTime, Action<RewardCallBack> callBack)
    {
        ArgumentNullException.ThrowIfNull(listRewards);
        List<Reward> rewards = [.. listRewards];
        var granted = new List<Reward>();
        Run(nameof(Ads), TablesOf(rewards, GameDataType.Cost, GameDataType.Timer), direct: false, granted, blankOnReadFailure: false, () =>
        {
            if (!TimerData.info.IsTimer(timerType, serverTime)) return $"the uses of {timerType} are spent";
            TimerData.info.DoTimer(timerType, serverTime);
            granted.AddRange(GetRewards(rewards));
            return null;
        }, callBack);
    }

    /// <summary>
    /// <paramref name="cnt"/> boxes for <paramref name="cost"/> (the total), or one free box for a watched ad while
    /// the free box's uses are left; each box draws its own item.
    /// </summary>
    public static void OpenBox(BoxType boxType, PriceType priceType, int cost, int cnt, bool isAds, DateTime dateTime, Action<RewardCallBack> callBack)
    {
        List<GameDataType> tables = [GameDataType.Item, GameDataType.Cost, GameDataType.Quest];
        if (isAds) tables.Add(GameDataType.Timer);
        var granted = new List<Reward>();
        Run(nameof(OpenBox), tables, direct: false, granted, blankOnReadFailure: true, () =>
        {
            if (cnt < 1 || cost < 0) return $"{cnt} boxes for {cost}";
            if (isAds)
            {
                if (cnt != 1) return $"{cnt} boxes for one ad";
                if (!TimerData.info.IsTimer(TimerType.Box_2, dateTime)) return "the free box's uses are spent";
            }
            else
            {
                CostInfo purse = CostData.info;
                if (!purse.IsCost(priceType, cost)) return $"{cost} {priceType} is not held";
                purse.UseCost(priceType, cost);
            }
            for (int i = 0; i < cnt; i++)
            {
                (ItemType type, ItemGrade grade) = ShopHelper.GetRandBox(boxType);
                granted.Add(AddItem(new ItemInfo.Item(type, grade, -1)));
            }
            if (isAds) TimerData.info.DoTimer(TimerType.Box_2, dateTime);
            foreach (QuestType quest in BoxQuests) QuestData.info.AchieveQuest(quest, cnt, -1);
            return null;
        }, callBack);
    }

    /// <summary>The free select box: a copy of the chosen item, once per its timer's period.</summary>
    public static void SelectBox(ItemInfo.Item item, DateTime serverTime, Action<RewardCallBack> callBack)
    {
        ArgumentNullException.ThrowIfNull(item);
        // The offer as shown now: later changes to the caller's object do not reach the grant.
        ItemInfo.Item chosen = MainUiHelper.DeepCopy(item);
        var granted = new List<Reward>();
        Run(nameof(SelectBox), [GameDataType.Item, GameDataType.Timer, GameDataType.Quest], direct: false, granted, blankOnReadFailure: true, () =>
        {
            if (!IsUseLeft(TimerType.SelectBox, SelectBoxPerDay, serverTime)) return "today's select boxes are opened";
            granted.AddRange(GetRewards([new Reward(RewardType.Item, chosen, 1, 0)]));
            TimerData.info.DoTimer(TimerType.SelectBox, serverTime);
            foreach (QuestType quest in BoxQuests) QuestData.info.AchieveQuest(quest, 1, -1);
            return null;
        }, callBack);
    }

    /// <summary>
    /// Buys slot <paramref name="idx"/> of the daily shop, for its price or a watched ad where the offer allows one.
    /// The offer bought is the one shown at the call: a slot bought, locked or rolled anew since is refused.
    /// </summary>
    public static void BuyDailyShop(int idx, Reward reward, bool isAds, Action<RewardCallBack> callBack)
    {
        ArgumentNullException.ThrowIfNull(reward);
        CostInfo.Shop.DailyShop? shown = CostData.info.shop.dailyShop;
        int generation = shown?.i ?? 0;
        string? offer = shown != null && idx >= 0 && idx < shown.l_p.Count ? RecordJson.Serialize(shown.l_p[idx]) : null;
        List<Reward> rewards = [reward];
        var granted = new List<Reward>();
        Run(nameof(BuyDailyShop), TablesOf(rewards, GameDataType.Cost), direct: false, granted, blankOnReadFailure: false, () =>
        {
            if (offer == null) return $"no offer {idx} is shown";
            CostInfo cost = CostData.info;
            CostInfo.Shop.DailyShop? shop = cost.shop.dailyShop;
            if (shop == null || shop.i != generation || idx >= shop.l_p.Count) return "the daily shop was rolled anew";
            CostInfo.Shop.DailyShop.Product product = shop.l_p[idx];
            if (product.b == 1) return $"offer {idx} is bought already";
            if (RecordJson.Serialize(product) != offer) return $"offer {idx} is not the one shown";
            if (idx >= shop.extra + DailyShopOpenSlots) return $"offer {idx} is locked";
            if (isAds)
            {
                if (ChartManager.GetData(Chart.Chart_DailyShop, product.p_id, "Ads") != "1") return $"offer {idx} is not for an ad";
            }
            else
            {
                PriceType priceType = ShopHelper.GetDailyPriceType(product.p_id);
                if (!cost.IsCost(priceType, product.GetPrice())) return $"{product.GetPrice()} {priceType} is not held";
                cost.UseCost(priceType, product.GetPrice());
            }
            cost.shop.BuyDailyShop(idx);
            granted.AddRange(GetRewards(rewards));
            return null;
        }, callBack);
    }

    /// <summary>
    /// Rolls the daily shop anew: the day's reset, or the player's refresh (<paramref name="isAds"/>), free while
    /// free refreshes are left and for the refresh price in gems after that. Too few gems for a paid refresh is no
    /// failure: the unchanged shop is written and answered, as is a second daily reset on the same server day.
    /// </summary>
    public static void ResetDailyShop(DateTime serverTime, bool isAds, Action<BackendResult> callBack) =>
        Run(nameof(ResetDailyShop), [GameDataType.Cost], direct: false, () =>
        {
            CostInfo cost = CostData.info;
            CostInfo.Shop.DailyShop? shop = cost.shop.dailyShop;
            if (isAds && shop != null && shop.r_c <= 0)
            {
                if (cost.D < shop.dia) return null;
                cost.UseCost(PriceType.Dia, shop.dia);
                cost.shop.ResetDailyShop(serverTime, true);
                return null;
            }
            // The day's reset asked again the same day (a second tap, a second page) rolls nothing: a fresh roll
            // would take back what was bought since the first.
            if (!isAds && shop != null && shop.i != 0 && MainUiHelper.StringToDateTime(shop.l).Date == serverTime.Date) return null;
            cost.shop.ResetDailyShop(serverTime, isAds);
            return null;
        }, callBack);

    // The shop rows keep these limits themselves; the counter's own allowance is one a day.
    private static bool IsUseLeft(TimerType timerType, int perDay, DateTime serverTime)
    {
        TimerInfo.Timer? timer = TimerData.info.GetTimer(timerType);
        if (timer == null) return true;
        timer.CheckTimer(serverTime);
        return timer.cnt < perDay;
    }

    private static PriceType ShopPriceType(ShopID shopID) => (PriceType)ChartManager.GetDataInt(Chart.Chart_Shop, (int)shopID, "CostType", -1);

    private static int ShopPrice(ShopID shopID) => ChartManager.GetDataInt(Chart.Chart_Shop, (int)shopID, "Cost", -1);

    private static int ShopAmount(ShopID shopID) => ChartManager.GetDataInt(Chart.Chart_Shop, (int)shopID, "Amount", -1);
}
