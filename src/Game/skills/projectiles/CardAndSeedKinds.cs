/*
 * Holds the build data for one family of projectiles and attaches the behaviour class that belongs
 * to each kind. Shapes gives the measures by type, while Add picks the class, adds it to the
 * object under construction and fills the fields it needs from the image, sprite renderer and
 * collider made beforehand. Both cover the same types, so a new kind needs an entry in the table
 * and a case in the switch. For a type outside the family Add returns null.
 */
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The templates' own parts of the cards, stars, daggers, seeds and tokens, bubbles and toenails: each of these moves
/// and ends by its own rules, so its flight neither moves nor ends it.
/// </summary>
internal static class CardAndSeedKinds
{
    /// <summary>
    /// Every entry below passes this as its fourth value, so that the common flight does not end a
    /// kind before its own rules do.
    /// </summary>
    private const float OwnEnd = 600f;
    private const int GroundOrder = -6;

    internal static readonly Dictionary<ProjectTile_Type, ProjectTileTemplates.Shape> Shapes = new()
    {
        [ProjectTile_Type.ThrowCard] = new(0.55f, 0.25f, 0f, OwnEnd, 360f),
        [ProjectTile_Type.Shuriken] = new(0.6f, 0.27f, 0f, OwnEnd, 900f),
        [ProjectTile_Type.Dagger] = new(0.65f, 0.25f, 0f, OwnEnd),
        [ProjectTile_Type.Seed] = new(0.6f, 0.3f, 0f, OwnEnd),
        [ProjectTile_Type.ZyraSeed] = new(0.6f, 0.3f, 0f, OwnEnd),
        [ProjectTile_Type.Zyra_Token1] = new(0.75f, 0.3f, 0f, OwnEnd),
        [ProjectTile_Type.Zyra_Token2] = new(0.75f, 0.3f, 0f, OwnEnd),
        [ProjectTile_Type.Zyra_Token1_ProjectTile] = new(0.35f, 0.15f, 0f, OwnEnd),
        [ProjectTile_Type.Zyra_Token2_ProjectTile] = new(0.4f, 0.17f, 0f, OwnEnd),
        [ProjectTile_Type.Bubble] = new(0.9f, 0.4f, 0f, OwnEnd),
        [ProjectTile_Type.SpinningBubble] = new(1.8f, 0.85f, 0f, OwnEnd, 240f),
        [ProjectTile_Type.Toenails] = new(1.1f, 0.45f, 0f, OwnEnd),
    };

    /// <summary>The kind's own class with its parts wired, or none for kinds of other families.</summary>
    public static ProjectTile? Add(ObjectBuilder b, ProjectTile_Type type, SceneObject image, SpriteRenderer spr)
    {
        // Read for all types, though just the shuriken and the token shots keep it; the collider
        // has to be on the object before this call.
        Collider2D collider = b.Object.GetComponent<Collider2D>()!;
        switch (type)
        {
            case ProjectTile_Type.ThrowCard:
                return b.Object.AddComponent<ThrowCard>();
            case ProjectTile_Type.Shuriken:
                b.Child("Trail", out SceneObject trail, t => t.Add<TrailRenderer>(r =>
                {
                    r.Time = 0.15f;
                    r.Width = 0.18f;
                    r.StartColor = new Color(1f, 0.95f, 0.4f, 0.9f);
                    // One below the star's own order, so the trail is drawn behind it. The order
                    // is copied here, so a later change to the star's does not reach the trail.
                    r.OrderInLayer = spr.OrderInLayer - 1;
                }));
                Shuriken star = b.Object.AddComponent<Shuriken>();
                star.spr = spr;
                // Keeps the sprite as built, apart from the renderer, whose sprite can change
                // later.
                star.sprOriginalImg = spr.Sprite;
                star.trailRenderer = trail.GetComponent<TrailRenderer>()!;
                // Taken after the trail has been coloured above; read earlier, it would hold
                // another colour than the star's yellow.
                star.colOrigin = star.trailRenderer.StartColor;
                star.boxCollider2D = collider;
                return star;
            case ProjectTile_Type.Dagger:
                return b.Object.AddComponent<TalonDagger>();
            case ProjectTile_Type.Seed or ProjectTile_Type.ZyraSeed:
                // Seeds lie on the ground where the hero's body, not its pick-up circle, harvests them.
                b.Layer(CombatLayers.HeroArea);
                // A negative order puts seeds beneath sprites of the same layer with a higher one,
                // such as the default 0.
                spr.OrderInLayer = GroundOrder;
                // Both kinds share the layer and order set above and differ only in the class
                // added; neither needs parts wired here.
                HarvestSeed seed = type == ProjectTile_Type.Seed ? b.Object.AddComponent<Seed>() : b.Object.AddComponent<ZyraSeed>();
                return seed;
            case ProjectTile_Type.Zyra_Token1 or ProjectTile_Type.Zyra_Token2:
                // An empty point 0.2 above the token's centre, handed over as trFire. It hangs on
                // the token and not on the image, which is passed separately.
                b.Child("Fire", out SceneObject muzzle, m => m.At(0f, 0.2f));
                Hero116_Token token = b.Object.AddComponent<Hero116_Token>();
                token.trFire = muzzle.Transform;
                token.image = image.Transform;
                return token;
            case ProjectTile_Type.Zyra_Token1_ProjectTile or ProjectTile_Type.Zyra_Token2_ProjectTile:
                ZyraSeed_ProjectTile shot = b.Object.AddComponent<ZyraSeed_ProjectTile>();
                // The three-way token's seeds are the rare super shots.
                shot.isSuper = type == ProjectTile_Type.Zyra_Token2_ProjectTile;
                // One class serves both shots, so isSuper is all that tells them apart here;
                // collider, image and renderer are wired alike.
                shot.boxCollider2D = collider;
                shot.image = image.Transform;
                shot.spr = spr;
                return shot;
            case ProjectTile_Type.Bubble:
                Bubble bubble = b.Object.AddComponent<Bubble>();
                bubble.image = image.Transform;
                bubble.spr = spr;
                return bubble;
            case ProjectTile_Type.SpinningBubble:
                return b.Object.AddComponent<SpinningBubble>();
            case ProjectTile_Type.Toenails:
                // Replaces whatever sprite the renderer was given with the drawn toenail, so the
                // image passed in matters just for its transform.
                spr.Sprite = StarArt.Toenail();
                Toenails spike = b.Object.AddComponent<Toenails>();
                spike.image = image.Transform;
                return spike;
            default:
                // Nothing has been added to the object by this point, so the caller is free to
                // give it another class.
                return null;
        }
    }
}
