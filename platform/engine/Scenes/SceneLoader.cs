namespace Platform.Engine;

/// <summary>
/// The build list and scene loading. A load is performed at the end of the frame that asked for it:
/// every object is destroyed except those marked to survive, then the new scene is built.
/// </summary>
public sealed class SceneLoader
{
    private readonly GameEngine _engine;
    private readonly List<SceneDefinition> _buildList = new();
    private int _pendingIndex = -1;

    internal SceneLoader(GameEngine engine) => _engine = engine;

    public IReadOnlyList<SceneDefinition> BuildList => _buildList;

    /// <summary>Build index of the scene shown now, or -1 before the first load.</summary>
    public int ActiveSceneIndex { get; private set; } = -1;

    public string ActiveSceneName => ActiveSceneIndex >= 0 ? _buildList[ActiveSceneIndex].Name : "";

    public bool IsLoadPending => _pendingIndex >= 0;

    /// <summary>How many scene loads have been carried out.</summary>
    public int LoadCount { get; private set; }

    public event Action<int, string>? SceneLoaded;

    public void Register(SceneDefinition scene)
    {
        if (IndexOf(scene.Name) >= 0) throw new ArgumentException($"Scene '{scene.Name}' is already in the build list.");
        _buildList.Add(scene);
    }

    public int IndexOf(string name)
    {
        for (int i = 0; i < _buildList.Count; i++)
            if (_buildList[i].Name == name) return i;
        return -1;
    }

    public void Load(string name)
    {
        int index = IndexOf(name);
        if (index < 0) { _engine.Log.Error($"Scene '{name}' is not in the build list; nothing loaded."); return; }
        _pendingIndex = index;
    }

    public void Load(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _buildList.Count)
        {
            _engine.Log.Error($"No scene at build index {buildIndex}; nothing loaded.");
            return;
        }
        _pendingIndex = buildIndex;
    }

    /// <summary>Loads at once; for the host's first scene, outside a frame.</summary>
    public void LoadNow(string name)
    {
        using var scope = _engine.EnterScope();
        Load(name);
        PerformPendingLoad();
    }

    public void LoadNow(int buildIndex)
    {
        using var scope = _engine.EnterScope();
        Load(buildIndex);
        PerformPendingLoad();
    }

    internal void PerformPendingLoad()
    {
        if (_pendingIndex < 0) return;
        int index = _pendingIndex;
        _pendingIndex = -1;
        LoadScene(index);
    }

    // Kept apart from the per-frame check above: the closure below must not be allocated every frame.
    private void LoadScene(int index)
    {
        UnloadAllButSurvivors();
        var scene = _buildList[index];
        ActiveSceneIndex = index;
        LoadCount++;
        _engine.Log.Info($"Scene loaded: \"{scene.Name}\" (build index {index})");
        _engine.Build(() => BuildSafely(scene));
        _engine.MakeRoomForMidPlay();
        SceneLoaded?.Invoke(index, scene.Name);
    }

    private void BuildSafely(SceneDefinition scene)
    {
        try { scene.BuildObjects(_engine); }
        catch (Exception e) { _engine.Log.Error($"Scene \"{scene.Name}\" failed to build: {e}"); }
    }

    private void UnloadAllButSurvivors()
    {
        var roots = new List<GameObject>();
        foreach (var o in _engine.Objects)
            if (o.Parent is null && !o.SurvivesSceneLoad && !o.IsGone) roots.Add(o);
        foreach (var root in roots) _engine.DestroyNow(root);
    }
}
