using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>An experience orb: it waits for the hero's pick-up circle (or a shark), flies in and gives its experience.</summary>
public sealed class ExpObj : MapResidue, ITriggerEnter2D
{
    public const string SharkTag = "Shark";
    /// <summary>What else collects orbs as the hero's pick-up circle does (a ghost at its top level).</summary>
    public const string CollectorTag = "ExpCollector";
    private const float MinFlightSeconds = 0.25f;
    private const float FlightSecondsPerUnit = 0.1f;
    private const float FlightSpread = 0.1f;

    public Animator? animator;
    private TimerHandle _disposable;
    private Action? _hide;
    private Action? _landed;
    private Vector2 _flightStart;
    private Transform? _flightTarget;
    private bool _flightShark;

    /// <summary>Experience of an orb by kind; the big orb of boxes is worth less than a middle one.</summary>
    public static float ExpOf(MapResidue_Type type) => type switch
    {
        MapResidue_Type.Exp_2 => 25f,
        MapResidue_Type.Exp_3 => 50f,
        MapResidue_Type.Exp_Big => 3f,
        _ => 1f,
    };

    /// <summary>Seconds of flight from a distance: at least a quarter second, a tenth of a second a unit beyond.</summary>
    public static float FlightSeconds(float distance) => MathF.Max(distance * FlightSecondsPerUnit, MinFlightSeconds) + Rng.Shared.Range(0f, FlightSpread);

    public override void Show()
    {
        base.Show();
        SetCollider(true);
        if (animator != null) animator.Enabled = OptionManager.option == GraphicsOption.High;
        _disposable = Timers.After(ChartManager.GetClientParser(ClientParserID.ExpExistTime, -1), _hide ??= Hide, GameObject);
    }

    public override void Hide()
    {
        base.Hide();
        _disposable.Dispose();
        _disposable = default;
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        bool shark = other.GameObject.CompareTag(SharkTag);
        if (!shark && !other.GameObject.CompareTag(CollectorTag) && (Hero.instance == null || other != Hero.instance.expCollider)) return;
        SetCollider(false);
        FlyTo(other.Transform, shark);
    }

    // The flight's start, collector and kind live in fields, so an orb makes no closures on each pick-up.
    private void FlyTo(Transform target, bool shark)
    {
        _flightStart = GetPos();
        _flightTarget = target;
        _flightShark = shark;
        Tweens.To(this, static _ => 0f, static (orb, t) => ((ExpObj)orb).Fly(t), 1f, FlightSeconds(Vector2.Distance(_flightStart, target.Position2D)))
            .From(0f)
            .SetEase(Ease.InBack)
            .OnComplete(_landed ??= () => Eaten(_flightShark))
            .SetTarget(GameObject);
    }

    private void Fly(float t) => SetPos(_flightStart + (_flightTarget!.Position2D - _flightStart) * t);

    private void Eaten(bool shark)
    {
        float v = ExpOf(type);
        if (shark && SkillManager.GetSkill(Skill_Type.EatingShark) is Skill.EatingShark eatingShark) v *= 1f + eatingShark.extraExpRatio / 100f;
        EventManager.Invoke_Event(EventType.GetExp, v);
        Sound_Manager.instance.Play_Sound("Exp", 1f);
        Hide();
    }
}
