namespace Vaultmire.Game;

/// <summary>Every unit kind; the member name is the unit's template name.</summary>
public enum Unit_Type
{
    Hero_101 = 101,
    Hero_102 = 102,
    Hero_103 = 103,
    Hero_104 = 104,
    Hero_105 = 105,
    Hero_106 = 106,
    Hero_107 = 107,
    Hero_108 = 108,
    Hero_109 = 109,
    Hero_110 = 110,
    Hero_111 = 111,
    Hero_112 = 112,
    Hero_113 = 113,
    Hero_114 = 114,
    Hero_115 = 115,
    Hero_116 = 116,
    Hero_117 = 117,
    Hero_118 = 118,
    Hero_119 = 119,
    Hero_120 = 120,
    Hero_121 = 121,
    /// <summary>The bound after the last hero.</summary>
    HeroMax = 122,
    Mon_1 = 3001,
    Mon_2 = 3002,
    Mon_3 = 3003,
    Mon_4 = 3004,
    Mon_5 = 3005,
    Mon_6 = 3006,
    Mon_7 = 3007,
    Mon_8 = 3008,
    Mon_9 = 3009,
    Mon_10 = 3010,
    Mon_11 = 3011,
    Mon_12 = 3012,
    Mon_13 = 3013,
    Mon_14 = 3014,
    Mon_15 = 3015,
    Mon_16 = 3016,
    Mon_17 = 3017,
    Mon_18 = 3018,
    Mon_Desert = 3019,
    Mon_Nest_A = 3020,
    Mon_Nest_B = 3021,
    Mon_19 = 3022,
    Mon_20 = 3023,
    Mon_21 = 3024,
    Mon_22 = 3025,
    Mon_23 = 3026,
    Mon_24 = 3027,
    Mon_25 = 3028,
    Mon_26 = 3029,
    Mon_27 = 3030,
    Mon_28 = 3031,
    Mon_29 = 3032,
    Mon_30 = 3033,
    Mon_31 = 3034,
    Mon_32 = 3035,
    Mon_33 = 3036,
    Mon_34 = 3037,
    Mon_35 = 3038,
    Mon_36 = 3039,
    Mon_125 = 3040,
    Mon_126 = 3041,
    Mon_127 = 3042,
    Mon_128 = 3043,
    Mon_129 = 3044,
    Mon_130 = 3045,
    Mon_131 = 3046,
    Mon_132 = 3047,
    Mon_133 = 3048,
    Mon_134 = 3049,
    Mon_101 = 3501,
    Mon_102 = 3502,
    Mon_103 = 3503,
    Mon_104 = 3504,
    Mon_105 = 3505,
    Mon_106 = 3506,
    Mon_107 = 3507,
    Mon_108 = 3508,
    Mon_109 = 3509,
    Mon_110 = 3510,
    Mon_111 = 3511,
    Mon_112 = 3512,
    Mon_113 = 3513,
    Mon_114 = 3514,
    Mon_115 = 3515,
    Mon_116 = 3516,
    Mon_117 = 3517,
    Mon_118 = 3518,
    Mon_119 = 3519,
    Mon_120 = 3520,
    Mon_121 = 3521,
    Mon_122 = 3522,
    Mon_123 = 3523,
    Mon_124 = 3524,
    Boss_1 = 4001,
    Boss_2 = 4002,
    Boss_3 = 4003,
    Boss_4 = 4004,
    Boss_5 = 4005,
    Boss_6 = 4006,
    Boss_7 = 4007,
    Boss_Desert = 4008,
    Boss_Desert_Shadow = 4009,
    Boss_10 = 4010,
    Boss_11 = 4011,
    Boss_12 = 4012,
    Boss_13 = 4013,
    Boss_14 = 4014,
    FallenAngel = 4015,
    Boss_16 = 4016,
    Boss_17 = 4017,
    Boss_18 = 4018,
    Boss_19 = 4019,
    Boss_20 = 4020,
    Boss_21 = 4021,
    Boss_22 = 4022,
    MdMon_1 = 5001,
    M3Mon_1 = 5002,
    Ob_Foundation = 5003,
    Ob_BoneNest = 5004,
    MdMon_2 = 5005,
    Ob_BoneNest_B = 5006,
    Ob_CowHead = 5007,
    M9Mon_1 = 5008,
    M8Mon_1 = 5009,
    MdMon_3 = 5010,
    Ob_MonSummonStone = 5011,
    Ob_ExpStone = 5012,
    Boss_101 = 5101,
    Boss_102 = 5102,
    Boss_103 = 5103,
    Boss_104 = 5104,
    Boss_105 = 5105,
    Boss_106 = 5106,
    Boss_107 = 5107,
    MdMon_101 = 5201,
    MdMon_102 = 5202,
    Mon_Map15Mon = 5301,
    SMon_C1 = 5401,
    /// <summary>The escorted goblin.</summary>
    Ob_Goblin = 5402,
    /// <summary>Hero 120's decoy.</summary>
    Hero_120_Dummy = 5403,
}

/// <summary>Skins travel as plain numbers of this type (rows of the skin chart).</summary>
public enum Skin_Type
{
    None = 0,
}

/// <summary>The four axis directions: left, up, right, down.</summary>
public enum Dir
{
    L = 0,
    U = 1,
    R = 2,
    D = 3,
}

/// <summary>Crowd-control conditions; they combine.</summary>
[Flags]
public enum CrowdControl
{
    None = 0,
    Stun = 1,
    Frozen = 2,
    Burn = 4,
    KnockBack = 8,
    BlackHole = 16,
    PoisonArea = 32,
    InDark = 64,
    InHero109Skill = 128,
    FireArmour = 256,
    InFog = 512,
    Weak = 1024,
    Anchor = 2048,
    Poison = 4096,
    /// <summary>Every bit but the sign bit.</summary>
    All = 2147483647,
}

/// <summary>The run's stat kinds. <c>DamagePerUp</c> is a skill's own damage bonus in percent; <c>BigExpDrop</c> raises the chance that a small experience orb is replaced by a bigger one.</summary>
public enum StatType
{
    HpUpRatio = 0,
    HpUp = 1,
    SpeedUpRatio = 2,
    SpeedUp = 3,
    CoolTimeMinus = 4,
    DamageUp = 5,
    ExpObtainUp = 6,
    CriUp = 7,
    CriDmgUp = 8,
    HealUp = 9,
    DamagePerUp = 10,
    Stun = 11,
    Slow = 12,
    Burn = 13,
    Poison = 14,
    GoldDropUp = 15,
    SlowDmgUp = 16,
    BurnDmgUp = 17,
    PoisonDmgUp = 18,
    BigExpDrop = 19,
}

/// <summary>Timed buffs of a run shown as icons; the <c>h</c> members belong to the hero of that number.</summary>
public enum BuffType
{
    None = 0,
    Skill_Card_Slow = 1,
    Skill_Card_DmgUp = 2,
    Skill_Barbeque = 3,
    DangerBox = 4,
    HellDog = 5,
    Hole = 6,
    h115_DmgUp = 7,
    h115_SpeedUp = 8,
    h102_DmgUp = 9,
    h116_DmgUp = 10,
    h116_SpeedUp = 11,
    h117_DmgUp = 12,
    h117_SpeedUp = 13,
    h117_CriUp = 14,
}

/// <summary>Traits offered every tenth run level.</summary>
public enum Trait_Type
{
    InstantDeath = 1001,
    DoubleDmg = 1002,
    HighRiskHighReturn = 1003,
    StunAll = 1006,
    OneMoreReward = 1007,
    MidBoss = 1009,
    LvDown = 1010,
    SpeedUp = 1011,
    ExpRange = 1012,
    ExpObjPercentageUp = 1013,
    GemDropUp = 1014,
    SkullMax = 1015,
    SkillDmgUp = 1016,
    SkillLvUp = 1017,
}

/// <summary>The pets.</summary>
public enum PetType
{
    Pet_1 = 101,
    Pet_2 = 102,
    Pet_3 = 103,
    Pet_4 = 104,
    Pet_5 = 105,
    Pet_6 = 106,
    Pet_7 = 107,
    Pet_8 = 108,
    Pet_9 = 109,
    Pet_10 = 110,
}

/// <summary>The cards of hero 111.</summary>
public enum TwistedCardType
{
    _1 = 1001,
    _2 = 1002,
    _3 = 1003,
    _4 = 1004,
    _5 = 1005,
    _6 = 1006,
    _7 = 1007,
}

/// <summary>Lit areas of a map.</summary>
public enum AreaType
{
    Light = 0,
}

/// <summary>What a battle unit is doing; only the unit's own state setter changes it.</summary>
public enum BattleUnit_State
{
    Idle = 0,
    Move = 1,
    Attack = 2,
    Die = 3,
}

/// <summary>Whether a monster walks (blocked by the map) or flies over it.</summary>
public enum MonType
{
    Ground = 0,
    Fly = 1,
}
