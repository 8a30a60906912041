namespace Vaultmire.Game;

public sealed partial class CostInfo
{
    /// <summary>Store purchases by month, rewarded ads per hero and the daily shop; each part is made when first needed.</summary>
    public sealed partial class Shop
    {
        public List<InApp>? inApps;
        public List<HeroAd>? l_hAd;
        public DailyShop? dailyShop;

        public void PurchaseIAP(DateTime serverTime, ShopID shopID)
        {
            inApps ??= [];
            InApp? month = inApps.Find(bucket => bucket.IsBoughtMonth(serverTime));
            if (month == null)
            {
                month = new InApp(serverTime.Year, serverTime.Month);
                inApps.Add(month);
            }
            month.buys.Add(shopID);
        }

        public bool IsBoughtMonth(DateTime serverTime, ShopID shopID) =>
            inApps?.Exists(bucket => bucket.IsBoughtMonth(serverTime, shopID)) == true;

        public bool IsBought(ShopID shopID) => inApps?.Exists(bucket => bucket.IsBought(shopID)) == true;

        /// <summary>How many times the product was bought, over all months.</summary>
        public int GetPackBoughtCount(ShopID shopID) => inApps?.Sum(bucket => bucket.GetCount(shopID)) ?? 0;

        public int GetAdsCnt(Unit_Type t) => (l_hAd ??= []).Find(entry => entry.t == t)?.ad ?? 0;

        /// <summary>One more rewarded ad watched for the hero; the new count.</summary>
        public int ShowHeroAd(Unit_Type t)
        {
            l_hAd ??= [];
            HeroAd? entry = l_hAd.Find(e => e.t == t);
            if (entry == null)
            {
                entry = new HeroAd(t);
                l_hAd.Add(entry);
            }
            return ++entry.ad;
        }

        /// <exception cref="InvalidOperationException">The daily shop was never made.</exception>
        /// <exception cref="ArgumentOutOfRangeException">There is no offer <paramref name="idx"/>.</exception>
        public void BuyDailyShop(int idx) =>
            (dailyShop?.l_p ?? throw new InvalidOperationException("The daily shop was never made."))[idx].b = 1;

        /// <summary>Rolls the offers again (an ad or paid refresh when <paramref name="isAds"/>); a shop never made is made with a daily roll.</summary>
        public void ResetDailyShop(DateTime serverTime, bool isAds)
        {
            if (dailyShop != null && dailyShop.i != 0) dailyShop.ResetShop(serverTime, isAds);
            else dailyShop = new DailyShop(serverTime);
        }

        /// <summary>The badge: the shop was never made, or its first offer is not bought yet.</summary>
        public bool IsDailyShopTicker() =>
            dailyShop == null || dailyShop.i == 0 || dailyShop.l_p.Count == 0 || dailyShop.l_p[0].b == 0;

        /// <summary>One month of store purchases, in purchase order; a product bought twice is listed twice.</summary>
        public sealed class InApp
        {
            public int year;
            public int month;
            public List<ShopID> buys = [];

            // Read from JSON.
            private InApp()
            {
            }

            public InApp(int year, int month)
            {
                this.year = year;
                this.month = month;
            }

            public bool IsBoughtMonth(DateTime serverTime) => year == serverTime.Year && month == serverTime.Month;

            public bool IsBoughtMonth(DateTime serverTime, ShopID shopID) => IsBoughtMonth(serverTime) && IsBought(shopID);

            public bool IsBought(ShopID shopID) => buys.Contains(shopID);

            public int GetCount(ShopID shopID) => buys.Count(id => id == shopID);
        }

        /// <summary>Rewarded ads watched for one hero.</summary>
        public sealed class HeroAd
        {
            public Unit_Type t;
            public int ad;

            // Read from JSON.
            private HeroAd()
            {
            }

            public HeroAd(Unit_Type t) => this.t = t;
        }
    }
}
