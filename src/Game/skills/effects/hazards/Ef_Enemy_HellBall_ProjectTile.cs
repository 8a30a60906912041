using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// A burning ball a hazard carries: a hero-side unit standing in it takes the tuned hell-ball damage at once and
/// again every half second of game time while it stays.
/// </summary>
public sealed class Ef_Enemy_HellBall_ProjectTile : Component, ITriggerStay2D
{
    public const float HitSeconds = 0.5f;

    public bool isAbleToHitUnit = true;

    private IDisposable? rearm;
    private readonly Action ableAgain;

    public Ef_Enemy_HellBall_ProjectTile() => ableAgain = () => isAbleToHitUnit = true;

    // A ball shown again starts ready; the old gate belongs to its last showing.
    protected override void OnEnable()
    {
        rearm?.Dispose();
        rearm = null;
        isAbleToHitUnit = true;
    }

    public void OnTriggerStay2D(Collider2D other)
    {
        if (!isAbleToHitUnit || !GameObject.ActiveInHierarchy || !other.GameObject.CompareTag(Monster.UnitTag)) return;
        if (other.GetComponentInParent<Unit>() is not { } unit || unit.IsDead()) return;
        isAbleToHitUnit = false;
        rearm = Timers.After(HitSeconds, ableAgain, GameObject);
        unit.GetDamage(new BattleUnit.DamageInfo(ChartManager.GetClientParser(ClientParserID.HellBallDamage, -1), BattleUnit.DamageType.None));
    }
}
