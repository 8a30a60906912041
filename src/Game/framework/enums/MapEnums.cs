namespace Vaultmire.Game;

/// <summary>The maps and modes; member names are the score keys of leaderboard entries.</summary>
public enum MapType
{
    Normal_1 = 11,
    Rank1 = 12,
    LightBulb = 13,
    Desert = 14,
    Normal_2 = 15,
    CowMap = 16,
    CowMap2 = 17,
    Rank2 = 18,
    Liberation = 19,
    /// <summary>The endless floor mode.</summary>
    Hole = 20,
    /// <summary>The escort map.</summary>
    Goblin = 21,
    Arena = 22,
    Tail = 24,
    /// <summary>The tutorial map.</summary>
    MapTuto = 25,
    UndeadKnight = 26,
}

/// <summary>The four difficulties of a map.</summary>
public enum MapDifficulty
{
    Normal = 0,
    Hard = 1,
    Hell = 2,
    HellFire = 3,
}

/// <summary>The objects lying on a map; the member name is the template name. 1001 to 1005 are the picked-up map items.</summary>
public enum MapResidue_Type
{
    Nothing = 0,
    Exp_1 = 1,
    Exp_2 = 2,
    Exp_3 = 3,
    TreasureBox = 4,
    Ob_Box = 5,
    Ob_SkillBox = 6,
    Ob_Lamp = 7,
    Ob_SkillSelectBox = 8,
    Gold_1 = 100,
    Gold_2 = 101,
    HeroStone = 500,
    Screw = 501,
    Ob_DangerBox = 502,
    Hero113_Coin = 503,
    BloodTear = 504,
    Map14Soul = 505,
    Exp_Big = 506,
    Pumpkin = 507,
    Ob_Corpse = 508,
    Magnet = 1001,
    Bomb = 1002,
    Teleport = 1003,
    FastCoolTime = 1004,
    HpPortion = 1005,
    Ob_Hero111_Card = 2000,
    Hero119_FireDDong = 2001,
}

/// <summary>Hero material stones picked up on maps.</summary>
public enum HeroStone_Type
{
    Material_All = 101,
    Material_1 = 102,
    Material_2 = 103,
    Material_3 = 104,
    Material_4 = 105,
    Material_5 = 106,
    Material_6 = 107,
    Material_7 = 108,
    Material_8 = 109,
    Material_9 = 110,
    Material_10 = 111,
    Max = 112,
}

/// <summary>Day and night of map 3.</summary>
public enum Day
{
    Sun = 0,
    Night = 1,
}

/// <summary>A map's mini-quests (rows of the mini-quest chart).</summary>
public enum MiniQuestType
{
    _101 = 101,
    _102 = 102,
    _103 = 103,
    _104 = 104,
}

/// <summary>The map-select filters.</summary>
public enum MapKind
{
    All = 0,
    Rank = 1,
    Etc = 2,
    Hole = 3,
}
