using Vaultmire.Engine;

namespace Vaultmire.Game;

internal static class SawBladeTemplates
{
    public static ProjectTile Add(ObjectBuilder b, SceneObject image)
    {
        SawBlade blade = b.Object.AddComponent<SawBlade>();
        blade.image = image.Transform;
        return blade;
    }
}
