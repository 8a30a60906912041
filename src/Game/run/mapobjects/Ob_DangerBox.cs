using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The danger box: the hero touching it trades one skill level for a damage buff that lasts the run. While no level
/// can be taken it says so and stays, to be touched again later.
/// </summary>
public sealed class Ob_DangerBox : MapResidue, ITriggerEnter2D
{
    public const string CannotText = "12324";

    protected override void Awake() => type = MapResidue_Type.Ob_DangerBox;

    public override void Show()
    {
        base.Show();
        ShowScale();
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!IsActive() || !IsHero(other)) return;
        if (!SkillManager.IsAbleToLvDown(1))
        {
            ((Popup_Toast)PopUpManager.ShowPopUp(PopUpState.Popup_Toast)).SetText(Lan.Get(CannotText));
            return;
        }
        Hero.RemoveSkill(1);
        EventManager.Invoke_Event(EventType.BuffAdded, BuffType.DangerBox, float.MaxValue);
        Hide();
    }
}
