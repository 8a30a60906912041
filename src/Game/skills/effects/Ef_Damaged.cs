using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>A damage number: it pops, fades and hides itself; a critical hit is red, outlined and carries the icon.</summary>
public sealed class Ef_Damaged : EffectBase
{
    private static readonly Color CriColor = new(1f, 0f, 0f);
    private static readonly Color PoisonColor = new(0.83137256f, 1f, 0.2901961f);
    private const float BaseScale = 0.2f;

    public WorldText text = null!;
    public SpriteRenderer icon = null!;
    private TweenSequence? _sequence;

    public Ef_Damaged SetState(BattleUnit.DamageType damageType)
    {
        bool cri = damageType.HasFlag(BattleUnit.DamageType.cri);
        text.OutlineWidth = cri ? 0.5f * BaseScale : 0f;
        icon.GameObject.SetActive(cri);
        text.Color = cri ? CriColor
            : damageType.HasFlag(BattleUnit.DamageType.poisonBomb) ? PoisonColor
            : Color.White;
        return this;
    }

    public void SetText(string value)
    {
        text.Text = value;
        _sequence?.Kill();
        _Tr.LocalScale = new Vector3(BaseScale, BaseScale, 1f);
        text.Alpha = 1f;
        icon.Alpha = 1f;
        _sequence = Tweens.Sequence()
            .Append(_Tr.TweenPunchScale(new Vector3(0.05f, 0.05f, 0f), 0.2f))
            .Join(text.TweenAlpha(0f, 0.4f))
            .Join(icon.TweenAlpha(0f, 0.4f))
            .SetClock(TweenClock.FixedStep)
            .OnComplete(Hide);
    }
}
