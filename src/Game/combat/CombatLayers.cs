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
    public const string ProjectTile = "ProjectTile";
    /// <summary>The battle camera's edge around the view; nothing of the combat collides with it.</summary>
    public const string Camera = "Camera";
    /// <summary>Hero areas on the ground: the hero's body and the monsters touch them, not the hero's wide pick-up circle.</summary>
    public const string HeroArea = "HeroArea";
    /// <summary>Boss and enemy hazards: they touch hero-side units only.</summary>
    public const string Hazard = "Hazard";
    /// <summary>Objects lying on the map: the hero's body and its pick-up circle (default layer) touch them, and projectiles break boxes.</summary>
    public const string MapObj = "MapObj";
    /// <summary>Hero 112's robots: they bounce off the map's walls and each other and pass through everything else.</summary>
    public const string Robot = "Robot";
    /// <summary>Pick-ups that fly to whatever touches them (coins, blood tears, pumpkins, hero stones): only the hero's body and pick-up circle.</summary>
    public const string PickUp = "PickUp";
    /// <summary>Projectiles that hurt by rules of their own (the skull's strikes): they touch boxes only, so a crowd around them makes no contacts.</summary>
    public const string BoxBreaker = "BoxBreaker";

    /// <summary>The layers monsters walk and fly on.</summary>
    public static int MonsterMask() => Layers.Mask(MonGround, MonFly, MonBoss);

    private static readonly string[] UnheardByMonsters = [MonGround, MonFly, MonBoss, ProjectTile];

    /// <summary>
    /// The layers a monster is told of its contacts with: not its own crowd, where only the push is wanted, nor
    /// projectiles, whose side deals out their hits; hundreds of those pairs begin and end every step.
    /// </summary>
    public static int MonsterHearingMask() => ~Layers.Mask(UnheardByMonsters);

    /// <summary>Defines the layers (again after an engine reset) and the collision rules: fliers cross the map's walls.</summary>
    public static void Define()
    {
        Layers.Define(8, Map);
        Layers.Define(9, Unit);
        Layers.Define(10, MonGround);
        Layers.Define(11, MonFly);
        Layers.Define(12, MonBoss);
        Physics2D.SetLayerCollision(10, 8, true);
        Physics2D.SetLayerCollision(11, 8, false);
        Physics2D.SetLayerCollision(12, 8, true);
        Physics2D.SetLayerCollision(11, 10, false);
        // Projectiles touch monsters only.
        Layers.Define(14, ProjectTile);
        for (int layer = 0; layer < Layers.Count; layer++) Physics2D.SetLayerCollision(14, layer, layer is 10 or 11 or 12);
        Layers.Define(13, Camera);
        for (int layer = 0; layer < Layers.Count; layer++) Physics2D.SetLayerCollision(13, layer, false);
        Layers.Define(15, HeroArea);
        for (int layer = 0; layer < Layers.Count; layer++) Physics2D.SetLayerCollision(15, layer, layer is 9 or 10 or 11 or 12);
        Layers.Define(16, Hazard);
        for (int layer = 0; layer < Layers.Count; layer++) Physics2D.SetLayerCollision(16, layer, layer == 9);
        Layers.Define(17, MapObj);
        for (int layer = 0; layer < Layers.Count; layer++) Physics2D.SetLayerCollision(17, layer, layer is 0 or 9 or 14 or 20);
        Layers.Define(18, Robot);
        for (int layer = 0; layer < Layers.Count; layer++) Physics2D.SetLayerCollision(18, layer, layer is 8 or 18);
        Layers.Define(19, PickUp);
        for (int layer = 0; layer < Layers.Count; layer++) Physics2D.SetLayerCollision(19, layer, layer is 0 or 9);
        Layers.Define(20, BoxBreaker);
        for (int layer = 0; layer < Layers.Count; layer++) Physics2D.SetLayerCollision(20, layer, layer == 17);
    }
}
