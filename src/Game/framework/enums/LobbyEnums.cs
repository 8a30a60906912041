namespace Vaultmire.Game;

/// <summary>The player tables; the member name is the service's table name.</summary>
public enum GameDataType
{
    Cost = 0,
    Hero = 1,
    Ability = 2,
    Item = 3,
    Map = 4,
    Timer = 5,
    Etc = 6,
    Quest = 7,
    Stuff = 8,
    Ranking = 9,
    Social = 10,
}

/// <summary>Timers and daily counters kept in the Timer table.</summary>
public enum TimerType
{
    Box_2 = 0,
    Ticket_1 = 1,
    FreeGold = 2,
    BoostPack_1 = 3,
    CowTicket = 4,
    CowTicket2 = 5,
    SelectBox = 6,
    GoblinTicket = 7,
    SelectJar = 8,
    Arena = 9,
    Speed = 10,
    /// <summary>The nickname change.</summary>
    Nick = 11,
    Egg_1 = 12,
    Egg_2 = 13,
    PackBluemoon = 14,
    PackMagic = 15,
    EventShop = 19,
    BingoMission = 20,
    BoardMission = 21,
    HeroAd = 22,
}

/// <summary>Quest ids. Most ids have no member name and travel as plain values of this type; 0 means no quest.</summary>
public enum QuestType
{
    _1000 = 1000,
    _1001 = 1001,
    _1002 = 1002,
    _1003 = 1003,
    _1004 = 1004,
    _1005 = 1005,
    _1006 = 1006,
    _1007 = 1007,
    _1008 = 1008,
    _1009 = 1009,
    _1010 = 1010,
    _1011 = 1011,
    _1012 = 1012,
    _1013 = 1013,
    _1014 = 1014,
    _1015 = 1015,
    _1016 = 1016,
    /// <summary>The bound of the daily ids.</summary>
    DailyMax = 1017,
    _2001 = 2001,
    _2086 = 2086,
    /// <summary>The bound of the monthly ids.</summary>
    MonthMax = 2091,
}

/// <summary>Quest lists.</summary>
public enum QuestSort
{
    Daily = 0,
    Monthly = 1,
    BingoMission = 7,
    RouletteMission = 8,
    BoardMission = 9,
}

/// <summary>The lobby pages.</summary>
public enum PageType
{
    Item = 0,
    Ability = 1,
    Game = 2,
    Shop = 3,
    Quest = 4,
    /// <summary>No page: the value before the lobby shows its first page.</summary>
    Max = 5,
}

/// <summary>The shop's tabs.</summary>
public enum ShopSort
{
    DailyShop = 0,
    Cost = 1,
    Box = 2,
    Skin = 3,
    Goods = 4,
    Package = 5,
}

/// <summary>The red-dot badges.</summary>
public enum TickerType
{
    Post = 0,
    Quest = 1,
    Quest_Daily = 2,
    Quest_Monthly = 3,
    Pass = 4,
    Notice = 5,
    DailyAttendance = 6,
    Shop_Goods = 500,
    Shop_Package = 501,
    Shop = 502,
    Shop_Box = 503,
    Shop_Skin = 504,
    Ability = 505,
    Item = 506,
    InAppReward = 507,
    TutoQuest = 508,
    Pet = 509,
    Shop_Daily = 510,
    Event3 = 5000,
    SeasonPass = 7000,
    SeasonPassQuest = 7001,
    NewHeroGrowth = 7002,
    WelcomeMission = 7003,
    EventAttendance = 7004,
    BingoMission = 7005,
    BingoExtraReward = 7006,
    RouletteMission = 7007,
    BoardMission = 7008,
    None = 7009,
}

/// <summary>Tutorial steps and the keys of page and feature unlocks.</summary>
public enum TutoType
{
    HeroLvUp = 0,
    Page_Ability = 1,
    DailyCheck = 2,
    Page_Shop = 3,
    TutoQuest = 4,
    Page_Quest = 5,
    Pet = 6,
    HeroPowerUp = 7,
    Pass = 8,
    Quest_Monthly = 9,
    Page_Item = 10,
    ItemCombi = 11,
    ItemReset = 12,
    ItemAdvance = 13,
    ItemEquip = 14,
    Page_Game = 15,
    GameStartBtn = 16,
    Pack_Jin = 500,
    Pack_Bluemoon = 501,
    Pack_Speed = 502,
    Pack_Booster = 503,
    Tap_Package = 504,
}

/// <summary>Sort orders of hero lists.</summary>
public enum UnitSorting
{
    None = 0,
    SameType = 1,
    HigherGrade = 2,
    HigherLv = 3,
    Max = 4,
}

/// <summary>Miscellaneous flags.</summary>
public enum EtcType
{
    Review = 0,
}

/// <summary>The pass tracks.</summary>
public enum PassSort
{
    Normal = 0,
    Dark = 1,
}

/// <summary>The monthly mini-game events.</summary>
public enum MonthlyEventType
{
    Bingo = 0,
    Roulette = 1,
    Board = 2,
}

/// <summary>Cells of the dice board.</summary>
public enum BoardCellType
{
    Reward = 0,
    Start = 1,
    GoTo_Bottom = 2,
    GoTo_Right = 3,
}

/// <summary>The counters of the three-counter event.</summary>
public enum Event4Enum
{
    Boss = 0,
    Jin = 1,
    Pet = 2,
}
