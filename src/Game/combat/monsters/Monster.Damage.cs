using System.Numerics;
using System.Runtime.CompilerServices;
using Vaultmire.Engine;

namespace Vaultmire.Game;

public partial class Monster
{
    public const int MAX_DMG = 3;

    // The live numbers in the order they came, held in the monster itself: a crowd's hits rewrite them by the
    // thousand a step, and a list would be two more reads of memory on the way to each.
    [InlineArray(MAX_DMG)]
    private struct DamageNumbers
    {
        private Ef_Damaged? _first;
    }

    private DamageNumbers _numbers;
    private int _numberCount;
    private int _dmgIdx;

    /// <summary>
    /// A hit: multipliers, hp, the instant-death trait, the damage number, "Damaged" and a knock-back. A hit on a
    /// monster already dead changes nothing and answers that it did not kill, so its death is never run twice.
    /// </summary>
    public override GetDamageInfo GetDamage(DamageInfo info)
    {
        if (GetBattleData().hp <= 0f) return new GetDamageInfo(false, this);
        DamageInfo changed = DamageChanged(info);
        GetDamageInfo result = base.GetDamage(changed);
        if (!result.isDead && !isBoss && GetHp() * 100f / GetFullHp() <= (TraitManager.GetTrait(Trait_Type.InstantDeath)?.value1 ?? 0))
        {
            SetHp(0f);
            result = new GetDamageInfo(true, this);
            MyDestroyed();
        }
        if (!FloatMath.Approximately(changed.damage, 0f)) ShowDamageEf(changed.damageType, MathF.Truncate(changed.damage));
        PlayAnimation("Damaged", false);
        if ((changed.damageType & DamageType.knockBack) != 0 && !MonsterManager.IsLockKnockBackBossExist() && !IsCC(CrowdControl.InDark))
            SetCC(CrowdControl.KnockBack, 1f, 0f);
        return result;
    }

    /// <summary>The hit after traits, crowd control, darkness and the boss rules; its kind never changes.</summary>
    public virtual DamageInfo DamageChanged(DamageInfo info)
    {
        float damage = info.damage;
        if ((info.damageType & DamageType.FixedDmg) == 0)
        {
            if (MainUiHelper.Is_Lotto(TraitManager.GetTrait(Trait_Type.DoubleDmg)?.value1 ?? 0)) damage *= 2f;
            if (IsCC(CrowdControl.Frozen)) damage = Raised(damage, StatManager.GetStat(StatType.SlowDmgUp, 0f) + ItemManager.GetItemValue(3041, 0f));
            if (IsCC(CrowdControl.Burn)) damage = Raised(damage, StatManager.GetStat(StatType.BurnDmgUp, 0f));
            if (IsCC(CrowdControl.Poison)) damage = Raised(damage, StatManager.GetStat(StatType.PoisonDmgUp, 0f));
            if (IsCC(CrowdControl.Weak) && ccTimer.TryGetValue(CrowdControl.Weak, out CC? weak)) damage *= weak.GetDmg();
            if (IsCC(CrowdControl.InHero109Skill)) damage *= Hero_109.damageUp;
        }
        if (IsCC(CrowdControl.InDark)) damage = 1f;
        if (isBoss)
        {
            if (MonsterManager.IsMonsterExist(Unit_Type.Ob_BoneNest_B)) damage = 1f;
            if (GameManager.mode is MapType.Hole or MapType.UndeadKnight && (info.damageType & DamageType.percent) != 0) damage = 1f;
        }
        return info.WithDamage(damage);
    }

    /// <summary>At most three numbers per monster; a fourth hit rewrites the oldest where it stands.</summary>
    public void ShowDamageEf(DamageType damageType, float damage)
    {
        if (!OptionManager.isDmgFont || !MainCamera.IsInCam(GetPos(), 0.5f)) return;
        GameRandom random = Rng.Shared;
        float a = random.Range(-0.1f, 0.1f), b = random.Range(-0.1f, 0.1f);
        Ef_Damaged number;
        if (_numberCount < MAX_DMG)
        {
            number = (Ef_Damaged)EffectManager.ShowUIEf(Ef_Type.Ef_Damage, GetPos() + new Vector2(a, b + 1f), EfTrType.World);
            number.ListIn(this);
        }
        else
        {
            number = _numbers[_dmgIdx]!;
            _dmgIdx = (_dmgIdx + 1) % MAX_DMG;
        }
        number.SetState(damageType).SetText(DamageTexts.Of(damage));
    }

    internal void KeepNumber(Ef_Damaged number) => _numbers[_numberCount++] = number;

    /// <summary>A finished number leaves; those after it move up.</summary>
    internal void ForgetNumber(Ef_Damaged number)
    {
        for (int i = 0; i < _numberCount; i++)
        {
            if (_numbers[i] != number) continue;
            for (; i < _numberCount - 1; i++) _numbers[i] = _numbers[i + 1];
            _numbers[--_numberCount] = null;
            return;
        }
    }

    private void ResetDamageNumbers()
    {
        ((Span<Ef_Damaged?>)_numbers)[.._numberCount].Clear();
        _numberCount = 0;
        _dmgIdx = 0;
    }

    private static float Raised(float damage, float percent) => percent > 0f ? damage * (1f + percent / 100f) : damage;
}
