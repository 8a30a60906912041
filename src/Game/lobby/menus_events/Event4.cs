namespace Vaultmire.Game;

/// <summary>
/// The three-counter event kept in the quest record: bosses beaten, super items made and pets raised, each with a
/// goal in <c>Chart_ClientData</c> rows 1010 to 1012 and a flag once its reward was taken.
/// </summary>
public sealed class Event4
{
    public const int BossGoalRow = 1010;
    public const int JinGoalRow = 1011;
    public const int PetGoalRow = 1012;

    public int boss;
    public bool g_boss;
    public int jin;
    public bool g_jin;
    public int pet;
    public bool g_pet;
    public int reset;

    /// <summary>A reward is waiting: a counter has reached its goal and its reward was not taken.</summary>
    public bool IsTicker() =>
        (boss >= Goal(BossGoalRow) && !g_boss)
        || (jin >= Goal(JinGoalRow) && !g_jin)
        || (pet >= Goal(PetGoalRow) && !g_pet);

    /// <summary>Starts the event over: counters 0, rewards not taken, one more reset.</summary>
    public void ResetEvent()
    {
        boss = 0;
        g_boss = false;
        jin = 0;
        g_jin = false;
        pet = 0;
        g_pet = false;
        reset++;
    }

    private static int Goal(int row) => ChartManager.GetDataInt(Chart.Chart_ClientData, row, "Value_1", -1);
}
