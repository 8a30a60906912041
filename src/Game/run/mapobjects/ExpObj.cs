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
        // The kind lives in a field, so an orb makes no closure on each pick-up.
        _flightShark = shark;
        FlyTo(other.Transform, FlightSeconds(Vector2.Distance(GetPos(), other.Transform.Position2D)), _landed ??= () => Eaten(_flightShark));
    }

    private void Eaten(bool shark)
    {
        float v = ExpOf(type);
        if (shark && SkillManager.GetSkill(Skill_Type.EatingShark) is Skill.EatingShark eatingShark) v *= 1f + eatingShark.extraExpRatio / 100f;
        EventManager.Invoke_Event(EventType.GetExp, v);
        Sound_Manager.instance.Play_Sound("Exp", 1f);
        Hide();
    }
}
