using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>A hero-side unit's bar, with a gauge under it that empties while its unique skill runs.</summary>
public sealed class HpBar : HpBarMon
{
    public SpriteRenderer skillBar = null!;
    public SceneObject oSkill = null!;
    private float fullTime;
    private float leftTime = -1f;

    public void ShowSkillBar(bool b) => oSkill.SetActive(b);

    public bool IsSkillBar() => oSkill.ActiveSelf;

    public void SetSkillGauge(float ratio) => skillBar.Size = new System.Numerics.Vector2(MathF.Max(FullWidth * ratio, 0f), sprBar.Height);

    /// <summary>Shows the gauge full and lets it run down over the given seconds of game time.</summary>
    public void GaugeFlow(float time)
    {
        ShowSkillBar(true);
        fullTime = leftTime = time;
    }

    protected override void Update()
    {
        if (leftTime <= 0f) return;
        leftTime -= Time.DeltaTime;
        SetSkillGauge(leftTime / fullTime);
        if (leftTime <= 0f) ShowSkillBar(false);
    }
}
