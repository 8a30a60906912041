/*
 * Start registers a scene whose single object holds one component, then loads it. That component
 * fills parallel arrays of positions, velocities and turns in Awake, moves them in Update and
 * turns them into draw commands in Submit. Index i means the same sprite in each array, and one
 * image serves them all.
 */
using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire;

/// <summary>
/// The window benchmark: a scene of many sprites drifting, turning and bouncing across the whole picture, drawn
/// straight from one draw source so the figure is the window's cost, not the game's.
/// </summary>
public static class SpriteBench
{
    public const string SceneName = "SpriteBench";

    public static void Start(int sprites)
    {
        SceneManager.Register(SceneName, scene => scene.Add("Sprites", o => o.Add<DriftingSprites>(d => d.Count = sprites)));
        SceneManager.LoadScene(SceneName);
    }

    private sealed class DriftingSprites : Component, IDrawSource
    {
        private const float Size = 48f;
        private static readonly Vector2 Area = Camera2D.DesignScreenSize;
        private Vector2[] _positions = [];
        private Vector2[] _velocities = [];
        private float[] _turns = [];
        private Sprite? _sprite;

        /// <summary>
        /// Has to be set before Awake runs, because the arrays are sized from it once while Update
        /// and Submit loop up to its current value.
        /// </summary>
        public int Count { get; set; }

        protected override void Awake()
        {
            // The fixed seed gives the same start layout for the same count, so runs can be
            // compared.
            var random = new Random(1);
            _positions = new Vector2[Count];
            _velocities = new Vector2[Count];
            _turns = new float[Count];
            for (int i = 0; i < Count; i++)
            {
                _positions[i] = new Vector2(random.NextSingle() * Area.X, random.NextSingle() * Area.Y);
                // Each component lies between -200 and 200 units a second: a draw of 0.75 gives
                // 0.25 * 400 = 100.
                _velocities[i] = new Vector2(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * 400f;
                _turns[i] = random.NextSingle() * 360f;
            }
            _sprite = ArtGenerator.Create("Orb_Bench");
        }

        protected override void OnEnable() => Rendering.Register(this);

        protected override void OnDisable() => Rendering.Unregister(this);

        protected override void Update()
        {
            float dt = Time.FrameDeltaTime;
            for (int i = 0; i < Count; i++)
            {
                Vector2 p = _positions[i] + _velocities[i] * dt;
                if (p.X < 0 || p.X > Area.X) _velocities[i].X = -_velocities[i].X;
                if (p.Y < 0 || p.Y > Area.Y) _velocities[i].Y = -_velocities[i].Y;
                _positions[i] = p;
                // Scaled by the frame time, so a full turn takes four seconds at any frame rate.
                _turns[i] += 90f * dt;
            }
        }

        public void Submit(DrawList list)
        {
            // One command goes out for each sprite, with no culling, so the load on the draw list
            // follows Count directly.
            for (int i = 0; i < Count; i++)
                list.Add(new DrawCommand
                {
                    Kind = DrawKind.Sprite,
                    Space = DrawSpace.Screen,
                    Position = _positions[i],
                    Size = new Vector2(Size),
                    Pivot = new Vector2(0.5f),
                    Rotation = _turns[i],
                    Color = Color.White,
                    Sprite = _sprite,
                });
        }
    }
}
