namespace Vaultmire.Game;

/// <summary>A plain cover over the screen while a purchase or the tutorial's start is under way; its caller closes it.</summary>
public sealed class Popup_Loading : UIPopUp;
