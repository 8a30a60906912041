namespace Vaultmire.Engine.UI;

/// <summary>Put on each option row of an open drop-down: a click picks that option.</summary>
internal sealed class DropdownOption : Component, IPointerClickHandler
{
    public UiDropdown? Owner;
    public int Index;

    public void OnPointerClick(PointerEventData e) => Owner?.Pick(Index);
}
