using System.Numerics;

namespace Vaultmire.Engine;

/// <summary>Blends between a start and an end value; the weighted form lands exactly on the end at 1.</summary>
internal static class TweenBlend
{
    public static float Mix(float start, float end, float t) => start * (1f - t) + end * t;

    public static Vector2 Mix(Vector2 start, Vector2 end, float t) => start * (1f - t) + end * t;

    public static Vector3 Mix(Vector3 start, Vector3 end, float t) => start * (1f - t) + end * t;

    public static Color Mix(Color start, Color end, float t) =>
        new(Mix(start.R, end.R, t), Mix(start.G, end.G, t), Mix(start.B, end.B, t), Mix(start.A, end.A, t));
}
