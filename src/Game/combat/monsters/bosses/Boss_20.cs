namespace Vaultmire.Game;

/// <summary>A contact bomb whose blast takes a share of the touched unit's full hit points.</summary>
public sealed class Boss_20 : Mon_SelfDestruct
{
    public override void AttackUnit(Unit? unit)
    {
        if (unit == null) return;
        float ratio = ChartManager.GetClientParser(ClientParserID.Map11BossDmgRatio, -1);
        unit.GetDamage(new DamageInfo(unit.GetFullHp() * ratio * 0.01f, DamageType.None));
    }
}
