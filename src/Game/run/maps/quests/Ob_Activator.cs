using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// An object that does its work once the hero has stood on it for a while: the time counts down while he stands,
/// a ring fills under him, stepping off cancels and stepping on again starts over from the full time.
/// </summary>
public abstract class Ob_Activator : Component
{
    /// <summary>How close the hero stands to be on it.</summary>
    public const float StandRadius = 0.7f;

    public SpriteRenderer? sprGauge;
    /// <summary>Time still to stand; the largest float once spent, so it fires again only after a new step on.</summary>
    public float leftTime = float.MaxValue;

    private bool standing;

    public virtual void Activate()
    {
    }

    public virtual float GetMaxTime() => 0f;

    /// <summary>Whether a hero stepping on counts; a lit statue takes no steps until it is armed again.</summary>
    protected virtual bool Armed => true;

    protected override void OnEnable() => Rearm();

    /// <summary>Forgets who stands on it, as a collider switched on anew would.</summary>
    protected void Rearm()
    {
        standing = false;
        leftTime = float.MaxValue;
        ShowGauge(0f);
    }

    protected override void FixedUpdate()
    {
        bool on = Armed && Hero.instance != null && Vector2.DistanceSquared(Hero.GetHeroPos(), Transform.Position2D) <= StandRadius * StandRadius;
        if (on && !standing) leftTime = GetMaxTime();
        standing = on;
        if (!on || leftTime == float.MaxValue)
        {
            ShowGauge(0f);
            return;
        }
        leftTime -= Time.FixedDeltaTime;
        ShowGauge(1f - leftTime / MathF.Max(GetMaxTime(), 1e-3f));
        if (leftTime > 0f) return;
        leftTime = float.MaxValue;
        ShowGauge(0f);
        Activate();
    }

    private void ShowGauge(float fill)
    {
        if (sprGauge == null) return;
        float f = Math.Clamp(fill, 0f, 1f);
        sprGauge.Enabled = f > 0f;
        sprGauge.Transform.LocalScale = new Vector3(f, f, 1f);
    }
}
