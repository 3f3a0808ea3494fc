namespace Engine;

/// <summary>Scenes are numbered and built by registered builders; a load takes effect at the end of the frame.</summary>
public sealed class SceneManager
{
    private readonly Dictionary<int, Action<Scene>> _builders = new();
    private int? _pending;

    internal SceneManager()
    {
        activeScene = new Scene(-1, "Untitled");
        persistentScene = new Scene(-2, "DontDestroyOnLoad");
    }

    public Scene activeScene { get; private set; }
    internal Scene persistentScene { get; }

    /// <summary>Raised after a scene has been built.</summary>
    public event Action<Scene>? sceneLoaded;

    public static SceneManager Instance => EngineRuntime.Current.Scenes;

    public void RegisterScene(int buildIndex, Action<Scene> build) => _builders[buildIndex] = build;

    /// <summary>Requests a scene; the current one is torn down and the new one built at the end of this frame.</summary>
    public static void LoadScene(int buildIndex) => Instance.Request(buildIndex);

    public bool hasPendingLoad => _pending.HasValue;

    internal void Request(int buildIndex)
    {
        if (!_builders.ContainsKey(buildIndex))
            throw new InvalidOperationException($"Scene {buildIndex} is not registered.");
        _pending = buildIndex;
    }

    internal void MoveToPersistent(GameObject go)
    {
        go.scene?.RemoveRoot(go);
        persistentScene.AddRoot(go);
        SetSceneRecursive(go, persistentScene);
    }

    internal static void SetSceneRecursive(GameObject go, Scene? scene)
    {
        go.scene = scene;
        foreach (var child in go.transform.children) SetSceneRecursive(child.gameObject, scene);
    }

    /// <summary>Loads a scene at once; hosts use this for the first scene.</summary>
    internal void LoadNow(int buildIndex, EngineRuntime runtime)
    {
        runtime.UI.ForgetDrawnLayout();
        var old = activeScene;
        foreach (var root in old.rootObjects.ToArray()) runtime.DestroyImmediate(root);
        var scene = new Scene(buildIndex, $"Scene {buildIndex}");
        activeScene = scene;
        if (BootTrace.enabled) BootTrace.Mark($"scene {buildIndex} build begins");
        _builders[buildIndex](scene);
        if (BootTrace.enabled) BootTrace.Mark($"scene {buildIndex} built");
        sceneLoaded?.Invoke(scene);
    }

    internal void ApplyPending(EngineRuntime runtime)
    {
        if (_pending is not { } index) return;
        _pending = null;
        LoadNow(index, runtime);
    }

    /// <summary>All root objects that are alive: the active scene's and the persistent ones.</summary>
    internal IEnumerable<GameObject> AllRoots()
    {
        foreach (var r in persistentScene.rootObjects) yield return r;
        foreach (var r in activeScene.rootObjects) yield return r;
    }
}
