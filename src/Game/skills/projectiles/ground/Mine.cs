using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// A mine tossed a short hop from where it was thrown: once landed it waits up to a minute, and the first monster
/// that touches it sets it off; the blast hurts every monster within its radius and may stun the survivors.
/// </summary>
public sealed class Mine : ProjectTile
{
    public const float TossDistance = 3f;
    public const float TossSeconds = 0.5f;
    public const float LifeSeconds = 60f;
    public const float FuseSeconds = 0.2f;
    public const float BlastSeconds = 0.35f;
    public const int StunPercentage = 5;
    public const float StunSeconds = 0.5f;

    public Collider2D _collider2D = null!;
    public Transform trScale = null!;
    public SpriteRenderer rangeRing = null!;
    public Transform image = null!;
    public float height = 1f;
    public float fExplodeRange;
    public bool isExploding;

    private float _lifeLeft;
    private float _tossT = -1f;
    private Vector2 _start, _end;
    private Dir _dir;
    // Seconds since the mine was set off: the fuse, the blast at its end, then the flash fading out.
    private float _boom = -1f;

    private static readonly List<Monster> Caught = [];

    public override void Show()
    {
        base.Show();
        OwnMotion.Take(this);
        isExploding = false;
        _boom = -1f;
        _tossT = -1f;
        image.LocalScale = Vector3.One;
        rangeRing.Alpha = 0.25f;
    }

    public override ProjectTile SetSkill(Skill skill)
    {
        base.SetSkill(skill);
        _lifeLeft = LifeSeconds;
        fExplodeRange = skill is Skill.Mine mine ? mine.range : 1f;
        trScale.LocalScale = new Vector3(fExplodeRange, fExplodeRange, fExplodeRange);
        return this;
    }

    public static Vector2 Unit(Dir dir) => dir switch
    {
        Dir.L => new Vector2(-1f, 0f),
        Dir.U => new Vector2(0f, 1f),
        Dir.R => new Vector2(1f, 0f),
        _ => new Vector2(0f, -1f),
    };

    /// <summary>Tosses the mine three units along the direction in a hop; it arms on landing.</summary>
    public override ProjectTile SetDir(Dir dir)
    {
        _collider2D.Enabled = false;
        _dir = dir;
        _start = GetPos();
        _end = _start + TossDistance * Unit(dir);
        _tossT = 0f;
        return this;
    }

    /// <summary>Where a toss is at progress t: on the line, plus the hop across it.</summary>
    public static Vector2 TossPoint(Vector2 start, Vector2 end, Dir dir, float height, float t)
    {
        Vector2 p = start + (end - start) * Math.Clamp(t, 0f, 1f);
        float hop = 4f * height * t * (1f - t);
        return dir is Dir.L or Dir.R ? p + new Vector2(0f, hop) : p + new Vector2(hop, 0f);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (_tossT >= 0f)
        {
            _tossT = MathF.Min(_tossT + dt / TossSeconds, 1f);
            SetPos(TossPoint(_start, _end, _dir, height, EaseCurves.Evaluate(Tweens.DefaultEase, _tossT)));
            if (_tossT >= 1f)
            {
                _tossT = -1f;
                isExploding = false;
                _collider2D.Enabled = true;
            }
        }
        if (_boom >= 0f)
        {
            Boom(dt);
            return;
        }
        if ((_lifeLeft -= dt) <= 0f) Hide();
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (!IsActive() || isExploding || _tossT >= 0f || !other.GameObject.CompareTag(MonsterTag)) return;
        isExploding = true;
        _boom = 0f;
    }

    // "Mine_Bomb": the mine blinks and swells, blasts at the end of the fuse, and its flash fades out.
    private void Boom(float dt)
    {
        float before = _boom;
        _boom += dt;
        if (before < FuseSeconds && _boom >= FuseSeconds) AnimationExplode();
        if (_boom < FuseSeconds)
        {
            float s = 1f + 0.4f * _boom / FuseSeconds;
            image.LocalScale = new Vector3(s, s, 1f);
            rangeRing.Alpha = 0.25f + 0.5f * _boom / FuseSeconds;
            return;
        }
        float fade = (_boom - FuseSeconds) / BlastSeconds;
        rangeRing.Alpha = MathF.Max(0.75f * (1f - fade), 0f);
        if (fade >= 1f) Hide();
    }

    /// <summary>The blast: every live monster strictly inside the radius takes the mine's damage; some survivors are stunned.</summary>
    public void AnimationExplode()
    {
        image.LocalScale = Vector3.Zero;
        Vector2 at = GetPos();
        float dmg = SkillManager.GetDamage(Skill_Type.Mine);
        MonsterManager.FindWithin(at, fExplodeRange, Caught);
        for (int i = 0; i < Caught.Count; i++)
        {
            Monster monster = Caught[i];
            if (monster.IsDead()) continue;
            DamageMonster(monster, dmg, BattleUnit.DamageType.None);
            if (!monster.IsDead() && MainUiHelper.Is_Lotto(StunPercentage)) monster.SetCC(CrowdControl.Stun, StunSeconds, 0f);
        }
        Caught.Clear();
        EffectManager.ShowEf(Ef_Type.Ef_Bomb).SetPos(at);
    }
}
