using Vaultmire.Engine;
using static Vaultmire.Engine.PixelCanvas;
using static Vaultmire.Game.SkillArtShapes;

namespace Vaultmire.Game;

/// <summary>Pictures of the thrown and sown kinds beyond their template's own: the lightning star and the harvest gauge.</summary>
public static class StarArt
{
    private static Sprite? _lightningStar, _gaugeBack, _gaugeFill;

    /// <summary>A golden star crackling with a bolt across it.</summary>
    public static Sprite LightningStar() => _lightningStar ??= PaintSprite("Skill_502", k =>
    {
        k.Fill(Circle(32, 32, 30), Glow(new Color(1f, 1f, 0.6f, 0.55f), 32, 32, 30));
        k.FillOutlined(Polygon(Star(32, 32, 4, 30, 8)), _ => new Color(1f, 0.88f, 0.25f), Ink, 2f);
        k.Fill(Polygon(new(36, 12), new(26, 34), new(33, 34), new(28, 52), new(40, 28), new(33, 28)), _ => new Color(1f, 1f, 0.92f));
    });

    public static Sprite GaugeBack() => _gaugeBack ??= PaintSprite("SeedGauge_Back", k =>
        k.FillOutlined(RoundRect(2, 22, 62, 42, 8), _ => new Color(0.1f, 0.1f, 0.12f, 0.85f), Ink, 2f));

    /// <summary>A full bar drawn from its left end, so scaling it along x fills it from the left.</summary>
    public static Sprite GaugeFill() => _gaugeFill ??= PaintSprite("SeedGauge_Fill", k =>
        k.Fill(RoundRect(0, 24, 64, 40, 7), p => Color.Lerp(new Color(0.7f, 1f, 0.45f), new Color(0.3f, 0.75f, 0.2f), (p.Y - 24f) / 16f)));
}
