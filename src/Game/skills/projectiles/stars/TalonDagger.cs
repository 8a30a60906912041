using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// A talon dagger: it flies out, waits and flies back into the moving hero, cutting what it passes; every contact may
/// set off an ice ring. Sent with <see cref="SetTarget"/> it flies to a point and ends there.
/// </summary>
public sealed class TalonDagger : ProjectTile
{
    public const float TargetSeconds = 0.4f;

    private enum Leg { None, Out, Wait, Back, ToTarget }

    public Skill.TalonDagger? skillDagger;

    private Leg _leg;
    private Vector2 _from, _to;
    private float _elapsed, _outSeconds, _waitSeconds, _backSeconds;
    private DaggerVolley? _volley;

    public override ProjectTile SetSkill(Skill skill)
    {
        base.SetSkill(skill);
        skillDagger = skill as Skill.TalonDagger;
        float size = skillDagger?.size ?? 1f;
        Transform.LocalScale = new Vector3(size, size, size);
        return this;
    }

    /// <summary>Out by the chart's random reach plus <paramref name="dist"/>, a pause, then back to the hero; the volley hears the landing.</summary>
    public void SetDist(float dist, DaggerVolley? volley)
    {
        _volley = volley;
        SkillManager.DaggerFlight flight = SkillManager.GetDaggerFlight();
        int reach = Rng.Shared.Range(flight.minReach, flight.maxReach);
        _outSeconds = flight.outSeconds;
        _backSeconds = flight.backSeconds;
        _waitSeconds = flight.waitSeconds;
        Begin(Leg.Out, GetPos(), GetPos() + (reach + dist) * vDir);
    }

    public void SetTarget(Vector2 vTarget)
    {
        _volley = null;
        Begin(Leg.ToTarget, GetPos(), vTarget);
    }

    private void Begin(Leg leg, Vector2 from, Vector2 to)
    {
        _leg = leg;
        _from = from;
        _to = to;
        _elapsed = 0f;
    }

    protected override void Update()
    {
        if (_leg == Leg.None) return;
        _elapsed += Time.DeltaTime;
        switch (_leg)
        {
            case Leg.Out:
                SetPos(Eased(_outSeconds));
                if (_elapsed < _outSeconds) return;
                Vector2 landing = _to;
                Begin(Leg.Wait, landing, landing);
                _volley?.Landed(landing);
                return;
            case Leg.Wait:
                if (_elapsed >= _waitSeconds) Begin(Leg.Back, _from, _from);
                return;
            case Leg.Back:
                float t = _backSeconds <= 0f ? 1f : Math.Clamp(_elapsed / _backSeconds, 0f, 1f);
                SetPos(_from + (Hero.GetHeroPos() - _from) * t);
                if (t >= 1f) Hide();
                return;
            case Leg.ToTarget:
                SetPos(Eased(TargetSeconds));
                if (_elapsed >= TargetSeconds) Hide();
                return;
        }
    }

    private Vector2 Eased(float seconds) =>
        _from + (_to - _from) * EaseCurves.Evaluate(Tweens.DefaultEase, seconds <= 0f ? 1f : Math.Clamp(_elapsed / seconds, 0f, 1f));

    public override void Hide()
    {
        _leg = Leg.None;
        DaggerVolley? volley = _volley;
        _volley = null;
        volley?.Gone();
        base.Hide();
    }

    /// <summary>A monster takes the hit; whatever touched the dagger may set off an ice ring where it is.</summary>
    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (!IsActive()) return;
        base.OnTriggerEnter2D(other);
        if (skillDagger != null && MainUiHelper.Is_Lotto(skillDagger.frozenPercentage)) SkillManager.Frozen(GetPos(), 1f);
    }
}
