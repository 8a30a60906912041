/*
 * Anchor results are turned into a lasting damage bonus and a timed speed bonus. AnchorChanged
 * adjusts the two running values, and Publish clamps them and passes them to the stats and icons.
 * A timer clears the speed, and each catch restarts it.
 */
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>Anchors caught raise the damage bonus and give a short burst of speed; anchors missed lower it.</summary>
public sealed class Hero_116 : Hero
{
    private HeroSkill_116 heroSkill_116 = null!;
    private float skillDmg;
    private float speedRatio;
    private IDisposable? disposable;

    protected override void Awake()
    {
        base.Awake();
        Listen(EventType.AnchorChanged, AnchorChanged);
    }

    public override void SetUnit(Unit_Type unitType)
    {
        base.SetUnit(unitType);
        heroSkill_116 = UseHeroSkill(new HeroSkill_116(HeroSkill.RowOf(unitType)));
    }

    private void AnchorChanged(object[] parameters)
    {
        if ((bool)parameters[0])
        {
            skillDmg += heroSkill_116.dmgUp;
            speedRatio += heroSkill_116.speedUp;
            // A new catch cancels the pending reset, so speed from several catches adds up and
            // then ends all at once, speedUpTime after the last one.
            disposable?.Dispose();
            disposable = Timers.After(heroSkill_116.speedUpTime, () =>
            {
                speedRatio = 0f;
                Publish();
            }, GameObject);
        }
        else
        {
            skillDmg -= heroSkill_116.dmgDown;
        }
        Publish();
    }

    private void Publish()
    {
        // The clamped value is stored back, so nothing is saved above the cap: with a cap of 30,
        // 28 + 5 becomes 30, and a miss of 4 then gives 26. The inner Max keeps the upper bound
        // from falling below 0, where Math.Clamp would throw.
        skillDmg = Math.Clamp(skillDmg, 0f, MathF.Max(heroSkill_116.maxDmgUp, 0f));
        speedRatio = Math.Clamp(speedRatio, 0f, MathF.Max(heroSkill_116.speedMax, 0f));
        heroStat.damageUp = skillDmg;
        heroStat.speedRatio = speedRatio;
        PublishStat();
        ShowBuffIcon(BuffType.h116_DmgUp, Whole(skillDmg));
        ShowBuffIcon(BuffType.h116_SpeedUp, Whole(speedRatio), heroSkill_116.speedUpTime);
    }
}
