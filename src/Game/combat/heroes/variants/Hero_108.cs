using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// Strong while healthy: above half hp the hero hits harder and pays one hp each drain period. How long it stays
/// strong feeds a quest, measured on game time so paused time and a moved clock do not count.
/// </summary>
public sealed class Hero_108 : Hero
{
    private const int PowerHealOnKill = 2021;
    private const int ItemOverhealBlast = 3040;
    private const QuestType QuestStrongSeconds = (QuestType)2057;

    private float hpReduceTime;
    private float damageUp;
    private float hpRatio;
    /// <summary>Shown while strong; set on the template.</summary>
    public SceneObject? oStrongEf;
    private double lastAbilityOn;
    private float timer;

    protected override void Awake()
    {
        base.Awake();
        hpBar.ShowSkillBar(true);
        Listen(EventType.GameFinished, GameFinished);
        Listen(EventType.DestroyMonster, DestroyMonster);
    }

    public override void SetUnit(Unit_Type unitType)
    {
        base.SetUnit(unitType);
        HeroSkill_108 skill = UseHeroSkill(new HeroSkill_108(HeroSkill.RowOf(unitType)));
        hpReduceTime = skill.hpReduceTime;
        damageUp = skill.damageUp;
        timer = hpReduceTime;
        hpRatio = skill.hpRatio / 100f;
        lastAbilityOn = Time.GameTime;
        SetHp(GetHp());
    }

    /// <summary>The hp share, itself rounded halves to even, against the threshold: strong exactly above half hp.</summary>
    public bool IsActivated() =>
        heroSkill != null && GetFullHp() > 0f && MathF.Round(GetHp() / GetFullHp(), MidpointRounding.ToEven) >= hpRatio;

    public override void SetHp(float hp)
    {
        bool before = IsActivated();
        if (GetHp() >= GetFullHp() && hp > GetFullHp() && ItemManager.IsItemValue(ItemOverhealBlast))
        {
            float share = ItemManager.GetItemValue(ItemOverhealBlast, 0) / 100f;
            ForMonstersInView(withBosses: false, monster =>
                monster.GetDamage(new DamageInfo(monster.GetFullHp() * share, DamageType.knockBack | DamageType.percent | DamageType.FixedDmg)));
        }
        base.SetHp(hp);
        if (heroSkill == null) return;
        bool now = IsActivated();
        float target = now ? damageUp : 0f;
        if (!FloatMath.Approximately(target, heroStat.damageUp))
        {
            heroStat.damageUp = target;
            PublishStat();
        }
        timer = hpReduceTime;
        hpBar.ShowSkillBar(RoundedHp() > 1 && now);
        oStrongEf?.SetActive(now);
        if (now && !before) lastAbilityOn = Time.GameTime;
        if (before && !now) ReportStrongSeconds();
    }

    protected override void Update()
    {
        base.Update();
        if (heroSkill == null) return;
        timer -= Time.DeltaTime;
        if (timer <= 0f)
        {
            if (RoundedHp() > 1 && IsActivated()) GetDamage(new DamageInfo(1f, DamageType.None));
            timer = hpReduceTime;
        }
        hpBar.SetSkillGauge(timer / hpReduceTime);
    }

    private void DestroyMonster(object[] parameters)
    {
        HeroPower power = Power(PowerHealOnKill);
        if (MainUiHelper.Is_Lotto(power.value_1)) Heal(power.value_2);
    }

    private void GameFinished(object[] parameters) => ReportStrongSeconds();

    private void ReportStrongSeconds() =>
        EventManager.Invoke_Event(EventType.QuestTry, QuestStrongSeconds, (int)(Time.GameTime - lastAbilityOn), true);
}
