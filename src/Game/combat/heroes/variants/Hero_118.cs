/*
 * Eating a barbecue damages the monsters in view and counts toward a timed mutation. BuffAdded
 * does the counting and the damage, and Mutate starts the mutation or extends a running one.
 * EndMutation, called by the timer, undoes the flag and the speed. PlayAnimation reads isMutating,
 * so both methods change that flag before they replay the current animation.
 */
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// Barbecue eater: every barbecue eaten shakes all monsters in view; with its node enough of them mutate the hero
/// for a while, harder hitting and faster.
/// </summary>
public sealed class Hero_118 : Hero
{
    public const string MutantPrefix = "Up_";
    private const int PowerMutateAtStart = 2054;

    private HeroSkill_118 skill118 = null!;
    private int eat;
    private bool isMutating;
    private IDisposable? _disposable;

    public bool IsMutating => isMutating;

    protected override void Awake()
    {
        base.Awake();
        Listen(EventType.BuffAdded, BuffAdded);
    }

    public override void SetUnit(Unit_Type unitType)
    {
        base.SetUnit(unitType);
        skill118 = UseHeroSkill(new HeroSkill_118(HeroSkill.RowOf(unitType)));
        if (OwnsPower(PowerMutateAtStart)) Mutate();
    }

    public void Mutate()
    {
        isMutating = true;
        hpBar.GaugeFlow(skill118.mutationSec);
        // The pending end is cancelled first; otherwise the timer of an earlier mutation would cut
        // this one short.
        _disposable?.Dispose();
        _disposable = Timers.After(skill118.mutationSec, EndMutation, GameObject);
        PlayAnimation(state == BattleUnit_State.Move ? "Move" : "Idle", true);
        // Without a speed bonus there is nothing to publish; the flag and the timer are already
        // set.
        if (skill118.speedUp <= 0) return;
        heroStat.speedRatio = skill118.speedUp;
        PublishStat();
    }

    private void EndMutation()
    {
        isMutating = false;
        heroStat.speedRatio = 0f;
        PublishStat();
        PlayAnimation(state == BattleUnit_State.Move ? "Move" : "Idle", true);
    }

    private void BuffAdded(object[] parameters)
    {
        if ((BuffType)parameters[0] != BuffType.Skill_Barbeque) return;
        eat++;
        // A needFish of 0 turns off mutation by eating. With 3, the third barbecue mutates the
        // hero and the count starts again, also during a mutation.
        if (skill118.needFish != 0 && eat >= skill118.needFish)
        {
            eat = 0;
            Mutate();
        }
        // Computed after the mutation check, so the barbecue that triggers it already hits harder.
        // A base of 200 at 50 percent gives 100, and a mutationUp of 1.5 makes that 150.
        float dmg = HeroCasts.DamageOf(Skill_Type.Barbeque) * skill118.skillDmg * 0.01f;
        if (isMutating) dmg *= skill118.mutationUp;
        ForMonstersInView(withBosses: true, monster => monster.GetDamage(new DamageInfo(dmg, DamageType.knockBack)));
    }

    public override void PlayAnimation(string anim, bool fromStart) =>
        base.PlayAnimation(isMutating && anim is "Idle" or "Move" ? MutantPrefix + anim : anim, fromStart);
}
