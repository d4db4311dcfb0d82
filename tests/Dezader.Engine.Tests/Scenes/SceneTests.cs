using System.Numerics;
using Dezader.Engine.Scenes;

namespace Dezader.Engine.Tests.Scenes;

public sealed class SceneTests : EngineTest
{
    private sealed class Probe : Component
    {
        public static readonly List<string> Calls = new();
        public string Tag = "";

        protected internal override void Awake() => Calls.Add(Tag + ".awake");

        protected internal override void Start() => Calls.Add(Tag + ".start");

        protected internal override void OnEnable() => Calls.Add(Tag + ".enable");

        protected internal override void OnDisable() => Calls.Add(Tag + ".disable");

        protected internal override void OnDestroy() => Calls.Add(Tag + ".destroy");
    }

    private sealed class Ticker : Component
    {
        public static readonly List<string> Ticks = new();
        public string Tag = "";

        protected internal override void Update() => Ticks.Add(Tag);
    }

    [Fact]
    public void A_scene_change_destroys_the_old_scene_builds_announces_then_starts_and_keeps_long_lived_objects()
    {
        Probe.Calls.Clear();
        var log = Probe.Calls;
        SceneManager.Register(
            "a",
            () => new GameObject("a1").AddComponent(new Probe { Tag = "a1" })
        );
        SceneManager.Register(
            "b",
            () =>
            {
                new GameObject("b1").AddComponent(new Probe { Tag = "b1" });
                new GameObject("b2").AddComponent(new Probe { Tag = "b2" });
            }
        );
        void OnLoaded(Scene s) => log.Add("loaded " + s.Name);
        SceneManager.SceneLoaded += OnLoaded;
        try
        {
            SceneManager.LoadScene("a");
            Step();
            var keep = new GameObject("keep");
            keep.AddComponent(new Probe { Tag = "keep" });
            GameObject.DontDestroyOnLoad(keep);
            Step();
            log.Clear();
            SceneManager.LoadScene("b");
            Step();
            Assert.Equal(
                [
                    "a1.disable",
                    "a1.destroy",
                    "b1.awake",
                    "b1.enable",
                    "b2.awake",
                    "b2.enable",
                    "loaded b",
                    "b1.start",
                    "b2.start",
                ],
                log
            );
            Assert.NotNull(GameObject.Find("keep"));
            Assert.Null(GameObject.Find("a1"));
        }
        finally
        {
            SceneManager.SceneLoaded -= OnLoaded;
        }
    }

    private sealed class Stepper : Component
    {
        public string Tag = "";

        protected internal override void Start() => Probe.Calls.Add(Tag + ".start");

        protected internal override void Update() => Probe.Calls.Add(Tag + ".update");
    }

    [Fact]
    public void A_covered_scene_change_is_built_at_the_frames_end_and_started_first_thing_in_the_next()
    {
        var log = Probe.Calls;
        SceneManager.Register(
            "covered",
            () =>
            {
                new GameObject("c1").AddComponent(new Probe { Tag = "c1" });
                new GameObject("c2").AddComponent(new Stepper { Tag = "c2" });
            }
        );
        log.Clear();
        SceneManager.LoadSceneCovered("covered");
        Step();
        Assert.Equal(["c1.awake", "c1.enable"], log);
        Assert.Equal("covered", SceneManager.ActiveScene.Name);
        Assert.Null(SceneManager.PendingScene);

        log.Clear();
        Step();
        Assert.Equal(["c1.start", "c2.start", "c2.update"], log);

        // A plain change after it starts its scene in the frame that built it again.
        log.Clear();
        SceneManager.LoadScene("covered");
        Step();
        Assert.Equal(
            [
                "c2.update",
                "c1.disable",
                "c1.destroy",
                "c1.awake",
                "c1.enable",
                "c1.start",
                "c2.start",
            ],
            log
        );
    }

    [Fact]
    public void Components_update_in_the_order_they_were_added_across_destroys_and_additions()
    {
        Ticker Add(string tag)
        {
            var t = new GameObject(tag).AddComponent<Ticker>();
            t.Tag = tag;
            return t;
        }
        var tickers = "abcdef".Select(c => Add(c.ToString())).ToList();
        Runtime.Frame(0);
        Ticker.Ticks.Clear();

        // Destroyed in a frame, from the middle and the ends; one is added after them.
        GameObject.Destroy(tickers[1].GameObject);
        GameObject.Destroy(tickers[4].GameObject);
        GameObject.Destroy(tickers[0].GameObject);
        Add("g");
        Runtime.Frame(0);
        Runtime.Frame(0);

        Assert.Equal("cdfg" + "cdfg", string.Concat(Ticker.Ticks));
    }

    [Fact]
    public void Lookup_by_name_finds_inactive_objects_and_activation_follows_the_hierarchy()
    {
        var root = new GameObject("root");
        var child = new GameObject("child", root);
        var probe = child.AddComponent(new Probe { Tag = "c" });
        root.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.Same(child, GameObject.Find("child"));
        Assert.Same(child.Transform, root.Transform.Find("child"));
        Probe.Calls.Clear();
        root.SetActive(true);
        Assert.Equal(["c.enable"], Probe.Calls);
        Assert.True(probe.IsActiveAndEnabled);
    }

    [Fact]
    public void World_transforms_compose_and_reparenting_keeps_the_world_pose()
    {
        var parent = new GameObject("p");
        parent.Transform.LocalPosition = new Vector3(1, 2, 3);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var child = new GameObject("c", parent);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        var world = child.Transform.Position;
        Assert.Equal(3f, world.X, 3);
        Assert.Equal(2f, world.Y, 3);
        Assert.Equal(3f, world.Z, 3);
        child.Transform.SetParent(null);
        Assert.Equal(world, child.Transform.Position);
        Assert.Equal(90f, child.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void Euler_angles_round_trip()
    {
        foreach (
            var e in new[]
            {
                new Vector3(10, 20, 30),
                new Vector3(300, 45, 170),
                new Vector3(0, 359, 0),
            }
        )
        {
            var back = MathUtil.ToEuler(MathUtil.FromEuler(e));
            var q1 = MathUtil.FromEuler(e);
            var q2 = MathUtil.FromEuler(back);
            Assert.True(MathF.Abs(Quaternion.Dot(q1, q2)) > 0.9999f, $"{e} -> {back}");
        }
    }

    [Fact]
    public void An_exception_in_a_callback_is_reported_and_the_frame_goes_on()
    {
        var bad = new GameObject("bad").AddComponent<Thrower>();
        var good = new GameObject("good").AddComponent<Counter>();
        Step(2);
        Assert.Equal(2, good.Frames);
        Assert.Equal(2, TakeCallbackFailures().Count);
        GameObject.Destroy(bad.GameObject);
    }

    private sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    private sealed class Counter : Component
    {
        public int Frames;

        protected internal override void Update() => Frames++;
    }
}
