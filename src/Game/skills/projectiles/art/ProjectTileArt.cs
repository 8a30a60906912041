/*
 * Paints a picture for each projectile kind on first request and keeps it for later ones. Get
 * looks in the cache and, on a miss, runs Paint, which picks the kind's case and lays down fills
 * in order, later ones covering earlier ones; Ghost, Skull and Bolt hold drawings that two kinds
 * share. Hit and ColorOf serve the impact spark. Coordinates lie on a canvas of about 64 units,
 * with the middle at 32, 32 and y growing downward. A new kind needs a case in Paint, or its
 * picture fails with an exception, while ColorOf quietly gives it the pale default.
 */
using System.Numerics;
using Vaultmire.Engine;
using static Vaultmire.Engine.ArtPainters;
using static Vaultmire.Engine.PixelCanvas;
using static Vaultmire.Game.SkillArtShapes;

namespace Vaultmire.Game;

/// <summary>
/// The projectile pictures, one per kind, painted once. Kinds that fly are drawn pointing right, so turning the
/// picture to the flight direction aims them.
/// </summary>
public static class ProjectTileArt
{
    /// <summary>
    /// Keyed by kind alone, so projectiles of one kind share a sprite; a tint for a single
    /// projectile belongs on its renderer.
    /// </summary>
    private static readonly Dictionary<ProjectTile_Type, Sprite> Painted = [];
    private static Sprite? _hit;

    public static Sprite Get(ProjectTile_Type type)
    {
        // The entry is stored only after PaintSprite returns, so a kind whose painting throws
        // leaves nothing in the cache.
        if (!Painted.TryGetValue(type, out Sprite? sprite)) Painted[type] = sprite = PaintSprite($"ProjectTile_{type}", k => Paint(k, type));
        return sprite;
    }

    /// <summary>A white spark burst; each kind tints it in its own colour.</summary>
    public static Sprite Hit()
    {
        return _hit ??= PaintSprite("ProjectTile_Hit", k =>
        {
            k.Fill(Circle(32, 32, 30), Glow(new Color(1f, 1f, 1f, 0.7f), 32, 32, 30));
            k.Fill(Polygon(Star(32, 32, 8, 28, 9)), new Color(1f, 1f, 1f, 0.95f));
        });
    }

    /// <summary>The kind's main colour, for its hit spark.</summary>
    public static Color ColorOf(ProjectTile_Type type) => type switch
    {
        ProjectTile_Type.FireBall or ProjectTile_Type.Meteor or ProjectTile_Type.FireArmour or ProjectTile_Type.MeteorFireArmour
            or ProjectTile_Type.WispFire or ProjectTile_Type.LavaGolem or ProjectTile_Type.LavaHydra => new Color(1f, 0.55f, 0.15f),
        ProjectTile_Type.PoisonArea or ProjectTile_Type.Leaf or ProjectTile_Type.Throne or ProjectTile_Type.Seed
            or ProjectTile_Type.Zyra_Token1 or ProjectTile_Type.Zyra_Token1_ProjectTile => new Color(0.5f, 0.95f, 0.3f),
        ProjectTile_Type.Frozen or ProjectTile_Type.IceBomb or ProjectTile_Type.Bubble or ProjectTile_Type.SpinningBubble
            or ProjectTile_Type.Wisp or ProjectTile_Type.Map14Soul => new Color(0.55f, 0.85f, 1f),
        ProjectTile_Type.ChainLightning or ProjectTile_Type.Thunder or ProjectTile_Type.LightningCollider
            or ProjectTile_Type.ElectricalHeart or ProjectTile_Type.GoldenBarbeque => new Color(1f, 0.95f, 0.35f),
        ProjectTile_Type.Ghost or ProjectTile_Type.GiantGhost or ProjectTile_Type.GhostSkull or ProjectTile_Type.BlackHole
            or ProjectTile_Type.HellSphere or ProjectTile_Type.ZyraSeed => new Color(0.75f, 0.5f, 1f),
        ProjectTile_Type.HellDog or ProjectTile_Type.Zyra_Token2 or ProjectTile_Type.Zyra_Token2_ProjectTile or ProjectTile_Type.Mine
            or ProjectTile_Type.Barbeque => new Color(1f, 0.3f, 0.25f),
        _ => new Color(0.92f, 0.95f, 1f),
    };

    /// <summary>
    /// The order of calls inside a case is the layering, so moving a line can hide a detail or
    /// uncover a joint. Gradients take p, the point being painted, and turn its position into a
    /// blend factor.
    /// </summary>
    private static void Paint(PixelCanvas k, ProjectTile_Type type)
    {
        Color steel = new(0.82f, 0.86f, 0.92f), wood = new(0.55f, 0.36f, 0.2f), fire = new(1f, 0.5f, 0.1f), yellow = new(1f, 0.9f, 0.3f);
        switch (type)
        {
            case ProjectTile_Type.LineAttack:
                // A sword slash: a bright crescent sweeping forward.
                k.Fill(Crescent(24, 32, 30, 22, 10), _ => new Color(0.8f, 0.93f, 1f, 0.95f));
                // Painted second, so the white covers the pale blue wherever the two crescents
                // overlap.
                k.Fill(Crescent(24, 32, 27, 22, 13), _ => new Color(1f, 1f, 1f, 0.95f));
                break;
            case ProjectTile_Type.Axe:
                // The handle goes first: the blade starts at x 34 and the handle ends at 35, so
                // the blade covers the seam.
                k.FillOutlined(RoundRect(29, 8, 35, 60, 3), _ => wood, Ink, 2f);
                k.FillOutlined(Polygon(new(34, 8), new(56, 4), new(60, 18), new(54, 30), new(34, 26)), _ => steel, Ink, 2f);
                break;
            case ProjectTile_Type.Hammer:
                k.FillOutlined(RoundRect(29, 22, 35, 62, 3), _ => wood, Ink, 2f);
                // The head reaches down to y 26 and the handle starts at 22, so the head hides the
                // handle's top. Dividing by 26 puts the darkest steel at the head's lower edge.
                k.FillOutlined(RoundRect(12, 4, 52, 26, 4), p => Color.Lerp(Lighter(steel, 0.3f), Darker(steel, 0.35f), p.Y / 26f), Ink, 2.5f);
                break;
            case ProjectTile_Type.Wisp:
            case ProjectTile_Type.WispFire:
                Flame(k, 32, 36, 16, type == ProjectTile_Type.Wisp ? new Color(0.45f, 0.8f, 1f) : fire);
                break;
            case ProjectTile_Type.Ghost:
            case ProjectTile_Type.GiantGhost:
                // Both ghosts have the same outline and differ here only in body colour, each
                // slightly see-through at 0.92 alpha.
                Ghost(k, type == ProjectTile_Type.Ghost ? new Color(0.92f, 0.94f, 1f, 0.92f) : new Color(0.8f, 0.7f, 1f, 0.92f));
                break;
            case ProjectTile_Type.FireBall:
                // The tail's tip is at the left and its wide end at x 34 lies under the ball,
                // which begins at 24, so the fire seems to stream out behind a ball flying right.
                k.Fill(Polygon(new(4, 32), new(34, 18), new(34, 46)), _ => new Color(1f, 0.45f, 0.05f, 0.55f));
                k.Fill(Circle(40, 32, 16), Glow(yellow, 40, 32, 16, fire));
                k.Fill(Circle(44, 30, 6), _ => new Color(1f, 1f, 0.85f));
                break;
            case ProjectTile_Type.FireArmour:
                for (int i = 0; i < 8; i++)
                {
                    // Eight flames in steps of 45 degrees on a circle of radius 22: i = 0 lands at
                    // (54, 34) and i = 2 at (32, 56). Their centre is two units below that of the
                    // ring painted over them.
                    float a = i * MathF.PI / 4f;
                    Flame(k, 32 + 22 * MathF.Cos(a), 34 + 22 * MathF.Sin(a), 7, fire);
                }
                k.Fill(Ring(32, 32, 22, 3f), _ => new Color(1f, 0.6f, 0.2f, 0.6f));
                break;
            case ProjectTile_Type.LavaGolem:
                // The body spans y 14 to 56, so the blend runs from 0.25 to 1 and the lightest
                // rock colour is never quite reached on it; the head uses that colour flat.
                k.FillOutlined(RoundRect(14, 14, 50, 56, 10), p => Color.Lerp(new Color(0.4f, 0.3f, 0.28f), new Color(0.2f, 0.15f, 0.15f), p.Y / 56f), Ink, 2.5f);
                k.FillOutlined(Circle(32, 14, 10), _ => new Color(0.4f, 0.3f, 0.28f), Ink, 2f);
                k.Fill(Polygon(new(22, 30), new(30, 38), new(26, 48), new(28, 38)), _ => fire);
                k.Fill(Circle(28, 13, 2.5f), _ => yellow);
                k.Fill(Circle(36, 13, 2.5f), _ => yellow);
                break;
            case ProjectTile_Type.Meteor:
                // The trail runs to the upper right, so the rock reads as falling to the lower
                // left, unlike the kinds drawn pointing right.
                k.Fill(Polygon(new(60, 4), new(30, 22), new(42, 34)), _ => new Color(1f, 0.55f, 0.1f, 0.6f));
                // The rock covers y 20 to 56; subtracting 20 and dividing by 36 spreads the whole
                // blend from its top to its bottom.
                k.FillOutlined(Circle(26, 38, 18), p => Color.Lerp(new Color(0.55f, 0.4f, 0.3f), new Color(0.25f, 0.18f, 0.15f), (p.Y - 20f) / 36f), Ink, 2.5f);
                k.Fill(Circle(20, 34, 4), _ => fire);
                k.Fill(Circle(31, 44, 3), _ => fire);
                break;
            case ProjectTile_Type.PoisonArea:
                // The glow's radius of 30 matches the pool's half-width. The upper and lower edges
                // are only 20 from the middle, so the colour there is still short of the outer
                // one.
                k.Fill(Ellipse(32, 36, 30, 20), Glow(new Color(0.45f, 0.9f, 0.25f, 0.75f), 32, 36, 30, new Color(0.2f, 0.5f, 0.1f, 0.4f)));
                foreach ((float x, float y, float r) in (ReadOnlySpan<(float, float, float)>)[(20, 32, 4), (38, 40, 5), (44, 28, 3), (28, 44, 3)])
                    k.FillOutlined(Circle(x, y, r), _ => new Color(0.7f, 1f, 0.5f, 0.9f), new Color(0.2f, 0.45f, 0.1f), 1f);
                break;
            case ProjectTile_Type.SawBlade:
                // An inner radius of 24 against an outer one of 30 gives short teeth; the shuriken
                // uses the same star shape with 8 against 30 for long blades.
                k.FillOutlined(Polygon(Star(32, 32, 12, 30, 24)), _ => steel, Ink, 2f);
                k.FillOutlined(Circle(32, 32, 8), _ => Darker(steel, 0.4f), Ink, 2f);
                break;
            case ProjectTile_Type.Leaf:
                // The leaf spans y 16 to 48, so dividing by 64 uses only the middle half of the
                // blend, 0.25 to 0.75.
                k.FillOutlined(Polygon(new(4, 32), new(22, 18), new(44, 16), new(60, 32), new(44, 48), new(22, 46)), p => Color.Lerp(new Color(0.55f, 0.9f, 0.3f), new Color(0.2f, 0.55f, 0.15f), p.Y / 64f), Ink, 2f);
                k.Fill(RoundRect(6, 31, 58, 33, 1), _ => new Color(0.15f, 0.4f, 0.1f));
                break;
            case ProjectTile_Type.Skull:
            case ProjectTile_Type.GhostSkull:
                // The flame has to come before the skull, or it would cover the face.
                if (type == ProjectTile_Type.GhostSkull) Flame(k, 32, 30, 26, new Color(0.6f, 0.35f, 1f, 0.8f));
                Skull(k);
                break;
            case ProjectTile_Type.Frozen:
                for (int i = 0; i < 3; i++)
                {
                    // Three bars are enough for six arms, because each runs through the centre to
                    // both sides: the angles are 0, 60 and 120 degrees, and each bar is 56 long.
                    float a = i * MathF.PI / 3f;
                    Vector2 d = new(MathF.Cos(a) * 28, MathF.Sin(a) * 28);
                    k.Fill(Segment(new Vector2(32, 32) - d, new Vector2(32, 32) + d, 3.5f), _ => new Color(0.75f, 0.93f, 1f));
                }
                // The star goes on last to cover the place where the bars cross.
                k.FillOutlined(Polygon(Star(32, 32, 6, 14, 6)), _ => new Color(0.85f, 0.97f, 1f), new Color(0.3f, 0.6f, 0.9f), 1.5f);
                break;
            case ProjectTile_Type.BlackHole:
                k.Fill(Circle(32, 32, 30), Glow(new Color(0.05f, 0f, 0.1f), 32, 32, 30, new Color(0.55f, 0.25f, 0.9f, 0.2f)));
                k.Fill(Ring(32, 32, 20, 3f), _ => new Color(0.7f, 0.45f, 1f, 0.8f));
                break;
            case ProjectTile_Type.Throne:
                // The blend is turned round with 1 minus x / 64: at the blunt end, x 2, it is
                // about 0.97 and brown, and at the tip, x 62, about 0.03 and green.
                k.FillOutlined(Polygon(new(2, 26), new(62, 32), new(2, 38)), p => Color.Lerp(new Color(0.6f, 0.75f, 0.3f), new Color(0.35f, 0.25f, 0.1f), 1f - p.X / 64f), Ink, 2f);
                break;
            case ProjectTile_Type.HellSphere:
                k.Fill(Circle(32, 32, 20), Glow(new Color(1f, 0.4f, 0.3f), 32, 32, 20, new Color(0.4f, 0f, 0.1f)));
                // The ring's radius of 26 against the ball's 20 leaves a gap, so it reads as a
                // halo and not as an outline.
                k.Fill(Ring(32, 32, 26, 3f), _ => new Color(0.9f, 0.2f, 0.2f, 0.8f));
                break;
            case ProjectTile_Type.Mine:
                // Even the notches between the spikes, at radius 18, lie outside the body's 16, so
                // a dark rim shows all round the body painted next.
                k.FillOutlined(Polygon(Star(32, 34, 10, 26, 18)), _ => new Color(0.3f, 0.3f, 0.34f), Ink, 2f);
                // The body covers y 18 to 50, which the blend maps to exactly 0 to 1.
                k.FillOutlined(Circle(32, 34, 16), p => Color.Lerp(new Color(0.5f, 0.5f, 0.56f), new Color(0.2f, 0.2f, 0.24f), (p.Y - 18f) / 32f), Ink, 2f);
                k.Fill(Circle(32, 34, 5), Glow(new Color(1f, 0.3f, 0.2f), 32, 34, 5));
                break;
            case ProjectTile_Type.Bubble:
            case ProjectTile_Type.SpinningBubble:
                // Alpha rises from 0.15 in the middle to 0.55 at the rim, so what lies behind a
                // bubble stays visible through it.
                k.Fill(Circle(32, 32, 28), Glow(new Color(0.6f, 0.85f, 1f, 0.15f), 32, 32, 28, new Color(0.5f, 0.8f, 1f, 0.55f)));
                k.Fill(Ring(32, 32, 27, 2.5f), _ => new Color(0.75f, 0.92f, 1f, 0.9f));
                k.Fill(Ellipse(22, 20, 7, 4), _ => new Color(1f, 1f, 1f, 0.85f));
                // A plain bubble looks the same at every angle but for its highlight; the extra
                // crescent makes the turning easier to see.
                if (type == ProjectTile_Type.SpinningBubble) k.Fill(Crescent(32, 32, 18, 14, 6), _ => new Color(0.85f, 0.95f, 1f, 0.7f));
                break;
            case ProjectTile_Type.JudgmentScythe:
                k.FillOutlined(RoundRect(8, 30, 58, 35, 2), _ => new Color(0.3f, 0.2f, 0.25f), Ink, 1.5f);
                k.FillOutlined(Crescent(46, 34, 28, 18, 8), _ => new Color(0.75f, 0.75f, 0.85f), Ink, 2f);
                break;
            case ProjectTile_Type.ThrowCard:
                k.FillOutlined(RoundRect(16, 6, 48, 58, 4), _ => new Color(0.98f, 0.97f, 0.93f), Ink, 2f);
                k.Fill(Polygon(new(32, 20), new(42, 32), new(32, 44), new(22, 32)), _ => new Color(0.85f, 0.15f, 0.2f));
                break;
            case ProjectTile_Type.ChainLightning:
            case ProjectTile_Type.Thunder:
                // One zigzag serves both kinds: lying along the flight for the chain, upright for
                // the thunder.
                Bolt(k, yellow, type == ProjectTile_Type.Thunder);
                break;
            case ProjectTile_Type.Shuriken:
                k.FillOutlined(Polygon(Star(32, 32, 4, 30, 8)), _ => steel, Ink, 2f);
                k.Fill(Circle(32, 32, 4), _ => Ink);
                break;
            case ProjectTile_Type.Barbeque:
            case ProjectTile_Type.GoldenBarbeque:
                Color meat = type == ProjectTile_Type.Barbeque ? new Color(0.65f, 0.3f, 0.15f) : new Color(1f, 0.8f, 0.25f);
                // The stick goes under the meat and shows at both ends. The pieces are 14 wide and
                // 16 apart, filling x 9 to 23, 25 to 39 and 41 to 55 before their outlines.
                k.Fill(RoundRect(4, 30, 60, 34, 2), _ => wood);
                foreach (float x in (ReadOnlySpan<float>)[16, 32, 48])
                    k.FillOutlined(RoundRect(x - 7, 22, x + 7, 42, 5), _ => meat, Ink, 2f);
                break;
            case ProjectTile_Type.Hero_112_Robot:
                k.FillOutlined(RoundRect(14, 18, 50, 52, 6), _ => new Color(0.6f, 0.65f, 0.72f), Ink, 2.5f);
                k.Fill(RoundRect(19, 24, 45, 36, 4), _ => new Color(0.15f, 0.2f, 0.3f));
                k.Fill(Circle(26, 30, 3), _ => new Color(0.4f, 1f, 0.9f));
                k.Fill(Circle(38, 30, 3), _ => new Color(0.4f, 1f, 0.9f));
                k.Fill(Segment(new Vector2(32, 18), new Vector2(32, 8), 1.5f), _ => Ink);
                k.Fill(Circle(32, 7, 3.5f), _ => new Color(1f, 0.3f, 0.3f));
                break;
            case ProjectTile_Type.LavaHydra:
                foreach (float x in (ReadOnlySpan<float>)[18, 32, 46])
                {
                    // Each neck starts at y 26 and its head reaches down to 29, so the head hides
                    // the joint. Neighbouring heads overlap by two units, and the one further
                    // right lies on top.
                    k.FillOutlined(RoundRect(x - 4, 26, x + 4, 60, 4), _ => new Color(0.75f, 0.2f, 0.1f), Ink, 2f);
                    k.FillOutlined(Ellipse(x, 22, 8, 7), _ => new Color(0.85f, 0.3f, 0.1f), Ink, 2f);
                    // The eye sits two units right of the head's middle, which makes the heads
                    // look right.
                    k.Fill(Circle(x + 2, 20, 1.8f), _ => yellow);
                }
                break;
            case ProjectTile_Type.HellDog:
                k.FillOutlined(Ellipse(30, 38, 20, 12), _ => new Color(0.25f, 0.12f, 0.12f), Ink, 2f);
                k.FillOutlined(Circle(48, 28, 10), _ => new Color(0.3f, 0.14f, 0.14f), Ink, 2f);
                k.Fill(Polygon(new(44, 20), new(46, 10), new(50, 20)), _ => Ink);
                k.Fill(Circle(51, 27, 2.5f), _ => new Color(1f, 0.3f, 0.1f));
                // The legs come after the body and start inside it, at y 44 where the body reaches
                // 50, so no gap opens between them.
                foreach (float x in (ReadOnlySpan<float>)[18, 38]) k.Fill(RoundRect(x - 3, 44, x + 3, 58, 2), _ => Ink);
                Flame(k, 14, 30, 6, fire);
                break;
            case ProjectTile_Type.Log:
                // The log covers y 20 to 44, so the blend runs from exactly 0 at the top to 1 at
                // the bottom.
                k.FillOutlined(RoundRect(4, 20, 60, 44, 10), p => Color.Lerp(new Color(0.62f, 0.42f, 0.22f), new Color(0.4f, 0.25f, 0.12f), (p.Y - 20f) / 24f), Ink, 2.5f);
                k.FillOutlined(Ellipse(52, 32, 7, 11), _ => new Color(0.85f, 0.68f, 0.45f), Ink, 1.5f);
                k.Fill(Ring(52, 32, 4, 1.2f), _ => new Color(0.55f, 0.35f, 0.18f));
                break;
            case ProjectTile_Type.Seed:
            case ProjectTile_Type.ZyraSeed:
                Color shell = type == ProjectTile_Type.Seed ? new Color(0.6f, 0.42f, 0.22f) : new Color(0.55f, 0.3f, 0.7f);
                k.FillOutlined(Ellipse(32, 40, 14, 18), _ => shell, Ink, 2f);
                k.FillOutlined(Ellipse(24, 16, 9, 5), _ => new Color(0.45f, 0.85f, 0.3f), Ink, 1.5f);
                k.FillOutlined(Ellipse(40, 16, 9, 5), _ => new Color(0.45f, 0.85f, 0.3f), Ink, 1.5f);
                break;
            case ProjectTile_Type.IceBomb:
                k.FillOutlined(Circle(32, 36, 20), Glow(new Color(0.85f, 0.97f, 1f), 32, 36, 20, new Color(0.3f, 0.6f, 0.95f)), new Color(0.15f, 0.3f, 0.55f), 2f);
                // The fuse starts at (32, 16), the very top of the ball, and ends just under the
                // spark painted next.
                k.Fill(Segment(new Vector2(32, 16), new Vector2(40, 6), 2f), _ => wood);
                k.Fill(Circle(41, 5, 3), _ => yellow);
                break;
            case ProjectTile_Type.ElectricalHeart:
                k.FillOutlined(Heart(32, 34, 24), _ => new Color(1f, 0.85f, 0.2f), Ink, 2f);
                k.Fill(Polygon(new(34, 18), new(26, 34), new(32, 34), new(28, 48), new(40, 28), new(33, 28)), _ => new Color(1f, 1f, 0.9f));
                break;
            case ProjectTile_Type.MeteorFireArmour:
                // A flat pool of fire for the ground; SummonAndVolleyKinds gives this kind a
                // negative sorting order to match.
                k.Fill(Ellipse(32, 38, 30, 18), Glow(new Color(1f, 0.8f, 0.3f, 0.85f), 32, 38, 30, new Color(0.8f, 0.2f, 0f, 0.4f)));
                Flame(k, 22, 34, 7, fire);
                Flame(k, 40, 38, 8, fire);
                break;
            case ProjectTile_Type.Map14Soul:
                // The wisp's tip is at y 50, exactly the lower edge of the soul's circle, so the
                // two meet without a gap.
                k.Fill(Polygon(new(32, 50), new(20, 60), new(44, 60)), _ => new Color(0.6f, 0.85f, 1f, 0.4f));
                k.Fill(Circle(32, 34, 16), Glow(new Color(0.9f, 0.98f, 1f, 0.95f), 32, 34, 16, new Color(0.4f, 0.7f, 1f, 0.5f)));
                break;
            case ProjectTile_Type.Dagger:
                k.FillOutlined(Polygon(new(22, 28), new(56, 32), new(22, 36)), _ => steel, Ink, 2f);
                // The guard overlaps the blade and the grip overlaps the guard by one unit each,
                // so the three parts join without a gap.
                k.FillOutlined(RoundRect(18, 22, 23, 42, 2), _ => new Color(0.75f, 0.6f, 0.2f), Ink, 1.5f);
                k.FillOutlined(RoundRect(4, 29, 19, 35, 2), _ => new Color(0.35f, 0.2f, 0.15f), Ink, 1.5f);
                break;
            case ProjectTile_Type.Anchor:
                // A heavy iron anchor with a gold rim, bright enough to read on dark ground.
                Color iron = new(0.72f, 0.78f, 0.88f);
                // A shape gives a number for each point, negative inside, so Min joins shapes and
                // Max keeps only what they have in common. The arms are the part of the big ring
                // where 38 - y is negative: at (32, 54) that is -16, so the ring counts, while at
                // (54, 32) it is 6 and the ring is cut away. Joining the parts first gives the
                // anchor a single outline.
                Shape anchor = p => MathF.Min(MathF.Min(Segment(new Vector2(32, 12), new Vector2(32, 54), 4f)(p), Ring(32, 9, 5, 3f)(p)),
                    MathF.Min(Segment(new Vector2(20, 20), new Vector2(44, 20), 3.5f)(p), MathF.Max(Ring(32, 32, 22, 6f)(p), 38f - p.Y)));
                k.FillOutlined(anchor, p => Color.Lerp(iron, new Color(0.4f, 0.46f, 0.58f), p.Y / 64f), Ink, 2.5f);
                // The two gold tips mirror each other about x 32, so a change to one needs its
                // counterpart, 64 minus x, in the other.
                k.Fill(Polygon(new(6, 38), new(14, 32), new(14, 44)), _ => new Color(1f, 0.8f, 0.3f));
                k.Fill(Polygon(new(58, 38), new(50, 32), new(50, 44)), _ => new Color(1f, 0.8f, 0.3f));
                break;
            case ProjectTile_Type.LightningCollider:
                k.Fill(Circle(32, 32, 26), Glow(new Color(1f, 1f, 0.7f, 0.8f), 32, 32, 26, new Color(1f, 0.85f, 0.2f, 0.1f)));
                k.Fill(Polygon(Star(32, 32, 6, 24, 6)), _ => new Color(1f, 0.95f, 0.5f, 0.9f));
                break;
            case ProjectTile_Type.Toenails:
                foreach ((float x, float y) in (ReadOnlySpan<(float, float)>)[(20, 24), (40, 30), (26, 44)])
                    k.FillOutlined(Crescent(x, y, 10, 7, 4), _ => new Color(1f, 0.88f, 0.8f), Ink, 1.5f);
                break;
            case ProjectTile_Type.Zyra_Token1:
            case ProjectTile_Type.Zyra_Token2:
                Color bulb = type == ProjectTile_Type.Zyra_Token1 ? new Color(0.4f, 0.8f, 0.3f) : new Color(0.85f, 0.25f, 0.3f);
                k.FillOutlined(Polygon(new(32, 60), new(18, 44), new(32, 50), new(46, 44)), _ => new Color(0.3f, 0.6f, 0.2f), Ink, 1.5f);
                k.FillOutlined(Circle(32, 30, 16), _ => bulb, Ink, 2f);
                k.Fill(Ellipse(32, 30, 8, 4), _ => Ink);
                break;
            case ProjectTile_Type.Zyra_Token1_ProjectTile:
            case ProjectTile_Type.Zyra_Token2_ProjectTile:
                Color pellet = type == ProjectTile_Type.Zyra_Token1_ProjectTile ? new Color(0.55f, 0.95f, 0.35f) : new Color(1f, 0.35f, 0.35f);
                k.FillOutlined(Polygon(new(12, 24), new(56, 32), new(12, 40)), _ => pellet, Ink, 2f);
                break;
            default:
                // Reached by a kind that has no case above; throwing names the kind instead of
                // leaving an empty picture.
                throw new ArgumentOutOfRangeException(nameof(type), type, "No picture for this projectile kind.");
        }
    }

    private static void Ghost(PixelCanvas k, Color body)
    {
        // The head and the robe are joined before outlining, so no line runs across the body where
        // they meet. Both are 36 wide, from x 14 to 50, and the robe's lower points alternate in
        // height to make a ragged hem.
        k.FillOutlined(Union(Circle(32, 26, 18), Polygon(new(14, 26), new(50, 26), new(50, 56), new(44, 50), new(38, 58), new(32, 50), new(26, 58), new(20, 50), new(14, 56))),
            _ => body, new Color(0.3f, 0.3f, 0.45f), 2f);
        k.Fill(Ellipse(25, 26, 3.5f, 5), _ => Ink);
        k.Fill(Ellipse(39, 26, 3.5f, 5), _ => Ink);
        k.Fill(Ellipse(32, 38, 4, 3), _ => Ink);
    }

    private static void Skull(PixelCanvas k)
    {
        Color bone = new(0.95f, 0.93f, 0.86f);
        // The jaw is joined to the skull before outlining, so the ink follows the common edge
        // only.
        k.FillOutlined(Union(Circle(32, 28, 18), RoundRect(22, 34, 42, 52, 4)), _ => bone, Ink, 2.5f);
        k.Fill(Circle(25, 29, 5), _ => Ink);
        k.Fill(Circle(39, 29, 5), _ => Ink);
        k.Fill(Polygon(new(32, 35), new(29, 41), new(35, 41)), _ => Ink);
        // Thin dark strips mark the gaps between the teeth; they end at y 52 with the jaw.
        foreach (float x in (ReadOnlySpan<float>)[27, 32, 37]) k.Fill(RoundRect(x - 1, 45, x + 1, 52, 0.5f), _ => Ink);
    }

    private static void Bolt(PixelCanvas k, Color c, bool vertical)
    {
        Vector2[] zig = [new(4, 30), new(24, 22), new(30, 30), new(60, 20), new(40, 36), new(34, 30), new(8, 40)];
        // Swapping x and y stands the bolt upright: (4, 30) becomes (32, 4). The zigzag's y runs
        // from 20 to 40, around 30, so adding 2 centres the upright bolt on x 32.
        if (vertical) zig = [.. zig.Select(p => new Vector2(p.Y + 2, p.X))];
        k.Fill(Polygon(zig), Glow(new Color(1f, 1f, 0.95f), 32, 32, 32, c));
    }
}
