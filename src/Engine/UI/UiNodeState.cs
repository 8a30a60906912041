namespace Vaultmire.Engine.UI;

/// <summary>What an element inherits from above: its pose, the product of group alphas, the clip of masks, and whether it may take the pointer.</summary>
internal readonly struct UiNodeState(UiPose pose, float alpha, CanvasRect? clip, bool raycastable)
{
    public readonly UiPose Pose = pose;
    public readonly float Alpha = alpha;
    public readonly CanvasRect? Clip = clip;
    public readonly bool Raycastable = raycastable;
}
