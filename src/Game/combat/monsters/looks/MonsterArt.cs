/*
 * Draws the monsters' pictures in code. FramesOf looks up a kind's family, picks a tint from its
 * number and calls Paint once per pose; Paint chooses the drawing by family, fills a fresh canvas
 * and wraps it as a sprite. Bar makes the hit-point bars in the same way. Both keep their results
 * in static dictionaries that are never emptied here, so callers asking for the same kind or bar
 * share the same sprite objects, and a change to one shows wherever it is used.
 */
using System.Numerics;
using Vaultmire.Engine;
using static Vaultmire.Engine.PixelCanvas;

namespace Vaultmire.Game;

/// <summary>
/// Paints a monster's frames by family: two idle poses, two walking poses, an attack pose and a white hit flash.
/// The kind's number turns the hue, so kinds of one family still differ.
/// </summary>
public static class MonsterArt
{
    private const float PixelsPerUnit = 100f;
    /// <summary>
    /// The coordinates in Paint are fixed numbers for a 64 by 64 canvas with its middle at 32, so
    /// another size would need the shapes redrawn. At 100 pixels a unit, a frame is 0.64 units wide
    /// before scaling.
    /// </summary>
    private const int Size = 64;
    private static readonly Color Ink = new(0.1f, 0.08f, 0.12f);
    private static readonly Color ShadowColor = new(0f, 0f, 0f, 0.25f);
    private static readonly Color Bone = new(0.93f, 0.9f, 0.8f);
    private static readonly Dictionary<Unit_Type, MonsterFrames> Cache = [];
    private static readonly Dictionary<(string Name, Color Color), Sprite> Bars = [];

    /// <summary>
    /// Ruin is null for all families but Foundation; the template builder adds the "Break" state
    /// only when it is set.
    /// </summary>
    public sealed record MonsterFrames(Sprite Idle, Sprite IdleBob, Sprite Step1, Sprite Step2, Sprite Attack, Sprite Flash, Sprite? Ruin);

    public static MonsterFrames FramesOf(Unit_Type type)
    {
        if (Cache.TryGetValue(type, out MonsterFrames? frames)) return frames;
        // Outside the demons, the kind's number shifts the family's base hue by -25 to 24: an
        // ordinary kind numbered 3 is a ghost, 3 * 37 % 50 is 11, so its hue is 190 + 11 - 25 =
        // 176. Ordinary kinds of one family lie five numbers apart, which gives ten different
        // shifts before 53 repeats 3. Hues are not wrapped here: boss variant 10 passes 470.
        MonsterFamily family = MonsterFamilies.FamilyOf(type);
        // Bosses spread round the whole wheel, so no two of them share a colour.
        Color c = family == MonsterFamily.Demon
            ? Hsv(MonsterFamilies.BossVariant(type) * 47f, 0.7f, 0.85f)
            : Hsv(BaseHue(family) + (int)type * 37 % 50 - 25f, 0.65f, 0.85f);
        int variant = family == MonsterFamily.Demon ? MonsterFamilies.BossVariant(type) : 0;
        string name = type.ToString();
        // The two steps lean 3 pixels in opposite directions, so alternating them sways the body.
        // The flash replaces the kind's tint with near-white, so only the parts drawn from the
        // tint whiten, while ink and bone keep their colours.
        frames = new MonsterFrames(
            Paint(name + "_Idle", family, variant, c, squash: 0f, lean: 0f, attack: false),
            Paint(name + "_Idle2", family, variant, c, squash: 0.06f, lean: 0f, attack: false),
            Paint(name + "_Move1", family, variant, c, squash: -0.05f, lean: 3f, attack: false),
            Paint(name + "_Move2", family, variant, c, squash: 0.05f, lean: -3f, attack: false),
            Paint(name + "_Attack", family, variant, c, squash: -0.1f, lean: -6f, attack: true),
            Paint(name + "_Flash", family, variant, new Color(1f, 0.95f, 0.95f), squash: 0.08f, lean: 0f, attack: false),
            family == MonsterFamily.Foundation ? Paint(name + "_Break", family, 1, c, 0f, 0f, attack: false) : null);
        Cache[type] = frames;
        return frames;
    }

    private static float BaseHue(MonsterFamily family) => family switch
    {
        MonsterFamily.Slime => 110f,
        MonsterFamily.Bat => 280f,
        MonsterFamily.Skeleton => 40f,
        MonsterFamily.Ghost => 190f,
        MonsterFamily.Mushroom => 10f,
        MonsterFamily.Golem => 25f,
        MonsterFamily.Demon => 350f,
        MonsterFamily.CowHead => 35f,
        MonsterFamily.Foundation => 30f,
        _ => 30f,
    };

    /// <summary>
    /// Shapes are laid from back to front, so a later fill covers an earlier one and the order
    /// within a case matters. Lean is a sideways shift in pixels; squash widens by the share it
    /// flattens, and a negative one stretches upwards. Each case reads only the pose values it
    /// needs, so some families look alike in several frames.
    /// </summary>
    private static Sprite Paint(string name, MonsterFamily family, int variant, Color c, float squash, float lean, bool attack)
    {
        var k = new PixelCanvas(Size, Size);
        // y grows downwards on the canvas; the feet stand near the bottom.
        float sy = 1f - squash, sx = 1f + squash;
        // The shadow goes down before the body, which then covers part of it; bats and ghosts get
        // none and so seem to float.
        if (family is not (MonsterFamily.Bat or MonsterFamily.Ghost)) k.Fill(Ellipse(32, 59, 20, 4), ShadowColor);
        switch (family)
        {
            case MonsterFamily.Slime:
                // A squash of 0.06 turns radii of 24 by 17 into about 25.4 by 16 and lowers the
                // centre by 0.36, which keeps the underside near the ground. The shade runs from y
                // 26 to 60, close to the resting body's 27 to 61.
                k.FillOutlined(Ellipse(32 + lean, 44 + 6 * squash, 24 * sx, 17 * sy), p => Color.Lerp(Lighter(c), Darker(c), (p.Y - 26) / 34), Ink, 2f);
                k.Fill(Ellipse(24 + lean, 36, 6, 3), Color.White.WithAlpha(0.55f));
                Eyes(k, 25 + lean, 39 + lean, 44, attack ? 3.5f : 4.5f);
                break;
            case MonsterFamily.Bat:
                // A step's lean of 3 gives a flap of 6, folding the wing tips from 18 and 42 to 24
                // and 36; a lean of -3 spreads them to 12 and 48.
                float flap = attack ? 8f : lean * 2f;
                Vector2[] wing = [new(32, 30), new(4, 18 + flap), new(10, 32), new(4, 42 - flap), new(20, 38), new(32, 42)];
                k.FillOutlined(Polygon(wing), _ => Darker(c), Ink, 1.5f);
                k.FillOutlined(Polygon(MirrorX(wing, 32)), _ => Darker(c), Ink, 1.5f);
                k.FillOutlined(Ellipse(32, 34, 10 * sx, 12 * sy), _ => c, Ink, 2f);
                k.Fill(Polygon(new(24, 24), new(27, 14), new(30, 24)), Darker(c));
                k.Fill(Polygon(new(34, 24), new(37, 14), new(40, 24)), Darker(c));
                k.Fill(Circle(28, 32, 2.2f), new Color(1f, 0.85f, 0.2f));
                k.Fill(Circle(36, 32, 2.2f), new Color(1f, 0.85f, 0.2f));
                break;
            case MonsterFamily.Skeleton:
                k.FillOutlined(RoundRect(27 + lean, 36, 37 + lean, 54, 3), _ => Bone, Ink, 1.5f);
                for (int i = 0; i < 3; i++) k.Fill(RoundRect(24 + lean, 39 + i * 5, 40 + lean, 41 + i * 5, 1), Ink.WithAlpha(0.7f));
                // The legs ignore the lean, so the feet stay planted while the spine sways and the
                // head follows by half.
                k.FillOutlined(RoundRect(26, 53, 30, 60, 1), _ => Bone, Ink, 1.2f);
                k.FillOutlined(RoundRect(34, 53, 38, 60, 1), _ => Bone, Ink, 1.2f);
                k.FillOutlined(Circle(32 + lean * 0.5f, 24 * sy + 2, 12), _ => Bone, Ink, 2f);
                k.Fill(Circle(27 + lean * 0.5f, 24, 3.5f), Ink);
                k.Fill(Circle(37 + lean * 0.5f, 24, 3.5f), Ink);
                // The kind's tint shows only in these pupils; the rest of a skeleton is bone and
                // ink.
                k.Fill(Circle(27 + lean * 0.5f, 24, 1.2f), c);
                k.Fill(Circle(37 + lean * 0.5f, 24, 1.2f), c);
                k.Fill(RoundRect(28, 31, 36, 33 + (attack ? 3 : 0), 1), Ink);
                break;
            case MonsterFamily.Ghost:
                // The lean moves the outer hem notches against the middle one: 53, 47, 53 on one
                // step and 47, 53, 47 on the next, so the hem ripples. Squash is not read, so both
                // idle frames are alike.
                Vector2[] sheet = [new(14, 34), new(20, 14), new(32, 8), new(44, 14), new(50, 34), new(50, 56), new(44, 50 + lean), new(38, 56), new(32, 50 - lean), new(26, 56), new(20, 50 + lean), new(14, 56)];
                k.FillOutlined(Polygon(sheet), _ => c.WithAlpha(0.85f), Ink, 2f);
                k.Fill(Ellipse(25, 28, 4, attack ? 3 : 5), Ink);
                k.Fill(Ellipse(39, 28, 4, attack ? 3 : 5), Ink);
                if (attack) k.Fill(Ellipse(32, 40, 5, 4), Ink);
                break;
            case MonsterFamily.Mushroom:
                k.FillOutlined(RoundRect(24, 34, 40, 58, 6), _ => new Color(0.98f, 0.92f, 0.8f), Ink, 2f);
                k.FillOutlined(Ellipse(32 + lean, 28 * sy + 4, 26 * sx, 15 * sy), _ => c, Ink, 2f);
                k.Fill(Circle(22 + lean, 26, 4), Color.White);
                k.Fill(Circle(38 + lean, 22, 3), Color.White);
                k.Fill(Circle(42 + lean, 31, 2.5f), Color.White);
                // The eyes come after the cap, whose resting lower edge reaches y 47 and would
                // cover them at 44.
                Eyes(k, 28, 36, 44, 2.5f);
                break;
            case MonsterFamily.Golem:
                Color stone = Color.Lerp(c, new Color(0.5f, 0.5f, 0.55f), 0.6f);
                k.FillOutlined(RoundRect(12 + lean, 12, 52 + lean, 58, 7), _ => stone, Ink, 2.5f);
                // An attack raises only the tops of the arms, from 22 to 10, so they grow from 28
                // to 40 pixels tall.
                k.FillOutlined(RoundRect(2, attack ? 10 : 22, 14, 50, 4), _ => Darker(stone), Ink, 2f);
                k.FillOutlined(RoundRect(50, attack ? 10 : 22, 62, 50, 4), _ => Darker(stone), Ink, 2f);
                k.Fill(RoundRect(20 + lean, 22, 44 + lean, 29, 2), new Color(1f, 0.6f, 0.1f));
                k.Fill(Polygon(new(18, 40), new(30, 36), new(25, 50)), Ink.WithAlpha(0.5f));
                break;
            // The variant's bits choose the extras: 2 gives the wings here, the others are read in
            // BossMarks. Variant 13 is 8 + 4 + 1, so it has armour, a third eye and a crown but no
            // wings.
            case MonsterFamily.Demon:
                // Wings behind the body, then the body, then what sits on top.
                if ((variant & 2) != 0)
                {
                    Vector2[] batWing = [new(30, 30), new(2, 12 - lean), new(6, 30), new(2, 44), new(20, 42)];
                    k.FillOutlined(Polygon(batWing), _ => Darker(Darker(c)), Ink, 1.5f);
                    k.FillOutlined(Polygon(MirrorX(batWing, 32)), _ => Darker(Darker(c)), Ink, 1.5f);
                }
                k.FillOutlined(Polygon(new(14, 18), new(20, 2), new(24, 16)), _ => Bone, Ink, 1.5f);
                k.FillOutlined(Polygon(new(40, 16), new(44, 2), new(50, 18)), _ => Bone, Ink, 1.5f);
                k.FillOutlined(Ellipse(32 + lean, 36, 22 * sx, 22 * sy), p => Color.Lerp(Lighter(c), Darker(c), (p.Y - 14) / 44), Ink, 2.5f);
                k.Fill(Polygon(new(20, 28), new(29, 32), new(21, 34)), new Color(1f, 0.9f, 0.2f));
                k.Fill(Polygon(new(44, 28), new(35, 32), new(43, 34)), new Color(1f, 0.9f, 0.2f));
                k.Fill(Ellipse(32, 46, 9, attack ? 6 : 3), Ink);
                k.Fill(Polygon(new(26, 44), new(28, 49), new(30, 44)), Color.White);
                k.Fill(Polygon(new(34, 44), new(36, 49), new(38, 44)), Color.White);
                BossMarks(k, variant, c, lean);
                break;
            // This case reads neither squash, lean nor attack, so the head holds one pose and its
            // flash differs only in the muzzle's tint.
            case MonsterFamily.CowHead:
                k.FillOutlined(Polygon(new(14, 22), new(2, 8), new(4, 2), new(20, 16)), _ => Bone, Ink, 1.5f);
                k.FillOutlined(Polygon(new(50, 22), new(62, 8), new(60, 2), new(44, 16)), _ => Bone, Ink, 1.5f);
                k.FillOutlined(RoundRect(14, 14, 50, 44, 10), _ => Bone, Ink, 2f);
                k.FillOutlined(RoundRect(20, 38, 44, 58, 8), _ => Color.Lerp(Bone, c, 0.25f), Ink, 2f);
                k.Fill(Ellipse(24, 28, 5, 6), Ink);
                k.Fill(Ellipse(40, 28, 5, 6), Ink);
                k.Fill(Circle(27, 50, 2.5f), Ink);
                k.Fill(Circle(37, 50, 2.5f), Ink);
                k.Fill(Polygon(new(30, 16), new(34, 16), new(36, 30), new(28, 30)), Ink.WithAlpha(0.35f));
                break;
            case MonsterFamily.Foundation:
                Color block = Color.Lerp(c, new Color(0.55f, 0.52f, 0.5f), 0.65f);
                // In this family a variant of 1 selects the ruin and is no boss mark; the early
                // break keeps the whole pillar from being painted over it.
                if (variant == 1)
                {
                    // The ruin: a broken stump among fallen blocks.
                    k.FillOutlined(Polygon(new(18, 58), new(18, 40), new(26, 34), new(32, 42), new(40, 32), new(46, 40), new(46, 58)), _ => Darker(block), Ink, 2f);
                    k.FillOutlined(RoundRect(4, 50, 16, 60, 2), _ => block, Ink, 1.5f);
                    k.FillOutlined(RoundRect(48, 48, 60, 60, 2), _ => block, Ink, 1.5f);
                    break;
                }
                k.FillOutlined(RoundRect(10, 48, 54, 60, 3), _ => Darker(block), Ink, 2f);
                k.FillOutlined(RoundRect(18, 8, 46, 50, 3), p => Color.Lerp(Lighter(block), Darker(block), p.Y / 64f), Ink, 2f);
                for (int i = 0; i < 3; i++) k.Fill(RoundRect(18, 18 + i * 11, 46, 19 + i * 11, 0), Ink.WithAlpha(0.5f));
                k.Fill(Circle(32, 28, 5), new Color(0.4f, 1f, 0.6f));
                k.Fill(Circle(32, 28, 2.5f), Color.White);
                break;
            // Nests have no case of their own and are drawn here, as a mound.
            default:
                k.FillOutlined(Polygon(new(8, 58), new(16, 30), new(28, 18), new(40, 22), new(54, 36), new(58, 58)), _ => Color.Lerp(c, new Color(0.45f, 0.4f, 0.38f), 0.7f), Ink, 2.5f);
                for (int i = 0; i < 3; i++) k.FillOutlined(Circle(20 + i * 12, 50 - (i % 2) * 6, 4), _ => Bone, Ink, 1.2f);
                k.Fill(Ellipse(32, 34, 6, 4), Ink);
                break;
        }
        SpriteImage image = k.ToImage();
        // The rectangle takes in the whole canvas, so all frames share the same bounds and the
        // picture keeps its size when the animator changes frames.
        return new Sprite(name, image, new RectI(0, 0, image.Width, image.Height), PixelsPerUnit);
    }

    // The marks that tell the bosses apart beyond their colour.
    private static void BossMarks(PixelCanvas k, int variant, Color c, float lean)
    {
        // The crown takes no lean and keeps its place, while the third eye and the armour shift
        // with the body.
        if ((variant & 1) != 0)
            k.FillOutlined(Polygon(new(20, 14), new(22, 4), new(27, 10), new(32, 2), new(37, 10), new(42, 4), new(44, 14)), _ => new Color(1f, 0.82f, 0.2f), Ink, 1.5f);
        if ((variant & 4) != 0)
        {
            k.FillOutlined(Circle(32 + lean, 22, 5), _ => Color.White, Ink, 1.2f);
            k.Fill(Circle(32 + lean, 22, 2.5f), new Color(0.8f, 0f, 0.1f));
        }
        if ((variant & 8) != 0)
            k.FillOutlined(RoundRect(16 + lean, 50, 48 + lean, 58, 3), _ => new Color(0.6f, 0.65f, 0.72f), Ink, 1.5f);
        if ((variant & 16) != 0)
            for (int i = 0; i < 3; i++) k.Fill(Polygon(new(22 + i * 8, 56), new(26 + i * 8, 63), new(30 + i * 8, 56)), Darker(c));
    }

    /// <summary>A plain bar: a light fill for the hit points, pivoted on its left end so it shrinks to the left.</summary>
    /// <summary>Painted once per name and colour: every monster built carries two bars.</summary>
    public static Sprite Bar(string name, Color color)
    {
        if (Bars.TryGetValue((name, color), out Sprite? bar)) return bar;
        var k = new PixelCanvas(40, 6);
        k.Fill(RoundRect(0, 0, 40, 6, 2), color);
        SpriteImage image = k.ToImage();
        // The border of 2 pixels matches the corner radius, so slicing stretches the middle and
        // leaves the rounded ends their shape.
        bar = new Sprite(name, image, new RectI(0, 0, image.Width, image.Height), PixelsPerUnit) { Pivot = new Vector2(0f, 0.5f), Border = (2, 2, 2, 2) };
        Bars[(name, color)] = bar;
        return bar;
    }

    private static void Eyes(PixelCanvas k, float leftX, float rightX, float y, float radius)
    {
        foreach (float x in (float[])[leftX, rightX])
        {
            k.FillOutlined(Circle(x, y, radius), _ => Color.White, Ink, 1.2f);
            // Both pupils are offset the same way, so the eyes look in one direction: at radius
            // 4.5 they sit 0.9 left and 0.45 down, with a radius of 2.25.
            k.Fill(Circle(x - radius * 0.2f, y + radius * 0.1f, radius * 0.5f), Ink);
        }
    }

    private static Color Lighter(Color c) => ArtPainters.Lighter(c, 0.25f);

    private static Color Darker(Color c) => ArtPainters.Darker(c, 0.25f);

    private static Color Hsv(float hue, float saturation, float value) => ArtPainters.FromHsv(hue, saturation, value);
}
