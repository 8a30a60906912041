using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// A pointer at the edge of the view towards something off screen; it hides its picture while the target is in
/// view or not on the field.
/// </summary>
public class Ef_Compass : EffectBase
{
    private const float Inset = 0.7f;

    public SceneObject? oImage;
    public Transform trRot = null!;
    public Transform? trTarget;

    public virtual void SetTr(Transform trFollow) => trTarget = trFollow;

    public Transform? GetTarget() => trTarget;

    protected override void LateUpdate()
    {
        MainCamera? camera = MainCamera.instance;
        bool show = camera != null && trTarget is { } target && target.GameObject.ActiveInHierarchy && !MainCamera.IsInCam(target.Position2D, 0f);
        oImage?.SetActive(show);
        if (!show) return;
        Vector2 centre = camera!.Transform.Position2D;
        Vector2 d = trTarget!.Position2D - centre;
        float w = camera.width - Inset, h = camera.height - Inset;
        // The point where the line to the target leaves the inset view.
        float t = MathF.Min(MathF.Abs(d.X) > 1e-5f ? w / MathF.Abs(d.X) : float.MaxValue, MathF.Abs(d.Y) > 1e-5f ? h / MathF.Abs(d.Y) : float.MaxValue);
        SetPos(centre + d * t);
        trRot.LocalRotation = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
    }
}

/// <summary>The compass that points at a mid-boss or a boss.</summary>
public sealed class Ef_MdMonCompass : Ef_Compass;
