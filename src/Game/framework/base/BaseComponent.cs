using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The base of units, projectiles, effects, map objects, pop-ups and list cells: positions in the 2D plane (z stays
/// 0), activation of the own object and sibling order.
/// </summary>
public abstract class BaseComponent : Component
{
    // The engine hands out the object and transform from the moment the component is attached, so nothing is
    // cached and nothing depends on the creation step having run.
    public SceneObject _Go => GameObject;
    public Transform _Tr => Transform;

    public virtual void SetActivate(bool b) => GameObject.SetActive(b);

    /// <summary>The object's own flag, whatever its parents are.</summary>
    public virtual bool IsActive() => GameObject.ActiveSelf;

    public virtual void SetPos(Vector2 vPos) => Transform.Position = new Vector3(vPos.X, vPos.Y, 0f);

    public virtual Vector2 GetPos() => Transform.Position2D;

    public Transform? GetParent() => Transform.Parent;

    public void SetParent(Transform? parent, bool worldPositionStays) => Transform.SetParent(parent, worldPositionStays);

    public void SetY(float y) => Transform.Position = new Vector3(Transform.Position.X, y, 0f);

    /// <summary>Interface objects later among their siblings draw in front.</summary>
    public void SetAsFirstSibling() => Transform.SetAsFirstSibling();

    public void SetAsLastSibling() => Transform.SetAsLastSibling();
}
