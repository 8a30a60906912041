using Vaultmire.Engine;
using Vaultmire.Game.Tests.Framework;

namespace Vaultmire.Game.Tests.PlayerData;

/// <summary>
/// A small item data set (two normal types, one super type; abilities, values, grades and additional abilities)
/// and an empty preference store in a temp folder, with no player signed in.
/// </summary>
public abstract class ItemWorld : EngineFixture
{
    public const string Items =
        "ID,Grade,Kind,ItemAbility,ItemAbility_Rare,resource,name\n" +
        "101,1,0,4001/5001,3016,Item_101,Item_101_Name\n" +
        "102,2,0,4002/5002/6000,,Item_102,Item_102_Name\n" +
        "131,3,1,4023,3013,Item_131,Item_131_Name\n";

    public const string Abilities =
        "ID,ValueID,SkillID,Type,SetHigh,Explanation\n" +
        "4001,1/2,1001,0,0,Ab_4001\n" +
        "5001,3,1001,10,0,Ab_5001\n" +
        "4002,4,1002,0,0,Ab_4002\n" +
        "5002,5,1002,10,0,Ab_5002\n" +
        "6000,6,1009,0,0,Ab_6000\n" +
        "3016,7,1001,0,1,Ab_3016\n" +
        "3013,,0,0,1,Ab_3013\n" +
        "4023,8,0,0,0,Ab_4023\n";

    public const string Values =
        "ID,value_1,Upgrade_value_0,Upgrade_value_1,Upgrade_value_2\n" +
        "1,10,1,2,3\n2,12,1,2,3\n3,5,1,1,2\n4,20,2,4,6\n5,8,1,2,3\n6,3,0,1,1\n7,1.5,0,0,0\n8,4,1,1,1\n";

    // Grade 3 allows 2 additional abilities at level 1 and 5 at level 9.
    public const string Grades =
        "ID,Name,Ab,Sell,Sell_Jin,UpgradeMax\n" +
        "1,Grade_1,0,10,50,10\n2,Grade_2,1,20,100,15\n3,Grade_3,2,40,200,20\n4,Grade_4,3,80,400,25\n";

    // Rows of "Type" 1 belong to pets and are never drawn for items.
    public const string AdditionalAbilities =
        "ID,Type,Per,SkillID,InitValuePer,InitValue,UpgradeVal,StatType,Lan\n" +
        "2001,1,100,1001,100,7,1,1,Pet_2001\n" +
        "1,2,50,,50/50,1/2,0.5,1,AD_1\n" +
        "2,2,50,1001/1002,100,5,1,2,AD_2\n";

    private readonly ChartFolder _charts;

    protected ItemWorld()
    {
        _charts = new ChartFolder()
            .With(Chart.Chart_Item, Items)
            .With(Chart.Chart_ItemAbility_ID, Abilities)
            .With(Chart.Chart_ItemAbility_Value, Values)
            .With(Chart.Item_Grade, Grades)
            .With(Chart.Chart_Pet_Upgrade, AdditionalAbilities);
        PreferencesFile = Path.Combine(Path.GetTempPath(), "vaultmire-prefs-" + Guid.NewGuid().ToString("N") + ".json");
        Preferences.Use(new PreferenceStore(PreferencesFile));
        LocalSaving.ResetPlayerRecords();
    }

    protected string PreferencesFile { get; }

    protected ChartFolder Charts => _charts;

    /// <summary>An item made as the game makes one, with the unique id given.</summary>
    protected static ItemInfo.Item NewItem(ItemType type, ItemGrade grade, int id = -1) => new(type, grade, id);

    public override void Dispose()
    {
        GDManager.Reset();
        LocalSaving.ResetPlayerRecords();
        _charts.Dispose();
        foreach (string file in Directory.GetFiles(Path.GetTempPath(), Path.GetFileName(PreferencesFile) + "*")) File.Delete(file);
        base.Dispose();
    }
}
