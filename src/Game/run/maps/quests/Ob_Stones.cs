using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>An experience stone: five seconds on it give a share of the current level, then it is gone.</summary>
public sealed class Ob_ExpStone : Ob_Activator
{
    public const string ActivatorName = "Ob_ExpStone";
    private const float StandSeconds = 5f;

    public override float GetMaxTime() => StandSeconds;

    public override void Activate()
    {
        EventManager.Invoke_Event(EventType.GetExpRatio, ChartManager.GetDataFloat(Chart.Chart_ClientData, (int)ClientParserID.Rank2MapExpStoneValue, "Value_1", -1));
        EventManager.Invoke_Event(EventType.ActivateOb, ActivatorName);
        SceneObject.Destroy(GameObject);
    }
}

/// <summary>A monster-summon stone: three seconds on it and it fires, calling a stream of monsters, then it is gone.</summary>
public sealed class Ob_MonSummonStone : Ob_Activator
{
    public const string ActivatorName = "Ob_MonSummonStone";
    private const float StandSeconds = 3f;

    public override float GetMaxTime() => StandSeconds;

    public override void Activate()
    {
        EventManager.Invoke_Event(EventType.ActivateOb, ActivatorName);
        SceneObject.Destroy(GameObject);
    }
}

/// <summary>A seal stone: standing on it breaks the seal, which its map answers; the stone stays broken.</summary>
public sealed class Ob_SealStone : Ob_Activator
{
    public const string ActivatorName = "Ob_SealStone";

    public override float GetMaxTime() => ChartManager.GetClientParser(ClientParserID.SealActivateTime, -1);

    public override void Activate()
    {
        EventManager.Invoke_Event(EventType.SealDestroyed, this);
        GameObject.SetActive(false);
    }
}
