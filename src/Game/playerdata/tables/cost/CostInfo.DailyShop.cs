using System.Globalization;
using Vaultmire.Engine;

namespace Vaultmire.Game;

public sealed partial class CostInfo
{
    public sealed partial class Shop
    {
        /// <summary>The daily shop: nine offers rolled from <c>Chart_DailyShop</c>, refreshed daily, by ads or for gems.</summary>
        public sealed class DailyShop
        {
            /// <summary>Free (ad) refreshes a day.</summary>
            public const int AdsMax = 2;

            private const int FreshDia = 3;
            private const int RefreshDiaStep = 2;
            private const int SlotCount = 9;

            /// <summary>How many times the offers were rolled; 0: the shop was never made.</summary>
            public int i;
            /// <summary>The offers in slot order.</summary>
            public List<Product> l_p = [];
            /// <summary>Server time of the last daily reset.</summary>
            public string l = "";
            /// <summary>Free refreshes left today.</summary>
            public int r_c;
            /// <summary>Gem price of the next paid refresh.</summary>
            public int dia;
            /// <summary>Extra offer slots bought.</summary>
            public int extra;

            // Read from JSON.
            private DailyShop()
            {
            }

            /// <summary>A shop made with its first daily roll.</summary>
            public DailyShop(DateTime serverTime)
            {
                dia = FreshDia;
                ResetShop(serverTime, false);
            }

            /// <summary>
            /// Rolls the nine offers: slot 0 row 13 or 14 at even odds, the others by the rows' "Per" weights. A refresh the
            /// player asked for (<paramref name="isAds"/>) uses a free refresh, else makes the next one two gems dearer;
            /// a daily roll stamps the day and restores the free refreshes and the price.
            /// </summary>
            /// <exception cref="InvalidOperationException"><c>Chart_DailyShop</c> has no rows.</exception>
            public void ResetShop(DateTime serverTime, bool isAds)
            {
                i++;
                l_p = [];
                ChartTable chart = ChartManager.GetChart(Chart.Chart_DailyShop);
                if (chart.Count == 0) throw new InvalidOperationException("Chart_DailyShop has no rows, so the daily shop has nothing to offer.");
                List<int> rows = [.. chart.Keys];
                List<int> weights = [.. rows.Select(row => ChartManager.GetDataInt(Chart.Chart_DailyShop, row, "Per", -1))];
                for (int slot = 0; slot < SlotCount; slot++)
                {
                    int row = slot == 0
                        ? (Rng.Shared.Range(0, 2) == 1 ? 14 : 13)
                        : rows[MainUiHelper.Pick_Among_Possibility(weights)];
                    l_p.Add(new Product(row));
                }
                if (isAds)
                {
                    if (r_c > 0) r_c--;
                    else dia += RefreshDiaStep;
                }
                else
                {
                    l = MainUiHelper.DateTimeToString(serverTime);
                    r_c = AdsMax;
                    dia = FreshDia;
                }
            }

            /// <summary>The daily reset, once the server time has passed the midnight after the last reset; whether it reset.</summary>
            public bool CheckReset(DateTime serverTime)
            {
                DateTime nextMidnight = MainUiHelper.StringToDateTime(l).AddDays(1).Date;
                if (serverTime <= nextMidnight) return false;
                Log.Info("Daily Shop Reset");
                l = MainUiHelper.DateTimeToString(serverTime);
                r_c = AdsMax;
                dia = FreshDia;
                ResetShop(serverTime, false);
                return true;
            }

            public void BuySlot() => extra++;

            /// <summary>One offer: a <c>Chart_DailyShop</c> row with its rolled price, count and reward id.</summary>
            public sealed class Product
            {
                public int p_id;
                /// <summary>The reward id: the row's "RewardID", or the rolled item type, pet type or stone type, else 0.</summary>
                public int id;
                /// <summary>Unit price.</summary>
                public int p;
                /// <summary>Count offered.</summary>
                public int c;
                /// <summary>For item offers the offered item's JSON, so the item bought is the item shown; else empty.</summary>
                public string o = "";
                /// <summary>1 once bought.</summary>
                public int b;

                // Read from JSON.
                private Product()
                {
                }

                /// <summary>Rolls the offer of row <paramref name="pID"/>.</summary>
                /// <exception cref="ChartLookupException">The row, a column, or the second part of "Price" or "Reward_value" is missing.</exception>
                public Product(int pID)
                {
                    p_id = pID;
                    p = RollRange(pID, "Price");
                    c = RollRange(pID, "Reward_value");
                    if (int.TryParse(ChartManager.GetData(Chart.Chart_DailyShop, pID, "RewardID"), NumberStyles.Integer, CultureInfo.InvariantCulture, out int rewardId))
                    {
                        id = rewardId;
                        return;
                    }
                    switch ((RewardType)ChartManager.GetDataInt(Chart.Chart_DailyShop, pID, "Reward", -1))
                    {
                        case RewardType.Item:
                            id = RandomNormalItem();
                            var grade = (ItemGrade)ChartManager.GetDataInt(Chart.Chart_DailyShop, pID, "Grade", -1);
                            o = RecordJson.Serialize(new ItemInfo.Item((ItemType)id, grade, -1));
                            break;
                        case RewardType.Pet:
                            id = (int)MainUiHelper.GetRandEnum<PetType>();
                            break;
                        case RewardType.HeroStone:
                            // Material_1 to Material_10: never the all-heroes stone.
                            id = Rng.Shared.Range((int)HeroStone_Type.Material_1, (int)HeroStone_Type.Max);
                            break;
                    }
                }

                public int GetPrice() => p * c;

                private static int RollRange(int pID, string column) =>
                    Rng.Shared.Range(ChartManager.GetDataInt(Chart.Chart_DailyShop, pID, column, 0), ChartManager.GetDataInt(Chart.Chart_DailyShop, pID, column, 1));

                private static int RandomNormalItem()
                {
                    List<int> normal = [.. ChartManager.GetChart(Chart.Chart_Item).Keys.Where(row => ChartManager.GetData(Chart.Chart_Item, row, "Kind") == "0")];
                    if (normal.Count == 0) throw new InvalidOperationException("Chart_Item has no normal item (\"Kind\" 0) for a daily item offer.");
                    return normal[Rng.Shared.Range(0, normal.Count)];
                }
            }
        }
    }
}
