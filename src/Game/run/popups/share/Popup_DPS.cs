using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The run's damage share: every skill that dealt damage, largest first, with its whole-percent share of the run's
/// total and the damage itself. Rows are rebuilt at every showing; the first row is copied when more are needed.
/// </summary>
public sealed class Popup_DPS : UIPopUp
{
    public List<UiDPSElement> listElements = [];

    protected override void Awake()
    {
        base.Awake();
        listElements = [.. GameObject.GetComponentsInChildren<UiDPSElement>(includeInactive: true)];
    }

    public override void ShowUI()
    {
        base.ShowUI();
        List<(Skill_Type skill, float damage)> shares = Shares(GameManager.skillDamage);
        float total = Total(shares);
        foreach (UiDPSElement row in listElements) row.GameObject.SetActive(false);
        for (int i = 0; i < shares.Count; i++)
        {
            if (i >= listElements.Count) listElements.Add(listElements[0].GameObject.Clone().GetComponent<UiDPSElement>()!);
            UiDPSElement element = listElements[i];
            element.SetUi(shares[i].skill);
            element.SetUi(Share(shares[i].damage, total), shares[i].damage);
            element.GameObject.SetActive(true);
        }
    }

    /// <summary>The entries largest first; equal damages keep the tally's order.</summary>
    public static List<(Skill_Type skill, float damage)> Shares(IReadOnlyDictionary<Skill_Type, float> skillDamage) =>
        [.. skillDamage.Select(entry => (entry.Key, entry.Value)).OrderByDescending(entry => entry.Value)];

    public static float Total(List<(Skill_Type skill, float damage)> shares)
    {
        float total = 0f;
        foreach ((_, float damage) in shares) total += damage;
        return total;
    }

    /// <summary>A whole-percent share as a fraction, halves to the even percent; nothing when nothing was dealt.</summary>
    public static float Share(float damage, float total) =>
        total > 0f ? (float)(Math.Round(damage * 100.0 / total, MidpointRounding.ToEven) * 0.01) : 0f;
}
