namespace Vaultmire.Engine;

/// <summary>The shape of a tween's progress over its duration.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InQuart,
    OutQuart,
    InExpo,
    OutExpo,
    InSine,
    OutSine,
    InOutSine,
    InBack,
    OutBack,
}
