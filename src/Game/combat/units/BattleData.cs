namespace Vaultmire.Game;

/// <summary>A unit's fighting stats, owned by its unit.</summary>
public sealed class BattleData
{
    public float fullHp;
    public float hp;
    public float att;
    public float moveSpeed;
    public float aspd;
    public float coolTime;
    public int cri;
    public int criDmg;

    public void Reset() => hp = fullHp;

    public void TimeFlow(float deltaTime)
    {
        if (coolTime > 0f) coolTime -= deltaTime;
    }

    /// <summary>1 for a unit without full hp, so its bar stays full; negative once the unit is dead.</summary>
    public float GetHpRatio() => FloatMath.Approximately(fullHp, 0f) ? 1f : hp / fullHp;

    public bool Is_Dead() => hp <= 0f;
}
