namespace Vaultmire.Game;

/// <summary>The monthly mini-game events of the quest chart.</summary>
public static class QuestHelper
{
    /// <summary>The month's mini-game event. Only the bingo is kept in the stored quest record, so nothing changes it.</summary>
    public static MonthlyEventType eType = MonthlyEventType.Bingo;
}
