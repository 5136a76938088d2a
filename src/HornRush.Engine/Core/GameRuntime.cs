/*
 * Drives one frame per Tick call and owns the lifecycle of components: awake, enable, start,
 * updates, disable and destroy. Activation and enabling put a behaviour into the per-hook lists
 * and the pending-start list; Tick then starts it and calls its hooks in phase order. Disabling
 * only blanks its list entries, and destruction is mostly queued, so both are cleaned up at the
 * end of the frame, when no update pass is walking the lists. Callbacks run inside try blocks that
 * log, so one failing behaviour or system does not stop the rest of the frame.
 */
using System.Collections.Concurrent;
using System.Reflection;
using HornRush.Engine.Coroutines;
using HornRush.Engine.Diagnostics;
using HornRush.Engine.Scenes;

namespace HornRush.Engine.Core;

/// <summary>The engine's frame loop and object lifecycle: time, scenes, behaviours, timed sequences and systems.</summary>
/// <remarks>One per process in the game; tests make fresh ones. Main thread only, except <see cref="Post"/>.</remarks>
public sealed partial class GameRuntime
{
    /// <summary>
    /// Enabled behaviours per hook, in the order they were enabled. A disabled one leaves a null,
    /// so the slot numbers held by the others stay right until CompactLists.
    /// </summary>
    readonly List<Behaviour?> updateList = new(256), fixedList = new(256), lateList = new(256);
    readonly List<Behaviour> pendingStart = new(64);
    /// <summary>
    /// The batch being started, kept apart from pendingStart so that a Start callback can queue
    /// more behaviours while the batch is enumerated.
    /// </summary>
    readonly List<Behaviour> startScratch = new(64);
    readonly List<IFrameSystem> systems = new();
    readonly List<(GameObject Go, float At)> delayedDestroys = new();
    readonly List<GameObject> destroyQueue = new();
    readonly List<Component> componentDestroyQueue = new();
    readonly ConcurrentQueue<Action> mainThreadQueue = new();
    readonly List<IFixedStepSystem> fixedScratch = new(4);
    /// <summary>
    /// Nulls across all three lists together: disabling a behaviour that has all three hooks adds
    /// 3.
    /// </summary>
    int nullsInLists;
    /// <summary>
    /// Keeps the reflection in DetectHooks to roughly one run per behaviour type. Being static, it
    /// is shared by runtimes that may live on different threads.
    /// </summary>
    static readonly ConcurrentDictionary<Type, BehaviourHooks> HookCache = new();

    public GameRuntime()
    {
        // Order matters: the scheduler takes Time and FrameTrace, and SceneManager receives this
        // runtime before its constructor has finished, so it comes last.
        Time = new Time();
        FrameTrace = FrameTrace.FromEnvironment();
        Coroutines = new CoroutineScheduler(Time, FrameTrace);
        Scenes = new SceneManager(this);
    }

    public Time Time { get; }
    public SceneManager Scenes { get; }
    public CoroutineScheduler Coroutines { get; }

    /// <summary>The opt-in split of each frame's allocations, or null (see <see cref="Diagnostics.FrameTrace"/>).</summary>
    public FrameTrace? FrameTrace { get; }

    /// <summary>Set when the game asked to quit; the host ends its loop.</summary>
    public bool QuitRequested { get; private set; }
    /// <summary>
    /// Only raises the flag; a Tick already under way runs to its end.
    /// </summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Adds a runtime-wide system (once per type).</summary>
    public T AddSystem<T>(T system) where T : class, IFrameSystem
    {
        // When a system of exactly type T exists, the argument is dropped and the earlier instance
        // returned, so callers should keep the return value.
        foreach (var s in systems)
            if (s.GetType() == typeof(T)) return (T)s;
        systems.Add(system);
        // Lets RunSystems walk the list once and meet each phase in Order. List.Sort is not
        // stable, so systems with equal Phase and Order have no promised sequence.
        systems.Sort(static (a, b) => a.Phase != b.Phase ? a.Phase.CompareTo(b.Phase) : a.Order.CompareTo(b.Order));
        return system;
    }

    /// <summary>
    /// T may also be an interface or base type; the first match in phase and order wins.
    /// </summary>
    public T? GetSystem<T>() where T : class
    {
        foreach (var s in systems)
            if (s is T t) return t;
        return null;
    }

    /// <summary>Queues work for the main thread from any thread; it runs at the start of the next frame.</summary>
    public void Post(Action action) => mainThreadQueue.Enqueue(action);

    /// <summary>Work on other threads that posts back here; a headless host waits for it before each frame.</summary>
    public BackgroundWork Background { get; } = new();

    /// <summary>Runs one frame: time, loads, systems, physics steps, updates, sequences, late updates, destroys.</summary>
    /// <param name="realDeltaSeconds">Real time since the last frame.</param>
    public void Tick(float realDeltaSeconds)
    {
        Time.BeginFrame(realDeltaSeconds);
        FrameTrace?.Begin();
        // Actions posted by a running action join this same drain rather than waiting a frame.
        while (mainThreadQueue.TryDequeue(out var action))
        {
            try { action(); } catch (Exception e) { Log.Exception("main-thread continuation", e); }
        }
        Scenes.ProcessSyncLoad();
        FrameTrace?.End("Frame", typeof(SceneManager));
        RunSystems(FramePhase.EarlyUpdate);
        RunPendingStarts();

        // Runs zero, one or several steps, depending on the time accumulated. Each step that
        // begins must be ended, hence the finally.
        while (Time.TryBeginFixedStep())
        {
            try
            {
                // Repeated in each step, so a behaviour enabled by the previous step gets Start
                // before its first FixedUpdate.
                RunPendingStarts();
                Run(fixedList, static b => b.InternalFixedUpdate(), "FixedUpdate");
                // Physics steps after the fixed updates, so changes made there count in the same
                // step.
                StepScene(Scenes.PersistentScene);
                StepScene(Scenes.ActiveScene);
                Coroutines.RunFixed();
            }
            finally { Time.EndFixedStep(); }
        }

        // Covers behaviours enabled during the fixed steps; they start before their first Update.
        RunPendingStarts();
        Run(updateList, static b => b.InternalUpdate(), "Update");
        Coroutines.RunFrame();
        RunSystems(FramePhase.PostUpdate);
        Run(lateList, static b => b.InternalLateUpdate(), "LateUpdate");
        RunSystems(FramePhase.PostLateUpdate);
        FrameTrace?.Begin();
        Scenes.AdvanceAsync();
        // Comes after the updates, sequences and systems, so an object they destroyed without
        // delay is still usable for the rest of the frame and gone before the next.
        ProcessDestroys();
        // Compaction renumbers slots, so it must stay outside every Run pass.
        CompactLists();
        FrameTrace?.End("Frame", typeof(GameRuntime));
    }

    void StepScene(Scene scene)
    {
        // Steps a copy of the matching services, so a step that changes the scene's services does
        // not disturb the enumeration.
        fixedScratch.Clear();
        foreach (var s in scene.Services)
            if (s is IFixedStepSystem f) fixedScratch.Add(f);
        for (int i = 0; i < fixedScratch.Count; i++)
        {
            FrameTrace?.Begin();
            try { fixedScratch[i].FixedStep(Time.FixedDeltaTime); }
            catch (Exception e) { Log.Exception("physics step", e); }
            FrameTrace?.End("FixedStep", fixedScratch[i].GetType());
        }
    }

    void RunSystems(FramePhase phase)
    {
        for (int i = 0; i < systems.Count; i++)
        {
            var s = systems[i];
            if (s.Phase != phase) continue;
            FrameTrace?.Begin();
            try { s.RunFrame(this); }
            catch (Exception e) { Log.Exception($"system {s.GetType().Name}", e); }
            FrameTrace?.End("System", s.GetType());
        }
    }

    void Run(List<Behaviour?> list, Action<Behaviour> call, string phase)
    {
        var trace = FrameTrace;
        // The count is fixed up front, so behaviours enabled during the pass wait for the next
        // one.
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            // Null means disabled earlier, perhaps in this very pass. Started is false for a
            // behaviour enabled during Update, for example: it is already in lateList, but its
            // LateUpdate is skipped until Start has run next frame.
            if (b == null || !b.Started || !b.EnabledRegistered) continue;
            trace?.Begin();
            try { call(b); }
            catch (Exception e) { Log.Exception($"{b}", e); }
            trace?.End(phase, b.GetType());
        }
    }

    void RunPendingStarts()
    {
        // Loops until nothing is pending, because a Start can enable further behaviours that need
        // their own Start.
        while (pendingStart.Count > 0)
        {
            startScratch.Clear();
            startScratch.AddRange(pendingStart);
            pendingStart.Clear();
            foreach (var b in startScratch)
            {
                // An earlier Start in the batch may have disabled or destroyed this one. A
                // behaviour toggled off and on before starting is queued twice, and Started stops
                // the second call. One dropped here while disabled is queued again by
                // EnableBehaviour.
                if (b.Started || !b.EnabledRegistered || b.IsDestroyed) continue;
                // Set before the call, so a Start that throws is not tried again.
                b.Started = true;
                FrameTrace?.Begin();
                try { b.InternalStart(); }
                catch (Exception e) { Log.Exception($"{b} Start", e); }
                FrameTrace?.End("Start", b.GetType());
            }
        }
    }

    // ---- lifecycle ----

    internal void OnComponentAdded(Component c)
    {
        // On an inactive object nothing happens yet; Activate wakes the component later.
        if (c.GameObject.ActiveInHierarchy) AwakeAndEnable(c);
    }

    void AwakeAndEnable(Component c)
    {
        if (c.IsDestroyed) return;
        if (!c.Awoken)
        {
            // Marked before the call, so Awake runs at most once even if it throws or causes a
            // nested activation.
            c.Awoken = true;
            FrameTrace?.Begin();
            try { c.InternalAwake(); }
            catch (Exception e) { Log.Exception($"{c} Awake", e); }
            FrameTrace?.End("Awake", c.GetType());
        }
        // These conditions are read after Awake, which may have switched off the component or its
        // object.
        if (c is Behaviour b && b.Enabled && c.GameObject.ActiveInHierarchy && !b.EnabledRegistered) EnableBehaviour(b);
        else if (c is not Behaviour && c.GameObject.ActiveInHierarchy)
        {
            FrameTrace?.Begin();
            try { c.InternalEnable(); }
            catch (Exception e) { Log.Exception($"{c} OnEnable", e); }
            FrameTrace?.End("OnEnable", c.GetType());
        }
    }

    internal void Activate(GameObject go)
    {
        if (go.ActiveInHierarchy || !go.ComputeActiveInHierarchy()) return;
        // Set before any callback or child is handled: children compute their state from this
        // flag, and components added by an Awake are woken at once because of it.
        go.SetActiveInHierarchyFlag(true);
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            AwakeAndEnable(comps[i]);
            if (!go.ActiveInHierarchy) return; // switched off again from its own callbacks
        }
        var children = go.Transform.Children;
        // A child that is switched off itself fails the guard at the top, so its whole subtree
        // stays inactive.
        for (int i = 0; i < children.Count; i++) Activate(children[i].GameObject);
    }

    internal void Deactivate(GameObject go)
    {
        if (!go.ActiveInHierarchy) return;
        // Cleared first, so the disable callbacks already see the object as inactive. Parents are
        // disabled before their children.
        go.SetActiveInHierarchyFlag(false);
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is Behaviour b) { if (b.EnabledRegistered) DisableBehaviour(b); }
            else if (c.Awoken)
            {
                FrameTrace?.Begin();
                try { c.InternalDisable(); }
                catch (Exception e) { Log.Exception($"{c} OnDisable", e); }
                FrameTrace?.End("OnDisable", c.GetType());
            }
        }
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++) Deactivate(children[i].GameObject);
    }

    internal void EnableBehaviour(Behaviour b)
    {
        if (b.EnabledRegistered) return;
        // Set before the hooks are registered and OnEnable runs, so a nested enable returns at the
        // guard and cannot insert the behaviour twice.
        b.EnabledRegistered = true;
        b.Hooks = HookCache.GetOrAdd(b.GetType(), DetectHooks);
        // Insertion is at the end: a behaviour that sat at slot 2 of a ten-entry list and is
        // switched off and on within a frame moves to slot 10.
        if ((b.Hooks & BehaviourHooks.Update) != 0) b.UpdateSlot = Insert(updateList, b);
        if ((b.Hooks & BehaviourHooks.FixedUpdate) != 0) b.FixedSlot = Insert(fixedList, b);
        if ((b.Hooks & BehaviourHooks.LateUpdate) != 0) b.LateSlot = Insert(lateList, b);
        // Start happens once per behaviour, so a later re-enable brings only OnEnable.
        if (!b.Started) pendingStart.Add(b);
        FrameTrace?.Begin();
        try { b.InternalEnable(); }
        catch (Exception e) { Log.Exception($"{b} OnEnable", e); }
        FrameTrace?.End("OnEnable", b.GetType());
    }

    internal void DisableBehaviour(Behaviour b)
    {
        if (!b.EnabledRegistered) return;
        b.EnabledRegistered = false;
        Remove(updateList, ref b.UpdateSlot, b);
        Remove(fixedList, ref b.FixedSlot, b);
        Remove(lateList, ref b.LateSlot, b);
        // Stops its timed sequences before OnDisable; enabling it again does not restart them
        // here.
        Coroutines.StopAll(b);
        FrameTrace?.Begin();
        try { b.InternalDisable(); }
        catch (Exception e) { Log.Exception($"{b} OnDisable", e); }
        FrameTrace?.End("OnDisable", b.GetType());
    }

    static int Insert(List<Behaviour?> list, Behaviour b)
    {
        list.Add(b);
        return list.Count - 1;
    }

    void Remove(List<Behaviour?> list, ref int slot, Behaviour b)
    {
        if (slot < 0) return;
        // Blanking instead of removing keeps the indices of a running pass valid. The identity
        // check protects an entry that belongs to another behaviour.
        if (slot < list.Count && list[slot] == b) { list[slot] = null; nullsInLists++; }
        slot = -1;
    }

    void CompactLists()
    {
        if (nullsInLists == 0) return;
        Compact(updateList, static (b, i) => b.UpdateSlot = i);
        Compact(fixedList, static (b, i) => b.FixedSlot = i);
        Compact(lateList, static (b, i) => b.LateSlot = i);
        nullsInLists = 0;
    }

    /// <summary>
    /// Closes the gaps in place and keeps the order. With [A, null, B, C], A stays at 0, B moves to
    /// 1 and C to 2, then the one leftover entry at index 3 is cut.
    /// </summary>
    static void Compact(List<Behaviour?> list, Action<Behaviour, int> setSlot)
    {
        int w = 0;
        for (int r = 0; r < list.Count; r++)
        {
            var b = list[r];
            if (b == null) continue;
            list[w] = b;
            setSlot(b, w);
            w++;
        }
        list.RemoveRange(w, list.Count - w);
    }

    static BehaviourHooks DetectHooks(Type t)
    {
        var h = BehaviourHooks.None;
        if (Overrides(t, "Update")) h |= BehaviourHooks.Update;
        if (Overrides(t, "FixedUpdate")) h |= BehaviourHooks.FixedUpdate;
        if (Overrides(t, "LateUpdate")) h |= BehaviourHooks.LateUpdate;
        return h;
    }

    static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // True only for a real override of the virtual method on Behaviour. A method merely
        // inherited is declared by Behaviour itself, and one that hides it with "new" has its own
        // base definition, so both give false.
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }

    // ---- destruction ----

    internal void ScheduleDestroy(GameObject go, float delay)
    {
        // Stores an absolute time: with FrameTime 10 and delay 2, the object goes at the end of
        // the first frame whose FrameTime is at least 12. PendingDestroy stays unset, so an
        // immediate Destroy can still overtake it.
        if (delay > 0f) { delayedDestroys.Add((go, Time.FrameTime + delay)); return; }
        if (go.PendingDestroy) return;
        go.PendingDestroy = true;
        destroyQueue.Add(go);
    }

    internal void DestroyComponent(Component c)
    {
        // A transform lives as long as its object and cannot be removed alone. Queuing the same
        // component twice is harmless, as DestroyComponentNow ignores the second entry.
        if (c.IsDestroyed || c is Transform) return;
        componentDestroyQueue.Add(c);
    }

    void ProcessDestroys()
    {
        // Runs first, so objects now due enter destroyQueue and go in this frame. Walking
        // backwards keeps RemoveAt from skipping entries.
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (go, at) = delayedDestroys[i];
            if (go.IsDestroyed) { delayedDestroys.RemoveAt(i); continue; }
            if (Time.FrameTime >= at) { delayedDestroys.RemoveAt(i); ScheduleDestroy(go, 0f); }
        }
        // Count is read anew on each turn, so components queued by these callbacks go in the same
        // pass. Those queued later, while objects are being destroyed, wait for the next frame.
        for (int i = 0; i < componentDestroyQueue.Count; i++) DestroyComponentNow(componentDestroyQueue[i]);
        componentDestroyQueue.Clear();
        for (int i = 0; i < destroyQueue.Count; i++) DestroyNow(destroyQueue[i]);
        destroyQueue.Clear();
    }

    void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        // Disabling first gives OnDisable before OnDestroy and takes the behaviour out of the
        // update lists.
        if (c is Behaviour b && b.EnabledRegistered) DisableBehaviour(b);
        // A component that was never awoken gets no OnDestroy.
        if (c.Awoken)
        {
            FrameTrace?.Begin();
            try { c.InternalDestroy(); }
            catch (Exception e) { Log.Exception($"{c} OnDestroy", e); }
            FrameTrace?.End("OnDestroy", c.GetType());
        }
        c.IsDestroyed = true;
        c.GameObject.RemoveComponent(c);
    }

    internal void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        // The whole tree is deactivated before any of it is destroyed, so OnDisable callbacks
        // still find the components of the tree in place.
        Deactivate(go);
        DestroyTree(go);
        go.Transform.DetachForDestroy();
        go.Scene.RemoveRoot(go);
    }

    /// <summary>
    /// Destroys bottom up: descendants first, then this object's components in reverse order of
    /// adding. The transform was added first by the constructor, so it goes last.
    /// </summary>
    void DestroyTree(GameObject go)
    {
        var children = go.Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--) DestroyTree(children[i].GameObject);
        var comps = go.Components;
        for (int i = comps.Count - 1; i >= 0; i--)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            if (c.Awoken)
            {
                FrameTrace?.Begin();
                try { c.InternalDestroy(); }
                catch (Exception e) { Log.Exception($"{c} OnDestroy", e); }
                FrameTrace?.End("OnDestroy", c.GetType());
            }
            c.IsDestroyed = true;
            // Deactivation already stopped these; this catches sequences begun since, such as from
            // OnDestroy.
            if (c is Behaviour b) Coroutines.StopAll(b);
        }
        go.IsDestroyed = true;
        go.Scene.Unregister(go);
    }

    // ---- scenes ----

    internal void UnloadScene(Scene scene)
    {
        // Copied because DestroyNow removes each root from the scene's collection.
        var roots = scene.RootObjects.ToArray();
        foreach (var go in roots) DestroyNow(go);
        scene.MarkUnloaded();
    }

    internal void ActivateScene(Scene scene)
    {
        // Copied because the Awake callbacks can create or destroy roots. The scene must already
        // count as activated, since a root's active state is taken from Scene.IsActivated;
        // otherwise nothing would wake.
        var roots = scene.RootObjects.ToArray();
        foreach (var go in roots)
            if (!go.IsDestroyed) go.UpdateHierarchyActive(false);
    }

    // ---- finding ----

    /// <summary>Loaded scenes: the persistent one first, then the active one.</summary>
    public IEnumerable<Scene> LoadedScenes
    {
        get
        {
            yield return Scenes.PersistentScene;
            yield return Scenes.ActiveScene;
        }
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in LoadedScenes)
            foreach (var go in scene.AllObjects)
            {
                if (!includeInactive && !go.ActiveInHierarchy) continue;
                var c = go.GetComponent<T>();
                // By default a disabled behaviour does not count as found, even on an active
                // object.
                if (c != null && (includeInactive || c is not Behaviour b || b.Enabled)) return c;
            }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var scene in LoadedScenes)
            foreach (var go in scene.AllObjects)
            {
                if (!includeInactive && !go.ActiveInHierarchy) continue;
                // Tests only the object's active state, so disabled behaviours on active objects
                // are included, and one object can add several entries.
                foreach (var c in go.Components)
                    if (c is T t && !c.IsDestroyed) list.Add(t);
            }
        return list;
    }

    /// <summary>The first active object with the tag, or null.</summary>
    public GameObject? FindWithTag(string tag)
    {
        foreach (var scene in LoadedScenes)
            foreach (var go in scene.AllObjects)
                if (go.ActiveInHierarchy && go.CompareTag(tag)) return go;
        return null;
    }

    /// <summary>All active objects with the tag, in creation order.</summary>
    public List<GameObject> FindGameObjectsWithTag(string tag)
    {
        // Matches in the persistent scene precede those in the active scene.
        var list = new List<GameObject>();
        foreach (var scene in LoadedScenes)
            foreach (var go in scene.AllObjects)
                if (go.ActiveInHierarchy && go.CompareTag(tag)) list.Add(go);
        return list;
    }

    /// <summary>The first active object with the name, or null.</summary>
    public GameObject? Find(string name)
    {
        foreach (var scene in LoadedScenes)
            foreach (var go in scene.AllObjects)
                if (go.ActiveInHierarchy && go.Name == name) return go;
        return null;
    }
}
