using Vaultmire.Engine;

namespace Vaultmire.Game;

internal static class BarbequeTemplates
{
    public static ProjectTile Add(ObjectBuilder b, ProjectTile_Type type, SceneObject image)
    {
        Barbeque piece = type == ProjectTile_Type.GoldenBarbeque ? b.Object.AddComponent<GoldenBarbeque>() : b.Object.AddComponent<Barbeque>();
        piece.image = image.Transform;
        return piece;
    }
}
