using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// Hero 111's card on the ground: the hero touching it draws one buff card from the card chart by weight, with the
/// values of the hero's node when it is owned.
/// </summary>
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
        EventManager.Invoke_Event(EventType.TwistedCardSelect, DealCard());
    }

    public static TwistedCard DealCard()
    {
        var ids = new List<int>();
        var weights = new List<int>();
        foreach ((int id, _) in ChartManager.GetChart(Chart.Chart_TwistedCard))
        {
            if (ChartManager.GetData(Chart.Chart_TwistedCard, id, "Kind") == "1") continue;
            ids.Add(id);
            weights.Add(ChartManager.GetDataInt(Chart.Chart_TwistedCard, id, "Per", -1));
        }
        int row = ids[MainUiHelper.Pick_Among_Possibility(weights)];
        string prefix = HeroPowerManager.IsHeroPowerType(2031) ? "PowerValue_" : "Value_";
        return new TwistedCard((TwistedCardType)row, ChartManager.GetDataFloat(Chart.Chart_TwistedCard, row, prefix + "1", -1),
            ChartManager.GetDataFloat(Chart.Chart_TwistedCard, row, prefix + "2", -1));
    }
}
