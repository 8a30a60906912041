using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// One of the battle scene's three effect anchors: screen-space interface, world-space interface and world. Each
/// registers its transform under its kind when created.
/// </summary>
public sealed class EfTr : Component
{
    public static readonly Dictionary<EfTrType, Transform?> uiEfTr = new()
    {
        [EfTrType.UI] = null,
        [EfTrType.WorldUI] = null,
        [EfTrType.World] = null,
    };

    public EfTrType efTrType;

    protected override void Awake() => uiEfTr[efTrType] = Transform;

    // A destroyed anchor is dropped, so a later scene's effects never go under a dead transform.
    protected override void OnDestroy()
    {
        if (uiEfTr[efTrType] == Transform) uiEfTr[efTrType] = null;
    }
}
