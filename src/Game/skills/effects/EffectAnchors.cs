using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>
/// The battle scene's three effect anchors: a screen canvas, a world-space interface layer and the world, which also
/// steps the damage numbers shown on it.
/// </summary>
public static class EffectAnchors
{
    private const int UiSortOrder = 50;

    public static void Add(Scene scene)
    {
        scene.Add("EfTr_UI", o => o.Add<Canvas>(c => c.SortOrder = UiSortOrder).Add<EfTr>(t => t.efTrType = EfTrType.UI));
        scene.Add("EfTr_WorldUI", o => o.Add<EfTr>(t => t.efTrType = EfTrType.WorldUI));
        scene.Add("EfTr_World", o => o.Add<EfTr>(t => t.efTrType = EfTrType.World).Add<DamageNumberMotion>());
    }
}
