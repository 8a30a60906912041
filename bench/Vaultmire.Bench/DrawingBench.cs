using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vaultmire.Engine;

namespace Vaultmire.Bench;

/// <summary>
/// Building one frame's picture: 2,000 sprite renderers, three in four of them off screen, a third of them inside
/// sorting groups, plus 200 interface rectangles, collected, culled and sorted.
/// </summary>
[MemoryDiagnoser]
public class DrawingBench
{
    private sealed class InterfaceRectangles(int count) : IDrawSource
    {
        public void Submit(DrawList list)
        {
            for (int i = 0; i < count; i++)
                list.Add(new DrawCommand
                {
                    Kind = DrawKind.Rectangle,
                    Space = DrawSpace.Screen,
                    SortOrder = i % 7,
                    Position = new Vector2(i % 10 * 100f, i / 10 * 90f),
                    Size = new Vector2(90f, 80f),
                    Color = Color.White,
                });
        }
    }

    private readonly DrawList _list = new();

    [Params(2000)]
    public int Sprites;

    [GlobalSetup]
    public void Setup()
    {
        GameLoop.Reset();
        new SceneObject("Camera").AddComponent<Camera2D>().FitView(1080f, 1920f);
        Sprite sprite = ArtGenerator.Create("Mon_1");
        var random = new Random(7);
        for (int i = 0; i < Sprites; i++)
        {
            // The view is about 11 by 19 units; units spread over 40 by 40 leave most of them outside it.
            var unit = new SceneObject($"Mon_{i}");
            unit.Transform.Position = new Vector3(random.NextSingle() * 40f - 20f, random.NextSingle() * 40f - 20f, 0f);
            var body = new SceneObject("Body");
            body.Transform.SetParent(unit.Transform, worldPositionStays: false);
            SpriteRenderer r = body.AddComponent<SpriteRenderer>();
            r.Sprite = sprite;
            r.OrderInLayer = random.Next(0, 5);
            if (i % 3 == 0) unit.AddComponent<SortingGroup>().OrderInLayer = i % 2;
        }
        Rendering.Register(new InterfaceRectangles(200));
        GameLoop.RunFrames(1);
    }

    [Benchmark]
    public int BuildFrame()
    {
        Rendering.BuildFrame(_list);
        return _list.Count;
    }

    [GlobalCleanup]
    public void Cleanup() => GameLoop.Reset();
}
