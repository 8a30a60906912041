using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The snapshot an interrupted run resumes from, written to the file "GS" of the persistent folder when the app is
/// paused or quits during a resumable run. JSON with the fields in declaration order.
/// </summary>
public sealed partial class GameSaving
{
    public MapType mapType;
    public MapDifficulty mapDiff;
    /// <summary>The run clock in seconds.</summary>
    public double totalSeconds;
    /// <summary>Kept for information: a resumed run plays the hero chosen in the lobby.</summary>
    public Unit_Type heroType;
    public Vector2 vHero;
    public int heroLv;
    /// <summary>In-run experience within the level.</summary>
    public float heroInGameExp;
    public List<SkillSave> skills = [];
    public List<TraitSave> traits = [];
    /// <summary>Living monsters, bosses first.</summary>
    public List<MonSave> MonSaves = [];
    public int gold;
    public int heroOutGameExp;
    public int blood;
    public List<QuestSave> quests = [];
    /// <summary>The escorted goblin's health on the goblin map; 0 elsewhere.</summary>
    public float goblinHp;
    /// <summary>The run's identity, made when it started: the resumed run's result is the same run's and is paid once.</summary>
    public string id = "";

    public static string ToJson(GameSaving gs) => RecordJson.Serialize(gs);

    /// <exception cref="System.Text.Json.JsonException">The text is not a snapshot.</exception>
    public static GameSaving FromJson(string data) => RecordJson.Deserialize<GameSaving>(data);

    /// <summary>Damage dealt per skill, for the skills that dealt any, in list order.</summary>
    public Dictionary<Skill_Type, float> GetDPS()
    {
        var damage = new Dictionary<Skill_Type, float>();
        foreach (SkillSave skill in skills)
            if (!IsZero(skill.dps)) damage.Add(skill.skillType, skill.dps);
        return damage;
    }

    /// <summary>The picked traits the run's trait table starts from, in list order.</summary>
    /// <exception cref="ArgumentException">A trait is listed twice; a checked snapshot never does that.</exception>
    public Dictionary<Trait_Type, TraitManager.Trait> GetTraits()
    {
        var picked = new Dictionary<Trait_Type, TraitManager.Trait>();
        foreach (TraitSave trait in traits) picked.Add(trait.traitType, new TraitManager.Trait(trait.traitType, trait.value1, trait.value2));
        return picked;
    }

    /// <summary>Progress per quest, in list order.</summary>
    /// <exception cref="ArgumentException">A quest is listed twice; a checked snapshot never does that.</exception>
    public Dictionary<QuestType, int> GetQuests()
    {
        var progress = new Dictionary<QuestType, int>();
        foreach (QuestSave quest in quests) progress.Add(quest.t, quest.c);
        return progress;
    }

    // As close to zero as a float can tell from it.
    private static bool IsZero(float value) => MathF.Abs(value) < float.Epsilon * 8;
}

/// <summary>A learned skill: its level on each upgrade track and the damage it has dealt.</summary>
public sealed class SkillSave
{
    public Skill_Type skillType;
    public float dps;
    public List<Value> selects = [];

    /// <summary>One entry per track of <paramref name="lvs"/>, in its order; no damage yet.</summary>
    public SkillSave(Skill_Type skillType, IReadOnlyDictionary<Skill_Value, int> lvs)
    {
        ArgumentNullException.ThrowIfNull(lvs);
        this.skillType = skillType;
        selects = [.. lvs.Select(track => new Value(track.Key, track.Value))];
    }

    private SkillSave()
    {
    }

    public void SetDps(float dps) => this.dps = dps;

    /// <summary>The level of one upgrade track.</summary>
    public sealed class Value
    {
        public Skill_Value SkillValue;
        public int lv;

        public Value(Skill_Value skillValue, int lv)
        {
            SkillValue = skillValue;
            this.lv = lv;
        }

        private Value()
        {
        }
    }
}

/// <summary>A picked trait with its two values.</summary>
public sealed class TraitSave
{
    public Trait_Type traitType;
    public int value1;
    public int value2;

    /// <summary>The trait's values as picked.</summary>
    public TraitSave(Trait_Type traitType, TraitManager.Trait trait)
    {
        ArgumentNullException.ThrowIfNull(trait);
        this.traitType = traitType;
        value1 = trait.value1;
        value2 = trait.value2;
    }

    private TraitSave()
    {
    }
}

/// <summary>A living monster and where it stood.</summary>
public sealed class MonSave
{
    public Unit_Type t;
    public Vector2 vPos;

    public MonSave(Unit_Type t, Vector2 vPos)
    {
        this.t = t;
        this.vPos = vPos;
    }

    private MonSave()
    {
    }
}

/// <summary>Progress the run made on one quest.</summary>
public sealed class QuestSave
{
    public QuestType t;
    public int c;

    public QuestSave(QuestType t, int c)
    {
        this.t = t;
        this.c = c;
    }

    private QuestSave()
    {
    }
}
