using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The battle camera: follows the hero after every other step, shakes when the hero is hit, keeps an edge collider
/// around the view and answers where the view and its edges are, which is where monsters and map objects appear.
/// </summary>
public sealed class MainCamera : Component
{
    public const string EdgeLayer = CombatLayers.Camera;
    private const float ShakeSeconds = 0.1f;
    private const float ShakeStrength = 0.05f;
    private const int ShakeVibrato = 10;
    // A side whose view edge lies closer than this to the map's bound gets no spawns.
    private const float SideRoom = 1f;

    public static MainCamera? instance { get; private set; }

    /// <summary>Added to the target's x and y.</summary>
    public Vector3 vOffset;

    /// <summary>Half the view's width and height in world units.</summary>
    public float width;
    public float height;

    public bool isFollowing;
    // Seconds into the running shake, or below zero when none runs; driven here, since a hero in a crowd is hit
    // all the time and a tween per shake would be garbage every few frames.
    private float _shakeTime = -1f;
    private Vector3 _shakeStart;

    private Camera2D cam = null!;
    private EdgeCollider2D edgeCollider = null!;
    private Transform? trTarget;

    protected override void Awake()
    {
        instance = this;
        cam = GetComponent<Camera2D>() ?? throw new InvalidOperationException($"\"{GameObject.Name}\" has no camera.");
        // Compasses and bouncing shots find the view's border by a ray: every battle view has one.
        edgeCollider = GetComponentInChildren<EdgeCollider2D>() ?? ObjectBuilder.Create("Edge", e => e.Layer(EdgeLayer).Add<EdgeCollider2D>()).GetComponent<EdgeCollider2D>()!;
        edgeCollider.Transform.SetParent(Transform, worldPositionStays: false);
        MeasureView();
        EventManager.Add_Event(EventType.HeroGetDamage, HeroGetDamage);
    }

    protected override void OnDestroy()
    {
        EventManager.Remove_Event(EventType.HeroGetDamage, HeroGetDamage);
        if (instance == this) instance = null;
    }

    protected override void LateUpdate()
    {
        if (_shakeTime >= 0f) Shake();
        if (isFollowing && trTarget != null) Transform.Position = GetTargetPos();
    }

    /// <summary>Where the camera stands when it follows: the target moved by the offset, at the camera's own depth.</summary>
    public Vector3 GetTargetPos()
    {
        Vector3 p = trTarget!.Position;
        return new Vector3(p.X + vOffset.X, p.Y + vOffset.Y, Transform.Position.Z);
    }

    public static void SetTarget(Transform target)
    {
        MainCamera camera = Instance;
        camera.trTarget = target;
        camera.Transform.Position = camera.GetTargetPos();
        camera.isFollowing = true;
    }

    // The view is measured again with its size, so spawns stay outside what the player sees on a wider view.
    public static void ChangeCamSize(float size)
    {
        Instance.cam.OrthographicSize = size;
        Instance.MeasureView();
    }

    public static float GetCamSize() => Instance.cam.OrthographicSize;

    /// <summary>Back to the view that fits the design area.</summary>
    public static void InitCamSize()
    {
        MainCamera camera = Instance;
        if (camera.GetComponent<CameraSetting>() is { } setting) setting.Init();
        else camera.cam.ResetSize();
        camera.MeasureView();
    }

    public static Vector2 ScreenToWorld(Vector2 vScreen) => Instance.cam.ScreenToWorld(vScreen);

    public static Vector2 WorldToScreen(Vector2 vWorld) => Instance.cam.WorldToScreen(vWorld);

    /// <summary>Inside the view widened by the margin on every side; the border counts as inside, a negative margin narrows it.</summary>
    public static bool IsInCam(Vector2 vPos, float edge)
    {
        MainCamera camera = Instance;
        Vector2 c = camera.Transform.Position2D;
        return !(vPos.X > c.X + camera.width + edge || vPos.X < c.X - camera.width - edge
            || vPos.Y > c.Y + camera.height + edge || vPos.Y < c.Y - camera.height - edge);
    }

    /// <summary>A point outside a side of the view that still lies inside the map (<see cref="GetRandDir"/>).</summary>
    public static Vector2 GetRandEdgePosition(float edge) => GetRandEdgePosition(GetRandDir(), edge);

    /// <summary>A point the margin outside one side of the view, uniform along it; the camera position for no side.</summary>
    public static Vector2 GetRandEdgePosition(Dir dir, float edge)
    {
        MainCamera camera = Instance;
        float w = camera.width, h = camera.height;
        GameRandom random = Rng.Shared;
        Vector2 offset = dir switch
        {
            Dir.L => new Vector2(-w - edge, random.Range(-h, h)),
            Dir.U => new Vector2(random.Range(-w, w), h + edge),
            Dir.R => new Vector2(w + edge, random.Range(-h, h)),
            Dir.D => new Vector2(random.Range(-w, w), -h - edge),
            _ => Vector2.Zero,
        };
        return camera.Transform.Position2D + offset;
    }

    /// <summary>
    /// A point the margin outside the view in one quadrant (0 upper left, 1 upper right, 2 lower right, 3 lower
    /// left): on the quadrant's half of its vertical or its horizontal border, even odds; the camera position for
    /// any other number.
    /// </summary>
    public static Vector2 GetRandEdgePosition(int dir, float edge)
    {
        MainCamera camera = Instance;
        if (dir is < 0 or > 3) return camera.Transform.Position2D;
        float w = camera.width, h = camera.height;
        GameRandom random = Rng.Shared;
        float sx = dir is 0 or 3 ? -1f : 1f, sy = dir is 0 or 1 ? 1f : -1f;
        bool vertical = random.Range(0, 2) == 0;
        Vector2 offset = vertical
            ? new Vector2(sx * (w + edge), sy * random.Range(0f, h))
            : new Vector2(sx * random.Range(0f, w), sy * (h + edge));
        return camera.Transform.Position2D + offset;
    }

    /// <summary>A fixed point beside a corner of the view: x the margin outside, y the margin inside the top or bottom border.</summary>
    public static Vector2 GetEdgePosition(int dir, float edge)
    {
        MainCamera camera = Instance;
        float w = camera.width, h = camera.height;
        Vector2 offset = dir switch
        {
            0 => new Vector2(-w - edge, h - edge),
            1 => new Vector2(w + edge, h - edge),
            2 => new Vector2(w + edge, edge - h),
            3 => new Vector2(-w - edge, edge - h),
            _ => Vector2.Zero,
        };
        return camera.Transform.Position2D + offset;
    }

    /// <summary>A random point inside the view.</summary>
    public static Vector2 GetRandInCameraPosition()
    {
        MainCamera camera = Instance;
        GameRandom random = Rng.Shared;
        return camera.Transform.Position2D + new Vector2(random.Range(-camera.width, camera.width), random.Range(-camera.height, camera.height));
    }

    /// <summary>
    /// A side of the view, even odds among those whose outside still lies on the map. On a map hardly larger than
    /// the view no side qualifies; then any side will do, so a spawn still lands outside the view.
    /// </summary>
    public static Dir GetRandDir()
    {
        MainCamera camera = Instance;
        Vector2 c = camera.Transform.Position2D;
        float w = camera.width, h = camera.height;
        Dictionary<Dir, float>? limits = MapManager.instance == null ? null : MapManager.GetLimits();
        Span<Dir> sides = stackalloc Dir[4];
        int count = 0;
        if (limits == null || c.X - w >= limits[Dir.L] + SideRoom) sides[count++] = Dir.L;
        if (limits == null || c.Y + h <= limits[Dir.U] - SideRoom) sides[count++] = Dir.U;
        if (limits == null || c.X + w <= limits[Dir.R] - SideRoom) sides[count++] = Dir.R;
        if (limits == null || c.Y - h >= limits[Dir.D] + SideRoom) sides[count++] = Dir.D;
        return count == 0 ? (Dir)Rng.Shared.Range(0, 4) : sides[Rng.Shared.Range(0, count)];
    }

    private void HeroGetDamage(object[] parameters)
    {
        if (LocalSaving.Option.IsVibrate()) Device.Vibrate();
        // A hero in a crowd is hit many times a frame: the running shake stands for them all, so that shakes never
        // fight over the camera and the first to end does not bring back following while another still runs.
        if (_shakeTime >= 0f) return;
        isFollowing = false;
        _shakeStart = Transform.LocalPosition;
        _shakeTime = 0f;
    }

    private void Shake()
    {
        _shakeTime += Time.DeltaTime;
        float t = _shakeTime / ShakeSeconds;
        Transform.LocalPosition = _shakeStart + new Vector3(TransformTweens.ShakeOffset(t, ShakeVibrato) * ShakeStrength, 0f);
        if (t < 1f) return;
        _shakeTime = -1f;
        isFollowing = true;
    }

    private void MeasureView()
    {
        height = cam.HalfHeight;
        width = cam.HalfWidth;
        edgeCollider.Points = [new(-width, height), new(width, height), new(width, -height), new(-width, -height), new(-width, height)];
    }

    private static MainCamera Instance =>
        instance ?? throw new InvalidOperationException("No battle camera: the view is known only in a battle.");
}

/// <summary>Sizes the battle view so the design area always fits the screen: a narrow screen shows more height.</summary>
public sealed class CameraSetting : Component
{
    public float gameWidth = Camera2D.DesignScreenSize.X;
    public float gameHeight = Camera2D.DesignScreenSize.Y;
    /// <summary>Design pixels per world unit.</summary>
    public int unitSize = 100;

    private Camera2D mainCamera = null!;

    protected override void Awake()
    {
        mainCamera = GetComponent<Camera2D>() ?? throw new InvalidOperationException($"\"{GameObject.Name}\" has no camera to size.");
        InitCamera(gameWidth, gameHeight, unitSize);
    }

    public void InitCamera(float width, float height, int unit)
    {
        gameWidth = width;
        gameHeight = height;
        unitSize = unit;
        mainCamera.FitView(width, height, unit);
    }

    public void Init() => InitCamera(gameWidth, gameHeight, unitSize);
}
