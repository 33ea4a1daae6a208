/*
 * Runs the engine's component and object lifecycle through a headless-style test host and checks
 * which callbacks arrive, in what order and in which frame. Probe writes the name of each callback
 * into its Calls list, so a test builds objects, advances frames with Host.Step and compares that
 * list. Creation and activation take effect at once, while Start, the updates and destruction need
 * a step, so where Step stands between the assertions is part of what is being tested.
 */
using Hollowmere.Engine.Scenes;
using Microsoft.Extensions.Logging;

namespace Hollowmere.Engine.Tests.Scenes;

public sealed class LifecycleTests
{
    private sealed class Probe : Component, IUpdatable, IFixedUpdatable, ILateUpdatable
    {
        public List<string> Calls { get; } = [];

        public string Value { get; set; } = "unset";

        /// <summary>
        /// Copies Value at the moment Awake runs, which lets a test tell whether a value was set
        /// before or after waking; "unset" here would mean Awake came first.
        /// </summary>
        public string? ValueSeenInAwake { get; private set; }

        public bool ThrowInUpdate { get; set; }

        public void Update()
        {
            // Recorded before the throw, so a failing update still leaves its entry in the list.
            Calls.Add("Update");
            if (ThrowInUpdate)
            {
                throw new InvalidOperationException("boom");
            }
        }

        public void FixedUpdate() => Calls.Add("FixedUpdate");

        public void LateUpdate() => Calls.Add("LateUpdate");

        protected internal override void Awake()
        {
            ValueSeenInAwake = Value;
            Calls.Add("Awake");
        }

        protected internal override void OnEnable() => Calls.Add("OnEnable");

        protected internal override void Start() => Calls.Add("Start");

        protected internal override void OnDisable() => Calls.Add("OnDisable");

        protected internal override void OnDestroy() => Calls.Add("OnDestroy");
    }

    [Fact]
    public void A_component_runs_through_its_lifecycle_in_order()
    {
        using var t = new TestEngine();
        // The exact lists below hold one FixedUpdate per Step, so the fixed step is set explicitly
        // instead of relying on the engine's default.
        t.Engine.Time.FixedDeltaTime = 1f / 60f;
        var probe = t.Engine.CreateObject("probe").AddComponent<Probe>();
        Assert.Equal(["Awake", "OnEnable"], probe.Calls);

        t.Host.Step();
        Assert.Equal(["Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate"], probe.Calls);

        probe.Calls.Clear();
        probe.GameObject.Destroy();
        // Destroy only marks the object. The next frame still runs all its updates, and OnDisable
        // and OnDestroy follow at the end of that frame.
        Assert.Empty(probe.Calls);
        t.Host.Step();
        Assert.Equal(["FixedUpdate", "Update", "LateUpdate", "OnDisable", "OnDestroy"], probe.Calls);
        Assert.True(probe.GameObject.IsDestroyed);
        Assert.Equal(0, t.Engine.Scenes.Current.RootCount);
    }

    [Fact]
    public void Inside_a_build_scope_awake_waits_until_scene_values_are_set()
    {
        using var t = new TestEngine();
        Probe probe;
        using (t.Engine.Lifecycle.Build())
        {
            probe = t.Engine.CreateObject("probe").AddComponent<Probe>();
            probe.Value = "from the scene";
            // AddComponent would normally wake the probe at once, as in the first test; the open
            // scope holds that back until it is disposed.
            Assert.Empty(probe.Calls);
        }

        Assert.Equal("from the scene", probe.ValueSeenInAwake);
        Assert.Equal(["Awake", "OnEnable"], probe.Calls);
    }

    [Fact]
    public void Activation_wakes_once_and_toggles_enable_and_disable()
    {
        using var t = new TestEngine();
        var parent = t.Engine.CreateObject("parent");
        // The parent is switched off before the child exists, so the probe has never been active
        // in the hierarchy and has not even had Awake.
        parent.SetActive(false);
        var probe = t.Engine.CreateObject("child", parent.Transform).AddComponent<Probe>();
        t.Host.Step();
        Assert.Empty(probe.Calls);
        Assert.False(probe.GameObject.ActiveInHierarchy);

        parent.SetActive(true);
        t.Host.Step();
        parent.SetActive(false);
        t.Host.Step();
        parent.SetActive(true);

        // One frame runs while active, one while inactive, and the last activation has no frame
        // after it. That gives a second OnEnable but no second Awake or Start. FixedUpdate is
        // filtered out because this test does not set the fixed step, so its count per frame is
        // not pinned.
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate", "OnDisable", "OnEnable"], probe.Calls.Where(c => c != "FixedUpdate"));
    }

    [Fact]
    public void A_disabled_component_gets_no_frames()
    {
        using var t = new TestEngine();
        var probe = t.Engine.CreateObject("probe").AddComponent<Probe>();
        probe.Enabled = false;
        // Drops the entries from creation and from disabling, leaving only what the three frames
        // add.
        probe.Calls.Clear();
        t.Host.Step(3);
        Assert.Empty(probe.Calls);

        probe.Enabled = true;
        t.Host.Step();
        Assert.Equal("OnEnable", probe.Calls[0]);
        Assert.Contains("Update", probe.Calls);
    }

    [Fact]
    public void Destroying_a_parent_destroys_its_children_and_detaches_it()
    {
        using var t = new TestEngine();
        var parent = t.Engine.CreateObject("parent");
        var holder = t.Engine.CreateObject("holder");
        // Moved under holder so that the test can see the destroyed parent leave a living object's
        // child list.
        parent.Transform.SetParent(holder.Transform);
        var probe = t.Engine.CreateObject("child", parent.Transform).AddComponent<Probe>();

        parent.Destroy();
        t.Host.Step();

        Assert.True(probe.GameObject.IsDestroyed);
        Assert.Contains("OnDestroy", probe.Calls);
        Assert.Equal(0, holder.Transform.ChildCount);
    }

    [Fact]
    public void An_object_is_going_from_the_moment_it_or_a_parent_is_destroyed_though_the_destroy_waits_for_the_frame_end()
    {
        using var t = new TestEngine();
        var holder = t.Engine.CreateObject("holder");
        var parent = t.Engine.CreateObject("parent", holder.Transform);
        var child = t.Engine.CreateObject("child", parent.Transform);
        Assert.False(child.IsGoing);

        parent.Destroy();

        // Destroying the middle object marks it and its child as going at once, but not the holder
        // above it, and nothing is destroyed before the step.
        Assert.Equal((false, true, true, false), (child.IsDestroyed, child.IsGoing, parent.IsGoing, holder.IsGoing));
        t.Host.Step();
        Assert.Equal((true, true), (child.IsDestroyed, child.IsGoing));
    }

    [Fact]
    public void A_failing_update_is_logged_and_the_others_still_run()
    {
        using var t = new TestEngine();
        var failing = t.Engine.CreateObject("failing").AddComponent<Probe>();
        failing.ThrowInUpdate = true;
        var healthy = t.Engine.CreateObject("healthy").AddComponent<Probe>();

        t.Host.Step(2);

        // The failing probe was created first and throws in both frames, yet the healthy one gets
        // its Update in each, so the count is 2.
        Assert.Equal(2, healthy.Calls.Count(c => c == "Update"));
        Assert.True(t.Log.Contains(LogLevel.Error, "Probe on 'failing' failed"));
    }

    [Fact]
    public void A_template_clones_a_fresh_tree_under_its_parent_each_time()
    {
        using var t = new TestEngine();
        var template = new Template("card", engine =>
        {
            var root = engine.CreateObject("Card");
            engine.CreateObject("Face", root.Transform).AddComponent<Probe>().Value = "set by the template";
            return root;
        });
        var parent = t.Engine.CreateObject("parent").Transform;

        var first = template.Instantiate(parent);
        var second = template.Instantiate(parent);

        Assert.Equal(2, parent.ChildCount);
        Assert.NotSame(first, second);
        var probe = first.Transform.Find("Face")!.GameObject.GetRequiredComponent<Probe>();
        // The template sets Value after AddComponent, so seeing it in Awake shows that Instantiate
        // delays waking until the factory has returned.
        Assert.Equal("set by the template", probe.ValueSeenInAwake);
    }
}
