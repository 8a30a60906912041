/*
 * Paints hero sprites from shapes and keeps each one for reuse. Get looks for a finished sprite
 * first; on a miss it takes the type's Look, alters it for the form, works out the main colour
 * from the skin number and hands both to Paint. Paint layers the figure from back to front, with
 * DrawRocket, DrawHair and DrawWeapon adding the parts that differ between looks. Shapes are
 * functions from a point to a signed distance, negative inside, so the larger of two distances is
 * their overlap; the half domes and arcs below are cut that way.
 */
using System.Numerics;
using Vaultmire.Engine;
using static Vaultmire.Engine.ArtPainters;
using static Vaultmire.Engine.PixelCanvas;

namespace Vaultmire.Game;

/// <summary>
/// The hero pictures, painted once per hero type and pose: each type has its own build, colour, headgear and
/// weapon, so the 21 heroes tell apart at a glance. Image y runs down; 100 pixels make one world unit.
/// </summary>
public static class HeroArt
{
    /// <summary>
    /// DrawHair picks its shapes by this value and has no default case, so a new member draws a
    /// bare head until it gets a case there.
    /// </summary>
    public enum Headgear { Hood, Helmet, PointedHat, Crown, Bandana, Horns, Spiky, Cap, CatEars, Goggles, Ponytail, SharkFin }

    /// <summary>
    /// DrawWeapon needs a case for each member; one without a case leaves the hand empty and raises
    /// no error.
    /// </summary>
    public enum Weapon { Sword, Staff, Bow, Axe, Hammer, Dagger, Spear, Wand, Claw, Cards, Coin, Shuriken, Trident, Anchor, Rod, TwinDaggers, FlameStaff, Shield, Pouch }

    /// <summary>How a hero type looks: its build (body width), main colour, headgear and weapon.</summary>
    public readonly record struct Look(float Build, float Hue, float Saturation, Headgear Headgear, Weapon Weapon);

    /// <summary>A mechanic's other shape: hero 115's shark with its rocket, hero 118's swollen mutant.</summary>
    public enum Form { Normal, Shark, Mutant }

    /// <summary>The frames of the four states: two for idling and moving, one swing, one hit flash.</summary>
    public enum Pose { Idle0, Idle1, Move0, Move1, Attack, Damaged }

    /// <summary>
    /// Paint places the figure with fixed pixel positions for this canvas, such as the centre at x
    /// 50 and the feet at y 112, so a change of size here moves the canvas edge and not the figure.
    /// The sprite measures 1.0 by 1.2 world units.
    /// </summary>
    public const int Width = 100;
    public const int Height = 120;
    private const float PixelsPerUnit = 100f;

    /// <summary>
    /// Outlines and eyes use this colour directly, without the hit tint, so the figure keeps its
    /// dark edges in the Damaged pose.
    /// </summary>
    private static readonly Color Ink = new(0.1f, 0.08f, 0.12f);
    private static readonly Color Shadow = new(0f, 0f, 0f, 0.25f);
    private static readonly Color Skin = new(1f, 0.84f, 0.7f);
    private static readonly Color Steel = new(0.78f, 0.8f, 0.86f);
    private static readonly Color Wood = new(0.55f, 0.36f, 0.2f);
    private static readonly Color Gold = new(0.98f, 0.8f, 0.25f);

    /// <summary>
    /// Each row gives build, hue in degrees, saturation from 0 to 1, headgear and weapon. A
    /// saturation of exactly 0 (Hero_107) means grey, and Get treats it as a case of its own.
    /// SharkFin is in no row because it comes in through Form.Shark.
    /// </summary>
    private static readonly Dictionary<Unit_Type, Look> Looks = new()
    {
        [Unit_Type.Hero_101] = new(1.0f, 215f, 0.65f, Headgear.Helmet, Weapon.Sword),
        [Unit_Type.Hero_102] = new(0.9f, 10f, 0.7f, Headgear.PointedHat, Weapon.FlameStaff),
        [Unit_Type.Hero_103] = new(0.85f, 190f, 0.55f, Headgear.Hood, Weapon.Bow),
        [Unit_Type.Hero_104] = new(1.25f, 30f, 0.55f, Headgear.Horns, Weapon.Axe),
        [Unit_Type.Hero_105] = new(1.1f, 45f, 0.5f, Headgear.Goggles, Weapon.Hammer),
        [Unit_Type.Hero_106] = new(0.9f, 120f, 0.6f, Headgear.Spiky, Weapon.Spear),
        [Unit_Type.Hero_107] = new(1.15f, 0f, 0.0f, Headgear.Helmet, Weapon.Shield),
        [Unit_Type.Hero_108] = new(1.0f, 345f, 0.75f, Headgear.Horns, Weapon.TwinDaggers),
        [Unit_Type.Hero_109] = new(0.9f, 265f, 0.6f, Headgear.PointedHat, Weapon.Staff),
        [Unit_Type.Hero_110] = new(0.95f, 160f, 0.5f, Headgear.Crown, Weapon.Wand),
        [Unit_Type.Hero_111] = new(0.85f, 300f, 0.55f, Headgear.Cap, Weapon.Cards),
        [Unit_Type.Hero_112] = new(1.2f, 200f, 0.2f, Headgear.Goggles, Weapon.Claw),
        [Unit_Type.Hero_113] = new(1.0f, 50f, 0.8f, Headgear.Cap, Weapon.Coin),
        [Unit_Type.Hero_114] = new(0.8f, 235f, 0.35f, Headgear.Bandana, Weapon.Shuriken),
        [Unit_Type.Hero_115] = new(1.05f, 195f, 0.8f, Headgear.Spiky, Weapon.Trident),
        [Unit_Type.Hero_116] = new(1.2f, 220f, 0.45f, Headgear.Bandana, Weapon.Anchor),
        [Unit_Type.Hero_117] = new(0.8f, 280f, 0.3f, Headgear.Hood, Weapon.Dagger),
        [Unit_Type.Hero_118] = new(1.1f, 95f, 0.6f, Headgear.CatEars, Weapon.Rod),
        [Unit_Type.Hero_119] = new(0.95f, 20f, 0.85f, Headgear.Ponytail, Weapon.FlameStaff),
        [Unit_Type.Hero_120] = new(0.9f, 175f, 0.3f, Headgear.CatEars, Weapon.Sword),
        [Unit_Type.Hero_121] = new(0.9f, 100f, 0.75f, Headgear.Ponytail, Weapon.Pouch),
    };

    /// <summary>
    /// The key holds everything that changes the picture; a new input to Paint must join it, or two
    /// different pictures would share one entry. Entries are not removed, and the dictionary has no
    /// lock, so Get must not run on two threads at once.
    /// </summary>
    private static readonly Dictionary<(Unit_Type, int, Pose, Form), Sprite> Painted = [];

    /// <summary>
    /// Lets a caller test a type first, since LookOf and Get throw for a type without a row.
    /// </summary>
    public static bool HasLook(Unit_Type heroType) => Looks.ContainsKey(heroType);

    public static Look LookOf(Unit_Type heroType) =>
        Looks.TryGetValue(heroType, out Look look) ? look : throw new KeyNotFoundException($"No look for hero {heroType}.");

    /// <summary>The picture of a hero type in a pose; a skin (a variant number from 1) shifts the colour.</summary>
    public static Sprite Get(Unit_Type heroType, int variant, Pose pose, Form form = Form.Normal)
    {
        // A hit returns the same Sprite object to each caller, so a change made to it would show
        // wherever that picture is used.
        if (Painted.TryGetValue((heroType, variant, pose, form), out Sprite? sprite)) return sprite;
        Look look = LookOf(heroType);
        // Look is a value type and "with" makes a changed copy, so the table keeps its normal
        // looks. A build of 1.1 becomes 1.43 as a mutant, and the fixed saturation of 0.9 gives
        // even the grey type a colour.
        look = form switch
        {
            Form.Shark => look with { Headgear = Headgear.SharkFin },
            Form.Mutant => look with { Build = look.Build * 1.3f, Hue = look.Hue + 25f, Saturation = 0.9f, Headgear = Headgear.Horns },
            _ => look,
        };
        // Each skin number turns the hue by 67 degrees: hue 215 gives 282 for variant 1. The sum
        // is passed on unwrapped, so 345 becomes 412. Turning the hue of a grey has no visible
        // effect, so a look with saturation 0 gets 0.5 once the variant is above 0; variant 0
        // stays grey, with a slightly lower brightness of 0.8.
        Color main = FromHsv(look.Hue + variant * 67f, look.Saturation == 0f && variant > 0 ? 0.5f : look.Saturation, look.Saturation == 0f ? 0.8f : 0.85f);
        sprite = Paint($"{heroType}_{variant}_{pose}_{form}", look, main, pose, form == Form.Shark);
        // Stored only after painting has succeeded, so a type without a look throws above and
        // leaves no entry behind.
        Painted[(heroType, variant, pose, form)] = sprite;
        return sprite;
    }

    /// <summary>
    /// Draws one picture in a fixed order, because later fills cover earlier ones: shadow, rocket,
    /// legs, body, back hair, head, front headgear, weapon, hand. Moving a step changes what hides
    /// what.
    /// </summary>
    private static Sprite Paint(string name, Look look, Color main, Pose pose, bool rocket)
    {
        var k = new PixelCanvas(Width, Height);
        // Added to y, so the second idle frame sinks the head, the top of the body and the hand by
        // 2 pixels while the legs and shadow stay still.
        float bob = pose == Pose.Idle1 ? 2f : 0f;
        // The two legs take this with opposite signs. Move0 brings them together and overlapping
        // (x 42 to 52 and 48 to 58); Move1 spreads them (32 to 42 and 58 to 68).
        float step = pose switch { Pose.Move0 => 5f, Pose.Move1 => -5f, _ => 0f };
        // Degrees the weapon turns about the hand, positive being clockwise on screen. At 25 it
        // leans away from the hero, and at -70 it sweeps back across the body.
        float swing = pose switch { Pose.Attack => -70f, Pose.Move0 or Pose.Move1 => 10f, _ => 25f };
        // The hit flash mixes 55 percent of red into a colour and keeps its alpha. Parts join in
        // only where their colour goes through tone, so a new part has to call it too.
        Func<Color, Color> tone = pose == Pose.Damaged ? c => Color.Lerp(c, new Color(1f, 0.35f, 0.35f, c.A), 0.55f) : c => c;
        // Half the body's width: a build of 1.0 spans x 32 to 68, one of 1.25 spans 27.5 to 72.5.
        // Shadow, belt, rocket and hand follow the build, while legs and head keep their size.
        float half = 18f * look.Build;
        const float cx = 50f;

        k.Fill(Ellipse(cx, 113, 26 * look.Build, 5), Shadow);
        // Drawn before the body, which then covers the strip where the casing reaches 4 pixels
        // past the body's left edge.
        if (rocket) DrawRocket(k, cx - half, 62f + bob);
        // Legs, then the body over them.
        k.FillOutlined(RoundRect(cx - 13 + step, 90, cx - 3 + step, 112, 4), _ => tone(Darker(main, 0.45f)), Ink, 2f);
        k.FillOutlined(RoundRect(cx + 3 - step, 90, cx + 13 - step, 112, 4), _ => tone(Darker(main, 0.45f)), Ink, 2f);
        float top = 58f + bob;
        // The gradient runs from the lighter shade at the top edge to the darker one 40 pixels
        // below, and it moves with top so the shading follows the idle bob.
        k.FillOutlined(RoundRect(cx - half, top, cx + half, 98 + bob * 0.5f, 10), p => tone(Color.Lerp(Lighter(main, 0.15f), Darker(main, 0.25f), (p.Y - top) / 40f)), Ink, 2.5f);
        k.Fill(RoundRect(cx - half + 2, 80 + bob, cx + half - 2, 85 + bob, 2), tone(Darker(main, 0.5f)));

        float headY = 40f + bob;
        // The same headgear is drawn in two passes around the head: this one puts shapes behind
        // it, and the call after the face puts shapes over it. Both calls are needed, as most gear
        // appears only in the second.
        DrawHair(k, look.Headgear, cx, headY, main, tone, back: true);
        k.FillOutlined(Circle(cx, headY, 19), _ => tone(Skin), Ink, 2.5f);
        k.Fill(Circle(cx - 7, headY + 3, 2.8f), Ink);
        k.Fill(Circle(cx + 7, headY + 3, 2.8f), Ink);
        // The mouth is drawn only in the Damaged pose; the other poses show just the eyes.
        if (pose == Pose.Damaged) k.Fill(RoundRect(cx - 5, headY + 10, cx + 5, headY + 13, 1.5f), Ink);
        DrawHair(k, look.Headgear, cx, headY, main, tone, back: false);

        // The weapon hand sits at the front of the body; the weapon turns about it.
        var hand = new Vector2(cx + half + 2, 76 + bob);
        DrawWeapon(k, look.Weapon, hand, swing, main, tone);
        // Comes after the weapon so the fist closes over the grip, which lies at the hand's
        // centre.
        k.FillOutlined(Circle(hand.X, hand.Y, 6), _ => tone(Skin), Ink, 2f);

        SpriteImage image = k.ToImage();
        return new Sprite(name, image, new RectI(0, 0, image.Width, image.Height), PixelsPerUnit);
    }

    /// <summary>
    /// Draws one of the two passes for the gear around a head centred on (cx, cy). The guards on
    /// back choose the pass, and a pass with no matching case draws nothing. Hood and Ponytail have
    /// a case in both: a shape behind the head here, and a cap over the top of it in the last case.
    /// </summary>
    private static void DrawHair(PixelCanvas k, Headgear gear, float cx, float cy, Color main, Func<Color, Color> tone, bool back)
    {
        Color dark = tone(Darker(main, 0.35f));
        switch (gear)
        {
            case Headgear.Hood when back:
                k.FillOutlined(Circle(cx, cy - 2, 24), _ => dark, Ink, 2.5f);
                break;
            case Headgear.Ponytail when back:
                k.FillOutlined(Ellipse(cx - 20, cy + 6, 8, 16), _ => dark, Ink, 2f);
                break;
            case Headgear.Helmet when !back:
                // The second term is negative above cy - 2, so taking the maximum keeps only the
                // part of the circle over that line. As the line runs through the circle's centre,
                // the helmet is exactly its upper half and leaves the eyes at cy + 3 free. The
                // other caps are cut the same way at their own heights.
                k.FillOutlined(p => MathF.Max(Circle(cx, cy - 2, 21)(p), p.Y - (cy - 2)), _ => tone(Steel), Ink, 2.5f);
                k.Fill(RoundRect(cx - 2, cy - 22, cx + 2, cy - 4, 1), tone(Darker(Steel, 0.3f)));
                break;
            case Headgear.PointedHat when !back:
                k.FillOutlined(Polygon(new(cx - 26, cy - 8), new(cx + 4, cy - 44), new(cx + 26, cy - 8)), _ => dark, Ink, 2.5f);
                k.Fill(Circle(cx + 4, cy - 44, 4), tone(Gold));
                break;
            case Headgear.Crown when !back:
                k.FillOutlined(Polygon(new(cx - 16, cy - 10), new(cx - 16, cy - 28), new(cx - 8, cy - 18), new(cx, cy - 30),
                    new(cx + 8, cy - 18), new(cx + 16, cy - 28), new(cx + 16, cy - 10)), _ => tone(Gold), Ink, 2f);
                break;
            case Headgear.Bandana when !back:
                k.FillOutlined(p => MathF.Max(Circle(cx, cy - 3, 20)(p), p.Y - (cy - 6)), _ => dark, Ink, 2f);
                k.FillOutlined(Polygon(new(cx - 18, cy - 8), new(cx - 32, cy - 2), new(cx - 30, cy + 6)), _ => dark, Ink, 1.5f);
                break;
            case Headgear.Horns when !back:
                // The cap is filled without an outline and before the horns, so the feet of the
                // horns lie over it.
                k.Fill(p => MathF.Max(Circle(cx, cy - 2, 20)(p), p.Y - (cy - 8)), dark);
                k.FillOutlined(Polygon(new(cx - 14, cy - 14), new(cx - 26, cy - 34), new(cx - 6, cy - 18)), _ => tone(new Color(0.95f, 0.92f, 0.82f)), Ink, 2f);
                k.FillOutlined(Polygon(new(cx + 14, cy - 14), new(cx + 26, cy - 34), new(cx + 6, cy - 18)), _ => tone(new Color(0.95f, 0.92f, 0.82f)), Ink, 2f);
                break;
            case Headgear.Spiky when !back:
                k.FillOutlined(Polygon(new(cx - 20, cy - 4), new(cx - 22, cy - 24), new(cx - 10, cy - 16), new(cx - 4, cy - 30),
                    new(cx + 4, cy - 17), new(cx + 14, cy - 28), new(cx + 14, cy - 14), new(cx + 22, cy - 18), new(cx + 20, cy - 4)), _ => dark, Ink, 2f);
                break;
            case Headgear.Cap when !back:
                k.FillOutlined(p => MathF.Max(Circle(cx, cy - 4, 20)(p), p.Y - (cy - 8)), _ => dark, Ink, 2f);
                k.FillOutlined(RoundRect(cx, cy - 11, cx + 28, cy - 6, 2.5f), _ => dark, Ink, 1.5f);
                break;
            case Headgear.CatEars when !back:
                k.Fill(p => MathF.Max(Circle(cx, cy - 2, 20)(p), p.Y - (cy - 10)), dark);
                k.FillOutlined(Polygon(new(cx - 18, cy - 10), new(cx - 16, cy - 32), new(cx - 4, cy - 18)), _ => dark, Ink, 2f);
                k.FillOutlined(Polygon(new(cx + 18, cy - 10), new(cx + 16, cy - 32), new(cx + 4, cy - 18)), _ => dark, Ink, 2f);
                break;
            case Headgear.Goggles when !back:
                k.Fill(p => MathF.Max(Circle(cx, cy - 2, 20)(p), p.Y - (cy - 10)), dark);
                k.Fill(RoundRect(cx - 20, cy - 12, cx + 20, cy - 7, 2), Ink);
                k.FillOutlined(Circle(cx - 8, cy - 10, 6), _ => tone(new Color(0.5f, 0.85f, 1f)), Ink, 2f);
                k.FillOutlined(Circle(cx + 8, cy - 10, 6), _ => tone(new Color(0.5f, 0.85f, 1f)), Ink, 2f);
                break;
            case Headgear.SharkFin when !back:
                k.Fill(p => MathF.Max(Circle(cx, cy - 2, 20)(p), p.Y - (cy - 8)), tone(new Color(0.45f, 0.55f, 0.7f)));
                k.FillOutlined(Polygon(new(cx - 18, cy - 14), new(cx - 8, cy - 40), new(cx + 2, cy - 52), new(cx + 4, cy - 40), new(cx + 16, cy - 14)), _ => tone(new Color(0.38f, 0.48f, 0.62f)), Ink, 2.5f);
                k.Fill(Polygon(new(cx - 2, cy - 16), new(cx + 2, cy - 36), new(cx + 10, cy - 16)), tone(new Color(0.85f, 0.9f, 0.95f)));
                break;
            // The guard covers both names in the pattern, so this is the front pass for each of
            // them.
            case Headgear.Hood or Headgear.Ponytail when !back:
                k.Fill(p => MathF.Max(Circle(cx, cy - 2, 20)(p), p.Y - (cy - 8)), dark);
                break;
        }
    }

    /// <summary>A rocket on the hero's back with its flame, behind the body.</summary>
    private static void DrawRocket(PixelCanvas k, float back, float top)
    {
        // The flame goes first, and the casing, which ends at top + 32, then hides the flame's
        // upper edge at top + 30. The colours skip tone, so the rocket does not flash on a hit.
        k.FillOutlined(Polygon(new(back - 12, top + 30), new(back - 6, top + 52), new(back, top + 30)), _ => new Color(1f, 0.5f, 0.1f, 0.95f), Ink, 1.5f);
        k.Fill(Polygon(new(back - 9, top + 30), new(back - 6, top + 42), new(back - 3, top + 30)), new Color(1f, 0.95f, 0.5f));
        k.FillOutlined(RoundRect(back - 14, top - 4, back + 4, top + 32, 6), _ => new Color(0.55f, 0.6f, 0.68f), Ink, 2f);
        k.Fill(RoundRect(back - 14, top + 6, back + 4, top + 10, 1), new Color(0.85f, 0.2f, 0.2f));
    }

    /// <summary>
    /// Draws the weapon from points given relative to the hand. The local function W turns each
    /// point by the swing angle and adds the hand's position, so one set of numbers serves every
    /// pose. At -70 degrees the point (0, -40) lands about 37.6 pixels left of the hand and 13.7
    /// above it.
    /// </summary>
    private static void DrawWeapon(PixelCanvas k, Weapon weapon, Vector2 hand, float degrees, Color main, Func<Color, Color> tone)
    {
        float a = degrees * MathF.PI / 180f;
        // Weapon space: the grip at the origin, the weapon pointing up (negative y).
        Vector2 W(float x, float y) => hand + new Vector2(x * MathF.Cos(a) - y * MathF.Sin(a), x * MathF.Sin(a) + y * MathF.Cos(a));
        // The last argument is a radius, so a bar is twice that thick and its round ends reach
        // that far past the two points.
        Shape Bar(float x0, float y0, float x1, float y1, float r) => Segment(W(x0, y0), W(x1, y1), r);
        // Turning the corners before the polygon is made lets the whole shape swing, which the
        // axis-aligned RoundRect cannot do.
        Shape Poly(params (float X, float Y)[] points) => Polygon([.. points.Select(p => W(p.X, p.Y))]);
        Color accent = tone(Lighter(main, 0.35f));
        switch (weapon)
        {
            case Weapon.Sword:
                k.FillOutlined(Poly((-3, -8), (-3, -42), (0, -48), (3, -42), (3, -8)), _ => tone(Steel), Ink, 1.5f);
                k.FillOutlined(Bar(-9, -8, 9, -8, 2.5f), _ => tone(Gold), Ink, 1.5f);
                break;
            case Weapon.Staff:
                k.FillOutlined(Bar(0, 14, 0, -40, 2.5f), _ => tone(Wood), Ink, 1.5f);
                k.FillOutlined(Circle(W(0, -44).X, W(0, -44).Y, 7), _ => accent, Ink, 2f);
                break;
            case Weapon.FlameStaff:
                k.FillOutlined(Bar(0, 14, 0, -38, 2.5f), _ => tone(Wood), Ink, 1.5f);
                k.FillOutlined(Poly((-8, -38), (0, -58), (8, -38), (0, -32)), _ => tone(new Color(1f, 0.55f, 0.15f)), Ink, 1.5f);
                k.Fill(Poly((-4, -39), (0, -50), (4, -39)), tone(new Color(1f, 0.9f, 0.4f)));
                break;
            case Weapon.Bow:
                // W(1, 0) - W(0, 0) is the weapon's own sideways axis after turning. The negated
                // dot product is negative on its positive side, so only that half of the ring
                // remains, at any swing angle.
                k.FillOutlined(p => MathF.Max(Ring(W(-14, -14).X, W(-14, -14).Y, 22, 4)(p), -Vector2.Dot(p - W(-14, -14), W(1, 0) - W(0, 0))), _ => tone(Wood), Ink, 1.5f);
                k.Fill(Bar(8, -36, 8, 8, 0.8f), Ink);
                break;
            case Weapon.Axe:
                k.FillOutlined(Bar(0, 12, 0, -36, 2.5f), _ => tone(Wood), Ink, 1.5f);
                k.FillOutlined(Poly((0, -36), (14, -44), (18, -30), (14, -18), (0, -24)), _ => tone(Steel), Ink, 1.5f);
                break;
            case Weapon.Hammer:
                k.FillOutlined(Bar(0, 12, 0, -30, 2.5f), _ => tone(Wood), Ink, 1.5f);
                k.FillOutlined(Poly((-12, -30), (12, -30), (12, -44), (-12, -44)), _ => tone(Darker(Steel, 0.15f)), Ink, 2f);
                break;
            case Weapon.Dagger:
                k.FillOutlined(Poly((-2.5f, -6), (0, -26), (2.5f, -6)), _ => tone(Steel), Ink, 1.5f);
                k.FillOutlined(Bar(-6, -6, 6, -6, 2f), _ => accent, Ink, 1f);
                break;
            case Weapon.TwinDaggers:
                k.FillOutlined(Poly((-2.5f, -6), (0, -28), (2.5f, -6)), _ => tone(new Color(0.9f, 0.3f, 0.35f)), Ink, 1.5f);
                k.FillOutlined(Poly((-14, -4), (-10, -24), (-8, -3)), _ => tone(new Color(0.9f, 0.3f, 0.35f)), Ink, 1.5f);
                break;
            case Weapon.Spear:
                k.FillOutlined(Bar(0, 16, 0, -44, 2f), _ => tone(Wood), Ink, 1.5f);
                k.FillOutlined(Poly((-5, -42), (0, -58), (5, -42)), _ => tone(Steel), Ink, 1.5f);
                break;
            case Weapon.Trident:
                k.FillOutlined(Bar(0, 16, 0, -42, 2f), _ => tone(Gold), Ink, 1.5f);
                k.FillOutlined(Bar(-9, -42, 9, -42, 2f), _ => tone(Gold), Ink, 1.5f);
                foreach (float x in new[] { -9f, 0f, 9f })
                    k.FillOutlined(Poly((x - 2.5f, -42), (x, -56), (x + 2.5f, -42)), _ => tone(Gold), Ink, 1f);
                break;
            case Weapon.Wand:
                k.FillOutlined(Bar(0, 6, 0, -22, 2f), _ => tone(Darker(main, 0.4f)), Ink, 1.5f);
                // Star lays out its own corners, so it needs the angle as well as the turned
                // centre; with the centre alone the star would move but not tilt.
                k.FillOutlined(Star(W(0, -28), 9, 4, 5, a), _ => tone(Gold), Ink, 1.5f);
                break;
            case Weapon.Claw:
                // The palm is placed straight from the hand and stays upright; only the two prongs
                // go through W and turn.
                k.FillOutlined(RoundRect(hand.X - 8, hand.Y - 10, hand.X + 8, hand.Y + 6, 4), _ => tone(Steel), Ink, 2f);
                k.FillOutlined(Bar(-6, -10, -10, -24, 2.5f), _ => tone(Steel), Ink, 1.5f);
                k.FillOutlined(Bar(6, -10, 10, -24, 2.5f), _ => tone(Steel), Ink, 1.5f);
                k.Fill(Circle(hand.X, hand.Y - 2, 3), tone(new Color(0.4f, 1f, 0.6f)));
                break;
            case Weapon.Cards:
                foreach (float turn in new[] { -25f, 0f, 25f })
                {
                    // Each card is first turned about the grip by its own angle and then by the
                    // swing through W, so the angles add up: at rest, with a swing of 25 degrees,
                    // the cards lean 0, 25 and 50 degrees. Later cards overlap earlier ones.
                    float t = turn * MathF.PI / 180f;
                    Vector2 C(float x, float y) => W(x * MathF.Cos(t) - y * MathF.Sin(t), x * MathF.Sin(t) + y * MathF.Cos(t));
                    k.FillOutlined(Polygon(C(-6, -4), C(-6, -26), C(6, -26), C(6, -4)), _ => tone(Color.White), Ink, 1.5f);
                    k.Fill(Circle(C(0, -15).X, C(0, -15).Y, 2.5f), tone(new Color(0.85f, 0.15f, 0.25f)));
                }
                break;
            case Weapon.Coin:
                k.FillOutlined(Circle(W(0, -14).X, W(0, -14).Y, 11), _ => tone(Gold), Ink, 2f);
                k.Fill(Ring(W(0, -14).X, W(0, -14).Y, 6, 2), tone(Darker(Gold, 0.3f)));
                break;
            case Weapon.Shuriken:
                k.FillOutlined(Star(W(0, -14), 13, 4, 4, a + 0.4f), _ => tone(Steel), Ink, 1.5f);
                k.Fill(Circle(W(0, -14).X, W(0, -14).Y, 2.5f), Ink);
                break;
            case Weapon.Anchor:
                k.FillOutlined(Bar(0, 8, 0, -34, 3f), _ => tone(Darker(Steel, 0.2f)), Ink, 1.5f);
                k.FillOutlined(Ring(W(0, -38).X, W(0, -38).Y, 5, 3), _ => tone(Darker(Steel, 0.2f)), Ink, 1f);
                // Here the axis points towards the weapon's tip, so the part of the ring on the
                // tip's side is cut off and the half below the centre stays as the anchor's arms.
                k.FillOutlined(p => MathF.Max(Ring(W(0, -4).X, W(0, -4).Y, 13, 4)(p), Vector2.Dot(p - W(0, -4), W(0, -1) - W(0, 0))), _ => tone(Darker(Steel, 0.2f)), Ink, 1.5f);
                break;
            case Weapon.Rod:
                k.FillOutlined(Bar(0, 10, 6, -48, 1.8f), _ => tone(Wood), Ink, 1f);
                k.Fill(Bar(6, -48, 16, -20, 0.7f), Ink);
                // Only the ellipse's centre is turned, so it hangs level whatever the swing.
                k.FillOutlined(Ellipse(W(16, -16).X, W(16, -16).Y, 6, 4), _ => tone(new Color(0.4f, 0.7f, 1f)), Ink, 1.5f);
                break;
            case Weapon.Shield:
                k.FillOutlined(Poly((-14, -2), (-14, -30), (14, -30), (14, -2), (0, 10)), _ => tone(Lighter(Steel, 0.1f)), Ink, 2f);
                k.Fill(Poly((-3, -26), (3, -26), (3, 4), (-3, 4)), tone(new Color(0.8f, 0.2f, 0.2f)));
                break;
            case Weapon.Pouch:
                k.FillOutlined(Ellipse(W(0, -8).X, W(0, -8).Y, 10, 9), _ => tone(Wood), Ink, 2f);
                k.FillOutlined(Circle(W(0, -20).X, W(0, -20).Y, 4.5f), _ => tone(new Color(0.45f, 0.85f, 0.3f)), Ink, 1.5f);
                break;
        }
    }

    /// <summary>
    /// A capsule: the point is projected onto the line from a to b, t is held between 0 and 1 so
    /// that the ends are round, and the radius is taken off the distance. For a (0, 0), b (10, 0)
    /// and radius 2, the point (13, 0) gives t = 1 and a distance of 1, just outside. The small
    /// lower bound on the length avoids dividing by zero when a equals b, which yields a circle.
    /// </summary>
    public static Shape Segment(Vector2 a, Vector2 b, float radius) => p =>
    {
        Vector2 ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - radius;
    };

    /// <summary>
    /// Corners alternate between the outer and inner radius, starting with an outer one that points
    /// straight up when turn is 0. The turn is in radians, clockwise on screen. Five points make
    /// ten corners, 36 degrees apart.
    /// </summary>
    public static Shape Star(Vector2 centre, float outer, float inner, int points, float turn)
    {
        var corners = new Vector2[points * 2];
        for (int i = 0; i < corners.Length; i++)
        {
            float angle = turn + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            corners[i] = centre + new Vector2(MathF.Sin(angle) * r, -MathF.Cos(angle) * r);
        }
        return Polygon(corners);
    }
}
