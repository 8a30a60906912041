using System.Numerics;

namespace Vaultmire.Engine.UI;

/// <summary>Text broken into lines, ready to place in a rectangle.</summary>
internal sealed class TextBlock
{
    public TextBlock(List<TextLine> lines, List<TextPiece> pieces)
    {
        Lines = lines;
        Pieces = pieces;
        float width = 0f, height = 0f;
        foreach (TextLine line in lines)
        {
            width = MathF.Max(width, line.Width);
            height += line.Height;
        }
        Size = new Vector2(width, height);
    }

    public IReadOnlyList<TextLine> Lines { get; }
    public IReadOnlyList<TextPiece> Pieces { get; }

    /// <summary>The widest line and the lines' total height.</summary>
    public Vector2 Size { get; }
}
