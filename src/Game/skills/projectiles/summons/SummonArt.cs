using Vaultmire.Engine;
using static Vaultmire.Engine.PixelCanvas;
using static Vaultmire.Game.SkillArtShapes;

namespace Vaultmire.Game;

/// <summary>Pictures the summons wear beside their own: the hell dog's aura on the ground.</summary>
public static class SummonArt
{
    private static Sprite? _aura;

    /// <summary>A soft red disc with a brighter rim.</summary>
    public static Sprite Aura() => _aura ??= PaintSprite("ProjectTile_HellDogAura", k =>
    {
        k.Fill(Circle(32, 32, 30), Glow(new Color(1f, 0.25f, 0.15f, 0.05f), 32, 32, 30, new Color(1f, 0.3f, 0.15f, 0.22f)));
        k.Fill(Ring(32, 32, 29, 2f), _ => new Color(1f, 0.45f, 0.2f, 0.55f));
    });
}
