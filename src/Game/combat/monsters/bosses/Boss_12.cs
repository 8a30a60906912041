using System.Numerics;

namespace Vaultmire.Game;

/// <summary>A map with places for nests.</summary>
public interface INestPlaces
{
    /// <summary>The positions of count distinct nest places at random, all of them when there are fewer.</summary>
    List<Vector2> GetSummonPos(int count);
}

/// <summary>On a map with nest places, raises one shielding bone nest when it arrives; while it stands, bosses take 1 a hit.</summary>
public sealed class Boss_12 : Monster
{
    public override void SetUnit(Unit_Type unitType)
    {
        base.SetUnit(unitType);
        if (MapManager.GetMap() is not INestPlaces places) return;
        foreach (Vector2 position in places.GetSummonPos(1))
            EventManager.Invoke_Event(EventType.SummonMonster, Unit_Type.Ob_BoneNest_B, position);
    }
}
