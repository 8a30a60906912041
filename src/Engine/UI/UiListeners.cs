namespace Vaultmire.Engine.UI;

/// <summary>
/// The actions a control runs: those its template sets, which stay for the object's life and have method names
/// (the game's click records name the first), and those added at run time, which can all be dropped at once.
/// A template listener may name its target by type: it is then found on the control's object or its parents when
/// it runs, so a copy of a template calls its own copy.
/// </summary>
public sealed class UiListeners
{
    private readonly record struct TemplateListener(string MethodName, Action<Component> Call);

    private List<TemplateListener> _template = [];
    private List<Action> _runtime = [];

    /// <summary>The method name of the first template listener, or "" when the template sets none.</summary>
    public string FirstTemplateListenerName => _template.Count > 0 ? _template[0].MethodName : "";

    public void AddTemplateListener(string methodName, Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        _template.Add(new TemplateListener(methodName, _ => call()));
    }

    public void AddTemplateListener<TTarget>(string methodName, Action<TTarget> call) where TTarget : class
    {
        ArgumentNullException.ThrowIfNull(call);
        _template.Add(new TemplateListener(methodName, owner =>
            call(owner.GetComponentInParent<TTarget>() ?? throw new InvalidOperationException(
                $"\"{owner.GameObject.Name}\" has no {typeof(TTarget).Name} on itself or its parents for its listener {methodName}."))));
    }

    public void AddListener(Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        _runtime.Add(call);
    }

    public void RemoveListener(Action call) => _runtime.Remove(call);

    public void RemoveAllRuntimeListeners() => _runtime.Clear();

    /// <summary>Runs template listeners, then run-time ones, as they stood when the call began (listeners may change the lists).</summary>
    public void Invoke(Component owner)
    {
        TemplateListener[] template = [.. _template];
        Action[] runtime = [.. _runtime];
        foreach (TemplateListener listener in template) listener.Call(owner);
        foreach (Action listener in runtime) listener();
    }

    /// <summary>For a copied control: the template's listeners; run-time ones belong to the original.</summary>
    internal UiListeners CopyTemplate() => new() { _template = [.. _template] };
}
