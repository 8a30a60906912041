using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// A lava hydra left by a meteor: every cool-down it blasts the monster nearest it within 4 and the monsters around
/// that one with a share of the meteor's damage, until its time runs out.
/// </summary>
public sealed class LavaHydra : OwnFlightProjectTile
{
    public const float Reach = 4f;
    public const float BlastRange = 2f;
    private const float AttackSeconds = 0.3f;

    public Skill.LavaHydra? lavaHydra;
    public float coolTime;
    private float _lifeLeft;
    private float _attackLeft;
    private readonly List<Monster> _near = [];

    public override ProjectTile SetSkill(Skill skill)
    {
        base.SetSkill(skill);
        body.Velocity = Vector2.Zero;
        lavaHydra = skill as Skill.LavaHydra;
        coolTime = skill.GetCoolTime();
        _lifeLeft = lavaHydra?.duration ?? 0;
        _attackLeft = 0f;
        image.LocalScale = Vector3.One;
        return this;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (_attackLeft > 0f)
        {
            _attackLeft -= dt;
            float bob = 1f + 0.25f * MathF.Sin(MathF.PI * Math.Clamp(1f - _attackLeft / AttackSeconds, 0f, 1f));
            image.LocalScale = new Vector3(bob, bob, 1f);
        }
        _lifeLeft -= dt;
        if (_lifeLeft <= 0f)
        {
            Hide();
            return;
        }
        coolTime -= dt;
        if (coolTime > 0f || lavaHydra == null) return;
        coolTime = lavaHydra.GetCoolTime();
        Blast();
    }

    private void Blast()
    {
        if (MonsterManager.FindNearest(GetPos(), Reach) is not { } nearest) return;
        Vector2 at = nearest.GetPos();
        float damage = SkillManager.GetDamage(Skill_Type.Meteor) * lavaHydra!.dmgRatio * 0.01f;
        MonsterManager.FindWithin(at, BlastRange, _near);
        for (int i = 0; i < _near.Count; i++) DamageMonster(_near[i], damage, BattleUnit.DamageType.None);
        _attackLeft = AttackSeconds;
        spr.FlipX = at.X < GetPos().X;
        EffectManager.ShowEf(Ef_Type.Ef_Bomb).SetPos(at);
    }

    // The hydra hurts only with its blasts.
    public override void OnTriggerEnter2D(Collider2D other)
    {
    }
}
