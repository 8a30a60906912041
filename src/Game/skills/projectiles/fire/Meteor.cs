using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// A meteor falling on one monster: at its landing it strikes the target if it still lives, splashes half its damage
/// around, scatters fireballs and may leave a lava hydra or a burning patch of ground.
/// </summary>
public sealed class Meteor : OwnFlightProjectTile
{
    public const float FallSeconds = 0.5f;
    public const float CraterSeconds = 0.3f;
    public const float SplashRange = 2f;
    public const int ExtraBurnPercent = 10;
    private static readonly Vector3 FallFrom = new(2.5f, 7f, 0f);

    public BattleUnit? enemy;
    public int extraFireballCnt;
    private int _enemyLife;
    private float _fallLeft;
    private bool _landed;
    private readonly List<Monster> _near = [];

    public override void Show()
    {
        base.Show();
        body.Velocity = Vector2.Zero;
        enemy = null;
        onSpecialCallBack = null;
        _fallLeft = FallSeconds;
        _landed = false;
        image.LocalPosition = FallFrom;
        image.LocalScale = Vector3.One;
        spr.Alpha = 1f;
    }

    /// <summary>The unit it falls on; its life count now tells later whether it is still the same monster.</summary>
    public Meteor SetTarget(BattleUnit target)
    {
        enemy = target;
        _enemyLife = target.life;
        return this;
    }

    public override ProjectTile SetSkill(Skill skill)
    {
        base.SetSkill(skill);
        extraFireballCnt = skill is Skill.Meteor meteor ? meteor.extraCnt : 0;
        return this;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (!_landed)
        {
            _fallLeft -= dt;
            float t = Math.Clamp(1f - _fallLeft / FallSeconds, 0f, 1f);
            image.LocalPosition = FallFrom * (1f - t * t);
            if (_fallLeft > 1e-4f) return;
            _landed = true;
            _fallLeft = CraterSeconds;
            image.LocalPosition = Vector3.Zero;
            Attack();
            return;
        }
        _fallLeft -= dt;
        float c = Math.Clamp(1f - _fallLeft / CraterSeconds, 0f, 1f);
        float s = 1f + c;
        image.LocalScale = new Vector3(s, s, 1f);
        spr.Alpha = 1f - c;
        if (_fallLeft <= 1e-4f) Hide();
    }

    private bool IsTargetAlive => enemy != null && !enemy.IsDead() && enemy.life == _enemyLife;

    /// <summary>The landing.</summary>
    public void Attack()
    {
        if (skill == null) return;
        Vector2 at = GetPos();
        float damage = SkillManager.GetDamage(Skill_Type.Meteor);
        if (IsTargetAlive)
        {
            RunSpecialCallBack();
            DamageMonster(enemy!, damage, BattleUnit.DamageType.None);
        }
        MonsterManager.FindWithin(at, SplashRange, _near);
        for (int i = 0; i < _near.Count; i++) DamageMonster(_near[i], damage * 0.5f, BattleUnit.DamageType.None);
        SkillManager.Fireball(at, extraFireballCnt);
        LavaHydra();
        FlameLand(at);
        EffectManager.ShowEf(Ef_Type.Ef_Bomb).SetPos(at);
        Sound_Manager.instance.Play_Sound("Meteor", 1f);
    }

    /// <summary>The lava hydra's roll: owned, its chance won and fewer than its cap active.</summary>
    public void LavaHydra()
    {
        if (SkillManager.GetSkill(Skill_Type.LavaHydra) is not Skill.LavaHydra hydra || hydra.IsNew()) return;
        if (!MainUiHelper.Is_Lotto(hydra.percentage) || ProjectTileManager.GetProjectTileCnt(ProjectTile_Type.LavaHydra) >= hydra.maxHydra) return;
        ProjectTileManager.CreateProjectTile(ProjectTile_Type.LavaHydra, GetPos()).SetSkill(hydra);
    }

    // The land's cap counts the lands burning before this one, so one more than the cap can burn at once.
    private static void FlameLand(Vector2 at)
    {
        if (SkillManager.GetSkill(Skill_Type.FlameLand) is not Skill.FlameLand land || land.IsNew()) return;
        if (!MainUiHelper.Is_Lotto(land.percentage) || ProjectTileManager.GetProjectTileCnt(ProjectTile_Type.MeteorFireArmour) > land.maxLand) return;
        if (SkillManager.MeteorFireArmour(at) is MeteorFireArmour placed) placed.BurnFor(land.duration);
    }

    // The meteor strikes at its landing only.
    public override void OnTriggerEnter2D(Collider2D other)
    {
    }

    public override int GetCCPer(CrowdControl type) => base.GetCCPer(type) + (type == CrowdControl.Burn ? ExtraBurnPercent : 0);
}
