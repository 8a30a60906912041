/*
 * Keeps a scene's root objects in order, with AddRoot pointing an object's RootScene here and
 * RemoveRoot leaving that field for the caller to overwrite or clear.
 */
namespace Vaultmire.Engine;

/// <summary>A loaded scene: its root objects in order.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = [];

    internal Scene(string name) => Name = name;

    public string Name { get; }
    public IReadOnlyList<SceneObject> Roots => _roots;
    public bool IsLoaded { get; internal set; }

    /// <summary>Builds an object at this scene's root from a compact description.</summary>
    public SceneObject Add(string name, Action<ObjectBuilder>? build = null) => ObjectBuilder.Build(name, build, parent: null, scene: this);

    internal void AddRoot(SceneObject obj)
    {
        obj.RootScene = this;
        _roots.Add(obj);
    }

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    internal int RootIndex(SceneObject obj) => _roots.IndexOf(obj);

    internal void MoveRoot(SceneObject obj, int index)
    {
        // The index counts positions after the removal: with roots A, B, C, moving A to 1 gives B,
        // A, C, and an index past the end appends.
        if (!_roots.Remove(obj)) return;
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), obj);
    }

    public override string ToString() => Name;
}
