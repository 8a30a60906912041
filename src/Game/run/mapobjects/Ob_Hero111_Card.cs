using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>Hero 111's card on the ground: the hero touching it opens the card draw.</summary>
public sealed class Ob_Hero111_Card : MapResidue, ITriggerEnter2D
{
    public override void Show()
    {
        base.Show();
        ShowScale();
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!IsActive() || !IsHero(other)) return;
        Hide();
        PopUpManager.ShowPopUp(PopUpState.Popup_Card_Select);
    }
}
