namespace Vaultmire.Game;

/// <summary>Brings a bouncing marble for its whole life.</summary>
public sealed class Boss_18 : Monster
{
    public EffectBase? _ef;

    public override void SetUnit(Unit_Type unitType)
    {
        base.SetUnit(unitType);
        HideMarble();
        _ef = EffectManager.ShowEf(Ef_Type.Ef_Enemy_MarbleBall);
    }

    public override void MonsterDead()
    {
        base.MonsterDead();
        HideMarble();
    }

    // A boss taken off the field without its death must not leave its marble behind.
    protected override void OnDisable()
    {
        base.OnDisable();
        HideMarble();
    }

    private void HideMarble()
    {
        if (_ef != null && _ef.IsActive()) _ef.Hide();
        _ef = null;
    }
}
