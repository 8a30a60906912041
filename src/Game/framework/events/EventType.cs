namespace Vaultmire.Game;

/// <summary>
/// The ids of the event bus and, on each member, its argument list by position. The lists are the contract between
/// raisers and handlers: an enumeration travels as that enumeration (handlers may test its type), numbers as the
/// type named, and an event without arguments passes an empty array.
/// </summary>
public enum EventType
{
    /// <summary>No event. Arguments: none.</summary>
    None = 0,

    /// <summary>Sign-in and user info are complete. [0] the back-end's sign-in result (handlers do not read it).</summary>
    B_Login = 2000,

    /// <summary>The nickname was changed. [0] string: the new nickname as entered.</summary>
    NickChanged = 2001,

    /// <summary>The Cost table was written. [0] <c>CostInfo</c>: the Cost record after the write.</summary>
    CostChanged = 2002,

    /// <summary>The Hero table was written, or a pet was equipped. [0] <c>HeroInfo</c>.</summary>
    HeroDataChanged = 2003,

    /// <summary>Another hero was selected in the lobby. [0] <see cref="Unit_Type"/>: the hero now selected.</summary>
    HeroTypeChanged = 2004,

    /// <summary>An ability was levelled up. [0] <c>AbilityInfo</c>.</summary>
    AbilityDataChanged = 2005,

    /// <summary>The Item table was written. [0] <c>ItemInfo</c>.</summary>
    ItemDataChanged = 2006,

    /// <summary>The Timer table was written. [0] the <c>TimerData</c> table object.</summary>
    TicketDataChanged = 2007,

    /// <summary>The Quest table was written. [0] <c>QuestInfo</c>.</summary>
    QuestDataChanged = 2008,

    /// <summary>The Etc table was written. Arguments: none.</summary>
    EtcDataChanged = 2009,

    /// <summary>The Map table was written. Arguments: none.</summary>
    MapDataChanged = 2010,

    /// <summary>Summon the hero's unit. [0] <see cref="Unit_Type"/>; [1] <see cref="Skin_Type"/>; [2] Vector2: position.</summary>
    SummonUnit = 20000,

    /// <summary>A unit was set up. [0] the <c>Unit</c>.</summary>
    InstantiateUnit = 20001,

    /// <summary>A unit was removed. [0] the <c>Unit</c>.</summary>
    DestroyUnit = 20002,

    /// <summary>
    /// Summon a monster from the pool. [0] <see cref="Unit_Type"/>; [1] position: Vector2, or Vector3 whose x and y
    /// are used; [2] optional float (the map's edge summon sends 2.0; no handler reads it).
    /// </summary>
    SummonMonster = 20003,

    /// <summary>A monster was set up. [0] the <c>Monster</c>.</summary>
    InstantiateMonster = 20004,

    /// <summary>A monster was taken off the map. [0] the <c>Monster</c>.</summary>
    DestroyMonster = 20005,

    /// <summary>A boss was set up. [0] <see cref="Unit_Type"/> of the boss.</summary>
    InstantiateBoss = 20006,

    /// <summary>A boss died. [0] <see cref="Unit_Type"/> of the boss.</summary>
    DestroyBoss = 20007,

    /// <summary>A mid-boss was set up. Arguments: none.</summary>
    InstantiateMdBoss = 20008,

    /// <summary>A mid-boss died. Arguments: none.</summary>
    DestroyMdBoss = 20009,

    /// <summary>
    /// The next boss of a wave. [0] int (a plain int, not <see cref="Unit_Type"/>): the boss's unit type value;
    /// [1] float: the time of that summon order. Handlers ignore the event unless both are exactly of these types.
    /// </summary>
    NextBossInfo = 20010,

    /// <summary>Place an object on the map from its pool. [0] <see cref="MapResidue_Type"/>; [1] Vector2: position.</summary>
    SummonMapResidue = 20011,

    /// <summary>A map object was shown. [0] the <c>MapResidue</c>.</summary>
    InstantiateMapResidue = 20012,

    /// <summary>A map object was hidden. [0] the <c>MapResidue</c>.</summary>
    DestroyMapResidue = 20013,

    /// <summary>The hero's own stat bonuses changed. [0] the hero's <c>HeroStat</c>.</summary>
    HeroStatChanged = 20014,

    /// <summary>Set one stat of the hero-power layer. [0] <see cref="StatType"/>; [1] float: amount.</summary>
    HeroPowerStatChanged = 20015,

    /// <summary>The hero was hit. Arguments: none.</summary>
    HeroGetDamage = 20016,

    /// <summary>A skill hit a monster. [0] <see cref="Skill_Type"/> of the hitting skill; [1] float: damage.</summary>
    MonGetDamage = 20017,

    /// <summary>Experience picked up. [0] float: experience.</summary>
    GetExp = 20018,

    /// <summary>Experience in percent of the current level's requirement. [0] float: percent to add.</summary>
    GetExpRatio = 20019,

    /// <summary>A run level step. [0] int: the new run level.</summary>
    LvUp = 20020,

    /// <summary>Gold picked up. [0] int: gold.</summary>
    GetGold = 20021,

    /// <summary>A hero stone picked up. [0] <see cref="HeroStone_Type"/>.</summary>
    GetHeroStone = 20022,

    /// <summary>An item ability became active. [0] int: item ability id (each handler reacts to its own ids).</summary>
    GetItem = 20023,

    /// <summary>One game second of the run clock. [0] double: run time in seconds.</summary>
    Timer = 20024,

    /// <summary>The run countdown ended. Arguments: none.</summary>
    TimerEnd = 20025,

    /// <summary>The run's result is shown. Arguments: none.</summary>
    GameFinished = 20026,

    /// <summary>An offered skill was clicked. [0] <see cref="Skill_Type"/>; [1] <see cref="Skill_Value"/>.</summary>
    OnClick_SkillSelect = 20027,

    /// <summary>Learn or raise a skill track. [0] <see cref="Skill_Type"/>; [1] <see cref="Skill_Value"/>.</summary>
    SkillSelect = 20028,

    /// <summary>A skill was learned. [0] <see cref="Skill_Type"/>.</summary>
    SkillAdded = 20029,

    /// <summary>A skill level was taken away. [0] <see cref="Skill_Type"/>; [1] <see cref="Skill_Value"/>.</summary>
    SkillRemoved = 20030,

    /// <summary>A skill was cast. [0] <see cref="Skill_Type"/>.</summary>
    UseSkill = 20031,

    /// <summary>Hero 111 chose a card. [0] the chosen <c>TwistedCard</c>.</summary>
    TwistedCardSelect = 20032,

    /// <summary>Hero 112's robot collided. Arguments: none.</summary>
    RobotCollided = 20033,

    /// <summary>Hero 113's coins changed. [0] int: coins now held.</summary>
    CoinChanged = 20034,

    /// <summary>Hero 113's skill damage bonus changed. [0] int: the new bonus.</summary>
    SkillDmgChanged = 20035,

    /// <summary>
    /// A timed buff started. [0] <see cref="BuffType"/>, then by buff: <c>Skill_Barbeque</c> [1] float duration,
    /// [2] int increase, [3] int cap; <c>DangerBox</c> [1] float duration; <c>HellDog</c> and <c>Hole</c> [1] int
    /// amount; <c>Skill_Card_DmgUp</c> [1] float amount.
    /// </summary>
    BuffAdded = 20036,

    /// <summary>A buff ended. [0] <see cref="BuffType"/>; [1] int: the amount to take back, sent for <c>HellDog</c> only.</summary>
    BuffEnded = 20037,

    /// <summary>Show a buff icon. [0] <see cref="BuffType"/>; [1] string shown on the icon; [2] optional float: duration in seconds (0 when absent).</summary>
    ShowBuffIcon = 20038,

    /// <summary>A stat of the stat sum changed. Arguments: none.</summary>
    HeroStatAdded = 20039,

    /// <summary>A map item was picked up. [0] <see cref="MapResidue_Type"/> of the item.</summary>
    GetMapItem = 20040,

    /// <summary>A map item's stat effect started or ended. [0] <see cref="StatType"/>; [1] float: amount.</summary>
    MapResidueStat = 20041,

    /// <summary>
    /// Quest progress in a run. [0] <see cref="QuestType"/> (0 is ignored); [1] int: count; [2] optional bool: keep
    /// the larger value instead of adding (false when absent).
    /// </summary>
    QuestTry = 20042,

    /// <summary>A foundation of map 3 was destroyed. Arguments: none.</summary>
    Map3FoundationDestroy = 20043,

    /// <summary>Day or night began on map 3. [0] <see cref="Day"/>.</summary>
    DayChanged = 20044,

    /// <summary>The desert boss was hit. [0] <see cref="Unit_Type"/> of the boss; [1] float: damage.</summary>
    Map4BossDamaged = 20045,

    /// <summary>A stone statue tries to activate. [0] the <c>Ob_StoneStatue</c>.</summary>
    StatueTryActivate = 20046,

    /// <summary>A seal stone was destroyed. [0] the <c>Ob_SealStone</c>.</summary>
    SealDestroyed = 20047,

    /// <summary>The fallen angel's health changed. [0] float: its new health.</summary>
    FallenAngelHp = 20048,

    /// <summary>A mini-quest was achieved. [0] <see cref="MiniQuestType"/>.</summary>
    AchieveMiniQuest = 20049,

    /// <summary>
    /// A map object was activated. [0] string: its class name, "Ob_ExpStone", "Ob_MonSummonStone" or "Ob_SoulJail";
    /// [1] for "Ob_SoulJail" only, the object itself.
    /// </summary>
    ActivateOb = 20050,

    /// <summary>
    /// An option was switched. [0] <see cref="OptionType"/>; [1] the new value: bool for <c>DmgFont</c>,
    /// <see cref="PadType"/> for <c>MovingPad</c>, <see cref="GraphicsOption"/> for <c>Quality</c>.
    /// </summary>
    OptionChanged = 20051,

    /// <summary>A store purchase ended. [0] the <c>RewardCallBack</c> of the purchase.</summary>
    InAppCallBack = 20052,

    /// <summary>A pop-up was shown or hidden. [0] <see cref="PopUpState"/>; [1] bool: true when shown.</summary>
    ShowPopup = 20053,

    /// <summary>The movement pad's drag began. Arguments: none.</summary>
    PadBeginDrag = 20054,

    /// <summary>The pad is dragged. [0] Vector2: the knob's offset from the pad's centre (raised only while longer than 10).</summary>
    PadDrag = 20055,

    /// <summary>The pad's drag ended. [0] Vector2: the zero vector.</summary>
    PadEndDrag = 20056,

    /// <summary>Unused. Arguments: none.</summary>
    MarbleArrived = 20057,

    /// <summary>A button was clicked, before its own listeners run. [0] the clicked button component.</summary>
    ButtonClicked = 20058,

    /// <summary>The interface was first fitted to the screen's safe area. Arguments: none.</summary>
    ApplySafeArea = 20059,

    /// <summary>A red-dot badge changed. [0] <see cref="TickerType"/>; [1] bool: badge on.</summary>
    SetTicker = 20060,

    /// <summary>Show a lobby page. [0] <see cref="PageType"/>.</summary>
    OnClick_PageBtn = 20061,

    /// <summary>A lobby page is now shown. [0] <see cref="PageType"/>.</summary>
    PageChanged = 20062,

    /// <summary>An item cell was clicked. [0] the clicked <c>UiItemElement</c>.</summary>
    OnClick_ItemElement = 20063,

    /// <summary>Unused. Arguments: none.</summary>
    ShopUpdate = 20064,

    /// <summary>The hero levelled up in the lobby. [0] int: the hero's new level.</summary>
    HeroLvUp = 20065,

    /// <summary>A trait was chosen. [0] <see cref="Trait_Type"/>; [1] int: first value; [2] int: second value.</summary>
    SelectTrait = 20066,

    /// <summary>The traits changed. [0] the new <c>TraitManager.Trait</c>.</summary>
    TraitChanged = 20067,

    /// <summary>A scene change begins; raised before the registry is emptied. Arguments: none.</summary>
    SceneChanged = 20068,

    /// <summary>Map 14's soul count changed. Arguments: none.</summary>
    SoulCntChanged = 20069,

    /// <summary>The anchor changed. [0] bool: true when the hero picks it up, false when its time runs out; [1] int: the success count.</summary>
    AnchorChanged = 20070,
}
