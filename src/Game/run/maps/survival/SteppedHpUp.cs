namespace Vaultmire.Game;

/// <summary>The survival maps' hp factor: every minute multiplies by the step of its ten-minute block, the sixth block on.</summary>
public static class SteppedHpUp
{
    public const int MinutesPerStep = 10;
    public const int LastStep = 5;

    /// <summary>The factor after <paramref name="minutes"/> whole minutes, from the '/' steps of the client row.</summary>
    public static float At(int minutes, ClientParserID row)
    {
        float factor = 1f;
        for (int i = 0; i < minutes; i++)
            factor *= ChartManager.GetDataFloat(Chart.Chart_ClientData, (int)row, "Value_1", Math.Min(i / MinutesPerStep, LastStep));
        return factor;
    }
}
