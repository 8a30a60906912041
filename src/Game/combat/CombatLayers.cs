using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>The battle's physics layers and which of them touch.</summary>
public static class CombatLayers
{
    public const string Map = "Map";
    public const string Unit = "Unit";
    public const string MonGround = "MonGround";
    public const string MonFly = "MonFly";
    public const string MonBoss = "MonBoss";
    /// <summary>The battle camera's edge, which only what bounces off the view's border touches.</summary>
    public const string Camera = "Camera";

    /// <summary>Defines the layers (again after an engine reset) and the collision rules: fliers cross the map's walls.</summary>
    public static void Define()
    {
        Layers.Define(8, Map);
        Layers.Define(9, Unit);
        Layers.Define(10, MonGround);
        Layers.Define(11, MonFly);
        Layers.Define(12, MonBoss);
        Layers.Define(13, Camera);
        Physics2D.SetLayerCollision(10, 8, true);
        Physics2D.SetLayerCollision(11, 8, false);
        Physics2D.SetLayerCollision(12, 8, true);
        Physics2D.SetLayerCollision(11, 10, false);
        for (int layer = 8; layer <= 12; layer++) Physics2D.SetLayerCollision(13, layer, false);
    }
}
