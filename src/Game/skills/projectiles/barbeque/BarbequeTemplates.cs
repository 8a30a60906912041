/*
 * Scales the image by a fit taken from its sprite, then adds a golden or plain piece that will
 * spin that image.
 */
using Vaultmire.Engine;

namespace Vaultmire.Game;

internal static class BarbequeTemplates
{
    public static ProjectTile Add(ObjectBuilder b, ProjectTile_Type type, SceneObject image, SpriteRenderer spr)
    {
        float fit = OwnMotion.Fit(spr, 0.85f);
        image.Transform.LocalScale = new System.Numerics.Vector3(fit, fit, 1f);
        Barbeque piece = type == ProjectTile_Type.GoldenBarbeque ? b.Object.AddComponent<GoldenBarbeque>() : b.Object.AddComponent<Barbeque>();
        // Show and Update rotate this transform without a null check, so it must be set before
        // either runs.
        piece.image = image.Transform;
        return piece;
    }
}
