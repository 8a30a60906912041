namespace Vaultmire.Engine;

/// <summary>Hears a scene object's own active flag change (<see cref="SceneObject.ActiveSelfWatcher"/>).</summary>
public interface IActiveSelfWatcher
{
    void ActiveSelfChanged(SceneObject obj, bool active);
}
