using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// A foundation: summons a monster at its summon point on its own clock while the map is under its monster cap;
/// broken, it stays where it stood as a ruin, drops a skill box and counts its quest.
/// </summary>
public sealed class Ob_Foundation : Monster
{
    private const QuestType QuestBroken = (QuestType)2081;

    public Transform trSummonPos = null!;

    /// <summary>Only a spawn turns it on; its death leaves the ruin showing.</summary>
    public override void SetActivate(bool b)
    {
        if (b) base.SetActivate(true);
    }

    public override void SetUnit(Unit_Type unitType)
    {
        base.SetUnit(unitType);
        PlayAnimation("Idle", true);
        float period = ChartManager.GetDataFloat(Chart.Chart_ClientData, (int)ClientParserID.FoundationCoolTime, "Value_1", -1);
        StartPattern(period, Summon);
    }

    public Vector2 GetSummonPos() => trSummonPos.Position2D;

    public override GetDamageInfo GetDamage(DamageInfo info)
    {
        GetDamageInfo result = base.GetDamage(info);
        if (result.isDead) MonsterDead();
        return result;
    }

    public override void SetCC(CrowdControl control, float duration, float dmg)
    {
        if (control == CrowdControl.FireArmour) base.SetCC(CrowdControl.FireArmour, duration, 0f);
    }

    // No "Damaged": the foundation finishes its own death at the killing blow.
    public override void PlayAnimation(string anim, bool fromStart)
    {
        if (anim is "Idle" or "Break") base.PlayAnimation(anim, fromStart);
    }

    public override void LookPlayer(Vector2 vTarget)
    {
    }

    protected override void FixedUpdate()
    {
    }

    public override void OnCollisionStay2D(Collision2D collision)
    {
    }

    public override void MonsterDead()
    {
        base.MonsterDead();
        PlayAnimation("Break", true);
        Sound_Manager.instance.Play_Sound("Foundation_Break", 1f);
        EventManager.Invoke_Event(EventType.SummonMapResidue, MapResidue_Type.Ob_SkillBox, GetSummonPos());
        EventManager.Invoke_Event(EventType.QuestTry, QuestBroken, 1);
        HideHpBar();
        EndPattern();
    }

    private void Summon()
    {
        if (MonsterManager.GetMonsters().Count < Map.maxUnitCnt)
            EventManager.Invoke_Event(EventType.SummonMonster, Unit_Type.M3Mon_1, GetSummonPos());
    }
}
