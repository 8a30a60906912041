namespace Vaultmire.Game;

public sealed partial class TimerInfo
{
    /// <summary>The uses of one limited offer in its current period, which ends at a midnight of the server clock.</summary>
    public sealed class Timer
    {
        // Rows of the shop chart whose "Ads" cell gives "uses/days".
        private const int Box2ShopRow = 1002;
        private const int Ticket1ShopRow = 1013;
        private const int FreeGoldShopRow = 1016;

        public TimerType type;

        /// <summary>Uses in the current period.</summary>
        public int cnt;

        /// <summary>Server time of the last use, or of the counter's creation.</summary>
        public string last = "";

        public Timer(TimerType type, DateTime serverTime)
        {
            this.type = type;
            last = MainUiHelper.DateTimeToString(serverTime);
        }

        private Timer()
        {
        }

        /// <summary>Uses allowed per period.</summary>
        /// <exception cref="ChartLookupException">A chart-driven kind's shop row lacks its "Ads" cell.</exception>
        public static int GetCnt(TimerType t) => t switch
        {
            TimerType.Box_2 => AdsCell(Box2ShopRow, 0),
            TimerType.Ticket_1 => AdsCell(Ticket1ShopRow, 0),
            TimerType.FreeGold => AdsCell(FreeGoldShopRow, 0),
            TimerType.GoblinTicket or TimerType.Egg_1 or TimerType.Egg_2 or TimerType.PackBluemoon or TimerType.PackMagic => 3,
            TimerType.HeroAd => 5,
            _ => 1,
        };

        /// <summary>Days in a period.</summary>
        /// <exception cref="ChartLookupException">A chart-driven kind's shop row lacks its "Ads" cell.</exception>
        public static int GetDay(TimerType t) => t switch
        {
            TimerType.Box_2 => AdsCell(Box2ShopRow, 1),
            TimerType.Ticket_1 => AdsCell(Ticket1ShopRow, 1),
            TimerType.FreeGold => AdsCell(FreeGoldShopRow, 1),
            _ => 1,
        };

        /// <summary>Time left until the period ends: the midnight that begins the day <see cref="GetDay"/> days after the last use's.</summary>
        public TimeSpan GetLeftTimeToNextDay(DateTime serverTime) =>
            MainUiHelper.StringToDateTime(last).Date.AddDays(GetDay(type)) - serverTime;

        /// <summary>Starts the count again from 0 once the period has ended; answers the time left.</summary>
        public TimeSpan CheckTimer(DateTime serverTime)
        {
            TimeSpan left = GetLeftTimeToNextDay(serverTime);
            if (left <= TimeSpan.Zero) cnt = 0;
            return left;
        }

        /// <summary>Fewer uses than allowed, whether or not the period has ended.</summary>
        public bool IsAvailable() => cnt < GetCnt(type);

        /// <summary>Time from <paramref name="serverTime"/> to <paramref name="day"/> days after the last use, to the second.</summary>
        public TimeSpan GetLeftTime(DateTime serverTime, int day) => MainUiHelper.StringToDateTime(last).AddDays(day) - serverTime;

        private static int AdsCell(int shopRow, int part) => ChartManager.GetDataInt(Chart.Chart_Shop, shopRow, "Ads", part);
    }
}
