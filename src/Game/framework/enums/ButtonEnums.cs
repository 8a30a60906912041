namespace Vaultmire.Game;

/// <summary>The click sound of a button.</summary>
public enum Sound_UI
{
    Click = 0,
    Close = 1,
    None = 2,
}

/// <summary><c>DoNotHidePopup</c> buttons leave the item-picking pop-ups open when clicked.</summary>
public enum BtnType
{
    Normal = 0,
    DoNotHidePopup = 1,
}
