namespace Vaultmire.Game;

public sealed partial class HoleData
{
    /// <summary>One blood-shop product: its purchases left today and when it was last bought.</summary>
    public sealed class Shop
    {
        /// <summary>Purchases of one product per server day.</summary>
        public const int DailyCnt = 5;

        public HoleShopType shopType;

        /// <summary>Purchases left today.</summary>
        public int leftCnt = DailyCnt;

        /// <summary>Server time of the last purchase; the smallest date before any.</summary>
        public string buyTime = MainUiHelper.DateTimeToString(DateTime.MinValue);

        public Shop(HoleShopType shopType) => this.shopType = shopType;

        private Shop()
        {
        }

        /// <summary>Purchases left today; the first look on a later server day than the last purchase's refills them.</summary>
        public int CheckTimeAndGetLeftCnt(DateTime serverTime)
        {
            if (MainUiHelper.StringToDateTime(buyTime) < serverTime.Date) leftCnt = DailyCnt;
            return leftCnt;
        }
    }
}
