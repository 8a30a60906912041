using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// A throwing star. Homing, it eases onto its target and strikes it on arrival (a lightning star passes a bolt on
/// from there, item ability 3054 bursts it over the monsters around); penetrating, it flies straight and cuts
/// everything it passes until its time runs out.
/// </summary>
public sealed class Shuriken : ProjectTile
{
    public const float PenetrationSpeed = 15f;
    public const float BurstRange = 2f;
    private const int ItemBurst = 3054;
    private static readonly Color TrailRed = new(1f, 0f, 0f, 1f);

    public TrailRenderer trailRenderer = null!;
    public SpriteRenderer spr = null!;
    public Collider2D boxCollider2D = null!;
    public bool isLigtning;
    public bool isPenetration;

    /// <summary>The template's own picture and trail colour, put back on a plain star.</summary>
    public Sprite? sprOriginalImg;
    public Color colOrigin;
    private Monster? _target;
    private int _targetLife;
    private Vector2 _start, _end;
    private float _duration, _elapsed;
    private bool _flying;
    private readonly List<Monster> _burst = [];

    public override void Show()
    {
        base.Show();
        trailRenderer.Clear();
        trailRenderer.Emitting = OptionManager.option == GraphicsOption.High;
        isLigtning = SkillManager.instance != null && SkillManager.GetSkill(Skill_Type.LightningShuriken) is Skill.LightningShuriken lightning
            && !lightning.IsNew() && MainUiHelper.Is_Lotto(lightning.percentage);
        spr.Sprite = isLigtning ? StarArt.LightningStar() : sprOriginalImg;
        trailRenderer.StartColor = isLigtning ? colOrigin : TrailRed;
        _flying = false;
    }

    public void SetTarget(Vector2 vTarget, float duration, Monster? mon, int monLife, bool isPenetration)
    {
        this.isPenetration = isPenetration;
        boxCollider2D.Enabled = isPenetration;
        _target = mon;
        _targetLife = monLife;
        _start = GetPos();
        _end = vTarget;
        _duration = duration;
        _elapsed = 0f;
        _flying = true;
    }

    protected override void Update()
    {
        if (!_flying) return;
        float dt = Time.DeltaTime;
        _elapsed += dt;
        if (isPenetration)
        {
            SetPos(GetPos() + vDir * PenetrationSpeed * dt);
            if (_elapsed >= _duration) Hide();
            return;
        }
        float t = _duration <= 0f ? 1f : Math.Clamp(_elapsed / _duration, 0f, 1f);
        SetPos(_start + (_end - _start) * EaseCurves.Evaluate(Ease.InSine, t));
        if (t >= 1f) Arrive();
    }

    private void Arrive()
    {
        _flying = false;
        Monster? mon = _target;
        _target = null;
        if (mon != null && !mon.IsDead() && mon.life == _targetLife)
        {
            DamageMonster(mon, SkillManager.GetDamage(Skill_Type.Shuriken), BattleUnit.DamageType.None);
            if (isLigtning && SkillManager.GetSkill(Skill_Type.LightningShuriken) is Skill.LightningShuriken lightning)
                SkillManager.ChainLightning(mon.GetPos(), 1, false, lightning.dmgRatio * 0.01f);
            Sound_Manager.instance.Play_Sound("LeafDamaged", 1f);
        }
        if (ItemManager.IsItemValue(ItemBurst))
        {
            float dmg = SkillManager.GetDamage(Skill_Type.Shuriken) * ItemManager.GetItemValue(ItemBurst, 0f) * 0.01f;
            MonsterManager.FindRangeMonster(GetPos(), BurstRange, _burst);
            foreach (Monster other in _burst)
                if (other != mon) DamageMonster(other, dmg, BattleUnit.DamageType.None);
            EffectManager.ShowEf(Ef_Type.Ef_Bomb).SetPos(GetPos());
        }
        Hide();
    }

    // A homing star strikes only on arrival; its trigger is switched off then, so only penetrating stars cut on contact.
    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (isPenetration) base.OnTriggerEnter2D(other);
    }
}
