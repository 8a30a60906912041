using System.Globalization;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The run-long state of one learnable skill: the level of each of its six upgrade tracks, the chart numbers of those
/// levels and the damage and cool-down its casts read. A skill is owned once its first track has a level. Each skill
/// type has its own kind (<see cref="Create"/>), which turns the track numbers into the fields its casts read.
/// </summary>
public abstract partial class Skill
{
    /// <summary>The six upgrade tracks in track order; <see cref="Skill_Value.Max"/> is not one of them.</summary>
    public static readonly Skill_Value[] Tracks =
        [Skill_Value._1, Skill_Value._2, Skill_Value._3, Skill_Value._projectTileCnt, Skill_Value._1_Item, Skill_Value._2_Item];

    // A cool-down reduction never takes more than this share, so a cast always waits a fifth of its cool-down.
    public const float MaxCoolTimeMinus = 80f;

    public Skill_Type skillType { get; }
    public readonly Unit_Type heroType;
    public Dictionary<Skill_Value, int> lv { get; private set; }
    public int projectTileCnt;
    public float damage { get; protected set; }
    public readonly bool isActionSkill;
    public readonly List<int>? itemConditions;
    public float coolTime;
    public float coolTimeMinusbyItem;
    public float leftTime;

    private readonly float[] _values = new float[Tracks.Length];

    protected Skill(Skill_Type skillType)
    {
        this.skillType = skillType;
        heroType = (Unit_Type)ChartManager.GetDataInt(Chart.Chart_Skill, Row, "hero", -1);
        coolTime = ChartCoolTime();
        leftTime = coolTime;
        isActionSkill = ChartManager.GetData(Chart.Chart_Skill, Row, "actionSkill") == "1";
        itemConditions = ReadConditions();
        lv = Tracks.ToDictionary(track => track, _ => 0);
    }

    private int Row => (int)skillType;

    public bool hasCoolTime => coolTime > 0f;

    /// <summary>The kind made for the skill type, already holding its level-0 numbers.</summary>
    /// <exception cref="ArgumentException">The type has no record (<c>Wave</c>, <c>LavaGolem</c>) or is no skill.</exception>
    public static Skill Create(Skill_Type skillType)
    {
        Skill skill = NewKind(skillType);
        skill.SetLv(skill.lv);
        return skill;
    }

    /// <summary>Adopts the levels and recomputes every number from the chart; the countdown is left as it is.</summary>
    /// <exception cref="ArgumentException">The map lacks one of the six tracks.</exception>
    public void SetLv(Dictionary<Skill_Value, int> levels)
    {
        ArgumentNullException.ThrowIfNull(levels);
        foreach (Skill_Value track in Tracks)
            if (!levels.ContainsKey(track)) throw new ArgumentException($"The levels of {skillType} lack track {track}.", nameof(levels));
        lv = levels;
        for (int k = 0; k < Tracks.Length; k++) _values[k] = ChartValue(k, lv[Tracks[k]]);
        SetValues(_values);
    }

    /// <exception cref="KeyNotFoundException"><paramref name="value"/> is not a track.</exception>
    public int GetLv(Skill_Value value) => lv[value];

    /// <summary>
    /// One level more on the track. A skill not owned is learned instead, whatever track is asked for: every track
    /// goes to 1. A track at its maximum changes nothing; <c>Max</c> on an owned skill only recomputes the numbers.
    /// </summary>
    public void LvUp(Skill_Value value)
    {
        if (IsMaxLv(value)) return;
        if (IsNew())
        {
            foreach (Skill_Value track in Tracks) NewSkill(track);
        }
        else if (lv.ContainsKey(value))
        {
            lv[value]++;
        }
        SetLv(lv);
    }

    /// <summary>One level less on the track, or the whole skill for <c>Max</c>; true only when the skill was taken.</summary>
    public bool LvDown(Skill_Value value)
    {
        if (value == Skill_Value.Max)
        {
            foreach (Skill_Value track in Tracks) RemoveSkill(track);
            SetLv(lv);
            return true;
        }
        if (lv.ContainsKey(value)) lv[value]--;
        SetLv(lv);
        return false;
    }

    public virtual void NewSkill(Skill_Value value) => lv[value] = 1;

    public void RemoveSkill(Skill_Value value) => lv[value] = 0;

    /// <summary>The base numbers every kind starts from: damage, cool-down and projectile count.</summary>
    public virtual void SetValues(float[] values)
    {
        ArgumentNullException.ThrowIfNull(values);
        damage = values[0];
        coolTime = ChartCoolTime();
        projectTileCnt = (int)values[3];
    }

    /// <summary>Damage per hit with the skill's own and the run-wide bonuses as they stand now.</summary>
    public virtual float GetDamage() =>
        (damage + StatManager.GetSkillStat(skillType, StatType.DamageUp, 0))
        * (1f + StatManager.GetStat(StatType.DamageUp, 0) / 100f)
        * (1f + StatManager.GetSkillStat(skillType, StatType.DamagePerUp, 0) / 100f);

    public virtual float GetCoolTime() => coolTime * (1f - GetCoolTimeMinus() / 100f);

    /// <summary>The cool-down reduction in percent from the run, the items and the skill itself, at most 80.</summary>
    public float GetCoolTimeMinus() =>
        MathF.Min(StatManager.GetStat(StatType.CoolTimeMinus, 0) + coolTimeMinusbyItem
            + StatManager.GetSkillStat(skillType, StatType.CoolTimeMinus, 0), MaxCoolTimeMinus);

    public int GetMaxLv(Skill_Value value) => ChartManager.GetDataInt(Chart.Chart_Skill, Row, "MaxLv", (int)value);

    public bool IsNew() => lv[Skill_Value._1] == 0;

    // At or above: a track the chart gives no levels (maximum 0) stands at 1 once learned and must not climb further.
    public bool IsMaxLv(Skill_Value value) => value != Skill_Value.Max && lv[value] >= GetMaxLv(value);

    public bool IsMaxLv()
    {
        foreach (Skill_Value track in Tracks)
            if (lv[track] < GetMaxLv(track)) return false;
        return true;
    }

    public bool IsPossibleToLvUp(Skill_Value value) =>
        itemConditions == null || itemConditions[(int)value] == 0 || ItemManager.IsItemValue(itemConditions[(int)value]);

    /// <summary>The level the player sees: 1 right after learning, one more per track step, -5 when not owned.</summary>
    public int GetLvSum()
    {
        int sum = 0;
        foreach (Skill_Value track in Tracks) sum += lv[track];
        return sum - Tracks.Length + 1;
    }

    /// <summary>
    /// Counts the frame's game time off the countdown; when it runs out the countdown starts over at a full cool-down
    /// (what the frame overshot is dropped) and the answer is true, so a skill casts at most once a frame.
    /// </summary>
    public bool CoolTime()
    {
        leftTime -= Time.DeltaTime;
        if (leftTime > 0f) return false;
        ResetCoolTime();
        return true;
    }

    public void ResetCoolTime() => leftTime = GetCoolTime();

    /// <summary>
    /// The track's number at a level: level 1 reads the first part, level 0 reads it too. A level above the chart's
    /// list reads its last part, so a level beyond the table does not stop the battle.
    /// </summary>
    private float ChartValue(int track, int level)
    {
        string column = ValueColumn(track);
        string cell = ChartManager.GetData(Chart.Chart_Skill, Row, column);
        int parts = cell.Length == 0 ? 1 : cell.Count(c => c == '/') + 1;
        return ChartManager.GetDataFloat(Chart.Chart_Skill, Row, column, Math.Clamp(level - 1, 0, parts - 1));
    }

    internal static string ValueColumn(int track) => "value_" + (track + 1).ToString(CultureInfo.InvariantCulture);

    private float ChartCoolTime()
    {
        string cell = ChartManager.GetData(Chart.Chart_Skill, Row, "cooltime");
        return float.TryParse(cell, NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds)
            ? seconds
            : throw new FormatException($"Chart_Skill row {Row} column \"cooltime\" holds \"{cell}\", not a number of seconds.");
    }

    private List<int>? ReadConditions()
    {
        string cell = ChartManager.GetData(Chart.Chart_Skill, Row, "condition");
        if (cell.Length == 0) return null;
        var ids = new List<int>(Tracks.Length);
        foreach (string part in cell.Split('/'))
        {
            ids.Add(int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id)
                ? id
                : throw new FormatException($"Chart_Skill row {Row} column \"condition\" holds \"{part}\", not an item ability id."));
        }
        // A short list would fail on its first check of a later track; it is a broken chart, said at once.
        return ids.Count == Tracks.Length
            ? ids
            : throw new FormatException($"Chart_Skill row {Row} column \"condition\" lists {ids.Count} ids, not one per track ({Tracks.Length}).");
    }
}

/// <summary>One level step of one skill: learning it (<c>Max</c>) or raising one of its tracks.</summary>
public sealed record SkillCandidate(Skill skill, Skill_Value skillValue);
