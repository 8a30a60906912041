using Vaultmire.Game.Tests.Framework;

namespace Vaultmire.Game.Tests.PlayerData;

/// <summary>
/// Small hero, pet and shop charts whose numbers make each rule's edge visible, with a seeded random source.
/// </summary>
public abstract class RecordChartsWorld : EngineFixture
{
    // Level 4 is the last. Row 2's older curve was cheaper, so the compensation takes experience back there.
    public const string LobbyExp =
        "ID,Exp,Exp_Before,Gold,Dia\n1,100,150,10,0\n2,200,100,20,0\n3,300,400,30,0\n4,400,400,40,0\n";

    // Pet level 2 is the highest ("EggCost" 0). Enhance row 2 draws a break above its own level (2 to 4);
    // row 5 always keeps 2 levels.
    public const string PetLevels =
        "ID,EggCost,MaxUpgrade,BloodTear,SuccessPer,LvDown,LvDownMin,LvDownMax\n" +
        "0,10,0,10,100,0,0,1\n1,20,3,15,60,10,0,1\n2,0,6,20,50,20,2,5\n5,0,9,30,40,30,2,3\n";

    // Effect 2005 names no skill.
    public const string PetEffects =
        "ID,Type,Per,SkillID,InitValuePer,InitValue,UpgradeVal,StatType,Lan\n" +
        "2001,1,20,1001/1002,50/50,10/20,5,5,PetED_2001\n2002,1,20,1001/1002,50/50,10/20,5,10,PetED_2002\n" +
        "2003,1,20,1001/1002,50/50,1/2,1,4,PetED_2003\n2004,1,20,1001/1002,50/50,5/10,3,8,PetED_2004\n" +
        "2005,1,20,,100,2,1,7,PetED_2005\n";

    public const string Pets = "ID,velocity,Value,Skill_ID,name\n101,8,0/30/40,1002,Pet_101\n102,8,0/30/40,1003,Pet_102\n";

    public const string Heroes = "ID,name\n101,HeroName_101\n102,HeroName_102\n103,HeroName_103\n";

    // Skin 2011 belongs to pet 101, not to hero 101; hero 103 has no skin.
    public const string Skins =
        "Index,Type,ID,Prefab,Name\n1011,0,101,Hero_101_S1,Skin_1011\n2011,1,101,Pet_1_S1,Skin_2011\n" +
        "1012,0,101,Hero_101_S2,Skin_1012\n1021,0,102,Hero_102_S1,Skin_1021\n";

    // Products 40000 and 40001 are packages of one type.
    public const string Shop = "ID,Amount,Pack_Type\n1004,100,\n2001,10,\n2002,0,\n40000,1,3\n40001,1,3\n40012,1,5\n";

    // The reset price is the last row's.
    public const string Halloween = "ID,Pumpkin\n1,10\n2,50\n";

    // Rows 13 and 14 weigh 0, so only slot 0 shows them. Row 13 pays gems, 14 a pet, 20 a fixed id, 21 a stone.
    public const string DailyShop =
        "ID,Per,Price,Reward_value,RewardID,Reward,Grade\n" +
        "13,0,100/100,1/2,,1,0\n14,0,100/200,1/2,,10,0\n20,50,10/20,1/5,7,3,0\n21,50,5/6,1/2,,7,0\n";

    public static readonly string Language = LanguageOf(("HeroName_101", "Rowan"), ("Pet_101", "Puff"), ("Skin_2011", "Royal Puff"));

    /// <summary>A language chart giving each key the same text in every language.</summary>
    public static string LanguageOf(params (string Key, string Text)[] texts) =>
        "Key,Korean,English,Japanese,French,Indonesian,Italian,Brazilian,Russian,Spanish,Thai,Vietnamese,ChineseTraditional\n" +
        string.Concat(texts.Select(text => text.Key + string.Concat(Enumerable.Repeat("," + text.Text, 12)) + "\n"));

    protected RecordChartsWorld()
    {
        Lan.Reset();
        Charts = new ChartFolder()
            .With(Chart.Chart_Language, Language)
            .With(Chart.Chart_LobbyExp, LobbyExp)
            .With(Chart.Chart_PetLv, PetLevels)
            .With(Chart.Chart_Pet_Upgrade, PetEffects)
            .With(Chart.Chart_Pet, Pets)
            .With(Chart.Chart_Hero, Heroes)
            .With(Chart.Chart_Skin, Skins)
            .With(Chart.Chart_Shop, Shop)
            .With(Chart.Chart_Halloween, Halloween)
            .With(Chart.Chart_DailyShop, DailyShop);
    }

    protected ChartFolder Charts { get; }

    public override void Dispose()
    {
        Charts.Dispose();
        Lan.Reset();
        base.Dispose();
    }
}
