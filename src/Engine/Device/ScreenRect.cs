namespace Vaultmire.Engine;

/// <summary>A rectangle in screen pixels, origin at the lower left.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height);
