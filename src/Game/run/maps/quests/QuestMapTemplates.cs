/*
 * Turns a prefab name into a furnished quest map: AddMap picks the case, gives the ground its
 * look, adds the matching Map component to the builder's object and fills that component's place
 * fields. Each set of spots becomes a holder object with one empty child per point, built by
 * Places, so the map classes receive transforms rather than coordinates. Look relies on a "Ground"
 * child already being on the builder when AddMap is called. Register is separate from this path
 * and only passes on to the quest pop-ups.
 */
using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>The quest maps' templates (cow heads, statues, mini quests, seal stones) with their places, props and grounds.</summary>
public static class QuestMapTemplates
{
    private const float AltarSize = 1.9f;
    /// <summary>
    /// Sets both the number of statues and their spacing round the ring, so changing it keeps them
    /// evenly spread.
    /// </summary>
    private const int StatueCount = 4;

    private static readonly MapLook Pasture = new("Pasture", new(0.44f, 0.34f, 0.22f), new(0.34f, 0.25f, 0.16f), new(0.66f, 0.58f, 0.24f), new(0.1f, 0.06f, 0.04f));
    private static readonly MapLook Temple = new("Temple", new(0.62f, 0.60f, 0.54f), new(0.48f, 0.46f, 0.40f), new(0.42f, 0.56f, 0.36f), new(0.08f, 0.08f, 0.07f));
    private static readonly MapLook Wasteland = new("Wasteland", new(0.30f, 0.30f, 0.36f), new(0.20f, 0.20f, 0.26f), new(0.55f, 0.28f, 0.62f), new(0.05f, 0.04f, 0.07f));
    private static readonly MapLook Heaven = new("Heaven", new(0.66f, 0.64f, 0.78f), new(0.52f, 0.50f, 0.66f), new(1f, 0.90f, 0.60f), new(0.10f, 0.09f, 0.16f));

    public static void Register()
    {
        QuestPopupTemplates.Register();
    }

    /// <summary>The map class of a quest map's template with its places; none for any other map.</summary>
    public static Map? AddMap(ObjectBuilder b, string prefab)
    {
        // Points written as fractions of these half extents move with the map's size, while plain
        // numbers stay a fixed distance from the centre whatever the size.
        float x = MapTemplates.HalfWidth, y = MapTemplates.HalfHeight;
        switch (prefab)
        {
            case "Map_6":
            {
                // Two places lie within sight of the start, the rest out on the pasture.
                Vector2[] heads = [new(-1.8f, 3f), new(1.8f, -3f), new(-x * 0.5f, y * 0.25f), new(x * 0.5f, y * 0.25f), new(-x * 0.5f, -y * 0.25f),
                    new(x * 0.5f, -y * 0.25f), new(0f, y * 0.55f), new(0f, -y * 0.55f), new(-x * 0.7f, y * 0.75f), new(x * 0.7f, -y * 0.75f)];
                Look(b, Pasture);
                // The altars are drawn from the same array as the cow head places, so moving a
                // point moves both; the two remain separate objects.
                Props(b, heads, QuestMapArt.Altar(), AltarSize, -8);
                Map_6 map = b.Object.AddComponent<Map_6>();
                // The place fields are set only once AddComponent has returned, so code running
                // inside that call still finds them unset.
                map.trCowHead = Places(b, "CowHeads", heads);
                map.trCowBoss = Places(b, "CowBosses", [new(-x * 0.6f, y * 0.6f), new(x * 0.6f, y * 0.6f), new(-x * 0.6f, -y * 0.6f), new(x * 0.6f, -y * 0.6f)]);
                return map;
            }
            case "Map_7":
            {
                Look(b, Temple);
                // The statues ring the shrine in the middle, within a short walk of the start.
                var statues = new Vector2[StatueCount];
                for (int i = 0; i < StatueCount; i++)
                {
                    // Starts at 45 degrees and steps by a full turn over the count: with four
                    // statues 45, 135, 225 and 315, the first landing at about (3.18, 3.18).
                    float angle = MathF.PI / 4f + i * MathF.PI * 2f / StatueCount;
                    statues[i] = new Vector2(MathF.Cos(angle) * 4.5f, MathF.Sin(angle) * 4.5f);
                }
                Map_7 map = b.Object.AddComponent<Map_7>();
                map.trStatues = Places(b, "Statues", statues);
                // The field takes the single place itself, not its holder, hence GetChild(0).
                map.trBoss = Places(b, "BossPlace", [new(0f, y * 0.5f)]).GetChild(0);
                return map;
            }
            case "Map_8":
            {
                Look(b, Wasteland);
                Map_8 map = b.Object.AddComponent<Map_8>();
                map.trSummonStone = Places(b, "SummonStones", [new(-3f, 3.5f), new(3f, -3.5f), new(-x * 0.6f, -y * 0.4f), new(x * 0.6f, y * 0.4f), new(0f, y * 0.7f)]);
                // These mirror the summon stones' points, the first four left to right and the
                // last top to bottom, so no two stones share a spot.
                map.trExpStone = Places(b, "ExpStones", [new(3f, 3.5f), new(-3f, -3.5f), new(x * 0.6f, -y * 0.4f), new(-x * 0.6f, y * 0.4f), new(0f, -y * 0.7f)]);
                map.trDangerBox = Places(b, "DangerBoxes", [new(0f, 5f), new(0f, -5f), new(-x * 0.7f, 0f), new(x * 0.7f, 0f)]);
                return map;
            }
            case "Map_9":
            {
                Look(b, Heaven);
                Map_9 map = b.Object.AddComponent<Map_9>();
                map.trSealPosition = Places(b, "SealStones", [new(-3.5f, 3f), new(3.5f, 3f), new(-x * 0.6f, -y * 0.35f), new(x * 0.6f, -y * 0.35f), new(0f, -y * 0.7f)]);
                map.trM9MonPosition = Places(b, "Guardians", [new(-5f, y * 0.55f), new(5f, y * 0.55f), new(0f, y * 0.4f), new(-x * 0.7f, y * 0.2f), new(x * 0.7f, y * 0.2f)]);
                map.trAngel = Places(b, "AngelPlace", [new(0f, y * 0.75f)]).GetChild(0);
                return map;
            }
            default:
                return null;
        }
    }

    /// <summary>Gives the map's ground a look of its own, set before the ground wakes.</summary>
    private static void Look(ObjectBuilder b, MapLook look)
    {
        // Without a "Ground" child carrying a MapGround this does nothing, and the look is
        // silently dropped.
        if (b.Transform.Find("Ground")?.GameObject.GetComponent<MapGround>() is { } ground) ground.look = look;
    }

    /// <summary>
    /// Children are added in array order, so a child's index equals its point's index; the returned
    /// transform is the holder.
    /// </summary>
    private static Transform Places(ObjectBuilder b, string name, Vector2[] at)
    {
        b.Child(name, out SceneObject parent, p =>
        {
            foreach (Vector2 point in at) p.Child("Place", c => c.At(point.X, point.Y));
        });
        return parent.Transform;
    }

    private static void Props(ObjectBuilder b, Vector2[] at, Sprite sprite, float size, int order)
    {
        foreach (Vector2 point in at)
            b.Child("Prop", p => p.At(point.X, point.Y).Add<SpriteRenderer>(r =>
            {
                r.Sprite = sprite;
                r.DrawMode = SpriteDrawMode.Sliced;
                // The height is 0.7 of the width, so an altar of size 1.9 is 1.9 by 1.33,
                // flattening its square picture.
                r.Size = new Vector2(size, size * 0.7f);
                r.OrderInLayer = order;
            }));
    }
}
