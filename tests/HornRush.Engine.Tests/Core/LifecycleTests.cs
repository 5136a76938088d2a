/*
 * Pins down when behaviour callbacks run and what happens to objects across activation,
 * destruction and scene loads. A Recorder logs its callbacks in call order, and the tests compare
 * that list after stepping frames; lookups and destroyed flags are checked on the objects
 * themselves. The scene load tests build a GameRuntime of their own with a build list, and load
 * its first entry with LoadSceneImmediate before they ask for the second.
 */
using HornRush.Engine.Core;
using HornRush.Engine.Scenes;
using HornRush.Engine.Tests.Support;

namespace HornRush.Engine.Tests.Core;

public class LifecycleTests
{
    sealed class Recorder : Behaviour
    {
        public readonly List<string> Calls = new();
        public int Value;
        /// <summary>
        /// Value is written into the entry to show what the field held when Awake ran.
        /// </summary>
        protected override void Awake() => Calls.Add($"Awake:{Value}");
        protected override void OnEnable() => Calls.Add("OnEnable");
        protected override void Start() => Calls.Add("Start");
        protected override void Update() => Add("Update");
        protected override void FixedUpdate() => Add("FixedUpdate");
        protected override void LateUpdate() => Add("LateUpdate");
        protected override void OnDisable() => Calls.Add("OnDisable");
        protected override void OnDestroy() => Calls.Add("OnDestroy");
        /// <summary>
        /// Skips an entry equal to the one before it, so several physics steps in a row read as
        /// one. Update and LateUpdate alternate, so they still add entries frame after frame.
        /// </summary>
        void Add(string s) { if (Calls.Count == 0 || Calls[^1] != s) Calls.Add(s); }
    }

    [Fact]
    public void Callbacks_run_in_order_from_creation_to_destroy()
    {
        var t = new TestRuntime();
        var go = t.Create("a");
        var r = go.AddComponent<Recorder>();
        // No frame has run yet: AddComponent on an active object calls Awake and OnEnable itself,
        // while Start waits for the first frame.
        Assert.Equal(new[] { "Awake:0", "OnEnable" }, r.Calls);

        t.Runtime.Tick(t.Runtime.Time.FixedDeltaTime); // one frame holding exactly one physics step
        Assert.Equal(new[] { "Awake:0", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate" }, r.Calls);

        r.Calls.Clear();
        GameObject.Destroy(go);
        t.Frames(1);
        // Read from the end, because the frame may log updates before the object goes.
        Assert.Equal("OnDisable", r.Calls[^2]);
        Assert.Equal("OnDestroy", r.Calls[^1]);
        Assert.True(go.IsDestroyed);
        Assert.DoesNotContain(go, t.Scene.AllObjects);
    }

    [Fact]
    public void Inactive_object_is_configured_before_its_first_activation()
    {
        var t = new TestRuntime();
        var go = t.Create("bot", active: false);
        var r = go.AddComponent<Recorder>();
        // AddComponent on an inactive object calls nothing, so a field set now is in place when
        // SetActive(true) triggers Awake. Awake runs once; the later activation repeats OnEnable
        // alone.
        r.Value = 7;
        t.Frames(3);
        Assert.Empty(r.Calls);

        go.SetActive(true);
        Assert.Equal(new[] { "Awake:7", "OnEnable" }, r.Calls);
        go.SetActive(false);
        go.SetActive(true);
        Assert.Equal(new[] { "Awake:7", "OnEnable", "OnDisable", "OnEnable" }, r.Calls);
    }

    [Fact]
    public void Children_follow_parent_activation_and_disabled_behaviours_get_no_updates()
    {
        var t = new TestRuntime();
        var parent = t.Create("parent");
        var child = parent.CreateChild("child");
        var r = child.AddComponent<Recorder>();
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.Equal("OnDisable", r.Calls[^1]);
        parent.SetActive(true);
        r.Enabled = false;
        // Cleared after the behaviour is disabled, so that its own OnDisable does not count as a
        // call.
        r.Calls.Clear();
        t.Frames(2);
        Assert.Empty(r.Calls);
    }

    [Fact]
    public void Objects_marked_to_survive_outlive_a_scene_load()
    {
        var rt = new GameRuntime();
        rt.Scenes.SetBuildList([
            new SceneDefinition("A", s => { s.CreateGameObject("keeper").AddComponent<Recorder>(); s.CreateGameObject("local"); }),
            new SceneDefinition("B", s => s.CreateGameObject("b-object")),
        ]);
        rt.Scenes.LoadSceneImmediate(0);
        var keeper = rt.Find("keeper")!;
        var local = rt.Find("local")!;
        // Both objects come from the same scene and differ in this call alone, so it explains
        // which one survives the load.
        keeper.DontDestroyOnLoad();

        rt.Scenes.LoadScene("B");
        rt.Tick(1f / 60f);

        Assert.Equal("B", rt.Scenes.ActiveScene.Name);
        Assert.False(keeper.IsDestroyed);
        Assert.True(local.IsDestroyed);
        Assert.NotNull(rt.Find("b-object"));
        Assert.Same(keeper, rt.Find("keeper"));
    }

    [Fact]
    public void Async_load_holds_at_nine_tenths_until_activation_is_allowed()
    {
        var rt = new GameRuntime();
        bool built = false;
        rt.Scenes.SetBuildList([
            new SceneDefinition("Start", s => s.CreateGameObject("start")),
            new SceneDefinition("Menu", s => { built = true; s.CreateGameObject("menu").AddComponent<Recorder>(); }),
        ]);
        rt.Scenes.LoadSceneImmediate(0);
        var op = rt.Scenes.LoadSceneAsync("Menu");
        op.AllowSceneActivation = false;
        bool completed = false;
        op.Completed += _ => completed = true;

        // Thirty frames are enough for the build delegate to run, yet the built scene is held
        // back: progress stops at 0.9 and Start stays active until activation is allowed.
        for (int i = 0; i < 30; i++) rt.Tick(1f / 60f);
        Assert.True(built);
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.False(op.IsDone);
        Assert.Equal("Start", rt.Scenes.ActiveScene.Name);
        var menuObject = rt.Scenes.ActiveScene.AllObjects.FirstOrDefault(o => o.Name == "menu");
        Assert.Null(menuObject);

        op.AllowSceneActivation = true;
        rt.Tick(1f / 60f);
        Assert.True(op.IsDone);
        Assert.True(completed);
        Assert.Equal(1f, op.Progress);
        // Only the Menu scene adds a Recorder, so finding one with OnEnable logged shows that its
        // objects are live after the switch.
        var rec = rt.FindObjectOfType<Recorder>()!;
        Assert.Contains("OnEnable", rec.Calls);
    }

    [Fact]
    public void Delayed_destroy_waits_in_game_time()
    {
        var t = new TestRuntime();
        var go = t.Create("fx");
        GameObject.Destroy(go, 1.5f);
        // 1.4 s is short of the 1.5 s delay and 1.6 s in total is past it; the 0.1 s margins leave
        // room for time moving in whole frames.
        t.Seconds(1.4f);
        Assert.False(go.IsDestroyed);
        t.Seconds(0.2f);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void Component_lookups_follow_hierarchy_order_and_include_inactive_on_request()
    {
        var t = new TestRuntime();
        var root = t.Create("root");
        var a = root.CreateChild("a");
        var b = root.CreateChild("b");
        var a1 = a.CreateChild("a1");
        var ra = a1.AddComponent<Recorder>();
        var rb = b.AddComponent<Recorder>();
        a.SetActive(false);

        // Child a comes before b, but a1 is inactive through its parent a, so the plain lookup
        // passes over ra and returns rb. With inactive objects included both come back, in child
        // order.
        Assert.Same(rb, root.GetComponentInChildren<Recorder>());
        Assert.Equal(new[] { ra, rb }, root.GetComponentsInChildren<Recorder>(includeInactive: true));
        Assert.Same(rb, b.GetComponentInParent<Recorder>());
        // The parent lookup starts at the object itself and goes up, so the Recorders below root
        // are not found.
        Assert.Null(root.GetComponentInParent<Recorder>());
    }
}
