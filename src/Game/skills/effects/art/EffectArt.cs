/*
 * Paints the sprites of the effect kinds in code and hands them out from a cache. Get is the way
 * in: the first request for a kind has PaintSprite run Paint on a canvas, and later requests
 * return that same sprite, so its users share it. Paint picks the drawing by kind and lays its
 * fills in order, later ones over earlier ones. Shapes are functions of a point that are negative
 * inside; y grows downwards and (32, 32) is the usual centre.
 */
using System.Numerics;
using Vaultmire.Engine;
using static Vaultmire.Engine.PixelCanvas;
using static Vaultmire.Game.SkillArtShapes;

namespace Vaultmire.Game;

/// <summary>The effect pictures, one per kind, painted once: bursts, gauges, pointers, auras and hazards (the crowd-control marks have their own).</summary>
public static class EffectArt
{
    /// <summary>
    /// Shared by the mid-boss countdown and compass, the boss warning fields and the default
    /// bullet, so a new value recolours them together.
    /// </summary>
    private static readonly Color Danger = new(1f, 0.2f, 0.15f);
    private static readonly Dictionary<Ef_Type, Sprite> Painted = [];

    public static Sprite Get(Ef_Type type)
    {
        // The sprite is stored only after PaintSprite has returned; if that throws, the kind stays
        // out of the cache and the next request tries again.
        if (!Painted.TryGetValue(type, out Sprite? sprite)) Painted[type] = sprite = PaintSprite($"Effect_{type}", k => Paint(k, type));
        return sprite;
    }

    /// <summary>
    /// The case sections share one scope, so a local such as core, arrow or shot can't be declared
    /// again in another case.
    /// </summary>
    private static void Paint(PixelCanvas k, Ef_Type type)
    {
        Color fire = new(1f, 0.5f, 0.1f), poison = new(0.5f, 0.95f, 0.25f), ice = new(0.6f, 0.88f, 1f), gold = new(1f, 0.85f, 0.3f);
        switch (type)
        {
            case Ef_Type.Ef_Wisp:
                Flame(k, 32, 38, 14, ice);
                break;
            case Ef_Type.Ef_Blood:
                // Each tuple is one drop, a centre and a radius: a circle joined to a triangle
                // whose tip stands two radii above the centre. For (32, 32, 12) the tip is at y 8
                // and the base at y 26, with its corners inside the circle, so no gap shows.
                foreach ((float x, float y, float r) in (ReadOnlySpan<(float, float, float)>)[(32, 32, 12), (14, 20, 5), (50, 22, 6), (18, 48, 5), (48, 48, 4)])
                    k.Fill(Union(Circle(x, y, r), Polygon(new(x - r * 0.7f, y - r * 0.5f), new(x, y - r * 2f), new(x + r * 0.7f, y - r * 0.5f))), _ => new Color(0.85f, 0.08f, 0.1f, 0.95f));
                break;
            case Ef_Type.Ef_Bomb:
            case Ef_Type.Ef_PoisonBomb:
                Color core = type == Ef_Type.Ef_Bomb ? new Color(1f, 0.95f, 0.6f) : new Color(0.85f, 1f, 0.6f);
                Color rim = type == Ef_Type.Ef_Bomb ? fire : poison;
                // The star goes down first, so the disc of radius 12 covers its middle.
                k.Fill(Polygon(Star(32, 32, 10, 31, 18)), Glow(core, 32, 32, 31, rim.WithAlpha(0.6f)));
                k.Fill(Circle(32, 32, 12), _ => core);
                break;
            case Ef_Type.Ef_SawBlade:
                k.Fill(Polygon(Star(32, 32, 12, 30, 24)), _ => new Color(0.8f, 0.85f, 0.95f, 0.5f));
                k.Fill(Circle(32, 32, 8), _ => new Color(0.4f, 0.45f, 0.5f, 0.5f));
                break;
            case Ef_Type.Ef_MdTimer:
            case Ef_Type.Ef_Loading:
                k.Fill(Ring(32, 32, 24, 8f), _ => new Color(0.1f, 0.1f, 0.14f, 0.6f));
                // The larger of two distances is negative only where both are, which cuts the ring
                // down to its right half. It is thinner than the rail below it, 6 against 8, so
                // the dark still shows along its edges. The arc is a fixed picture and doesn't
                // follow the time left.
                k.Fill(p => MathF.Max(Ring(32, 32, 24, 6f)(p), p.X < 32 ? 1f : -1f), _ => type == Ef_Type.Ef_MdTimer ? Danger : new Color(0.4f, 0.9f, 1f));
                if (type == Ef_Type.Ef_MdTimer) k.FillOutlined(Polygon(Star(32, 32, 5, 12, 5)), _ => Danger, Ink, 1.5f);
                break;
            case Ef_Type.Ef_BonusSkill:
            case Ef_Type.Ef_PenaltySkill:
                bool up = type == Ef_Type.Ef_BonusSkill;
                Vector2[] arrow = [new(24, 56), new(40, 56), new(40, 30), new(52, 30), new(32, 6), new(12, 30), new(24, 30)];
                // Mirrors the arrow across y 32 to make it point down: the tip moves from y 6 to y
                // 58, the shaft's end from 56 to 8.
                if (!up) arrow = [.. arrow.Select(p => new Vector2(p.X, 64 - p.Y))];
                k.FillOutlined(Polygon(arrow), _ => up ? new Color(0.4f, 1f, 0.45f) : new Color(1f, 0.35f, 0.35f), Ink, 2.5f);
                break;
            case Ef_Type.Ef_Compass:
            case Ef_Type.Ef_MdMonCompass:
            case Ef_Type.Ef_ObBoxCompass:
                Color pointer = type switch { Ef_Type.Ef_Compass => new Color(0.5f, 0.85f, 1f), Ef_Type.Ef_MdMonCompass => Danger, _ => gold };
                // The tip lies to the right, at x 60, because Ef_Compass turns the picture by an
                // angle measured from the x axis; a tip drawn elsewhere would make the compass
                // point wrong.
                k.FillOutlined(Polygon(new(60, 32), new(10, 12), new(22, 32), new(10, 52)), _ => pointer, Ink, 2.5f);
                break;
            case Ef_Type.Ef_Boss7_Skill:
            case Ef_Type.Ef_Boss8_Skill_Pattern:
            case Ef_Type.Ef_Boss9_Skill_Pattern:
            case Ef_Type.Ef_Boss10_Skill_Pattern:
            case Ef_Type.Ef_Boss17_Skill_Pattern:
            case Ef_Type.Ef_Boss22_Skill:
                // A warning field: where the boss's blow will land.
                k.Fill(Circle(32, 32, 30), Glow(Danger.WithAlpha(0.15f), 32, 32, 30, Danger.WithAlpha(0.45f)));
                k.Fill(Ring(32, 32, 29, 2.5f), _ => Danger.WithAlpha(0.9f));
                // The sign goes over the field: a triangle, then a bar ending at y 36 and a dot
                // centred at y 40, which together read as an exclamation mark.
                k.FillOutlined(Polygon(new(32, 16), new(46, 44), new(18, 44)), _ => new Color(1f, 0.85f, 0.2f, 0.9f), Ink, 1.5f);
                k.Fill(RoundRect(31, 24, 33, 36, 1), _ => Ink);
                k.Fill(Circle(32, 40, 1.5f), _ => Ink);
                break;
            case Ef_Type.Ef_Boss11_Skill:
            case Ef_Type.Ef_Boss14_Skill:
            case Ef_Type.Ef_Mon_Map15Mon_Skill:
            case Ef_Type.Ef_Enemy_Ball:
                Color shot = type switch { Ef_Type.Ef_Boss14_Skill => new Color(0.7f, 0.3f, 1f), Ef_Type.Ef_Mon_Map15Mon_Skill => poison, _ => Danger };
                k.Fill(Circle(32, 32, 26), Glow(new Color(1f, 0.95f, 0.9f), 32, 32, 26, shot.WithAlpha(0.1f)));
                k.Fill(Circle(32, 32, 13), Glow(new Color(1f, 1f, 1f), 32, 32, 13, shot));
                break;
            case Ef_Type.Ef_Enemy_MarbleBall:
                // The circle spans y 10 to 54, so the blend runs from 0 at its top to 1 at its
                // bottom; at y 32 it is one half.
                k.FillOutlined(Circle(32, 32, 22), p => Color.Lerp(new Color(0.6f, 0.85f, 1f), new Color(0.15f, 0.3f, 0.8f), (p.Y - 10f) / 44f), Ink, 2f);
                // The second term is negative only above y 32, so just the upper half of the ring
                // is painted.
                k.Fill(p => MathF.Max(Ring(32, 32, 12, 4f)(p), p.Y - 32f), _ => new Color(1f, 0.5f, 0.3f));
                k.Fill(Ellipse(24, 22, 6, 3.5f), _ => new Color(1f, 1f, 1f, 0.8f));
                break;
            case Ef_Type.Ef_IceBall:
                k.Fill(Circle(32, 32, 22), Glow(new Color(0.95f, 1f, 1f), 32, 32, 22, ice));
                k.Fill(Polygon(Star(32, 32, 6, 14, 5)), _ => new Color(1f, 1f, 1f, 0.9f));
                break;
            case Ef_Type.Ef_ThornDefense:
                k.Fill(Polygon(Star(32, 32, 14, 31, 24)), _ => new Color(0.4f, 0.75f, 0.3f, 0.8f));
                k.Fill(Circle(32, 32, 23), _ => new Color(0.5f, 0.9f, 0.4f, 0.25f));
                break;
            case Ef_Type.Ef_Hero109_Skill:
                k.Fill(Ring(32, 32, 27, 3f), _ => new Color(0.75f, 0.45f, 1f, 0.9f));
                k.Fill(Polygon(Star(32, 32, 5, 24, 10)), _ => new Color(0.6f, 0.35f, 0.95f, 0.35f));
                k.Fill(Ring(32, 32, 10, 2f), _ => new Color(0.85f, 0.65f, 1f, 0.9f));
                break;
            case Ef_Type.Ef_Titan:
                k.Fill(Circle(32, 32, 30), Glow(gold.WithAlpha(0.05f), 32, 32, 30, gold.WithAlpha(0.5f)));
                k.Fill(Ring(32, 32, 28, 2.5f), _ => gold);
                break;
            case Ef_Type.Ef_Fog:
                // Each puff fades to zero alpha at its own radius, so the overlapping circles
                // merge without hard edges.
                foreach ((float x, float y, float r) in (ReadOnlySpan<(float, float, float)>)[(22, 36, 14), (38, 30, 16), (44, 42, 12), (30, 44, 12)])
                    k.Fill(Circle(x, y, r), Glow(new Color(0.85f, 0.87f, 0.9f, 0.7f), x, y, r, new Color(0.7f, 0.72f, 0.78f, 0f)));
                break;
            default:
                // A new kind needs a case above before anything asks for its picture, or its first
                // Get ends here.
                throw new ArgumentOutOfRangeException(nameof(type), type, "No picture for this effect kind.");
        }
    }
}
