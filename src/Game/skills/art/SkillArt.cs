/*
 * Turns an icon name into a freshly painted square sprite. Create resolves the name to a Look,
 * first among the buff names and then, through TrySkillLook, as the prefix plus a skill number; a
 * name found in neither table gives null before anything is painted. The Look's hue colours the
 * tile, and its Sign decides whether projectile art is stamped on it or PaintSign draws a symbol.
 * The two tables are only read after they are built, and no sprite is kept here, so each
 * successful call paints again. A new skill needs an entry in Looks, and a new Sign also needs a
 * case in PaintSign.
 */
using System.Numerics;
using Vaultmire.Engine;
using static Vaultmire.Engine.ArtPainters;
using static Vaultmire.Engine.PixelCanvas;
using static Vaultmire.Game.SkillArtShapes;

namespace Vaultmire.Game;

/// <summary>
/// The skill icons of the "UI" atlas ("Skill_" and the skill number): a framed tile in the skill's colour with the
/// skill's own shot on it, or, for skills that throw nothing, a sign of what they raise (a heart for hit points, an
/// hourglass for cool-downs), so the offer reads at a glance. The buff row's icons are drawn the same way.
/// </summary>
public static class SkillArt
{
    /// <summary>
    /// Shot is the one value PaintSign has no case for, since Create handles it by stamping
    /// projectile art. It is also the zero value, so a default Look counts as a Shot.
    /// </summary>
    public enum Sign { Shot, Boot, Heart, Fist, Gem, Hourglass, Target, Burst, Fin, Box, Swirl, Giant, Pick, Blast, Flames }

    public const string Prefix = "Skill_";
    private const int Size = 128;

    /// <summary>
    /// The projectile in Shot is read only when Sign is Shot; for the drawn signs it keeps its
    /// default and has no effect. Hue is in degrees, as the table's values from 0 to 355 show.
    /// </summary>
    private readonly record struct Look(Sign Sign, float Hue, ProjectTile_Type Shot = ProjectTile_Type.LineAttack);

    private static Look Shot(ProjectTile_Type shot, float hue) => new(Sign.Shot, hue, shot);

    /// <summary>
    /// Skills that share a projectile are told apart by hue alone: Shuriken at 215 and
    /// LightningShuriken at 55 stamp the same art on different tiles. A skill without an entry gets
    /// no icon, and a key entered twice would silently keep the later Look.
    /// </summary>
    private static readonly Dictionary<Skill_Type, Look> Looks = new()
    {
        [Skill_Type.LineAttack] = Shot(ProjectTile_Type.LineAttack, 210f),
        [Skill_Type.Fireball] = Shot(ProjectTile_Type.FireBall, 15f),
        [Skill_Type.Frozen] = Shot(ProjectTile_Type.Frozen, 195f),
        [Skill_Type.Hammer] = Shot(ProjectTile_Type.Hammer, 30f),
        [Skill_Type.PoisonArea] = Shot(ProjectTile_Type.PoisonArea, 100f),
        [Skill_Type.SawBlade] = Shot(ProjectTile_Type.SawBlade, 0f),
        [Skill_Type.Wave] = Shot(ProjectTile_Type.BlackHole, 250f),
        [Skill_Type.Meteor] = Shot(ProjectTile_Type.Meteor, 20f),
        [Skill_Type.Wisp] = Shot(ProjectTile_Type.Wisp, 200f),
        [Skill_Type.Skull] = Shot(ProjectTile_Type.Skull, 40f),
        [Skill_Type.Ghost] = Shot(ProjectTile_Type.Ghost, 230f),
        [Skill_Type.HellSphere] = Shot(ProjectTile_Type.HellSphere, 280f),
        [Skill_Type.Leaf] = Shot(ProjectTile_Type.Leaf, 110f),
        [Skill_Type.FireArmour] = Shot(ProjectTile_Type.FireArmour, 25f),
        [Skill_Type.LavaGolem] = Shot(ProjectTile_Type.LavaGolem, 10f),
        [Skill_Type.SpeedUp] = new(Sign.Boot, 175f),
        [Skill_Type.HpUp] = new(Sign.Heart, 350f),
        [Skill_Type.DamageUp] = new(Sign.Fist, 5f),
        [Skill_Type.ExpObtainUp] = new(Sign.Gem, 140f),
        [Skill_Type.CoolTimeMinus] = new(Sign.Hourglass, 190f),
        [Skill_Type.CriUp] = new(Sign.Target, 330f),
        [Skill_Type.CriDmg] = new(Sign.Burst, 45f),
        [Skill_Type.Throne] = Shot(ProjectTile_Type.Throne, 90f),
        [Skill_Type.GhostSkull] = Shot(ProjectTile_Type.GhostSkull, 265f),
        [Skill_Type.Mine] = Shot(ProjectTile_Type.Mine, 0f),
        [Skill_Type.Bubble] = Shot(ProjectTile_Type.Bubble, 190f),
        [Skill_Type.JudgmentScythe] = Shot(ProjectTile_Type.JudgmentScythe, 275f),
        [Skill_Type.Barbeque] = Shot(ProjectTile_Type.Barbeque, 20f),
        [Skill_Type.ThrowCard] = Shot(ProjectTile_Type.ThrowCard, 340f),
        [Skill_Type.ChainLightning] = Shot(ProjectTile_Type.ChainLightning, 55f),
        [Skill_Type.Shuriken] = Shot(ProjectTile_Type.Shuriken, 215f),
        [Skill_Type.Robot] = Shot(ProjectTile_Type.Hero_112_Robot, 200f),
        [Skill_Type.GoldenBarbeque] = Shot(ProjectTile_Type.GoldenBarbeque, 45f),
        [Skill_Type.LightningShuriken] = Shot(ProjectTile_Type.Shuriken, 55f),
        [Skill_Type.LavaHydra] = Shot(ProjectTile_Type.LavaHydra, 5f),
        [Skill_Type.Titan] = new(Sign.Giant, 260f),
        [Skill_Type.HellDog] = Shot(ProjectTile_Type.HellDog, 355f),
        [Skill_Type.BladeLeaf] = Shot(ProjectTile_Type.Leaf, 160f),
        [Skill_Type.GiantGhost] = Shot(ProjectTile_Type.GiantGhost, 270f),
        [Skill_Type.Seed] = Shot(ProjectTile_Type.Seed, 95f),
        [Skill_Type.ToothPick] = new(Sign.Pick, 35f),
        [Skill_Type.Dagger] = Shot(ProjectTile_Type.Dagger, 220f),
        [Skill_Type.ColdCard] = Shot(ProjectTile_Type.ThrowCard, 195f),
        [Skill_Type.GoldenCard] = Shot(ProjectTile_Type.ThrowCard, 48f),
        [Skill_Type.FlameLand] = new(Sign.Flames, 15f),
        [Skill_Type.WispFire] = Shot(ProjectTile_Type.WispFire, 25f),
        [Skill_Type.IceBomb] = Shot(ProjectTile_Type.IceBomb, 200f),
        [Skill_Type.BrainWashing] = new(Sign.Swirl, 300f),
        [Skill_Type.EatingShark] = new(Sign.Fin, 205f),
        [Skill_Type.Log] = Shot(ProjectTile_Type.Log, 30f),
        [Skill_Type.Talon_Dagger] = Shot(ProjectTile_Type.Dagger, 0f),
        [Skill_Type.Anchor] = Shot(ProjectTile_Type.Anchor, 215f),
        [Skill_Type.ImpactAnchor] = Shot(ProjectTile_Type.Anchor, 30f),
        [Skill_Type.DeadExplosion] = new(Sign.Blast, 10f),
        [Skill_Type.BoilingBox] = new(Sign.Box, 35f),
        [Skill_Type.LightningCollider] = Shot(ProjectTile_Type.LightningCollider, 60f),
        [Skill_Type.LightningBarbeque] = Shot(ProjectTile_Type.Barbeque, 58f),
        [Skill_Type.SpinningBubble] = Shot(ProjectTile_Type.SpinningBubble, 185f),
        [Skill_Type.ToeNails] = Shot(ProjectTile_Type.Toenails, 320f),
        [Skill_Type.ZyraSeed] = Shot(ProjectTile_Type.ZyraSeed, 290f),
    };

    // The buff row's icons: what the buff does, drawn as the skill icons are.
    private static readonly Dictionary<string, Look> BuffLooks = new()
    {
        ["Hero112_Skill_9"] = Shot(ProjectTile_Type.ThrowCard, 195f),
        ["Hero112_Skill_5"] = new(Sign.Fist, 340f),
        ["MiniIcon_Skill_30"] = Shot(ProjectTile_Type.Barbeque, 20f),
        ["MiniIcon_DangerBox"] = new(Sign.Box, 0f),
        ["Hero115_Skill_2"] = new(Sign.Fist, 5f),
        ["Hero115_Skill_1"] = new(Sign.Boot, 175f),
        ["Hero_117_Crazy"] = new(Sign.Target, 330f),
    };

    /// <summary>The icon for a skill or buff sprite name, or null when the name is none this game draws.</summary>
    public static Sprite? Create(string name)
    {
        // The buff table goes first because some of its keys also contain "Skill_", though not at
        // the start; TrySkillLook runs only when that look-up misses and then overwrites look.
        if (!BuffLooks.TryGetValue(name, out Look look) && !TrySkillLook(name, out look)) return null;
        var k = new PixelCanvas(Size, Size);
        // Saturation and brightness are the same for all tiles, so the hue alone sets one tile's
        // colour apart from another's.
        Color main = FromHsv(look.Hue, 0.55f, 0.8f);
        // The dark plate spans 2 to 126 and the coloured one 9 to 119, which leaves a frame 7
        // pixels wide. The plates must be painted in this order or the frame would cover the face.
        k.Fill(RoundRect(2, 2, 126, 126, 20), Ink);
        // The blend factor runs from 0 at y = 9 to 1 at y = 119, so the face goes from the lighter
        // shade to the darker one; at y = 64 it is (64 - 9) / 110 = 0.5.
        k.Fill(RoundRect(9, 9, 119, 119, 14), p => Color.Lerp(Lighter(main, 0.25f), Darker(main, 0.45f), (p.Y - 9f) / 110f));
        k.Fill(Circle(64, 64, 44), Glow(Lighter(main, 0.5f).WithAlpha(0.55f), 64, 64, 46));
        if (look.Sign == Sign.Shot)
        {
            Sprite shot = ProjectTileArt.Get(look.Shot);
            // The art starts at 18 and takes 92 pixels, and 18 + 92 + 18 = 128 keeps it centred.
            // Only the Source part of the image is handed over, so art that shares an image with
            // other sprites still stamps alone.
            k.Stamp(shot.Image, shot.Source, 18, 18, 92);
        }
        else PaintSign(k, look.Sign, main);
        return ToSprite(k, name);
    }

    private static bool TrySkillLook(string name, out Look look)
    {
        // Set up front because the chain below can stop before the look-up that would assign it; a
        // failed call therefore leaves the default Look.
        look = default;
        // NumberStyles.None accepts digits only, so "Skill_7" is looked up as 7, while "Skill_",
        // "Skill_-1" and "Skill_ 7" fail, as does a number too large for an int. A number that
        // parses but has no entry in Looks fails at the last step.
        return name.StartsWith(Prefix, StringComparison.Ordinal)
            && int.TryParse(name.AsSpan(Prefix.Length), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int skill)
            && Looks.TryGetValue((Skill_Type)skill, out look);
    }

    /// <summary>
    /// An upward arrow marking a raise. It reaches 14 to either side of x, 20 above y and 14 below,
    /// so (96, 40) covers x 82 to 110 and y 20 to 54, inside the tile's face.
    /// </summary>
    private static void Arrow(PixelCanvas k, float x, float y, Color c)
    {
        Out(k, Poly((x, y - 20), (x + 14, y - 4), (x + 5, y - 4), (x + 5, y + 14), (x - 5, y + 14), (x - 5, y - 4), (x - 14, y - 4)), c, 2.5f);
    }

    /// <summary>
    /// Later shapes cover earlier ones, so the order within a case is its depth order. Only Swirl
    /// and Giant use main; the other signs have fixed colours, and their hue shows just in the tile
    /// behind them.
    /// </summary>
    private static void PaintSign(PixelCanvas k, Sign sign, Color main)
    {
        Color white = new(0.97f, 0.97f, 1f), gold = new(1f, 0.84f, 0.3f), red = new(0.92f, 0.2f, 0.22f), green = new(0.45f, 0.95f, 0.4f);
        switch (sign)
        {
            case Sign.Boot:
                Out(k, Poly((44, 30), (70, 30), (70, 74), (96, 84), (96, 98), (40, 98)), new Color(0.6f, 0.38f, 0.22f));
                // The sole is laid over the boot's bottom edge, from y = 90 to 98, and the wing
                // follows so that it sits in front of the shaft.
                k.Fill(RoundRect(40, 90, 96, 98, 3), Darker(new Color(0.6f, 0.38f, 0.22f), 0.4f));
                Out(k, Poly((70, 40), (100, 26), (96, 40), (106, 38), (96, 52), (72, 54)), white, 2.5f);
                break;
            case Sign.Heart:
                Out(k, Heart(64, 66, 70), red);
                k.Fill(Circle(50, 50, 7), Color.White.WithAlpha(0.6f));
                Arrow(k, 96, 40, green);
                break;
            // Drawn as an upright sword, not a hand: blade, cross guard, grip, then the raise
            // arrow.
            case Sign.Fist:
                Out(k, Poly((58, 26), (66, 18), (74, 26), (74, 84), (58, 84)), new Color(0.82f, 0.86f, 0.92f));
                Out(k, Bar(44, 86, 88, 86, 5), gold);
                Out(k, Bar(66, 92, 66, 108, 5), new Color(0.55f, 0.36f, 0.2f));
                Arrow(k, 96, 44, red);
                break;
            case Sign.Gem:
                Out(k, Poly((64, 22), (94, 54), (64, 106), (34, 54)), green);
                k.Fill(Poly((64, 30), (80, 54), (64, 54)), Color.White.WithAlpha(0.55f));
                Arrow(k, 98, 40, gold);
                break;
            case Sign.Hourglass:
                Out(k, Bar(40, 26, 88, 26, 5), new Color(0.55f, 0.36f, 0.2f));
                Out(k, Bar(40, 102, 88, 102, 5), new Color(0.55f, 0.36f, 0.2f));
                // The glass narrows to a waist at y = 64. It is painted before both heaps of sand,
                // since its 0.9 alpha would nearly hide them if it came after.
                Out(k, Poly((46, 32), (82, 32), (68, 64), (82, 96), (46, 96), (60, 64)), new Color(0.85f, 0.93f, 1f, 0.9f), 2.5f);
                k.Fill(Poly((52, 94), (76, 94), (64, 76)), gold);
                k.Fill(Poly((54, 40), (74, 40), (64, 56)), gold);
                break;
            case Sign.Target:
                Out(k, Ring(64, 64, 36, 7), red, 2f);
                Out(k, Ring(64, 64, 18, 6), white, 2f);
                k.Fill(Circle(64, 64, 6), red);
                // The four hair lines run from 24 to 46 pixels off the centre at (64, 64), leaving
                // the middle dot free. Moving one means mirroring the change in the other three.
                k.Fill(Bar(64, 18, 64, 40, 3), white);
                k.Fill(Bar(64, 88, 64, 110, 3), white);
                k.Fill(Bar(18, 64, 40, 64, 3), white);
                k.Fill(Bar(88, 64, 110, 64, 3), white);
                break;
            case Sign.Burst:
                Out(k, Polygon(Star(64, 64, 9, 48, 24)), gold, 2.5f);
                Out(k, Polygon(Star(64, 64, 9, 28, 14)), red, 2f);
                // A bar with a dot below it makes an exclamation mark on the inner star.
                k.Fill(Bar(64, 50, 64, 66, 4), white);
                k.Fill(Circle(64, 76, 4.5f), white);
                break;
            case Sign.Fin:
                k.Fill(RoundRect(16, 84, 112, 112, 10), new Color(0.3f, 0.55f, 0.9f, 0.8f));
                // The fin's base at y = 90 lies below the water's top at y = 84, and being painted
                // later it stands in front of the water.
                Out(k, Poly((34, 90), (76, 26), (72, 62), (98, 90)), new Color(0.55f, 0.62f, 0.72f));
                k.Fill(Circle(96, 46, 9), green);
                k.Fill(Circle(96, 46, 4), Color.White.WithAlpha(0.7f));
                break;
            case Sign.Box:
                Out(k, RoundRect(32, 56, 96, 104, 4), new Color(0.62f, 0.42f, 0.22f));
                k.Fill(Bar(34, 80, 94, 80, 2.5f), Ink);
                // The lid is 4 pixels wider than the box on both sides and overlaps its top, so it
                // has to follow the box.
                Out(k, RoundRect(28, 48, 100, 60, 3), new Color(0.72f, 0.5f, 0.26f), 2.5f);
                // Three slanted wisps of steam 18 pixels apart, their lower ends at x = 46, 64 and
                // 82.
                for (int i = 0; i < 3; i++) k.Fill(Bar(46 + i * 18, 40, 50 + i * 18, 18, 4f), Color.White.WithAlpha(0.7f));
                break;
            case Sign.Swirl:
                // Separate rings of radius 12, 22, 32 and 42 rather than one spiral. The float
                // divisor gives blends of 0, 0.25, 0.5 and 0.75; an integer one would leave all
                // four white.
                for (int i = 0; i < 4; i++) k.Fill(Ring(64, 64, 12 + i * 10, 3.5f), Color.Lerp(white, Lighter(main, 0.3f), i / 4f));
                k.Fill(Circle(64, 64, 8), Ink);
                k.Fill(Circle(64, 64, 4), new Color(0.95f, 0.3f, 0.9f));
                break;
            case Sign.Giant:
                // Body, head, eyes and crown go from back to front; the crown's base at y = 28
                // sits below the head's top at y = 22, so it looks worn.
                Out(k, Ellipse(64, 86, 34, 26), Lighter(main, 0.35f));
                Out(k, Circle(64, 46, 24), Lighter(main, 0.45f));
                k.Fill(Circle(55, 44, 4.5f), Ink);
                k.Fill(Circle(73, 44, 4.5f), Ink);
                Out(k, Poly((44, 28), (50, 12), (58, 26), (64, 8), (70, 26), (78, 12), (84, 28)), gold, 2f);
                break;
            case Sign.Pick:
                Out(k, Bar(34, 96, 94, 32, 4), new Color(0.9f, 0.78f, 0.52f), 2.5f);
                // Both points begin at the shaft's ends, (94, 32) and (34, 96), so they must move
                // along with the shaft.
                Out(k, Poly((94, 32), (104, 20), (98, 38)), new Color(0.95f, 0.85f, 0.6f), 2f);
                Out(k, Poly((34, 96), (24, 108), (30, 90)), new Color(0.95f, 0.85f, 0.6f), 2f);
                break;
            case Sign.Blast:
                // The burst lies behind a skull built from a round head and a jaw that overlaps it
                // from y = 72; the eyes come last so neither part hides them.
                k.Fill(Polygon(Star(64, 68, 10, 50, 30)), new Color(1f, 0.55f, 0.15f, 0.9f));
                Out(k, Circle(64, 60, 22), white, 2.5f);
                Out(k, RoundRect(52, 72, 76, 88, 4), white, 2.5f);
                k.Fill(Circle(56, 60, 6), Ink);
                k.Fill(Circle(72, 60, 6), Ink);
                break;
            case Sign.Flames:
                // The scorched ground comes first so that the flames rise in front of it, the
                // larger middle one between two equal ones at 24 pixels to either side.
                k.Fill(RoundRect(16, 92, 112, 110, 8), new Color(0.35f, 0.18f, 0.1f));
                Flame(k, 40, 90, 12, new Color(1f, 0.45f, 0.1f));
                Flame(k, 64, 84, 16, new Color(1f, 0.55f, 0.12f));
                Flame(k, 88, 90, 12, new Color(1f, 0.45f, 0.1f));
                break;
        }
    }
}
