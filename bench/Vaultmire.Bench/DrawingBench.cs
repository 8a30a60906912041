using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Bench;

/// <summary>
/// Building one frame's picture: 2,000 sprite renderers, three in four of them off screen, a third of them inside
/// sorting groups, plus 200 interface elements (images and rich-text labels on a canvas), collected, culled and sorted.
/// </summary>
[MemoryDiagnoser]
public class DrawingBench
{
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
        BuildInterface(elements: 200, sprite);
        GameLoop.RunFrames(1);
    }

    /// <summary>A screen canvas of panels, each an image with a label on it, half the elements of each kind.</summary>
    private static void BuildInterface(int elements, Sprite sprite)
    {
        ObjectBuilder.Create("Canvas", canvas =>
        {
            canvas.Add<Canvas>();
            for (int i = 0; i < elements / 2; i++)
            {
                Vector2 at = new(60f + i % 10 * 100f, 100f + i / 10 * 180f);
                canvas.Child($"Panel_{i}", panel => panel
                    .Add<UiRect>(r => { r.AnchoredPosition = at; r.SizeDelta = new Vector2(90f, 160f); })
                    .Add<UiImage>(image => image.Sprite = sprite)
                    .Child("Label", label => label
                        .Add<UiRect>(r => r.SizeDelta = new Vector2(90f, 40f))
                        .Add<UiLabel>(l => l.Text = $"<color=yellow>{i}</color>")));
            }
        });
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
