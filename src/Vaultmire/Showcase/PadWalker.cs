using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Showcase;

/// <summary>Walks its object the way the pad points, facing where it goes, and keeps it inside the camera's view.</summary>
public sealed class PadWalker : Component
{
    public ShowcasePad? Pad { get; set; }
    public SpriteRenderer? Body { get; set; }

    /// <summary>World units a second at a full push.</summary>
    public float Speed { get; set; } = 4f;

    protected override void Update()
    {
        if (Pad == null || Pad.Direction == Vector2.Zero) return;
        Vector2 next = Transform.Position2D + Pad.Direction * Speed * Time.FrameDeltaTime;
        if (Camera2D.Main is { } camera)
        {
            WorldRect view = camera.View(-0.5f);
            next = Vector2.Clamp(next, view.BottomLeft, view.TopRight);
        }
        Transform.Position = new Vector3(next, 0f);
        if (Body != null && Pad.Direction.X != 0f) Body.FlipX = Pad.Direction.X < 0f;
    }
}
