/*
 * Rebuilds the grid of held cards from Hero_111.dictCards at each opening, reusing the views made
 * earlier and cloning uiElement only when they run out.
 */
using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>The held-cards panel of the card draw: one face-up card per type the hero holds, with the number held.</summary>
public sealed class Popup_AlreadySelected : Component
{
    public UiTwistedCardElement uiElement = null!;
    public readonly List<UiTwistedCardElement> listElements = [];
    public UiLabel tEmpty = null!;

    public void ShowUI()
    {
        GameObject.SetActive(true);
        if (listElements.Count == 0) listElements.Add(uiElement);
        foreach (UiTwistedCardElement view in listElements) view.GameObject.SetActive(false);
        foreach (TwistedCardType type in Hero_111.dictCards.Keys)
        {
            // An inactive view is a free one, so the SetActive(true) that ends each pass also
            // marks it taken. With three types held, the first opening uses uiElement and two
            // clones.
            UiTwistedCardElement? view = listElements.Find(v => !v.GameObject.ActiveSelf);
            if (view == null)
            {
                view = uiElement.GameObject.Clone(uiElement.Transform.Parent).GetComponent<UiTwistedCardElement>()!;
                listElements.Add(view);
            }
            view.SetUi(type, null);
            // SetUi has just set isBack to true, so this must follow it.
            view.isBack = false;
            view.oBack.SetActive(false);
            view.oFace.SetActive(true);
            view.GameObject.SetActive(true);
        }
        tEmpty.GameObject.SetActive(Hero_111.dictCards.Count == 0);
    }

    public void HideUI() => GameObject.SetActive(false);
}
