using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>One tile of the endless floor; its two corners give its size.</summary>
public sealed class Map_Hole_Part : Component
{
    public Transform limitLU = null!;
    public Transform limitRD = null!;

    public Vector2 GetMapSize() => new(limitRD.Position.X - limitLU.Position.X, limitLU.Position.Y - limitRD.Position.Y);
}
