namespace Vaultmire.Game;

/// <summary>One learnable skill of the run: its level on each upgrade track.</summary>
public class Skill
{
    public readonly Skill_Type skillType;
    public readonly Dictionary<Skill_Value, int> lvs = [];

    public Skill(Skill_Type skillType) => this.skillType = skillType;

    /// <summary>The stat skills raise one stat by the value of their current level; the others are plain skills.</summary>
    public static Skill Create(Skill_Type skillType) =>
        StatManager.SkillStat(skillType) != null ? new StatUp(skillType) : new Skill(skillType);

    public int GetLv(Skill_Value track) => lvs.GetValueOrDefault(track);

    /// <summary>Damage per hit before the run's bonuses.</summary>
    public float damage { get; protected set; }

    /// <summary>Damage per hit with the skill's own and the run's bonuses, read at every hit.</summary>
    public virtual float GetDamage() =>
        (damage + StatManager.GetSkillStat(skillType, StatType.DamageUp, 0f))
        * (1f + StatManager.GetStat(StatType.DamageUp, 0f) / 100f)
        * (1f + StatManager.GetSkillStat(skillType, StatType.DamagePerUp, 0f) / 100f);

    /// <summary>One more level on the track; learning the skill (<c>Max</c>) puts its first track at level 1.</summary>
    public virtual void LvUp(Skill_Value track)
    {
        Skill_Value raised = track == Skill_Value.Max ? Skill_Value._1 : track;
        lvs[raised] = GetLv(raised) + 1;
    }

    /// <summary>A skill that raises one stat of the stat sum.</summary>
    public sealed class StatUp(Skill_Type skillType) : Skill(skillType)
    {
        /// <summary>The stat raise of the current level, from the chart's "value_1" list.</summary>
        public float statUp;

        public override void LvUp(Skill_Value track)
        {
            base.LvUp(track);
            statUp = ChartManager.GetDataFloat(Chart.Chart_Skill, (int)skillType, "value_1", GetLv(Skill_Value._1) - 1);
        }
    }
}

/// <summary>One level step of one skill: learning it (<c>Max</c>) or raising one of its tracks.</summary>
public sealed record SkillCandidate(Skill skill, Skill_Value skillValue);
