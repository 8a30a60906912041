using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// A bubble rising from where the hero was: it hits what it touches on the way and bursts after its rise over every
/// monster within 4 units. The first bubble of a cast lets the next ones out, 0.2 s apart, each from the hero.
/// </summary>
public sealed class Bubble : ProjectTile
{
    public const float RiseHeight = 4f;
    public const float RiseSeconds = 1.5f;
    public const float BurstRange = 4f;
    public const float StreamGap = 0.2f;
    private const float PopSeconds = 0.25f;
    private const float WobbleWidth = 0.25f;

    public Transform image = null!;
    public SpriteRenderer spr = null!;

    private Vector2 _start;
    private float _elapsed;
    private bool _burst;
    private int _state;
    private int _followers;
    private float _untilNext;
    private readonly List<Monster> _caught = [];

    public override ProjectTile SetSkill(Skill skill)
    {
        base.SetSkill(skill);
        // Two rising animations, "Bubble_1" and "Bubble_2": they sway to opposite sides.
        _state = Rng.Shared.Range(1, 3);
        _start = GetPos();
        _elapsed = 0f;
        _burst = false;
        _followers = 0;
        image.LocalScale = Vector3.One;
        spr.Alpha = 1f;
        return this;
    }

    /// <summary>The bubbles still to come after this one in its cast.</summary>
    public void SetFollowers(int followers)
    {
        _followers = followers;
        _untilNext = StreamGap;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        _elapsed += dt;
        ReleaseNext(dt);
        if (_burst)
        {
            float p = Math.Clamp((_elapsed - RiseSeconds) / PopSeconds, 0f, 1f);
            image.LocalScale = new Vector3(1f + p, 1f + p, 1f);
            spr.Alpha = 1f - p;
            if (p >= 1f && _followers == 0) Hide();
            return;
        }
        float t = Math.Clamp(_elapsed / RiseSeconds, 0f, 1f);
        float sway = (_state == 1 ? 1f : -1f) * WobbleWidth * MathF.Sin(t * MathF.PI * 2f);
        SetPos(_start + new Vector2(sway, RiseHeight * EaseCurves.Evaluate(Tweens.DefaultEase, t)));
        if (t >= 1f) AnimationExplode();
    }

    private void ReleaseNext(float dt)
    {
        if (_followers <= 0 || SkillManager.instance == null) return;
        _untilNext -= dt;
        if (_untilNext > 0f) return;
        int left = _followers - 1;
        _followers = 0;
        SkillManager.ReleaseBubble(skill!, left);
    }

    /// <summary>The burst: every living monster strictly within 4 units takes the bubble's damage.</summary>
    public void AnimationExplode()
    {
        _burst = true;
        float d = SkillManager.GetDamage(Skill_Type.Bubble);
        MonsterManager.FindWithin(GetPos(), BurstRange, _caught);
        foreach (Monster monster in _caught) DamageMonster(monster, d, BattleUnit.DamageType.None);
        Sound_Manager.instance.Play_Sound("Bubble", 1f);
    }
}
