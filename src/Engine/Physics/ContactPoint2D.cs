using System.Numerics;

namespace Vaultmire.Engine;

/// <summary>Where two colliders touch. <see cref="Normal"/> points from the other collider toward the one told.</summary>
public readonly record struct ContactPoint2D(Vector2 Point, Vector2 Normal);
