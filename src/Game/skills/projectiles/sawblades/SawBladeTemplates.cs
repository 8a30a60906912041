/*
 * Scales the blade's picture, then adds to the builder's object a SawBlade that holds the
 * picture's transform.
 */
using Vaultmire.Engine;

namespace Vaultmire.Game;

internal static class SawBladeTemplates
{
    public static ProjectTile Add(ObjectBuilder b, SceneObject image, SpriteRenderer spr)
    {
        float fit = OwnMotion.Fit(spr, 0.95f);
        // The same factor on x and y keeps the picture's proportions.
        image.Transform.LocalScale = new System.Numerics.Vector3(fit, fit, 1f);
        SawBlade blade = b.Object.AddComponent<SawBlade>();
        blade.image = image.Transform;
        return blade;
    }
}
