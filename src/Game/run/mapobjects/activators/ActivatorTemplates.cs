/*
 * Builds the scene templates of the four stand-on objects and paints their pictures in code.
 * Register ties one template name per activator class to a Build call, which assembles the
 * trigger, the ring and the body and puts the activator on the root object. Pictures come through
 * Paint, which draws each name once into a static cache, so later instances reuse the sprites.
 * Register has to run before a map instantiates one of these names.
 */
using System.Numerics;
using Vaultmire.Engine;
using static Vaultmire.Engine.PixelCanvas;

namespace Vaultmire.Game;

/// <summary>
/// The templates of the stand-on objects: a glowing ring on the ground marks where to stand, the object itself
/// stands in it. Maps instantiate them by <see cref="NameOf"/>: the monster kinds of the same names have the plain ones.
/// </summary>
public static class ActivatorTemplates
{
    /// <summary>
    /// World units. The trigger circle uses it directly and the ring sprite is scaled from it, so a
    /// change moves physics and picture together.
    /// </summary>
    public const float Radius = 0.75f;
    private const int GroundOrder = -6;
    private const int BodyOrder = 2;
    private static readonly Color Ink = new(0.1f, 0.08f, 0.12f);
    private static readonly Dictionary<string, Sprite> Painted = [];

    /// <summary>
    /// Built from the class name, as in "Stand_Ob_ExpStone", so renaming a class renames its
    /// template too.
    /// </summary>
    public static string NameOf<T>() where T : Ob_Activator => "Stand_" + typeof(T).Name;

    public static void Register()
    {
        Templates.Register(NameOf<Ob_ExpStone>(), b => Build<Ob_ExpStone>(b, new Color(0.35f, 1f, 0.5f)));
        Templates.Register(NameOf<Ob_MonSummonStone>(), b => Build<Ob_MonSummonStone>(b, new Color(0.8f, 0.35f, 1f)));
        Templates.Register(NameOf<Ob_SealStone>(), b => Build<Ob_SealStone>(b, new Color(0.4f, 0.75f, 1f)));
        Templates.Register(NameOf<Ob_StoneStatue>(), b => Build<Ob_StoneStatue>(b, new Color(1f, 0.85f, 0.35f)));
    }

    private static void Build<T>(ObjectBuilder b, Color glow) where T : Ob_Activator, new()
    {
        string name = typeof(T).Name;
        b.Layer(CombatLayers.MapObj)
            .Add<CircleCollider2D>(c =>
            {
                c.IsTrigger = true;
                c.Radius = Radius;
            })
            .Child("Ring", r => r.Add<SpriteRenderer>(s =>
            {
                s.Sprite = Paint("Ring_" + name, k => StandRing(k, glow));
                // The sprite is 1.65 units wide for 64 pixels, so the bright ring of radius 28
                // comes out at about 0.72 units, close to the 0.75 where the trigger ends.
                s.Size = new Vector2(Radius * 2.2f, Radius * 2.2f);
                s.OrderInLayer = GroundOrder;
            }))
            .Child("Body", o => o.At(0f, 0.35f).Add<SpriteRenderer>(s =>
            {
                s.Sprite = Paint(name, k => Body(k, name, glow, lit: false));
                s.Size = new Vector2(1.1f, 1.1f);
                s.OrderInLayer = BodyOrder;
            }));
        // The statue's lit look is a second child, created inactive and before the component, so
        // that oOn can point to it. It has the body's place and size but one order higher, so
        // switching it on covers the plain body, which stays active.
        if (typeof(T) == typeof(Ob_StoneStatue))
            b.Child("On", out SceneObject on, o => o.Inactive().At(0f, 0.35f).Add<SpriteRenderer>(s =>
                {
                    s.Sprite = Paint(name + "_On", k => Body(k, name, glow, lit: true));
                    s.Size = new Vector2(1.1f, 1.1f);
                    s.OrderInLayer = BodyOrder + 1;
                }))
                .Add<Ob_StoneStatue>(s => s.oOn = on);
        else b.Add<T>();
    }

    private static void StandRing(PixelCanvas k, Color glow)
    {
        k.Fill(Circle(32, 32, 30), p => glow.WithAlpha(0.18f * (1f - Vector2.Distance(p, new Vector2(32, 32)) / 30f)));
        k.Fill(Ring(32, 32, 28, 2.5f), glow.WithAlpha(0.85f));
        // Dashes around the rim, so it reads as a place to stand on any ground.
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            var c = new Vector2(32 + 22 * MathF.Cos(a), 32 + 22 * MathF.Sin(a));
            k.Fill(Circle(c.X, c.Y, 2.2f), glow.WithAlpha(0.7f));
        }
    }

    /// <summary>
    /// Coordinates are pixels of the 64 by 64 canvas with y growing downwards, so p.Y / 64 runs a
    /// gradient from top to bottom. Only the default case reads lit, and it would also draw an
    /// activator class that has no case here.
    /// </summary>
    private static void Body(PixelCanvas k, string name, Color glow, bool lit)
    {
        var stone = new Color(0.55f, 0.55f, 0.6f);
        switch (name)
        {
            case nameof(Ob_ExpStone):
                k.FillOutlined(Polygon(new(32, 4), new(50, 26), new(42, 60), new(22, 60), new(14, 26)), p => Color.Lerp(Color.White, glow, p.Y / 64f), Ink, 2.5f);
                k.Fill(Polygon(new(32, 10), new(40, 26), new(32, 52)), Color.White.WithAlpha(0.45f));
                break;
            case nameof(Ob_MonSummonStone):
                k.FillOutlined(RoundRect(14, 12, 50, 62, 8), p => Color.Lerp(stone, new Color(0.25f, 0.2f, 0.3f), p.Y / 64f), Ink, 2.5f);
                k.Fill(Circle(25, 30, 4.5f), glow);
                k.Fill(Circle(39, 30, 4.5f), glow);
                k.Fill(Polygon(new(24, 44), new(40, 44), new(32, 52)), glow);
                break;
            case nameof(Ob_SealStone):
                k.FillOutlined(Polygon(new(32, 2), new(52, 18), new(52, 62), new(12, 62), new(12, 18)), p => Color.Lerp(stone, new Color(0.3f, 0.32f, 0.4f), p.Y / 64f), Ink, 2.5f);
                k.Fill(Ring(32, 36, 12, 2.5f), glow);
                k.Fill(Polygon(new(32, 24), new(36, 36), new(32, 48), new(28, 36)), glow);
                break;
            default:
                // A hooded statue on a plinth; lit, its eyes and plinth glow.
                Color tone = lit ? Color.Lerp(stone, glow, 0.35f) : stone;
                k.FillOutlined(RoundRect(12, 50, 52, 62, 3), _ => Color.Lerp(tone, Ink, 0.2f), Ink, 2f);
                k.FillOutlined(Polygon(new(32, 4), new(46, 18), new(48, 50), new(16, 50), new(18, 18)), p => Color.Lerp(tone, new Color(0.3f, 0.3f, 0.34f), p.Y / 64f), Ink, 2.5f);
                Color eyes = lit ? glow : new Color(0.2f, 0.2f, 0.24f);
                k.Fill(Circle(27, 22, 2.5f), eyes);
                k.Fill(Circle(37, 22, 2.5f), eyes);
                if (lit) k.Fill(Ring(32, 32, 30, 2f), glow.WithAlpha(0.8f));
                break;
        }
    }

    /// <summary>
    /// The name alone is the cache key, so one name has to mean one picture: a second call with
    /// another colour would get the first sprite back. The lit statue therefore needs its own "_On"
    /// name.
    /// </summary>
    private static Sprite Paint(string name, Action<PixelCanvas> paint)
    {
        if (Painted.TryGetValue(name, out Sprite? sprite)) return sprite;
        var k = new PixelCanvas(64, 64);
        paint(k);
        SpriteImage image = k.ToImage();
        sprite = new Sprite(name, image, new RectI(0, 0, image.Width, image.Height), 64);
        Painted[name] = sprite;
        return sprite;
    }
}
