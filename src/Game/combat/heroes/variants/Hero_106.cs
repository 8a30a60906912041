using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>Releasing the pad with a full gauge throws thorn volleys; the gauge refills in half a second.</summary>
public sealed class Hero_106 : Hero
{
    private const int PowerMoreVolleys = 2016;
    private const float VolleyGap = 0.1f;
    private const QuestType QuestThrow = (QuestType)2060;

    private float maxCoolTime;
    private float coolTime;

    protected override void Awake()
    {
        base.Awake();
        hpBar.ShowSkillBar(true);
    }

    public override void SetUnit(Unit_Type unitType)
    {
        base.SetUnit(unitType);
        maxCoolTime = UseHeroSkill(new HeroSkill_106(HeroSkill.RowOf(unitType))).coolTime;
        EventManager.Invoke_Event(EventType.SkillSelect, Skill_Type.Throne, Skill_Value.Max);
    }

    protected override void Update()
    {
        base.Update();
        if (coolTime >= maxCoolTime) return;
        coolTime = MathF.Min(coolTime + Time.DeltaTime, maxCoolTime);
        hpBar.SetSkillGauge(coolTime / maxCoolTime);
    }

    public override void PadEndDrag(object[] parameters)
    {
        base.PadEndDrag(parameters);
        if (IsDead() || coolTime < maxCoolTime) return;
        coolTime = 0f;
        HeroPower power = Power(PowerMoreVolleys);
        int cnt = MainUiHelper.Is_Lotto(power.value_1) ? Trunc(power.value_2) : 1;
        ThrowVolleys(cnt);
        EventManager.Invoke_Event(EventType.QuestTry, QuestThrow, 1);
    }

    /// <summary>One volley now and the rest a tenth of a second of game time apart.</summary>
    private void ThrowVolleys(int left)
    {
        if (left <= 0) return;
        HeroCasts.Throne();
        Timers.After(VolleyGap, () => ThrowVolleys(left - 1), GameObject);
    }
}
