using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>A short message pop-up; its animation state <see cref="ShowState"/> shows it and hides it again on the template's timing.</summary>
public sealed class Popup_Toast : UIPopUp
{
    public const string ShowState = "S";

    public UiLabel text = null!;
    public Animator animator = null!;

    public override void ShowUI()
    {
        base.ShowUI();
        animator.Play(ShowState);
    }

    public void SetText(string text) => this.text.Text = text;
}
