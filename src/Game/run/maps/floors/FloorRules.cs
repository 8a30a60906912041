using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>What the two floor modes share: the floor's chart row, blood tears, the level buff and the floor skills.</summary>
public static class FloorRules
{
    public const int RowBase = 1000;
    private const float TearScatter = 0.5f;

    /// <summary>The floor's row of the floor chart.</summary>
    public static int ParserID(int floor) => floor + RowBase;

    /// <summary>The difficulty multipliers of the floor's row, whole cells, in place of the map chart's.</summary>
    public static void ReadDifficulty(int parserID)
    {
        MapManager.diffAttUp = ChartManager.GetDataFloat(Chart.Chart_Hole, parserID, "DiffAtt", -1);
        MapManager.diffHpUp = ChartManager.GetDataFloat(Chart.Chart_Hole, parserID, "DiffHp", -1);
        MapManager.diffGoldUp = ChartManager.GetDataFloat(Chart.Chart_Hole, parserID, "DiffGold", -1);
        MapManager.diffLobbyExpUp = ChartManager.GetDataFloat(Chart.Chart_Hole, parserID, "DiffExp", -1);
    }

    public static float TearPer(int parserID) => ChartManager.GetDataFloat(Chart.Chart_Hole, parserID, "BloodTear", -1);

    public static string Bgm(int parserID) => ChartManager.GetData(Chart.Chart_Hole, parserID, "BGM");

    /// <summary>The floor's reward row of a cleared run, else -1.</summary>
    public static int RewardID(int parserID, string column)
    {
        if (!GameManager.clear) return -1;
        int id = ChartManager.GetDataInt(Chart.Chart_Hole, parserID, column, -1);
        return id <= 0 ? -1 : id;
    }

    /// <summary>Draws beyond the first: the floor's reward slots make the whole count.</summary>
    public static int RewardCntAdded(int parserID) => ChartManager.GetDataInt(Chart.Chart_Hole, parserID, "RewardSlot", -1) - 1;

    /// <summary>A dead monster may leave a blood tear near where it fell: the floor's chance plus its own.</summary>
    public static void RollTear(float tearPer, Monster monster)
    {
        float chance = tearPer + ChartManager.GetDataFloat(Chart.Chart_Mon, (int)monster.unitType, "BloodTear", -1);
        if (!MainUiHelper.Is_Lotto(chance)) return;
        GameRandom random = Rng.Shared;
        var offset = new Vector2(random.Range(-TearScatter, TearScatter), random.Range(-TearScatter, TearScatter));
        EventManager.Invoke_Event(EventType.SummonMapResidue, MapResidue_Type.BloodTear, monster.GetPos() + offset);
    }

    /// <summary>The hero's damage buff by account level, then the permanent floor skills' damage bonuses.</summary>
    public static void ApplyHeroBonuses()
    {
        EventManager.Invoke_Event(EventType.BuffAdded, BuffType.Hole, GameManager.heroLv * ChartManager.GetClientParser(ClientParserID.HoleLvDmgUp, -1));
        foreach (HoleData.Skill skill in EtcData.info.GetHoleData().listSkills)
            StatManager.AddSkillStatUp(skill.skillType, StatType.DamagePerUp,
                skill.lv * ChartManager.GetDataFloat(Chart.Chart_HoleSkill, (int)skill.skillType, "Value_Up", -1));
    }
}
