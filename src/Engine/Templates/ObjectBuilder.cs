using System.Numerics;

namespace Vaultmire.Engine;

/// <summary>
/// A compact way to lay out an object tree, so a template reads like a description of what it shows:
/// <code>
/// t.Add&lt;Popup_Common&gt;()
///  .Child("Text", c => c.Add&lt;Label&gt;(l => l.Text = "..."))
///  .Child("Yes", c => c.At(-200, -300).Add&lt;UiButton&gt;());
/// </code>
/// Components get their setup before any of their steps run; steps start when the whole tree is built. A struct,
/// so the pools that build effects by the hundred in a battle make no builder for each object and child.
/// </summary>
public readonly struct ObjectBuilder
{
    private ObjectBuilder(SceneObject obj) => Object = obj;

    public SceneObject Object { get; }
    public Transform Transform => Object.Transform;

    internal static SceneObject Build(string name, Action<ObjectBuilder>? build, Transform? parent, Scene? scene)
    {
        using (Lifecycle.BeginBatch())
        {
            var obj = new SceneObject(name);
            if (scene != null && obj.RootScene != scene)
            {
                obj.RootScene?.RemoveRoot(obj);
                scene.AddRoot(obj);
            }
            if (parent != null) obj.Transform.SetParent(parent, worldPositionStays: false);
            build?.Invoke(new ObjectBuilder(obj));
            return obj;
        }
    }

    /// <summary>Builds a standalone tree at the root of the active scene.</summary>
    public static SceneObject Create(string name, Action<ObjectBuilder>? build = null) => Build(name, build, parent: null, scene: null);

    public ObjectBuilder Add<T>(Action<T>? setup = null) where T : Component, new()
    {
        T component = Object.AddComponent<T>();
        setup?.Invoke(component);
        return this;
    }

    /// <summary>Adds a component and hands it out, for wiring it into components added later.</summary>
    public ObjectBuilder Add<T>(out T component, Action<T>? setup = null) where T : Component, new()
    {
        component = Object.AddComponent<T>();
        setup?.Invoke(component);
        return this;
    }

    /// <summary>Configures a component already on this object.</summary>
    public ObjectBuilder With<T>(Action<T> setup) where T : class
    {
        setup(Object.GetComponent<T>() ?? throw new InvalidOperationException($"\"{Object.Name}\" has no {typeof(T).Name}."));
        return this;
    }

    public ObjectBuilder Child(string name, Action<ObjectBuilder>? build = null)
    {
        Build(name, build, Transform, scene: null);
        return this;
    }

    public ObjectBuilder Child(string name, out SceneObject child, Action<ObjectBuilder>? build = null)
    {
        child = Build(name, build, Transform, scene: null);
        return this;
    }

    /// <summary>Places another template's tree as a child.</summary>
    public ObjectBuilder Template(string templateName, Action<ObjectBuilder>? adjust = null)
    {
        SceneObject child = Templates.Instantiate(templateName, Transform);
        adjust?.Invoke(new ObjectBuilder(child));
        return this;
    }

    public ObjectBuilder At(float x, float y, float z = 0f)
    {
        Transform.LocalPosition = new Vector3(x, y, z);
        return this;
    }

    public ObjectBuilder Scale(float uniform) => Scale(uniform, uniform);

    public ObjectBuilder Scale(float x, float y, float z = 1f)
    {
        Transform.LocalScale = new Vector3(x, y, z);
        return this;
    }

    public ObjectBuilder Rotate(float degrees)
    {
        Transform.LocalRotation = degrees;
        return this;
    }

    public ObjectBuilder Tag(string tag)
    {
        Object.Tag = tag;
        return this;
    }

    public ObjectBuilder Layer(string layerName)
    {
        int layer = Layers.NameToLayer(layerName);
        Object.Layer = layer >= 0 ? layer : throw new KeyNotFoundException($"No layer is named \"{layerName}\".");
        return this;
    }

    public ObjectBuilder Inactive()
    {
        Object.SetActive(false);
        return this;
    }
}
