using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// A pool of poison on the ground: a monster walking in takes one hit and is marked for half a second so that
/// overlapping pools do not hit it again at once; it poisons more often than other hits, and with item ability 3023
/// a monster it kills bursts into a poison bomb.
/// </summary>
public sealed class PoisonArea : ProjectTile
{
    public const float MarkSeconds = 0.5f;
    public const int ExtraPoisonPercent = 10;
    public const float BombRadius = 3f;
    private const int ItemPoisonBomb = 3023;
    private const float OffSeconds = 0.3f;

    /// <summary>Pools laid in this process, for the oldest-first cap.</summary>
    public static int poisonAreaCntSum;

    public SpriteRenderer spr = null!;
    public float duration;
    private TimerHandle disposable;
    private Action? _off;
    // The fade after "Off": seconds left, below 0 while the pool is not fading, and the alpha it fades from.
    private float _fadeLeft = -1f;
    private float _fadeFrom;

    private static readonly List<Monster> Blasted = [];
    private static bool _blasting;

    // The three looks of a pool: a turn and a shade of green.
    private static readonly Color[] Looks = [new(0.55f, 1f, 0.35f), new(0.4f, 0.9f, 0.5f), new(0.7f, 1f, 0.3f)];

    public override void Hide()
    {
        base.Hide();
        disposable.Dispose();
        disposable = default;
        _fadeLeft = -1f;
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (!IsActive() || !other.GameObject.CompareTag(MonsterTag) || MonsterManager.OnCollider(other) is not { } monster) return;
        if (monster.IsCC(CrowdControl.PoisonArea)) return;
        HitTouched(monster);
        monster.SetCC(CrowdControl.PoisonArea, MarkSeconds, 0f);
    }

    public override int GetCCPer(CrowdControl type) => base.GetCCPer(type) + (type == CrowdControl.Poison ? ExtraPoisonPercent : 0);

    public override void CheckGetDamageInfo(BattleUnit.GetDamageInfo info)
    {
        if (!info.isDead || !ItemManager.IsItemValue(ItemPoisonBomb) || info.target is not { } dead) return;
        Bomb(dead.GetPos());
    }

    // Apart from the kill test, so that the blast's closure is only made for a bomb and not on every hit.
    private void Bomb(Vector2 at)
    {
        EffectBase bomb = EffectManager.ShowEf(Ef_Type.Ef_PoisonBomb);
        bomb.SetPos(at);
        bomb.SetCallBack(() => Blast(at));
    }

    /// <summary>The bomb's blast: the pool skill's damage times the chart's percentage, straight to every monster close by.</summary>
    private void Blast(Vector2 at)
    {
        float dmg = SkillManager.GetDamage(Skill_Type.PoisonArea) * ChartManager.GetClientParser(ClientParserID.PoisonBombDamagePercentage, -1) * 0.01f;
        BattleUnit.DamageInfo info = CalculateDamageInfo(dmg, isCri: false);
        // A blast set off while another walks the kept list gets a list of its own.
        bool outer = !_blasting;
        _blasting = true;
        try
        {
            foreach (Monster monster in MonsterManager.FindWithin(at, BombRadius, outer ? Blasted : []))
                if (!monster.IsDead()) monster.GetDamage(info);
        }
        finally
        {
            if (outer)
            {
                _blasting = false;
                Blasted.Clear();
            }
        }
    }

    public override ProjectTile SetSkill(Skill skill)
    {
        base.SetSkill(skill);
        int look = Rng.Shared.Range(0, Looks.Length);
        spr.Color = Looks[look];
        spr.Transform.LocalRotation = look * 120f;
        spr.Alpha = 1f;
        float range = skill is Skill.PoisonArea pool ? pool.range : 1f;
        Transform.LocalScale = new Vector3(range, range, range);
        duration = skill is Skill.PoisonArea p ? p.duration : 0f;
        disposable.Dispose();
        _fadeLeft = -1f;
        disposable = Timers.After(duration, _off ??= Off, GameObject);
        projectTileLife = poisonAreaCntSum++;
        return this;
    }

    // The pool's "Off": it fades out and is gone. Faded here rather than by a tween, so a pool ending makes nothing
    // and a pool hidden early and laid again is never hidden by the fade of its last life.
    private void Off()
    {
        disposable = default;
        _fadeFrom = spr.Alpha;
        _fadeLeft = OffSeconds;
    }

    protected override void Update()
    {
        if (_fadeLeft < 0f) return;
        _fadeLeft = MathF.Max(_fadeLeft - Time.DeltaTime, 0f);
        spr.Alpha = _fadeFrom * (1f - EaseCurves.Evaluate(Tweens.DefaultEase, 1f - _fadeLeft / OffSeconds));
        if (_fadeLeft <= 0f) Hide();
    }
}
