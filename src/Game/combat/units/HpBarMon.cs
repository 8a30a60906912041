using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>A monster's hit-point bar: hidden until the first damage, then kept in view.</summary>
public class HpBarMon : Component
{
    /// <summary>Sliced, so its width is the bar; set on the template.</summary>
    public SpriteRenderer sprBar = null!;
    public SceneObject oHpBar = null!;
    protected float _fullWidth;

    /// <summary>The width at full hp, read from the bar the first time it is needed.</summary>
    protected float FullWidth
    {
        get
        {
            if (FloatMath.Approximately(_fullWidth, 0f)) _fullWidth = sprBar.Width;
            return _fullWidth;
        }
    }

    public void SetHp(float ratio)
    {
        sprBar.Width = MathF.Max(FullWidth * ratio, 0f);
        if (ratio < 1f && !oHpBar.ActiveSelf) oHpBar.SetActive(true);
    }

    public void ShowHp(bool b) => oHpBar.SetActive(b);
}
