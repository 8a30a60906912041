using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The map templates named in the map chart's "Prefab" column: the playable area's corners, mid-boss spawn points
/// and a ground of the map's own colours. Register after the charts can be read.
/// </summary>
public static class MapTemplates
{
    /// <summary>Half the playable area's width and height: whole ground tiles.</summary>
    public const float HalfWidth = 7 * MapGround.TileSide;
    public const float HalfHeight = 11 * MapGround.TileSide;
    private const float SpawnInset = 5f;

    public static void Register()
    {
        foreach ((int row, _) in ChartManager.GetChart(Chart.Chart_MapManager))
        {
            var mapType = (MapType)row;
            foreach (string prefab in ChartManager.GetData(Chart.Chart_MapManager, row, "Prefab").Split('/'))
                Templates.Register(prefab, b => Build(b, mapType, prefab));
        }
        SpecialMapTemplates.Register();
    }

    private static void Build(ObjectBuilder b, MapType mapType, string prefab)
    {
        b.Child("LimitLU", c => c.At(-HalfWidth, HalfHeight))
            .Child("LimitRD", c => c.At(HalfWidth, -HalfHeight));
        if (!SpecialMapTemplates.IsTiled(prefab)) b.Child("Ground", g => g.Add<MapGround>(ground => ground.look = MapLooks.Of(mapType)));
        // The first map brings its mid-bosses with the waves; the others start with one waiting at a spawn point.
        bool spawns = mapType != MapType.Normal_1;
        if (spawns)
            foreach (Vector2 corner in Corners())
                b.Child("MdBossSpawn", s => s.At(corner.X, corner.Y));
        Map map = AddMap(b, prefab);
        {
            map.mapType = mapType;
            map.limitLU = b.Transform.Find("LimitLU")!;
            map.limitRD = b.Transform.Find("LimitRD")!;
            if (!spawns) return;
            foreach (Transform child in b.Transform.Children)
                if (child.GameObject.Name == "MdBossSpawn") map.trMdBossSpawns.Add(child);
        }
    }

    // Maps with rules of their own carry their own class; any other plays by the base rules.
    private static Map AddMap(ObjectBuilder b, string prefab)
    {
        switch (prefab)
        {
            case "Map_1":
                return b.Object.AddComponent<Map_1>();
            case "Map_5":
                b.Child("NestPlaces", out SceneObject nests, n =>
                {
                    foreach (Vector2 place in NestPlaces()) n.Child("Nest", c => c.At(place.X, place.Y));
                });
                Map_5 map5 = b.Object.AddComponent<Map_5>();
                map5.trNestPlaces = nests.Transform;
                return map5;
            case "Map_Tuto":
                return b.Object.AddComponent<Map_Tuto>();
            default:
                return SpecialMapTemplates.AddMap(b, prefab) ?? b.Object.AddComponent<Map>();
        }
    }

    private static Vector2[] NestPlaces()
    {
        float x = HalfWidth * 0.5f, y = HalfHeight * 0.5f;
        return [new(0f, 0f), new(-x, y), new(x, y), new(x, -y), new(-x, -y)];
    }

    private static Vector2[] Corners()
    {
        float x = HalfWidth - SpawnInset, y = HalfHeight - SpawnInset;
        return [new(-x, y), new(x, y), new(x, -y), new(-x, -y)];
    }
}
