namespace Vaultmire.Game;

/// <summary>Float comparisons the rules use for "equals 0" and "is not 0".</summary>
public static class FloatMath
{
    /// <summary>True when the difference is below a millionth of the larger magnitude, or below eight times the smallest float.</summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
