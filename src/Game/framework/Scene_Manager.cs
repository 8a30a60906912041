using System.Collections;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// Moves the game between scenes and remembers which kind of scene is running. Every change lets the old scene hear
/// <see cref="EventType.SceneChanged"/>, closes every pop-up, empties the event bus, then loads the new scene at
/// once or in the background. The service owns the background load's routine.
/// </summary>
public sealed class Scene_Manager : Singleton_Generate<Scene_Manager>
{
    /// <summary>Set by each scene's first manager; the loading scenes leave it as it is.</summary>
    public static SceneType sceneType;

    private SceneLoad? _load;
    private Routine? _loading;

    /// <exception cref="KeyNotFoundException">No scene has the name; the pop-ups are already closed and the bus emptied.</exception>
    public static void Change_Scene(string szScene, bool async)
    {
        EventManager.Invoke_Event(EventType.SceneChanged);
        ToastManager.HideForSceneChange();
        PopUpManager.CloseAll();
        EventManager.Initialize();
        Scene_Manager service = instance;
        (SceneLoad? earlier, Routine? earlierRoutine) = (service._load, service._loading);
        if (async) service.LoadInBackground(szScene);
        else
        {
            SceneManager.LoadScene(szScene);
            (service._load, service._loading) = (null, null);
        }
        service.HoldBack(earlier, earlierRoutine);
        UTracking.Add(new Track { e = eTracking.SceneChanged, sc = szScene });
    }

    // Only the latest change may land: a background load still running from an earlier change is stopped and kept
    // from ever activating, or it would replace the scene asked for after it.
    private void HoldBack(SceneLoad? earlier, Routine? earlierRoutine)
    {
        StopRoutine(earlierRoutine);
        if (earlier is { IsDone: false }) SceneManager.CancelLoad(earlier);
    }

    private void LoadInBackground(string szScene)
    {
        SceneLoad load = SceneManager.LoadSceneAsync(szScene);
        load.AllowSceneActivation = false;
        _load = load;
        _loading = StartRoutine(Activate(load));
    }

    // The load's progress stops at 0.9 while activation is held; the old scene runs until the new one is ready.
    private static IEnumerator Activate(SceneLoad load)
    {
        while (!load.IsDone)
        {
            if (load.Progress >= SceneLoad.HeldProgress) load.AllowSceneActivation = true;
            yield return null;
        }
    }
}
