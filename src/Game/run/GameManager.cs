using System.Runtime.InteropServices;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The state of one run. The statics are filled by the lobby and the loading scene before the battle exists and
/// read by the result after it; the battle's one component resets or restores the tallies, counts them from their
/// events, handles the back key and writes the resume file when the app is sent away.
/// </summary>
public sealed partial class GameManager : Component
{
    /// <summary>Path pattern of the resume file; {0} is the persistent data folder.</summary>
    public const string FilePath = "{0}/" + GameSaving.FileName;

    // The first hero: the offline start plays without the lobby's choice.
    public static Unit_Type heroType = Unit_Type.Hero_101;

    /// <summary>The run's skin (0: the default look).</summary>
    public static int skinType;

    /// <summary>The account level and experience when the run started.</summary>
    public static int heroLv;
    public static int heroExp;

    /// <summary>The run's ability bonuses.</summary>
    public static Dictionary<AbilityType, float> abilities = [];

    public static bool isExpBoost;
    public static bool isSpeed;

    // A battle opened without a map card (the offline start, a developer's direct open) plays the first map.
    public static MapType mode = MapType.Normal_1;
    public static MapDifficulty diff = MapDifficulty.Normal;

    /// <summary>The language sent with the leaderboard entry.</summary>
    public static SystemLanguage lan;

    public static int gold;
    public static int blood;
    public static int pumpkin;

    /// <summary>Account experience earned this run; monster deaths add to it.</summary>
    public static int heroOutGameExp;

    public static Dictionary<Skill_Type, float> skillDamage = [];
    public static Dictionary<QuestType, int> dictQuests = [];

    /// <summary>The run was won; set by the map's win rule before the result opens.</summary>
    public static bool clear;

    /// <summary>Extra choices in every level-up skill offer.</summary>
    public static int ExtraSkillSlot;

    /// <summary>The snapshot of a resumed run; null on a fresh one.</summary>
    public static GameSaving? gs;

    /// <summary>
    /// The run's identity, made when the battle starts and kept by its resume file: a resumed run is the same run,
    /// so a result stored for it on quitting is replaced, not paid a second time.
    /// </summary>
    public static string runId = "";

    public static bool IsReGame() => gs != null;

    /// <summary>What the loading scene hands over; the map, difficulty and language are set apart.</summary>
    public static void SetGameInfo(Unit_Type heroType, int skinType, int heroLv, int heroExp, Dictionary<AbilityType, float> abilities, bool isExpBoost, bool isSpeed)
    {
        GameManager.heroType = heroType;
        GameManager.skinType = skinType;
        GameManager.heroLv = heroLv;
        GameManager.heroExp = heroExp;
        GameManager.abilities = abilities;
        GameManager.isExpBoost = isExpBoost;
        GameManager.isSpeed = isSpeed;
    }

    /// <summary>Back to a fresh run's values, as a new battle starts.</summary>
    public static void ResetRun()
    {
        gs = null;
        gold = blood = pumpkin = heroOutGameExp = 0;
        skillDamage = [];
        dictQuests = [];
        clear = false;
        ExtraSkillSlot = 0;
    }

    protected override void Awake()
    {
        Global.Initialize();
        EventManager.Add_Event(EventType.MonGetDamage, MonGetDamage);
        EventManager.Add_Event(EventType.GetGold, GetGold);
        EventManager.Add_Event(EventType.QuestTry, QuestTry);
        EventManager.Add_Event(EventType.GameFinished, GameFinished);
        runId = gs is { id.Length: > 0 } resumed ? resumed.id : LocalSaving.GameResult.NewId();
        if (gs is { } saved)
        {
            gold = saved.gold;
            heroOutGameExp = saved.heroOutGameExp;
            blood = saved.blood;
            skillDamage = saved.GetDPS();
            dictQuests = saved.GetQuests();
        }
        else
        {
            pumpkin = blood = heroOutGameExp = gold = 0;
            skillDamage = [];
            dictQuests = [];
        }
        clear = false;
        QuestManager.ResetRunFlags();
        Scene_Manager.sceneType = SceneType.InGame;
    }

    protected override void Start()
    {
        if (LocalSaving.Etc.IsTuto()) PopUpManager.ShowPopUp(PopUpState.Popup_Tuto);
    }

    protected override void Update()
    {
        if (!Input.TakeBackKey() || PopUpManager.ClosePopUp()) return;
        // The pause menu belongs to the option pop-ups; a battle built without them keeps running.
        if (Templates.Exists(nameof(PopUpState.Popup_Option))) PopUpManager.ShowPopUp(PopUpState.Popup_Option);
    }

    protected override void OnDestroy()
    {
        ExtraSkillSlot = 0;
        Tweens.KillAll();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            SaveGame();
            return;
        }
        if (Time.FrameDeltaTime > 0f && Templates.Exists(nameof(PopUpState.Popup_Option))) PopUpManager.ShowPopUp(PopUpState.Popup_Option);
    }

    // The run so far is paid on the next start unless it is resumed; its result then replaces this one.
    protected override void OnApplicationQuit()
    {
        SaveGame();
        Popup_GameResult.SaveOnQuit();
    }

    /// <summary>
    /// Writes the resume file of a run on a map that resumes, unless the result already shows. False when nothing
    /// was written, also when the write failed (logged; an earlier file is left as it was).
    /// </summary>
    public static bool SaveGame()
    {
        if (PopUpManager.IsPopupShowing(PopUpState.Popup_GameResult) || !IsResumable(mode)) return false;
        return GameSaving.Save(TakeSnapshot());
    }

    /// <summary>The resume file is gone once the run ends or the lobby has offered it.</summary>
    public static bool DeleteGameSave() => GameSaving.Delete();

    public static bool IsResumable(MapType mapType) => GameSavingCheck.ResumableMaps().Contains((int)mapType);

    /// <summary>The run as it stands, in the form the resume file keeps.</summary>
    public static GameSaving TakeSnapshot()
    {
        var snapshot = new GameSaving
        {
            mapType = mode,
            mapDiff = diff,
            totalSeconds = UiTimer.instance?.GetTimeSpan().TotalSeconds ?? 0d,
            heroType = heroType,
            vHero = Hero.instance != null ? Hero.GetHeroPos() : default,
            heroLv = UiExp.lv,
            heroInGameExp = UiExp.currentExp,
            gold = gold,
            heroOutGameExp = heroOutGameExp,
            blood = blood,
            // The escort resumes with the goblin as wounded as it was.
            goblinHp = Ob_Goblin.instance != null ? Ob_Goblin.instance.GetBattleData().hp : 0f,
            id = runId,
        };
        foreach ((Skill_Type type, Skill skill) in SkillManager.GetSkills())
        {
            if (skill.IsNew()) continue;
            var save = new SkillSave(type, skill.lv);
            save.SetDps(skillDamage.GetValueOrDefault(type));
            snapshot.skills.Add(save);
        }
        foreach ((Trait_Type type, TraitManager.Trait trait) in TraitManager.GetTraits())
            snapshot.traits.Add(new TraitSave(type, trait));
        List<Monster> monsters = MonsterManager.GetMonsters();
        // Bosses first; a stable order is not needed, the sort works on the live list as the resume reads it.
        monsters.Sort(static (a, b) => b.isBoss.CompareTo(a.isBoss));
        foreach (Monster monster in monsters) snapshot.MonSaves.Add(new MonSave(monster.unitType, monster.GetPos()));
        foreach ((QuestType quest, int count) in dictQuests) snapshot.quests.Add(new QuestSave(quest, count));
        return snapshot;
    }

    private static void MonGetDamage(object[] parameters)
    {
        var skill = (Skill_Type)parameters[0];
        float hit = (float)parameters[1];
        // One look-up per hit: every skill hit lands here.
        CollectionsMarshal.GetValueRefOrAddDefault(skillDamage, skill, out _) += hit;
    }

    private static void GameFinished(object[] parameters) => QuestManager.Play(mode, heroType, diff, clear);

    private static void GetGold(object[] parameters) => gold += (int)parameters[0];

    private static void QuestTry(object[] parameters)
    {
        var quest = (QuestType)Convert.ToInt32(parameters[0], System.Globalization.CultureInfo.InvariantCulture);
        if (quest == 0) return;
        int value = (int)parameters[1];
        bool keepMax = parameters.Length > 2 && parameters[2] is true;
        if (!dictQuests.TryGetValue(quest, out int stored)) dictQuests[quest] = value;
        else dictQuests[quest] = keepMax ? Math.Max(stored, value) : stored + value;
    }
}
