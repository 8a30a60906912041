using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>What every fighting scene sets up before its objects: layers, a still world, the fixed step and the templates.</summary>
public static class BattleSetup
{
    public static void Prepare()
    {
        CombatLayers.Define();
        Physics2D.Gravity = Vector2.Zero;
        // One physics step per frame of a 60 Hz display, so the chase and the contacts step as often as they draw.
        Time.FixedDeltaTime = 1f / 60f;
        UnitTemplates.Register();
        EffectTemplates.Register();
        ProjectTileTemplates.Register();
        MonsterTemplates.Register();
        GoblinTemplate.Register();
        MapObjTemplates.Register();
        ActivatorTemplates.Register();
        DeveloperTemplates.Register();
        // The hero's or the goblin's death ends any fight with the result.
        RunTemplates.Register();
    }
}
