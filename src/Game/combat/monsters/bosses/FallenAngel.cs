using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The fallen angel: untouchable while its seals stand, then every hit takes exactly 1, so its hit points count
/// hits; it reports its hit points to the map and its halo turns.
/// </summary>
public sealed class FallenAngel : Monster
{
    public const float SpinSpeed = 30f;

    public Transform trBoss15Skill = null!;
    public SceneObject oEfInvincible = null!;

    /// <summary>Each life starts shielded: a fallen angel reused from the pool must not arrive already open.</summary>
    public override void SetUnit(Unit_Type unitType)
    {
        oEfInvincible.SetActive(true);
        base.SetUnit(unitType);
    }

    public override void SetHp(float hp)
    {
        base.SetHp(hp);
        EventManager.Invoke_Event(EventType.FallenAngelHp, GetBattleData().hp);
    }

    protected override void Update()
    {
        base.Update();
        trBoss15Skill.LocalRotation += SpinSpeed * Time.DeltaTime;
    }

    public override DamageInfo DamageChanged(DamageInfo info) => info.WithDamage(oEfInvincible.ActiveSelf ? 0f : 1f);

    public void RemoveInvincible() => oEfInvincible.SetActive(false);

    public bool IsInvincible() => oEfInvincible.ActiveSelf;
}
