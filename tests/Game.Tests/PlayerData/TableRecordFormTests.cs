/*
 * Pins the exact JSON text in which the player records are stored: each hand-written text is read
 * and written back and must come out character for character. StoredTexts pairs a record name with
 * a text, and the name picks the read-and-write function from RoundTrips. Two further tests cover
 * what a round trip cannot show: the text a newly constructed record writes, and the values fields
 * hold when their keys are absent from the text.
 */
using Vaultmire.Engine;
using Vaultmire.Game.Tests.Framework;

namespace Vaultmire.Game.Tests.PlayerData;

/// <summary>The stored JSON of the map, floor, timer, ability, social, stone and leaderboard records, written by hand from their formats.</summary>
public sealed class TableRecordFormTests : EngineFixture
{
    /// <summary>
    /// Looked up by simple type name, so a row in StoredTexts whose name has no entry here fails
    /// with KeyNotFoundException. SocialInfo goes through RecordJson directly, while the others use
    /// their own conversion methods.
    /// </summary>
    private static readonly Dictionary<string, Func<string, string>> RoundTrips = new()
    {
        [nameof(MapInfo)] = text => MapInfo.ToJson(MapInfo.FromJson(text)),
        [nameof(EtcInfo)] = text => EtcInfo.ToJson(EtcInfo.FromJson(text)),
        [nameof(HoleData)] = text => HoleData.ToJson(HoleData.FromJson(text)),
        [nameof(TimerInfo)] = text => TimerInfo.ToJson(TimerInfo.FromJson(text)),
        [nameof(AbilityInfo)] = text => AbilityInfo.ToJson(AbilityInfo.FromJson(text)),
        [nameof(SocialInfo)] = text => RecordJson.Serialize(RecordJson.Deserialize<SocialInfo>(text)),
        [nameof(HeroEnhanceStone)] = text => HeroEnhanceStone.ToJson(HeroEnhanceStone.FromJson(text)),
        [nameof(BackEndRanking.ExtraInfo)] = text => BackEndRanking.ExtraInfo.ToJson(BackEndRanking.ExtraInfo.FromJosn(text)),
    };

    /// <summary>
    /// Most values differ from the defaults, because a field lost in reading would come back as its
    /// default and change the text. The r of 9000000000 is above 2147483647, so it would not
    /// survive a 32-bit integer field. Empty lists must be written as [] and not left out.
    /// </summary>
    public static TheoryData<string, string> StoredTexts() => new()
    {
        {
            nameof(MapInfo),
            """{"reset_2023_12":1,"l_m":[{"t":11,"r":9000000000,"d":2,"ext":7,"l_c":[3,1,1],"l_p":[5,2,1],"l_r":[0,2]},{"t":21,"r":0,"d":10,"ext":0,"l_c":[1,1,1,1,1,1,1,1,1],"l_p":[],"l_r":[]}]}"""
        },
        {
            nameof(EtcInfo),
            """{"IsChanged":true,"hole":{"floor":12,"lastFloor":11,"u_floor":3,"u_lastFloor":2,"blood":140,"listSkills":[{"skillType":1002,"lv":3}],"listShop":[{"shopType":1001,"leftCnt":2,"buyTime":"20240501231500"}],"lastDate":"20240501090000","rewardGet":[5,10]},"lastTime":"20230101000000","noAds":true,"share":false,"review":true,"l_f":[0,1],"invite":true,"t":[4]}"""
        },
        {
            nameof(HoleData),
            """{"floor":1,"lastFloor":1,"u_floor":1,"u_lastFloor":1,"blood":0,"listSkills":[],"listShop":[],"lastDate":"30000226000000","rewardGet":[]}"""
        },
        {
            nameof(TimerInfo),
            """{"t":3,"t_time":"20240501120000","listTimers":[{"type":22,"cnt":5,"last":"20240501235000"},{"type":7,"cnt":1,"last":"20240430080000"}]}"""
        },
        { nameof(AbilityInfo), """{"listAbilities":[{"unitType":101,"listLvs":[{"abilityType":501,"lv":4},{"abilityType":508,"lv":0}]},{"unitType":105,"listLvs":[]}]}""" },
        { nameof(SocialInfo), """{"f":3}""" },
        { nameof(HeroEnhanceStone), """{"heroStones":[{"stoneType":102,"cnt":12},{"stoneType":101,"cnt":0}]}""" },
        {
            nameof(BackEndRanking.ExtraInfo),
            """{"unitType":105,"skinType":1051,"heroLv":12,"lan":23,"renewal":true,"box":3,"md":2,"nest":5,"summonOb":1,"cursedBox":4}"""
        },
    };

    /// <summary>
    /// The comparison is on plain text, so key order, spacing and number format count as much as
    /// the values do.
    /// </summary>
    [Theory]
    [MemberData(nameof(StoredTexts))]
    public void A_stored_text_reads_and_writes_back_unchanged(string record, string text) => Assert.Equal(text, RoundTrips[record](text));

    [Fact]
    public void New_records_are_stored_with_their_defaults()
    {
        // Used twice below: as the whole text of a new HoleData, and as the nested object inside a
        // new EtcInfo.
        const string newHole = """{"floor":1,"lastFloor":1,"u_floor":1,"u_lastFloor":1,"blood":0,"listSkills":[],"listShop":[],"lastDate":"30000226000000","rewardGet":[]}""";
        Assert.Equal("""{"reset_2023_12":0,"l_m":[]}""", MapInfo.ToJson(new MapInfo()));
        Assert.Equal("""{"t":11,"r":0,"d":0,"ext":0,"l_c":[],"l_p":[],"l_r":[]}""", RecordJson.Serialize(new MapInfo.Map(MapType.Normal_1)));
        Assert.Equal(newHole, HoleData.ToJson(new HoleData()));
        // The hole text is spliced in without quotes or escapes, so the nested record must be
        // written as a JSON object and not as a string holding JSON.
        Assert.Equal(
            """{"IsChanged":false,"hole":""" + newHole + ""","lastTime":"","noAds":false,"share":false,"review":false,"l_f":[],"invite":false,"t":[]}""",
            EtcInfo.ToJson(new EtcInfo()));
        Assert.Equal("""{"shopType":1002,"leftCnt":5,"buyTime":"00010101000000"}""", RecordJson.Serialize(new HoleData.Shop(HoleShopType.Tear_2)));
        Assert.Equal("""{"skillType":1004,"lv":1}""", RecordJson.Serialize(new HoleData.Skill(Skill_Type.Hammer)));
        Assert.Equal("""{"listAbilities":[]}""", AbilityInfo.ToJson(new AbilityInfo()));
        Assert.Equal("""{"f":0}""", RecordJson.Serialize(new SocialInfo(0)));
        Assert.Equal("""{"heroStones":[]}""", HeroEnhanceStone.ToJson(new HeroEnhanceStone()));
        // A constructed entry writes renewal as true, whereas a text without that key reads as
        // false in the next test. That difference is what tells the two kinds of entry apart.
        Assert.Equal(
            """{"unitType":103,"skinType":0,"heroLv":7,"lan":10,"renewal":true,"box":0,"md":0,"nest":0,"summonOb":0,"cursedBox":0}""",
            BackEndRanking.ExtraInfo.ToJson(new BackEndRanking.ExtraInfo(Unit_Type.Hero_103, 7, Skin_Type.None, SystemLanguage.English)));
    }

    [Fact]
    public void Keys_a_text_lacks_keep_the_records_defaults()
    {
        // Only the length of t_time is compared, which leaves its value open: fourteen characters
        // is the length of stored times such as 20240501120000.
        TimerInfo timers = TimerInfo.FromJson("""{"t":2}""");
        Assert.Equal((2, 0), (timers.t, timers.listTimers.Count));
        Assert.Equal(14, timers.t_time.Length);

        // The defaults must hold one level down as well: the nested hole names only blood, yet
        // floor and u_lastFloor stay 1 instead of falling to 0.
        HoleData hole = EtcInfo.FromJson("""{"noAds":true,"hole":{"blood":9}}""").GetHoleData();
        Assert.Equal((1, 1, 9, "30000226000000"), (hole.floor, hole.u_lastFloor, hole.blood, hole.lastDate));

        // Entries written before the language and the format flag existed.
        BackEndRanking.ExtraInfo old = BackEndRanking.ExtraInfo.FromJosn("""{"unitType":101}""");
        // A missing lan must read as Unknown and not as 0, because 0 is a real language,
        // Afrikaans, as the next assertion shows with an explicit 0.
        Assert.Equal((Unit_Type.Hero_101, SystemLanguage.Unknown, false), (old.unitType, old.lan, old.renewal));
        Assert.Equal(SystemLanguage.Afrikaans, BackEndRanking.ExtraInfo.FromJosn("""{"unitType":101,"lan":0}""").lan);
    }
}
