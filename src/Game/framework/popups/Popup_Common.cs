using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>
/// The shared yes/no message, one instance for the whole game. Configure it after showing it; its handlers last
/// until its next hide. A click runs the button's handler first, then hides the pop-up.
/// </summary>
public class Popup_Common : UIPopUp
{
    public UiLabel text = null!;

    /// <summary>A warning image; templates may lack it.</summary>
    public SceneObject? warning;

    public UiButton btYes = null!;

    /// <summary>Templates may lack it.</summary>
    public UiButton? btNo;

    public Action? onClickYes;
    public Action? onClickNo;

    /// <summary>Every showing starts without the warning.</summary>
    public override void ShowUI()
    {
        base.ShowUI();
        warning?.SetActive(false);
    }

    public override void HideUI()
    {
        base.HideUI();
        onClickYes = null;
        onClickNo = null;
    }

    public Popup_Common SetText(string txt)
    {
        text.Text = txt;
        return this;
    }

    public Popup_Common SetBtn(bool yes, bool no)
    {
        btYes.GameObject.SetActive(yes);
        btNo?.GameObject.SetActive(no);
        return this;
    }

    public Popup_Common SetCallBack(Action? onClickYes, Action? onClickNo)
    {
        this.onClickYes = onClickYes;
        this.onClickNo = onClickNo;
        return this;
    }

    public Popup_Common ShowWarning(bool b)
    {
        warning?.SetActive(b);
        return this;
    }

    public virtual void OnClickYes()
    {
        onClickYes?.Invoke();
        HideUI();
    }

    public virtual void OnClickNo()
    {
        onClickNo?.Invoke();
        HideUI();
    }
}
