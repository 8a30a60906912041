using System.Numerics;

namespace Vaultmire.Engine.UI;

/// <summary>A rectangle of an element as a draw command wants it: centre, drawn size, rotation and mirroring in the output space.</summary>
internal readonly record struct UiPlacement(Vector2 Center, Vector2 Size, float Rotation, bool FlipX, float Scale);
