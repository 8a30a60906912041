using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// A summoning circle: it glows while it gathers, then calls one of the monsters 3013 to 3018 at its centre and
/// fades.
/// </summary>
public sealed class Ef_Boss7_Skill : EffectBase
{
    public const float AttackAt = 0.9f;
    public const float Seconds = 1.2f;

    private float _elapsed;
    private bool _summoned;

    public override void Show(Transform? parent)
    {
        base.Show(parent);
        _elapsed = 0f;
        _summoned = false;
    }

    protected override void Update()
    {
        _elapsed += Time.DeltaTime;
        if (!_summoned && _elapsed >= AttackAt)
        {
            _summoned = true;
            Attack();
        }
        if (_elapsed >= Seconds) Hide();
    }

    public void Attack() =>
        EventManager.Invoke_Event(EventType.SummonMonster, (Unit_Type)Rng.Shared.Range((int)Unit_Type.Mon_13, (int)Unit_Type.Mon_18 + 1), GetPos());
}
