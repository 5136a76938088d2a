using HornRush.Engine.Core;
using HornRush.Engine.Diagnostics;

namespace HornRush.Engine.Scenes;

/// <summary>The build list and the loaded scenes: one active scene plus the persistent scene of objects that survive loads.</summary>
/// <remarks>Main thread. A synchronous load takes effect at the start of the next frame; an asynchronous one builds the
/// new scene on its second frame (progress 0.9) and swaps when activation is allowed.</remarks>
public sealed class SceneManager
{
    readonly GameRuntime runtime;
    readonly List<SceneDefinition?> buildList = new();
    readonly List<SceneLoadOperation> pending = new();
    SceneDefinition? syncRequest;
    int syncIndex;

    internal SceneManager(GameRuntime runtime)
    {
        this.runtime = runtime;
        PersistentScene = new Scene(runtime, "DontDestroyOnLoad", -1);
        PersistentScene.MarkActivated();
        ActiveScene = new Scene(runtime, "Empty", -1);
        ActiveScene.MarkActivated();
    }

    /// <summary>The scene whose objects are the current level.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>Objects marked to survive scene loads live here.</summary>
    public Scene PersistentScene { get; }

    /// <summary>Raised after a scene became active (its objects awoken and enabled).</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>A load was requested or is staged and has not swapped in yet.</summary>
    public bool IsLoading => syncRequest != null || pending.Count > 0;

    /// <summary>Length of the build list, gaps included.</summary>
    public int SceneCount => buildList.Count;

    /// <summary>The build list; a null entry is an index whose scene is not in this build.</summary>
    public IReadOnlyList<SceneDefinition?> BuildList => buildList;

    /// <summary>Replaces the build list (index = position; null leaves a gap).</summary>
    public void SetBuildList(IEnumerable<SceneDefinition?> scenes)
    {
        buildList.Clear();
        buildList.AddRange(scenes);
    }

    /// <summary>True when a scene sits at this build index.</summary>
    public bool HasScene(int buildIndex) => (uint)buildIndex < (uint)buildList.Count && buildList[buildIndex] != null;

    /// <summary>Build indices that hold a scene, in order.</summary>
    public IEnumerable<int> BuiltIndices
    {
        get
        {
            for (int i = 0; i < buildList.Count; i++)
                if (buildList[i] != null) yield return i;
        }
    }

    public string GetSceneName(int buildIndex) =>
        HasScene(buildIndex) ? buildList[buildIndex]!.Name : throw new ArgumentOutOfRangeException(nameof(buildIndex), $"build index {buildIndex} holds no scene of this build");

    public int GetBuildIndex(string name) => buildList.FindIndex(s => s?.Name == name);

    /// <summary>Loads a scene by build index at the start of the next frame.</summary>
    public void LoadScene(int buildIndex) => RequestSync(Resolve(buildIndex), buildIndex);

    /// <summary>Loads a scene by name at the start of the next frame.</summary>
    public void LoadScene(string name) => RequestSync(Resolve(name, out int index), index);

    /// <summary>Starts an asynchronous load by build index.</summary>
    public SceneLoadOperation LoadSceneAsync(int buildIndex) => Queue(Resolve(buildIndex), buildIndex);

    public SceneLoadOperation LoadSceneAsync(string name) => Queue(Resolve(name, out int index), index);

    /// <summary>Loads a scene at once (hosts and tests, outside the frame's callbacks).</summary>
    public Scene LoadSceneImmediate(int buildIndex) => Swap(Build(Resolve(buildIndex), buildIndex));

    public Scene LoadSceneImmediate(string name) { var d = Resolve(name, out int i); return Swap(Build(d, i)); }

    /// <summary>Makes a fresh empty active scene (tests build their fixtures in it).</summary>
    public Scene LoadEmptyScene(string name = "Test")
    {
        var scene = new Scene(runtime, name, -1);
        return Swap(scene);
    }

    SceneDefinition Resolve(int index)
    {
        if (!HasScene(index))
            throw new ArgumentOutOfRangeException(nameof(index), $"build index {index} holds no scene of this build");
        return buildList[index]!;
    }

    SceneDefinition Resolve(string name, out int index)
    {
        index = GetBuildIndex(name);
        if (index < 0) throw new ArgumentException($"no scene named '{name}' in the build list", nameof(name));
        return buildList[index]!;
    }

    void RequestSync(SceneDefinition d, int index)
    {
        syncRequest = d;
        syncIndex = index;
    }

    SceneLoadOperation Queue(SceneDefinition d, int index)
    {
        var op = new SceneLoadOperation(d, index);
        pending.Add(op);
        return op;
    }

    /// <summary>Runs a requested synchronous load; called at the start of each frame.</summary>
    internal void ProcessSyncLoad()
    {
        if (syncRequest == null) return;
        var d = syncRequest;
        syncRequest = null;
        Swap(Build(d, syncIndex));
    }

    /// <summary>Advances asynchronous loads; called once per frame after the updates.</summary>
    internal void AdvanceAsync()
    {
        if (pending.Count == 0) return;
        var op = pending[0];
        op.FramesRun++;
        if (op.Staged == null)
        {
            if (op.FramesRun == 1) { op.Progress = 0.3f; return; }
            op.Staged = Build(op.Definition, op.BuildIndex);
            op.Progress = 0.9f;
            return;
        }
        if (!op.AllowSceneActivation) return;
        pending.RemoveAt(0);
        Swap(op.Staged);
        op.Progress = 1f;
        op.IsDone = true;
        op.RaiseCompleted();
    }

    Scene Build(SceneDefinition d, int index)
    {
        var scene = new Scene(runtime, d.Name, index);
        try { d.Build(scene); }
        catch (Exception e) { Log.Exception($"scene '{d.Name}' failed to build", e); }
        return scene;
    }

    Scene Swap(Scene next)
    {
        var old = ActiveScene;
        runtime.UnloadScene(old);
        ActiveScene = next;
        next.MarkActivated();
        Log.Info($"scene: {next.Name} ({next.BuildIndex})");
        runtime.ActivateScene(next);
        SceneLoaded?.Invoke(next);
        return next;
    }
}
