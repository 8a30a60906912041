/*
 * Paints the pets in code, one small picture for each combination of pet type, skin variant and
 * pose. Get is the way in: it looks in the Painted cache, and on a miss finds the type's Look,
 * works out the main colour and hands both to Paint. Paint layers the shapes on a canvas and
 * returns the sprite, which Get then stores. UnitTemplates asks for the poses it needs when it
 * builds a pet's animation clips.
 */
using System.Numerics;
using Vaultmire.Engine;
using static Vaultmire.Engine.ArtPainters;
using static Vaultmire.Engine.PixelCanvas;

namespace Vaultmire.Game;

/// <summary>The pet pictures: a small creature per pet type, coloured after the element of its skill.</summary>
public static class PetArt
{
    public enum Ears { Pointy, Round, Wings, Leaf, Horn, None }

    /// <summary>
    /// Hue is in degrees; saturation and value run from 0 to 1. Floats lifts the body off its
    /// shadow in all poses.
    /// </summary>
    public readonly record struct Look(float Hue, float Saturation, float Value, Ears Ears, bool Floats);

    public enum Pose { Idle0, Idle1, Move0, Move1, Attack }

    public const int Width = 64;
    public const int Height = 64;

    private static readonly Color Ink = new(0.1f, 0.08f, 0.12f);
    private static readonly Color Shadow = new(0f, 0f, 0f, 0.22f);

    /// <summary>
    /// Each PetType value needs an entry, because UnitTemplates registers a template for every one
    /// and Get throws for a type that is missing here.
    /// </summary>
    private static readonly Dictionary<PetType, Look> Looks = new()
    {
        [PetType.Pet_1] = new(18f, 0.75f, 0.95f, Ears.Pointy, false),
        [PetType.Pet_2] = new(195f, 0.35f, 0.97f, Ears.Round, false),
        [PetType.Pet_3] = new(45f, 0.15f, 0.85f, Ears.Horn, false),
        [PetType.Pet_4] = new(100f, 0.6f, 0.7f, Ears.None, false),
        [PetType.Pet_5] = new(250f, 0.15f, 0.98f, Ears.None, true),
        [PetType.Pet_6] = new(125f, 0.55f, 0.8f, Ears.Leaf, false),
        [PetType.Pet_7] = new(40f, 0.1f, 0.92f, Ears.Horn, true),
        [PetType.Pet_8] = new(5f, 0.55f, 0.6f, Ears.Round, false),
        [PetType.Pet_9] = new(275f, 0.5f, 0.55f, Ears.Wings, true),
        [PetType.Pet_10] = new(55f, 0.85f, 1f, Ears.Pointy, true),
    };

    private static readonly Dictionary<(PetType, int, Pose), Sprite> Painted = [];

    /// <summary>A pet type's picture in a pose; a skin (a variant number from 1) shifts the colour.</summary>
    public static Sprite Get(PetType petType, int variant, Pose pose)
    {
        if (Painted.TryGetValue((petType, variant, pose), out Sprite? sprite)) return sprite;
        Look look = Looks.TryGetValue(petType, out Look found) ? found : throw new KeyNotFoundException($"No look for pet {petType}.");
        // Variant 0 keeps the type's own colour. Skins also get a saturation of at least 0.45,
        // since a hue shift hardly shows on a pale pet: Pet_7 as variant 2 goes from hue 40,
        // saturation 0.1 to hue 146, saturation 0.45.
        Color main = FromHsv(look.Hue + variant * 53f, variant > 0 ? MathF.Max(look.Saturation, 0.45f) : look.Saturation, look.Value);
        sprite = Paint($"{petType}_{variant}_{pose}", look, main, pose);
        Painted[(petType, variant, pose)] = sprite;
        return sprite;
    }

    private static Sprite Paint(string name, Look look, Color main, Pose pose)
    {
        var k = new PixelCanvas(Width, Height);
        // Y grows downwards, so the lift is subtracted from 38. A floating pet in Idle1 has cy =
        // 30, which puts a horn's tip at y = 0; any more lift would push it off the canvas.
        float lift = (look.Floats ? 6f : 0f) + (pose == Pose.Idle1 ? 2f : 0f);
        // Widens the body while flattening it, and the reverse: Move0 gives radii of 20 by 13.2,
        // Move1 gives 15 by 16.2, against 17 by 15 at rest.
        float squash = pose switch { Pose.Move0 => 3f, Pose.Move1 => -2f, _ => 0f };
        const float cx = 32f;
        float cy = 38f - lift;
        // Fixed at y = 58 whatever the lift, so the gap to the body shows the height.
        k.Fill(Ellipse(cx, 58, 16, 3.5f), Shadow);
        Color dark = Darker(main, 0.3f);
        // Drawn before the body, which then hides their inner ends. Leaf and horn have fixed
        // colours, so a skin does not recolour them; None draws nothing.
        switch (look.Ears)
        {
            case Ears.Pointy:
                k.FillOutlined(Polygon(new(cx - 14, cy - 8), new(cx - 12, cy - 28), new(cx - 2, cy - 14)), _ => dark, Ink, 2f);
                k.FillOutlined(Polygon(new(cx + 14, cy - 8), new(cx + 12, cy - 28), new(cx + 2, cy - 14)), _ => dark, Ink, 2f);
                break;
            case Ears.Round:
                k.FillOutlined(Circle(cx - 12, cy - 14, 7), _ => dark, Ink, 2f);
                k.FillOutlined(Circle(cx + 12, cy - 14, 7), _ => dark, Ink, 2f);
                break;
            case Ears.Wings:
                k.FillOutlined(Polygon(new(cx - 10, cy - 4), new(cx - 30, cy - 16), new(cx - 24, cy + 4)), _ => dark, Ink, 2f);
                k.FillOutlined(Polygon(new(cx + 10, cy - 4), new(cx + 30, cy - 16), new(cx + 24, cy + 4)), _ => dark, Ink, 2f);
                break;
            case Ears.Leaf:
                k.FillOutlined(Ellipse(cx + 4, cy - 20, 5, 9), _ => new Color(0.35f, 0.8f, 0.3f), Ink, 2f);
                break;
            case Ears.Horn:
                k.FillOutlined(Polygon(new(cx - 4, cy - 14), new(cx, cy - 30), new(cx + 4, cy - 14)), _ => new Color(0.95f, 0.9f, 0.75f), Ink, 2f);
                break;
        }
        // Shades from light at cy - 15 to dark at cy + 15, following the body as it lifts.
        k.FillOutlined(Ellipse(cx, cy, 17 + squash, 15 - squash * 0.6f), p => Color.Lerp(Lighter(main, 0.2f), dark, (p.Y - cy + 15f) / 30f), Ink, 2.5f);
        k.Fill(Ellipse(cx - 6, cy - 6, 5, 3), Color.White.WithAlpha(0.45f));
        k.Fill(Circle(cx - 6, cy + 1, 2.6f), Ink);
        k.Fill(Circle(cx + 6, cy + 1, 2.6f), Ink);
        // Comes last so that the open mouth and the ring lie over the finished body.
        if (pose == Pose.Attack)
        {
            k.Fill(Ellipse(cx, cy + 8, 4, 3), Ink);
            k.Fill(Ring(cx, cy, 22, 2.5f), Lighter(main, 0.5f).WithAlpha(0.8f));
        }
        SpriteImage image = k.ToImage();
        return new Sprite(name, image, new RectI(0, 0, image.Width, image.Height), 100f);
    }
}
