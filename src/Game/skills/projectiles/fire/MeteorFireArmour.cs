using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// A patch of burning ground left by a meteor: every half second it burns each monster standing in it with the fire
/// armour's damage, until the landing's time for it runs out.
/// </summary>
public sealed class MeteorFireArmour : OwnFlightProjectTile
{
    public const float TickSeconds = 0.5f;
    public const float BaseRadius = 0.9f;
    // Without a landing's time the patch still ends.
    private const float DefaultSeconds = 3f;

    private float _lifeLeft;
    private float _tickLeft;
    private readonly List<Monster> _near = [];

    public override void Show()
    {
        base.Show();
        body.Velocity = Vector2.Zero;
        _lifeLeft = DefaultSeconds;
        _tickLeft = 0f;
        spr.Alpha = 1f;
    }

    /// <summary>Burns for the seconds given, then goes out.</summary>
    public void BurnFor(float seconds) => _lifeLeft = seconds;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        _lifeLeft -= dt;
        image.LocalRotation += 40f * dt;
        spr.Alpha = Math.Clamp(_lifeLeft / TickSeconds, 0f, 1f);
        if (_lifeLeft <= 0f)
        {
            Hide();
            return;
        }
        _tickLeft -= dt;
        if (_tickLeft > 0f || skill == null) return;
        _tickLeft += TickSeconds;
        float radius = BaseRadius * MathF.Max(Transform.LossyScale.X, 1e-3f);
        MonsterManager.FindWithin(GetPos(), radius, _near);
        float damage = GetDamage();
        for (int i = 0; i < _near.Count; i++) DamageMonster(_near[i], damage, BattleUnit.DamageType.None);
    }

    // It burns on its ticks only.
    public override void OnTriggerEnter2D(Collider2D other)
    {
    }
}
