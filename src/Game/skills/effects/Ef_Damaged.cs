using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// A damage number: styled by the hit's kind, it pops, fades and hides itself; a newer number draws above older
/// ones until the shared order counter wraps. <see cref="DamageNumberMotion"/> steps it while it is shown.
/// </summary>
public sealed class Ef_Damaged : Ef_Text
{
    private static readonly Color CriColor = new(1f, 0f, 0f);
    private static readonly Color PoisonColor = new(0.83137256f, 1f, 0.2901961f);
    private const float BaseScale = 0.2f;
    private const int OrderBase = 20;
    private const int Orders = 32768;

    public static int sortingOrder;

    public SpriteRenderer iconCri = null!;
    private const float Punch = 0.05f;
    internal const float PunchSeconds = 0.2f;
    private const int Vibrato = 10;
    internal const float FadeSeconds = 0.4f;

    /// <summary>Its place among the numbers the motion steps; -1 while it is not stepped.</summary>
    internal int motionSlot = -1;

    // The look last given, so a number hit again in the same way touches neither its outline nor its icon; none
    // until the first, as the template's own look is not one of them.
    private enum Look { None = -1, Plain, Poison, Critical }
    private static readonly Color[] Colors = [Color.White, PoisonColor, CriColor];
    private Look _look = Look.None;

    private Monster? _owner;
    private Action? _leaveOwner;

    /// <summary>
    /// Joins a monster's live numbers, with a finish callback that takes it out again; the callback is made once
    /// per number, so a crowd of hits makes no new ones.
    /// </summary>
    public void ListIn(Monster owner)
    {
        _owner = owner;
        owner.KeepNumber(this);
        SetCallBack(_leaveOwner ??= LeaveOwner);
    }

    private void LeaveOwner()
    {
        _owner?.ForgetNumber(this);
        _owner = null;
    }

    protected override void OnEnable() => DamageNumberMotion.instance?.Join(this, iconCri.GameObject.ActiveSelf);

    protected override void OnDisable() => DamageNumberMotion.instance?.Leave(this);

    public Ef_Damaged SetState(BattleUnit.DamageType damageType)
    {
        // Bit tests, not HasFlag: numbers are styled by the hundred a frame and must not box.
        Look look = (damageType & BattleUnit.DamageType.cri) != 0 ? Look.Critical
            : (damageType & BattleUnit.DamageType.poisonBomb) != 0 ? Look.Poison
            : Look.Plain;
        // The colour is written every time, as it also takes the alpha back to full.
        text.Color = Colors[(int)look];
        if (look == _look) return this;
        _look = look;
        bool cri = look == Look.Critical;
        text.OutlineWidth = cri ? 0.5f * BaseScale : 0f;
        // A hidden icon keeps the order it last drew at; it takes the number's again as it shows.
        if (cri) iconCri.OrderInLayer = text.OrderInLayer;
        iconCri.GameObject.SetActive(cri);
        DamageNumberMotion.instance?.ShowIcon(this, cri);
        return this;
    }

    public override void SetText(string content)
    {
        if (!ReferenceEquals(text.Text, content)) base.SetText(content);
        text.Alpha = 1f;
        _Tr.LocalScale = new Vector3(BaseScale, BaseScale, 1f);
        DamageNumberMotion.instance?.Restart(this);
        // Orders above the base keep numbers over the units they name. Most numbers show no icon, and a hit on
        // a crowd rewrites hundreds a frame, so the hidden icon is left untouched.
        text.OrderInLayer = OrderBase + sortingOrder;
        if (_look == Look.Critical)
        {
            iconCri.Alpha = 1f;
            iconCri.OrderInLayer = text.OrderInLayer;
        }
        sortingOrder = (sortingOrder + 1) % Orders;
    }

    /// <summary>The scale a number shows the given seconds after its text was set: a damped punch, then its base.</summary>
    internal static float ScaleAt(float seconds) =>
        BaseScale + (seconds < PunchSeconds ? Punch * MathF.Sin(seconds / PunchSeconds * Vibrato * MathF.PI) * (1f - seconds / PunchSeconds) : 0f);

    /// <summary>Its alpha then: a straight fade over its whole life.</summary>
    internal static float AlphaAt(float seconds) => MathF.Max(0f, 1f - seconds / FadeSeconds);
}
