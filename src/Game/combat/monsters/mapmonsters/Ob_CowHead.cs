/*
 * Turns the death of a stationary, breakable map object into loot, sent out as SummonMapResidue
 * events, while the empty overrides switch off facing, movement and contact handling.
 */
using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>A cow head: stands, counts hits, and when broken pays out hero stones and a skill-select box.</summary>
public sealed class Ob_CowHead : Monster
{
    public override void LookPlayer(Vector2 vTarget)
    {
    }

    protected override void FixedUpdate()
    {
    }

    public override void OnCollisionStay2D(Collision2D collision)
    {
    }

    public override DamageInfo DamageChanged(DamageInfo info) => base.DamageChanged(info).WithDamage(1f);

    public override void MonsterDead()
    {
        // Read before the base death handling, so the loot lands where the object stood whatever
        // that handling does to its position.
        Vector2 position = GetPos();
        base.MonsterDead();
        int min = ChartManager.GetClientParser(ClientParserID.CowHeadStoneMinMax, -1);
        int max = ChartManager.GetClientParser2(ClientParserID.CowHeadStoneMinMax, -1);
        int n = Rng.Shared.Range(min, max + 1);
        for (int i = 0; i < n; i++) EventManager.Invoke_Event(EventType.SummonMapResidue, MapResidue_Type.HeroStone, position);
        // Outside the loop, so the box comes even when n is 0.
        EventManager.Invoke_Event(EventType.SummonMapResidue, MapResidue_Type.Ob_SkillSelectBox, position);
    }
}
