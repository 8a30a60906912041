namespace Vaultmire.Game;

/// <summary>The run's end: shown when the hero or the escorted goblin is gone.</summary>
public sealed class Popup_GameResult : UIPopUp
{
}
