/*
 * A press runs OnClick_Unit, which stores the index in selected (-1 means no card) and has the
 * subclass fill the details through ShowInfo; select then passes that index to onClicked.
 * Subclasses set the card pictures and onClicked in SetCard and end with ResetUI.
 */
using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>Three offered cards of an arena pick: a press marks one and shows its details, select confirms it.</summary>
public abstract class ArenaSelectPanel : BaseComponent
{
    public List<UiImage> listSelects = [];
    public List<SceneObject> listSelectEf = [];
    public SceneObject oInfoSelect = null!;
    public Action<int>? onClicked;
    public int selected = -1;

    public void ResetUI()
    {
        selected = -1;
        oInfoSelect.SetActive(false);
        foreach (SceneObject mark in listSelectEf) mark.SetActive(false);
    }

    public void OnClick_Unit(int idx)
    {
        if (idx < 0 || idx >= listSelects.Count) return;
        selected = idx;
        for (int i = 0; i < listSelectEf.Count; i++) listSelectEf[i].SetActive(i == idx);
        oInfoSelect.SetActive(true);
        ShowInfo(idx);
    }

    public void OnClick_Select_Unit()
    {
        if (selected < 0) return;
        onClicked?.Invoke(selected);
        // The callback may already have called SetCard here for the next stage; this clears only
        // the mark, so the new offers stay.
        ResetUI();
    }

    public void OnClick_Cancel_Select() => ResetUI();

    protected abstract void ShowInfo(int idx);
}
