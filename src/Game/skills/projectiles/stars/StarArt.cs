using Vaultmire.Engine;
using static Vaultmire.Engine.PixelCanvas;
using static Vaultmire.Game.SkillArtShapes;

namespace Vaultmire.Game;

/// <summary>Pictures of the thrown and sown kinds beyond their template's own: the lightning star and the toenail spike.</summary>
public static class StarArt
{
    private static Sprite? _lightningStar, _toenail;

    /// <summary>A golden star crackling with a bolt across it.</summary>
    public static Sprite LightningStar() => _lightningStar ??= PaintSprite("Skill_502", k =>
    {
        k.Fill(Circle(32, 32, 30), Glow(new Color(1f, 1f, 0.6f, 0.55f), 32, 32, 30));
        k.FillOutlined(Polygon(Star(32, 32, 4, 30, 8)), _ => new Color(1f, 0.88f, 0.25f), Ink, 2f);
        k.Fill(Polygon(new(36, 12), new(26, 34), new(33, 34), new(28, 52), new(40, 28), new(33, 28)), _ => new Color(1f, 1f, 0.92f));
    });

    /// <summary>A big curved nail jutting out of a crack in the ground, its tip up.</summary>
    public static Sprite Toenail() => _toenail ??= PaintSprite("Toenails_Spike", k =>
    {
        k.Fill(Ellipse(32, 56, 22, 6), _ => new Color(0.15f, 0.1f, 0.08f, 0.8f));
        k.FillOutlined(Polygon(new(16, 56), new(20, 30), new(30, 10), new(40, 4), new(36, 18), new(46, 56)),
            p => Color.Lerp(new Color(1f, 0.95f, 0.9f), new Color(0.9f, 0.68f, 0.62f), p.Y / 56f), Ink, 2.5f);
        k.Fill(Polygon(new(24, 50), new(27, 30), new(34, 16), new(31, 32), new(30, 50)), _ => new Color(1f, 1f, 1f, 0.7f));
    });
}
