/*
 * Checks the purse record, with its gold, gems, shop and pumpkin claims, through the table that
 * reads and writes it and on records built by hand. The constructor registers a table; SaveLocal
 * and InitializeData then fill the static CostData.info, which the tests compare, and GetParam
 * gives the row to store. Shop tests pass the time in as an argument, so no clock is involved.
 * Rolled offers draw from the shared generator, which Rng.Use must seed before an offer is built.
 * A second class, on another base world, covers offers that carry an item.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Vaultmire.Engine;
using Vaultmire.Game.Tests.Framework;

namespace Vaultmire.Game.Tests.PlayerData;

public sealed class CostInfoTests : RecordChartsWorld
{
    /// <summary>
    /// Its stored form is "20240501120000", and one month later falls in June, which the month
    /// counts rely on.
    /// </summary>
    private static readonly DateTime Noon = new(2024, 5, 1, 12, 0, 0);

    /// <summary>
    /// A field initializer runs before the base constructors, so the table is made before the base
    /// world is set up, and is registered after it.
    /// </summary>
    private readonly CostData _table = new();

    public CostInfoTests() => GDManager.UseTables(_table);

    public override void Dispose()
    {
        // The registered tables are dropped first, while the base world still stands.
        GDManager.Reset();
        base.Dispose();
    }

    [Fact]
    public void New_purse_holds_20_gold_and_nothing_bought()
    {
        _table.InitializeData();
        CostInfo info = CostData.info;

        // The 20 gold is the base to which the older-row cases add their columns.
        Assert.Equal((20, 0, 0, false), (info.G, info.D, info.blueMoon, info.IsChanged));
        // A shop on which nothing was ever rolled already counts as having something to show.
        Assert.True(info.shop.IsDailyShopTicker());
        Assert.False(info.shop.IsBought(ShopID.Dia_1));
        Assert.Equal(0, info.shop.GetAdsCnt(Unit_Type.Hero_102));
        Assert.Equal(0, info.shop.GetPackBoughtCount(ShopID.Dia_1));
    }

    /// <summary>
    /// Each row starts from 20 gold and 5 gems; the last two values are the balances left after the
    /// attempt, which equal the starting ones when the payment is refused.
    /// </summary>
    [Theory]
    [InlineData(PriceType.Gold, 20, true, 0, 5)] // down to exactly 0
    [InlineData(PriceType.Gold, 21, false, 20, 5)]
    [InlineData(PriceType.Dia, 5, true, 20, 0)]
    [InlineData(PriceType.Dia, 6, false, 20, 5)]
    [InlineData(PriceType.Gold, -30, true, 50, 5)] // a negative price adds, as a run's gold does
    [InlineData(PriceType.InApp, 1, false, 20, 5)] // settled elsewhere: never affordable, never charged
    [InlineData(PriceType.Ticket, 1, false, 20, 5)]
    public void Paying_never_leaves_a_negative_balance(PriceType type, int cost, bool affordable, int gold, int gems)
    {
        var info = new CostInfo { G = 20, D = 5 };

        // IsCost is asked before UseCost, since a successful payment changes the balance it looks
        // at.
        Assert.Equal(affordable, info.IsCost(type, cost));
        Exception? error = Record.Exception(() => info.UseCost(type, cost));

        // InApp and Ticket answer false to IsCost, yet UseCost returns without an exception and
        // leaves both balances alone. An exception is thus expected just for gold or gems that
        // fall short, such as 21 gold out of 20.
        Assert.Equal(affordable || type is PriceType.InApp or PriceType.Ticket, error == null);
        if (error != null) Assert.IsType<InvalidOperationException>(error);
        Assert.Equal((gold, gems), (info.G, info.D));
    }

    [Fact]
    public void Gains_still_reach_a_balance_that_is_already_negative_and_never_wrap_around()
    {
        var info = new CostInfo { G = -10, D = int.MaxValue };

        // The result, -10 + 4 = -6, is still below zero, so the refusal must look at the price and
        // not just at the balance after it.
        info.UseCost(PriceType.Gold, -4);

        Assert.Equal(-6, info.G);
        // One more than int.MaxValue would wrap to a negative number; the sum is checked, and the
        // balance is written only if it fits.
        Assert.Throws<OverflowException>(() => info.UseCost(PriceType.Dia, -1));
        Assert.Equal(int.MaxValue, info.D);
    }

    /// <summary>
    /// Missing, empty and null Data all mean an older row. Its columns may be text or numbers and
    /// are added to the starting 20 gold and 0 gems, so "150" gives 170; an absent column adds
    /// nothing.
    /// </summary>
    public static TheoryData<string, int, int> LegacyRows() => new()
    {
        { """{"Gold":"150","Dia":"7"}""", 170, 7 },
        { """{"Data":"","Gold":"150","Dia":"7"}""", 170, 7 },
        { """{"Data":null,"Gold":150}""", 170, 0 },
        { "{}", 20, 0 },
    };

    [Theory]
    [MemberData(nameof(LegacyRows))]
    public void An_older_row_adds_its_purse_columns_to_a_new_purse(string row, int gold, int gems)
    {
        _table.SaveLocal(JsonNode.Parse(row)!.AsObject());

        // IsChanged is set even for the row without any columns, so it marks the conversion and
        // not a gain.
        Assert.Equal((gold, gems, true), (CostData.info.G, CostData.info.D, CostData.info.IsChanged));
        JsonObject param = _table.GetParam();
        // The row written back has no Gold or Dia column left that a later read could add again.
        Assert.Equal(["Data"], param.Select(p => p.Key));
        Assert.Contains("\"IsChanged\":true", param["Data"]!.GetValue<string>(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The first two rows fail on a purse column that is no whole number, the last two inside the
    /// Data text: once on broken JSON, once on a word where a number belongs.
    /// </summary>
    public static TheoryData<string, Type> UnreadableRows() => new()
    {
        { """{"Gold":"lots"}""", typeof(FormatException) },
        { """{"Gold":"1.5"}""", typeof(FormatException) },
        { """{"Data":"{broken"}""", typeof(JsonException) },
        { """{"Data":"{\"g\":\"twenty\"}"}""", typeof(JsonException) },
    };

    [Theory]
    [MemberData(nameof(UnreadableRows))]
    public void A_row_that_cannot_be_read_fails_and_keeps_the_record_in_memory(string row, Type expected)
    {
        _table.InitializeData();
        CostInfo before = CostData.info;

        Exception error = Record.Exception(() => _table.SaveLocal(JsonNode.Parse(row)!.AsObject()));

        // System.Text.Json reports malformed text with a type derived from JsonException, so an
        // exact type check would fail here.
        Assert.IsAssignableFrom(expected, error);
        // The same object must remain, which means a row is read completely before it replaces the
        // record.
        Assert.Same(before, CostData.info);
    }

    [Fact]
    public void Stored_form_round_trips_key_for_key()
    {
        // The text is compared as a whole after the round trip, so a renamed, reordered, added or
        // dropped key fails the test, as does a duplicate purchase that gets merged (1004 is there
        // twice).
        const string stored =
            """{"christmas4":{"pumpkin":3,"hallo_reset":1,"l_n":[1],"l_s":[]},"IsChanged":true,"g":170,"d":7,"blueMoon":2,"p_d":""" +
            """{"l_s":[1004]},"shop":{"inApps":[{"year":2024,"month":5,"buys":[1004,1004]}],"l_hAd":[{"t":102,"ad":3}],"dailyShop":""" +
            """{"i":1,"l_p":[{"p_id":13,"id":0,"p":100,"c":1,"o":"","b":0}],"l":"20240501120000","r_c":2,"dia":3,"extra":0}}}""";

        _table.SaveLocal(new JsonObject { ["Data"] = stored });

        Assert.Equal(stored, _table.GetParam()["Data"]!.GetValue<string>());
        Assert.Equal((170, 7), (CostData.info.G, CostData.info.D));
    }

    [Fact]
    public void Parts_never_made_are_written_empty_and_read_back_as_never_made()
    {
        // No part is set here; serializing must fill in empty ones instead of writing null.
        var info = new CostInfo();

        string json = RecordJson.Serialize(info);
        CostInfo back = RecordJson.Deserialize<CostInfo>(json);

        Assert.Contains("\"christmas4\":{\"pumpkin\":0,\"hallo_reset\":0,\"l_n\":[],\"l_s\":[]}", json, StringComparison.Ordinal);
        // A roll number of 0 is how a daily shop that was never made looks after reading, since a
        // made one starts at 1.
        Assert.Equal(0, back.shop.dailyShop!.i);
        Assert.True(back.shop.IsDailyShopTicker());
        Assert.Empty(back.p_d!.l_s);
    }

    [Fact]
    public void Purchases_are_counted_per_product_and_month()
    {
        var info = new CostInfo();
        DateTime june = Noon.AddMonths(1);

        info.shop.PurchaseIAP(Noon, ShopID.Dia_1);
        info.shop.PurchaseIAP(Noon, ShopID.Dia_1);
        info.shop.PurchaseIAP(june, ShopID.NoAds);
        info.shop.PurchaseIAP(june, ShopID.Skin_1);
        info.shop.PurchaseIAP(june, ShopID.Skin_1);

        Assert.Equal(2, info.shop.GetPackBoughtCount(ShopID.Dia_1));
        Assert.True(info.shop.IsBought(ShopID.Dia_1));
        Assert.True(info.shop.IsBoughtMonth(Noon, ShopID.Dia_1));
        Assert.False(info.shop.IsBoughtMonth(june, ShopID.Dia_1));
        Assert.True(info.shop.IsBoughtMonth(june, ShopID.NoAds));
        // Five purchases give two entries, one for each year and month, in the order in which the
        // months first appear.
        Assert.Equal([(2024, 5), (2024, 6)], info.shop.inApps!.Select(m => (m.year, m.month)));
        Assert.Equal(1, info.GetPackBoughtCount(PackageType.HeroHalloween)); // a package bought twice counts once
        Assert.Equal(0, info.GetPackBoughtCount(PackageType.Christmas));
    }

    [Fact]
    public void Hero_ads_gem_bonuses_and_pumpkin_claims_are_recorded_once_each()
    {
        var info = new CostInfo();

        // ShowHeroAd returns the running count for that hero; the array elements are evaluated
        // from left to right, hence 1 and then 2.
        Assert.Equal([1, 2], new[] { info.shop.ShowHeroAd(Unit_Type.Hero_102), info.shop.ShowHeroAd(Unit_Type.Hero_102) });
        info.BuyDia(ShopID.Dia_2);
        // A claim is identified by its number and its flag together: repeating 5 with true is
        // refused, while 5 with false is a claim of its own. Each flag has its own list, so both
        // end up holding one 5.
        Assert.True(info.GetReward(5, true));
        Assert.False(info.GetReward(5, true));
        Assert.True(info.GetReward(5, false));
        info.AddPumpkin(4);

        Assert.Equal((2, 0), (info.shop.GetAdsCnt(Unit_Type.Hero_102), info.shop.GetAdsCnt(Unit_Type.Hero_103)));
        Assert.Equal([ShopID.Dia_2], info.p_d!.l_s);
        Assert.Equal([5], info.christmas4!.l_n);
        Assert.Equal([5], info.christmas4.l_s);
        Assert.Equal(4, info.christmas4.pumpkin);
    }

    [Theory]
    [InlineData(30, 0)] // never below 0
    [InlineData(80, 30)]
    public void Pumpkin_reset_costs_the_last_row_s_price_and_starts_the_claims_afresh(int pumpkins, int left)
    {
        // The price is 50: 80 leaves 30, and 30 stops at 0. IsResetAble is true in both cases, so
        // it does not require the full price to be at hand.
        var halloween = new CostInfo.Halloween { pumpkin = pumpkins, l_n = [1, 2], l_s = [2] };
        Assert.True(halloween.IsResetAble());

        halloween.Reset();

        Assert.Equal((left, 1), (halloween.pumpkin, halloween.hallo_reset));
        Assert.Empty(halloween.l_n);
        Assert.Empty(halloween.l_s);
        Assert.False(halloween.IsResetAble());
    }

    [Fact]
    public void Daily_roll_fills_nine_offers_with_row_13_or_14_first()
    {
        // The constructor rolls at once: roll number 1, nine offers, two free refreshes, and a
        // price of three gems for the refreshes after them.
        var shop = new CostInfo.Shop.DailyShop(Noon);

        Assert.Equal((1, 9, 2, 3), (shop.i, shop.l_p.Count, shop.r_c, shop.dia));
        Assert.Equal("20240501120000", shop.l);
        Assert.Contains(shop.l_p[0].p_id, new[] { 13, 14 });
        Assert.All(shop.l_p.Skip(1), offer => Assert.Contains(offer.p_id, new[] { 20, 21 })); // rows 13 and 14 weigh 0
        Assert.All(shop.l_p, offer => Assert.Equal(0, offer.b));
    }

    [Fact]
    public void Refreshes_use_the_free_ones_then_cost_two_gems_more_each_until_the_next_day()
    {
        var shop = new CostInfo.Shop.DailyShop(Noon);
        var seen = new List<(int, int)>();

        // From 2 free at 3 gems, the first two rounds use up the free ones and keep the price. The
        // third and fourth find none left and raise the price to 5 and then 7.
        for (int i = 0; i < 4; i++)
        {
            shop.ResetShop(Noon, isAds: true);
            seen.Add((shop.r_c, shop.dia));
        }
        // The daily roll restores both the free refreshes and the price. It is the sixth roll: one
        // from the constructor, four refreshes and this one.
        shop.ResetShop(Noon.AddDays(1), isAds: false);

        Assert.Equal([(1, 3), (0, 3), (0, 5), (0, 7)], seen);
        Assert.Equal((6, 2, 3), (shop.i, shop.r_c, shop.dia));
    }

    [Theory]
    [InlineData(2024, 5, 2, 0, 0, 0, false)] // midnight itself is not past
    [InlineData(2024, 5, 2, 0, 0, 1, true)]
    [InlineData(2024, 5, 1, 23, 59, 59, false)]
    public void Daily_reset_comes_once_the_midnight_after_the_last_reset_has_passed(int y, int mo, int d, int h, int mi, int s, bool reset)
    {
        var shop = new CostInfo.Shop.DailyShop(new DateTime(2024, 5, 1, 10, 0, 0));
        // A refresh raises the roll number to 2 and uses a free one but leaves the reset time at
        // 10:00, so refreshing does not postpone the daily reset.
        shop.ResetShop(Noon, isAds: true);
        var now = new DateTime(y, mo, d, h, mi, s);

        Assert.Equal(reset, shop.CheckReset(now));
        // With a reset, the roll number goes to 3, the free refreshes return to 2 and the time
        // becomes now; without one, the state after the refresh stands.
        Assert.Equal(reset ? (3, 2, MainUiHelper.DateTimeToString(now)) : (2, 1, "20240501100000"), (shop.i, shop.r_c, shop.l));
    }

    [Fact]
    public void A_shop_read_back_as_never_made_is_made_with_a_daily_roll_whatever_the_refresh_says()
    {
        // The roll number of 0 marks the shop as never made, so its price of 9 must not survive.
        CostInfo info = RecordJson.Deserialize<CostInfo>("""{"shop":{"dailyShop":{"i":0,"r_c":0,"dia":9}}}""");

        // The first call makes a daily roll (1, 2 free, 3 gems) although it asks for a refresh;
        // the second is an ordinary refresh and gives (2, 1, 3).
        info.shop.ResetDailyShop(Noon, isAds: true);
        info.shop.ResetDailyShop(Noon, isAds: true);

        Assert.Equal((2, 1, 3), (info.shop.dailyShop!.i, info.shop.dailyShop.r_c, info.shop.dailyShop.dia));
        Assert.True(info.shop.IsDailyShopTicker());
        // The argument is the offer's position in the list; one purchase is enough to turn the
        // ticker off.
        info.shop.BuyDailyShop(0);
        Assert.False(info.shop.IsDailyShopTicker());
    }

    [Fact]
    public void Offers_roll_price_count_and_id_from_their_row()
    {
        var gems = new CostInfo.Shop.DailyShop.Product(13);
        var fixedId = new CostInfo.Shop.DailyShop.Product(20);

        Assert.Equal((13, 0, 100, "", 0), (gems.p_id, gems.id, gems.p, gems.o, gems.b));
        Assert.Equal(1, gems.c); // "1/2" has only 1 below 2
        Assert.Equal(100, gems.GetPrice());
        Assert.Equal(7, fixedId.id);
        for (ulong seed = 1; seed <= 40; seed++)
        {
            // The generator is seeded before the offers are built, because their constructors make
            // the draws. Forty seeds try the ends of the ranges far better than one.
            Rng.Use(new GameRandom(seed));
            var pet = new CostInfo.Shop.DailyShop.Product(14);
            var stone = new CostInfo.Shop.DailyShop.Product(21);

            Assert.InRange(pet.p, 100, 199);
            Assert.True(Enum.IsDefined((PetType)pet.id));
            Assert.InRange(stone.id, (int)HeroStone_Type.Material_1, (int)HeroStone_Type.Material_10);
            Assert.Equal(stone.p * stone.c, stone.GetPrice());
        }
    }

    [Fact]
    public void Ids_no_chart_knows_are_each_named()
    {
        CostInfo info = RecordJson.Deserialize<CostInfo>(
            """{"christmas4":{"l_n":[1,9]},"p_d":{"l_s":[1004,1005]},"shop":{"l_hAd":[{"t":150}],"dailyShop":{"i":1,"l_p":[{"p_id":13},{"p_id":99}]}}}""");

        // The order is products, heroes, offers, pumpkin rewards, whatever the order in the JSON;
        // the known ids 1004, 13 and 1 are left out.
        Assert.Equal(["product 1005", "hero 150", "daily offer row 99", "pumpkin reward row 9"], info.FindUnknownIds());
    }

    [Fact]
    public void Ids_no_chart_knows_are_logged_and_kept_when_read()
    {
        // The capture has to be open before the read, which is when the warning is written.
        using var log = new LogCapture();

        _table.SaveLocal(new JsonObject { ["Data"] = """{"g":5,"shop":{"l_hAd":[{"t":150,"ad":2}]}}""" });

        Assert.Contains("hero 150", Assert.Single(log.Warnings), StringComparison.Ordinal);
        // Unknown ids are reported but not removed, so the count of 2 can still be asked for.
        Assert.Equal(2, CostData.info.shop.GetAdsCnt((Unit_Type)150));
    }

    [Fact]
    public void A_write_announces_the_record()
    {
        _table.InitializeData();
        object? announced = null;
        EventManager.Add_Event(EventType.CostChanged, args => announced = args[0]);

        _table.BroadCast();

        // The handler gets the live record itself as its first argument, not a copy.
        Assert.Same(CostData.info, announced);
    }
}

/// <summary>
/// Checks offers whose reward is an item, with a chart of one such row and twenty seeds; the item
/// drawn travels inside the offer as JSON text.
/// </summary>
public sealed class DailyItemOfferTests : ItemWorld
{
    [Fact]
    public void An_item_offer_carries_the_item_shown_a_normal_one_of_the_row_s_grade()
    {
        // RewardID is empty, so the type has to be drawn; grade 3 comes back as ItemGrade.Unique
        // below.
        Charts.With(Chart.Chart_DailyShop, "ID,Per,Price,Reward_value,RewardID,Reward,Grade\n30,1,50/60,1/2,,4,3\n");
        for (ulong seed = 1; seed <= 20; seed++)
        {
            Rng.Use(new GameRandom(seed));

            var offer = new CostInfo.Shop.DailyShop.Product(30);

            ItemInfo.Item item = RecordJson.Deserialize<ItemInfo.Item>(offer.o);
            Assert.Contains(offer.id, new[] { 101, 102 }); // type 131 is a super item
            // The offer's id repeats the item's type, so the two must agree; the item's own id is
            // -1.
            Assert.Equal(((ItemType)offer.id, ItemGrade.Unique, -1), (item.t, item.g, item.id));
        }
    }
}
