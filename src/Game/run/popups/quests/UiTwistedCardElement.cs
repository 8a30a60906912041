/*
 * Fills one card view from the chart and handles its turn and its tap. SetUi comes first and the
 * side is chosen after it, since SetUi sets isBack without touching oBack or oFace. A tap on a
 * face-down card goes to onClickElement, where Popup_Card_Select refills this same view, so the
 * rest of OnClick_Element works on the new card.
 */
using System.Globalization;
using System.Numerics;
using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>One card of the draw: face down it takes a tap; face up it shows its text, its kind and how many the hero holds.</summary>
public sealed class UiTwistedCardElement : Component
{
    private const float FlipSeconds = 0.2f;

    public int idx;
    public TwistedCardType cardType;
    public UiLabel tExplain = null!;
    public OnOff? buffType;
    public SceneObject oFace = null!;
    public SceneObject oBack = null!;
    public SceneObject? oSelect;
    public UiLabel tCardCnt = null!;
    public Action<UiTwistedCardElement>? onClickElement;
    public bool isBack;

    private Tween? _flip;

    public void SetUi(TwistedCardType type, Action<UiTwistedCardElement>? onClick)
    {
        onClickElement = onClick;
        cardType = type;
        int row = (int)type;
        // Owning the hero power switches both numbers of the text to the PowerValue_ columns.
        string prefix = HeroPowerManager.IsHeroPowerType(Popup_Card_Select.PowerValues) ? "PowerValue_" : "Value_";
        string format = Lan.Get(ChartManager.GetData(Chart.Chart_TwistedCard, row, "Explain"));
        tExplain.Text = string.Format(CultureInfo.InvariantCulture, format,
            ChartManager.GetData(Chart.Chart_TwistedCard, row, prefix + "1"), ChartManager.GetData(Chart.Chart_TwistedCard, row, prefix + "2"));
        tCardCnt.Text = Hero_111.GetBuffCnt(type).ToString(CultureInfo.InvariantCulture);
        isBack = true;
        oSelect?.SetActive(false);
        buffType?.Set(ChartManager.GetData(Chart.Chart_TwistedCard, row, "Kind") == "0");
    }

    /// <summary>Face down (taps count) or face up (taps do nothing), with a quick turn.</summary>
    public void ShowBack(bool back)
    {
        isBack = back;
        oBack.SetActive(back);
        oFace.SetActive(!back);
        // One tap on the draw calls this twice, back and then face, so the earlier tween must stop
        // before another drives the scale.
        _flip?.Kill();
        Transform.LocalScale = new Vector3(0.1f, 1f, 1f);
        _flip = Transform.TweenScale(Vector3.One, FlipSeconds).SetUnscaled();
    }

    public void OnClick_Element()
    {
        if (!isBack) return;
        onClickElement?.Invoke(this);
        // Has to follow the callback, because the SetUi call in it hides the frame.
        oSelect?.SetActive(true);
        // SetUi wrote the count before the gain was announced: with 2 held, the label goes from 2
        // to 3.
        tCardCnt.Text = (int.Parse(tCardCnt.Text, CultureInfo.InvariantCulture) + 1).ToString(CultureInfo.InvariantCulture);
        // A card without a buffType gives null here, which counts as a buff.
        Sound_Manager.instance.Play_Sound(buffType?.IsOn() != false ? "Select_Buff" : "Select_Nerf", 1f);
    }
}
