/*
 * Flies a fireball along its direction until a monster is touched, then swells and fades it for a
 * moment before hiding it. The hit area's enabled flag doubles as the state: on while flying, off
 * while bursting, so Show must switch it back on before the ball can fly again. A touch picks
 * glance or burst and splashes in both cases, and Update then continues the flight or runs the
 * burst down.
 */
using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// A fireball: it flies at 4 units a second and bursts on its first monster, splashing the monsters around it, or on a
/// lucky roll glances off that monster, splashing all the same, and flies on.
/// </summary>
public sealed class FireBall : OwnFlightProjectTile
{
    public const float Speed = 4f;
    public const float BaseSplashRange = 2f;
    public const int ExtraBurnPercent = 10;
    public const float BurstSeconds = 0.3f;
    private const int PowerSplash = 2004;
    private const float BurstGrowth = 2.4f;

    public Collider2D hitArea = null!;
    public float splashRange = BaseSplashRange;
    public float splashRatio;
    public int reflectPercentage;
    private float _burstLeft;
    private readonly List<Monster> _near = [];

    public bool IsBursting => !hitArea.Enabled;

    public override void Show()
    {
        base.Show();
        hitArea.Enabled = true;
        image.LocalScale = Vector3.One;
        spr.Alpha = 1f;
    }

    public override ProjectTile SetSkill(Skill skill)
    {
        base.SetSkill(skill);
        if (skill is Skill.Fireball fireball)
        {
            SetUniformScale(fireball.sizeUp > 0f ? fireball.sizeUp : 1f);
            reflectPercentage = fireball.reflectPercentage;
            splashRatio = fireball.splashDmg * 0.01f;
        }
        // Computed from the base constant each time, so the bonus never piles up on reuse: a power
        // value of 50 gives 2 * 1.5 = 3.
        splashRange = BaseSplashRange * (1f + HeroPowerManager.GetHeroPowerValue(PowerSplash, 1, 0f) * 0.01f);
        return this;
    }

    public override ProjectTile SetDir(Vector2 vDir)
    {
        base.SetDir(vDir);
        TurnImageTo(this.vDir);
        return this;
    }

    protected override void Update()
    {
        if (IsBursting)
        {
            body.Velocity = Vector2.Zero;
            _burstLeft -= Time.DeltaTime;
            // Runs from 0 to 1 over the burst: with 0.15 s left t is 0.5, so the scale is 1.7 and
            // the alpha 0.5.
            float t = Math.Clamp(1f - _burstLeft / BurstSeconds, 0f, 1f);
            float s = 1f + (BurstGrowth - 1f) * t;
            image.LocalScale = new Vector3(s, s, 1f);
            spr.Alpha = 1f - t;
            if (_burstLeft <= 1e-4f) Hide();
            return;
        }
        Fly(Speed);
        if (IsOutOfView(GetPos())) Hide();
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        // Contacts arriving after the burst has begun are dropped, so one ball bursts only once.
        if (!IsActive() || IsBursting || !other.GameObject.CompareTag(MonsterTag)) return;
        base.OnTriggerEnter2D(other);
        Monster? hit = other.GameObject.GetComponentInParent<Monster>();
        if (MainUiHelper.Is_Lotto(reflectPercentage) && hit != null)
        {
            // Glances off the monster's surface, away from its centre.
            Vector2 n = GetPos() - hit.GetPos();
            if (n.LengthSquared() > 1e-8f)
            {
                n = Vector2.Normalize(n);
                // Mirrors the direction about the surface normal, (1, 0) against (-1, 0) giving
                // (-1, 0). A ball already moving outwards keeps its course, since mirroring would
                // send it back in.
                if (Vector2.Dot(vDir, n) < 0f) SetDir(vDir - 2f * Vector2.Dot(vDir, n) * n);
            }
        }
        else
        {
            hitArea.Enabled = false;
            _burstLeft = BurstSeconds;
        }
        Splash(hit);
    }

    private void Splash(Monster? hit)
    {
        if (skill == null) return;
        float damage = SkillManager.GetDamage(Skill_Type.Fireball) * splashRatio;
        MonsterManager.FindWithin(GetPos(), splashRange, _near);
        // The touched monster is skipped, so it takes no splash on top of its contact; with a null
        // hit nobody is skipped.
        for (int i = 0; i < _near.Count; i++)
            if (_near[i] != hit) DamageMonster(_near[i], damage, BattleUnit.DamageType.None);
    }

    public override int GetCCPer(CrowdControl type) => base.GetCCPer(type) + (type == CrowdControl.Burn ? ExtraBurnPercent : 0);
}
