namespace Vaultmire.Game;

/// <summary>A card of hero 111's card draw: its kind, two values, and in the draw's pool its deals left and weight.</summary>
public sealed class TwistedCard(TwistedCardType cardType, float value_1, float value_2)
{
    public readonly TwistedCardType cardType = cardType;
    public readonly float value_1 = value_1;
    public readonly float value_2 = value_2;
    /// <summary>How many more times the pool may deal it.</summary>
    public int cnt;
    /// <summary>Draw weight.</summary>
    public int percentage;
    /// <summary>A nerf card, never dealt.</summary>
    public bool isNerf;

    /// <summary>The card of a chart row, with the values of the hero's node when it is owned now.</summary>
    public static TwistedCard FromChart(int row)
    {
        string prefix = HeroPowerManager.IsHeroPowerType(Popup_Card_Select.PowerValues) ? "PowerValue_" : "Value_";
        return new TwistedCard((TwistedCardType)row, ChartManager.GetDataFloat(Chart.Chart_TwistedCard, row, prefix + "1", -1),
            ChartManager.GetDataFloat(Chart.Chart_TwistedCard, row, prefix + "2", -1))
        {
            cnt = ChartManager.GetDataInt(Chart.Chart_TwistedCard, row, "Count", -1),
            percentage = ChartManager.GetDataInt(Chart.Chart_TwistedCard, row, "Per", -1),
            isNerf = ChartManager.GetData(Chart.Chart_TwistedCard, row, "Kind") == "1",
        };
    }
}
