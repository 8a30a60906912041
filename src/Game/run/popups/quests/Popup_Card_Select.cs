using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// Hero 111's card draw: up to three face-down buff cards dealt by weight from the run's pool; the player taps one,
/// the cards are laid out anew and turn face up, and the card now under the tapped place is the one gained. Every
/// deal uses a card up, chosen or not. The back key never closes it; an opening with nothing to deal closes at once.
/// </summary>
public sealed class Popup_Card_Select : UIPopUp
{
    /// <summary>The hero power whose values the cards carry when it is owned.</summary>
    public const int PowerValues = 2031;
    public const int Dealt = 3;

    /// <summary>The pool of one run, in chart order; cards leave it as their deals run out.</summary>
    public readonly List<TwistedCard> listCards = [];
    public List<UiTwistedCardElement> listElements = [];
    public List<SceneObject> listPhases = [];
    public int phase;
    public readonly List<TwistedCard> selected = [];
    public Popup_AlreadySelected subPopup = null!;

    // The pool belongs to one run: pop-ups outlive scenes, a card draw must not inherit an earlier run's counts.
    private string? poolRun;

    protected override void Awake()
    {
        base.Awake();
        _closeByBackKey = false;
        listElements = [.. GameObject.GetComponentsInChildren<UiTwistedCardElement>().Where(e => e.GetComponentInParent<Popup_AlreadySelected>() == null)];
        for (int i = 0; i < listElements.Count; i++) listElements[i].idx = i;
        listPhases = [Transform.Find("Phase0")!.GameObject, Transform.Find("Phase1")!.GameObject];
        subPopup = GameObject.GetComponentsInChildren<Popup_AlreadySelected>(includeInactive: true)[0];
    }

    public override void ShowUI()
    {
        base.ShowUI();
        if (poolRun != GameManager.runId) BuildPool();
        Deal(Dealt);
        if (selected.Count == 0)
        {
            HideUI();
            return;
        }
        LayOut();
        SetPhase(0);
        subPopup.HideUI();
        Sound_Manager.instance.Play_Sound("PoppupCard_Open", 1f);
    }

    public void BuildPool()
    {
        poolRun = GameManager.runId;
        listCards.Clear();
        foreach ((int row, _) in ChartManager.GetChart(Chart.Chart_TwistedCard)) listCards.Add(TwistedCard.FromChart(row));
    }

    /// <summary>Up to n distinct buff cards by weight; each deal uses one of the card's count, and a spent card leaves the pool.</summary>
    public void Deal(int n)
    {
        selected.Clear();
        List<TwistedCard> candidates = [.. listCards.Where(card => !card.isNerf)];
        while (selected.Count < n && candidates.Count > 0)
        {
            TwistedCard card = candidates[MainUiHelper.Pick_Among_Possibility([.. candidates.Select(c => c.percentage)])];
            candidates.Remove(card);
            selected.Add(card);
            if (--card.cnt <= 0) listCards.RemoveAll(c => c.cardType == card.cardType);
        }
    }

    /// <summary>The dealt cards in a fresh random order, one per view; views past them hidden.</summary>
    private void LayOut()
    {
        for (int i = selected.Count - 1; i > 0; i--)
        {
            int j = Rng.Shared.Range(0, i + 1);
            (selected[i], selected[j]) = (selected[j], selected[i]);
        }
        for (int i = 0; i < listElements.Count; i++)
        {
            bool shown = i < selected.Count;
            listElements[i].GameObject.SetActive(shown);
            if (!shown) continue;
            listElements[i].SetUi(selected[i].cardType, OnClickCard);
            listElements[i].ShowBack(true);
        }
    }

    public void OnClickCard(UiTwistedCardElement view)
    {
        LayOut();
        SetPhase(1);
        EventManager.Invoke_Event(EventType.TwistedCardSelect, selected[view.idx]);
        foreach (UiTwistedCardElement element in listElements)
            if (element.GameObject.ActiveSelf) element.ShowBack(false);
    }

    public void OnClick_NextPhase()
    {
        if (phase == 1) HideUI();
    }

    public void OnClick_Held() => subPopup.ShowUI();

    private void SetPhase(int value)
    {
        phase = value;
        for (int i = 0; i < listPhases.Count; i++) listPhases[i].SetActive(i == value);
    }
}
