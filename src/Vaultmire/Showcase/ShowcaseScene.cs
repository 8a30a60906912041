using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire;

/// <summary>The scene the executable opens with until the game's own first scene takes its place.</summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build(Scene scene) => scene.Add("Probe", o => o.Add<Probe>());

    private sealed class Probe : Component, IDrawSource
    {
        private Sprite? _orb;

        protected override void Awake()
        {
            SpriteImage image = ShowcaseArt.Orb(64, new Color(0.9f, 0.4f, 0.2f));
            _orb = new Sprite("Orb", image, new RectI(0, 0, 64, 64)) { Border = (20, 20, 20, 20) };
        }

        protected override void OnEnable() => Rendering.Register(this);
        protected override void OnDisable() => Rendering.Unregister(this);

        public void Submit(DrawList list)
        {
            float t = (float)Time.UnscaledTime;
            list.Add(new DrawCommand { Space = DrawSpace.Screen, Kind = DrawKind.Rectangle, Position = new(540, 200), Size = new(900, 200), Pivot = new(0.5f), Color = new Color(0.2f, 0.3f, 0.5f) });
            list.Add(new DrawCommand { Space = DrawSpace.Screen, Kind = DrawKind.Text, Position = new(540, 200), Pivot = new(0.5f), FontSize = 60, Text = "Vaultmire Привет Việt\nไทย สวัสดี 한국어 日本語 繁體\u0001", Color = Color.White, OutlineColor = Color.Black, OutlineWidth = 3 });
            list.Add(new DrawCommand { Space = DrawSpace.Screen, Kind = DrawKind.Sprite, Position = new(300, 600), Size = new(200, 200), Pivot = new(0.5f), Rotation = t * 45, Color = Color.White, Sprite = _orb });
            list.Add(new DrawCommand { Space = DrawSpace.Screen, Kind = DrawKind.Sprite, Position = new(700, 600), Size = new(400, 150), Pivot = new(0.5f), Color = Color.White, Sprite = _orb, Sliced = true });
            list.Add(new DrawCommand { Space = DrawSpace.Screen, Kind = DrawKind.Sprite, Position = new(300, 1000), Size = new(250, 250), Pivot = new(0.5f), Color = Color.White, Sprite = _orb, Fill = FillMethod.Radial360, FillAmount = 0.7f, FillClockwise = true });
            list.Add(new DrawCommand { Space = DrawSpace.Screen, Kind = DrawKind.Sprite, Position = new(700, 1000), Size = new(300, 100), Pivot = new(0.5f), Color = Color.White, Sprite = _orb, Fill = FillMethod.Horizontal, FillAmount = 0.5f });
            list.Add(new DrawCommand { Space = DrawSpace.Screen, Kind = DrawKind.Circle, Position = new(300, 1400), Size = new(100, 0), Color = Color.Green });
            list.Add(new DrawCommand { Space = DrawSpace.Screen, Kind = DrawKind.Circle, Position = new(300, 1400), Size = new(130, 0), Color = Color.Yellow, Outline = true, OutlineWidth = 8 });
            list.Add(new DrawCommand { Space = DrawSpace.Screen, Kind = DrawKind.Line, Position = new(500, 1300), End = new(1000, 1500), Size = new(10, 0), Color = Color.Red });
            list.Add(new DrawCommand { Space = DrawSpace.Screen, Kind = DrawKind.Rectangle, Position = new(750, 1700), Size = new(300, 150), Pivot = new(0.5f), Rotation = 20, Color = Color.Blue, Outline = true, OutlineWidth = 6 });
            list.Add(new DrawCommand { Space = DrawSpace.Screen, Kind = DrawKind.Text, Position = new(100, 1650), Pivot = new(0, 0), FontSize = 40, Text = "Clipped text that runs far beyond", Color = Color.White, Bold = true, Clip = new Vector4(100, 1640, 300, 100) });
        }
    }
}
