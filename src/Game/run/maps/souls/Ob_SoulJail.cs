using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// A soul's jail: the hero stands on it for the set time and it opens, letting a soul out; stepping off cancels,
/// and stepping on again starts over. Its ring fills while the hero stands.
/// </summary>
public sealed class Ob_SoulJail : Component
{
    public const string ActivatorName = "Ob_SoulJail";
    private const ClientParserID StandTime = (ClientParserID)100;
    /// <summary>How close the hero stands to be on the jail.</summary>
    public const float StandRadius = 0.6f;

    /// <summary>The index of the place it stands on.</summary>
    public int idx;
    public SpriteRenderer sprGauge = null!;
    public float leftTime = float.MaxValue;

    private bool standing;

    public float GetMaxTime() => ChartManager.GetClientParser(StandTime, -1);

    protected override void OnEnable()
    {
        standing = false;
        leftTime = float.MaxValue;
        ShowGauge(0f);
    }

    protected override void FixedUpdate()
    {
        bool on = Hero.instance != null && Vector2.DistanceSquared(Hero.GetHeroPos(), Transform.Position2D) <= StandRadius * StandRadius;
        if (on && !standing) leftTime = GetMaxTime();
        standing = on;
        if (!on)
        {
            ShowGauge(0f);
            return;
        }
        leftTime -= Time.FixedDeltaTime;
        ShowGauge(1f - leftTime / MathF.Max(GetMaxTime(), 1e-3f));
        if (leftTime > 0f) return;
        leftTime = float.MaxValue;
        Activate();
    }

    public void Activate()
    {
        EventManager.Invoke_Event(EventType.ActivateOb, ActivatorName, this);
        ProjectTileManager.CreateProjectTile(ProjectTile_Type.Map14Soul, Transform.Position2D);
        GameObject.SetActive(false);
    }

    private void ShowGauge(float fill)
    {
        float f = Math.Clamp(fill, 0f, 1f);
        sprGauge.Enabled = f > 0f;
        sprGauge.Transform.LocalScale = new Vector3(f, f, 1f);
    }
}
