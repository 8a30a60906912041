using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The Cost table's record: the purse (gold, gems, blue moons), first-purchase bonuses, store purchases, hero ads,
/// the daily shop and the pumpkin event. Stored as JSON with the fields in declaration order.
/// </summary>
public sealed partial class CostInfo
{
    /// <summary>The pumpkin event; the stored key is a season's name. Absent until first used.</summary>
    public Halloween? christmas4;
    /// <summary>True once the legacy purse columns have been folded into this record.</summary>
    public bool IsChanged;
    [Stored] private int g;
    [Stored] private int d;
    public int blueMoon;
    public P_Dia? p_d;
    public Shop shop = new();

    public int G { get => g; set => g = value; }

    public int D { get => d; set => d = value; }

    /// <summary>A new player's purse.</summary>
    public void Init()
    {
        blueMoon = 0;
        g = 20;
        d = 0;
        shop = new Shop();
    }

    /// <summary>Whether the price can be paid: gold or gems only; any other price type is settled elsewhere.</summary>
    public bool IsCost(PriceType priceType, int cost, int id = -1) => priceType switch
    {
        PriceType.Gold => g >= cost,
        PriceType.Dia => d >= cost,
        _ => false,
    };

    /// <summary>
    /// Pays a gold or gem price (a negative price adds); other price types change nothing. A payment is never
    /// allowed to leave a negative balance: callers check <see cref="IsCost"/> first, and one that did not fails here.
    /// </summary>
    /// <exception cref="InvalidOperationException">The price is more than the balance.</exception>
    /// <exception cref="OverflowException">The balance would pass the largest whole number.</exception>
    public void UseCost(PriceType priceType, int cost, int id = -1)
    {
        switch (priceType)
        {
            case PriceType.Gold:
                g = Pay(g, cost, priceType);
                break;
            case PriceType.Dia:
                d = Pay(d, cost, priceType);
                break;
        }
    }

    public void BuyDia(ShopID shopID) => (p_d ??= new P_Dia()).l_s.Add(shopID);

    /// <summary>How many packages of the type were bought at least once.</summary>
    public int GetPackBoughtCount(PackageType packageType) => ShopHelper.GetPackages(packageType).Count(shop.IsBought);

    /// <summary>Claims a pumpkin-event reward row once: false when it was claimed already.</summary>
    public bool GetReward(int id, bool isN)
    {
        christmas4 ??= new Halloween();
        List<int> claimed = isN ? christmas4.l_n : christmas4.l_s;
        if (claimed.Contains(id)) return false;
        claimed.Add(id);
        return true;
    }

    public void AddPumpkin(int cnt) => (christmas4 ??= new Halloween()).pumpkin += cnt;

    /// <summary>Ids the charts do not know, each described; the record keeps them as stored.</summary>
    public List<string> FindUnknownIds()
    {
        var unknown = new List<string>();
        IEnumerable<ShopID> products = (shop.inApps ?? []).SelectMany(month => month.buys).Concat(p_d?.l_s ?? []).Distinct();
        foreach (ShopID product in products)
            if (!ChartManager.IsData(Chart.Chart_Shop, (int)product)) unknown.Add($"product {(int)product}");
        foreach (Shop.HeroAd ad in shop.l_hAd ?? [])
            if (!ChartManager.IsData(Chart.Chart_Hero, (int)ad.t)) unknown.Add($"hero {(int)ad.t}");
        foreach (Shop.DailyShop.Product offer in shop.dailyShop?.l_p ?? [])
            if (!ChartManager.IsData(Chart.Chart_DailyShop, offer.p_id)) unknown.Add($"daily offer row {offer.p_id}");
        foreach (int row in (christmas4?.l_n ?? []).Concat(christmas4?.l_s ?? []).Distinct())
            if (!ChartManager.IsData(Chart.Chart_Halloween, row)) unknown.Add($"pumpkin reward row {row}");
        return unknown;
    }

    private static int Pay(int balance, int cost, PriceType priceType)
    {
        long left = (long)balance - cost;
        if (cost > 0 && left < 0)
            throw new InvalidOperationException($"A {priceType} price of {cost} is more than the {balance} held.");
        return checked((int)left);
    }

    /// <summary>The pumpkin event: pumpkins held, resets done, and the reward rows claimed.</summary>
    public sealed class Halloween
    {
        public int pumpkin;
        public int hallo_reset;
        /// <summary><c>Chart_Halloween</c> rows whose normal reward was claimed.</summary>
        public List<int> l_n = [];
        /// <summary>Rows whose special reward was claimed.</summary>
        public List<int> l_s = [];

        /// <summary>Starts the claims afresh for the price of the last row in pumpkins (as many as are held, at most).</summary>
        public void Reset()
        {
            int price = ChartManager.GetDataInt(Chart.Chart_Halloween, ChartManager.GetChartMaxID(Chart.Chart_Halloween), "Pumpkin", -1);
            pumpkin = Math.Max(0, pumpkin - price);
            hallo_reset++;
            l_n = [];
            l_s = [];
        }

        public bool IsResetAble() => l_n.Count >= ChartManager.GetChartMaxCount(Chart.Chart_Halloween);
    }

    /// <summary>The gem packs whose first-purchase bonus has been used.</summary>
    public sealed class P_Dia
    {
        public List<ShopID> l_s = [];
    }
}
