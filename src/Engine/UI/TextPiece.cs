namespace Vaultmire.Engine.UI;

/// <summary>
/// One run's part on one line, placed from the line's left edge; a sprite piece has <see cref="SpriteName"/> set.
/// A missing colour means the label's own.
/// </summary>
internal readonly record struct TextPiece(int Line, string Text, string? SpriteName, Color? Color, float FontSize, bool Bold, float X, float Width, float Height);
