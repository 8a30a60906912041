using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>The battle camera: follows its target and answers where the view and its edges are.</summary>
public sealed class MainCamera : Component
{
    public static MainCamera? instance;

    /// <summary>Half the view's width and height in world units.</summary>
    public float width;
    public float height;

    private Camera2D _camera = null!;
    private Transform? _target;

    protected override void Awake()
    {
        instance = this;
        _camera = GetComponent<Camera2D>() ?? throw new InvalidOperationException($"\"{GameObject.Name}\" has no camera.");
        MeasureView();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void LateUpdate()
    {
        if (_target != null) JumpToTarget();
    }

    public static void SetTarget(Transform target)
    {
        MainCamera camera = Instance;
        camera._target = target;
        camera.JumpToTarget();
    }

    public static void ChangeCamSize(float size)
    {
        Instance._camera.OrthographicSize = size;
        Instance.MeasureView();
    }

    public static float GetCamSize() => Instance._camera.OrthographicSize;

    public static void InitCamSize()
    {
        Instance._camera.ResetSize();
        Instance.MeasureView();
    }

    /// <summary>Inside the view widened by the margin on every side.</summary>
    public static bool IsInCam(Vector2 vPos, float edge)
    {
        MainCamera camera = Instance;
        Vector2 centre = camera.Transform.Position2D;
        return MathF.Abs(vPos.X - centre.X) <= camera.width + edge && MathF.Abs(vPos.Y - centre.Y) <= camera.height + edge;
    }

    /// <summary>A corner of the view pushed out by the margin: 0 top left, 1 top right, 2 bottom right, 3 bottom left.</summary>
    public static Vector2 GetEdgePosition(int corner, float margin)
    {
        MainCamera camera = Instance;
        float w = camera.width, h = camera.height;
        Vector2 offset = corner switch
        {
            0 => new Vector2(-w - margin, h - margin),
            1 => new Vector2(w + margin, h - margin),
            2 => new Vector2(w + margin, margin - h),
            3 => new Vector2(-w - margin, margin - h),
            _ => Vector2.Zero,
        };
        return camera.Transform.Position2D + offset;
    }

    /// <summary>
    /// A point the margin beyond a side of the view, uniform along it, on a side whose view edge lies more than 1
    /// inside the map; the camera position when no side has room.
    /// </summary>
    public static Vector2 GetRandEdgePosition(float margin)
    {
        MainCamera camera = Instance;
        Vector2 c = camera.Transform.Position2D;
        float w = camera.width, h = camera.height;
        Dictionary<Dir, float>? limits = MapManager.instance == null ? null : MapManager.GetLimits();
        Span<Dir> sides = stackalloc Dir[4];
        int count = 0;
        if (limits == null || c.X - w > limits[Dir.L] + 1f) sides[count++] = Dir.L;
        if (limits == null || c.Y + h < limits[Dir.U] - 1f) sides[count++] = Dir.U;
        if (limits == null || c.X + w < limits[Dir.R] - 1f) sides[count++] = Dir.R;
        if (limits == null || c.Y - h > limits[Dir.D] + 1f) sides[count++] = Dir.D;
        if (count == 0) return c;
        GameRandom random = Rng.Shared;
        Dir side = sides[random.Range(0, count)];
        float along = random.Range(-1f, 1f);
        return side switch
        {
            Dir.L => new Vector2(c.X - w - margin, c.Y + along * h),
            Dir.R => new Vector2(c.X + w + margin, c.Y + along * h),
            Dir.U => new Vector2(c.X + along * w, c.Y + h + margin),
            _ => new Vector2(c.X + along * w, c.Y - h - margin),
        };
    }

    private void JumpToTarget()
    {
        Vector3 p = _target!.Position;
        Transform.Position = new Vector3(p.X, p.Y, Transform.Position.Z);
    }

    private void MeasureView()
    {
        height = _camera.HalfHeight;
        width = _camera.HalfWidth;
    }

    private static MainCamera Instance =>
        instance ?? throw new InvalidOperationException("No battle camera: the view is known only in a battle.");
}
