using Spider.Engine.Scene;

namespace Spider.Engine.Tests.Scene;

/// <summary>
/// The scene makes a frame call only to components whose type does something in it; those that do keep getting
/// every call, in order, through being disabled and enabled again, and after others stopped getting theirs.
/// </summary>
public class FrameCallsTests
{
    private sealed class Log
    {
        public readonly List<string> Calls = new();
    }

    private abstract class Logged : Component
    {
        public Log Log = null!;
        protected void Note(string call) => Log.Calls.Add($"{Name}.{call}");
    }

    private sealed class Every : Logged
    {
        protected internal override void Start() => Note("Start");
        protected internal override void Update() => Note("Update");
        protected internal override void LateUpdate() => Note("LateUpdate");
        protected internal override void FixedUpdate() => Note("FixedUpdate");
    }

    private sealed class StartOnly : Logged
    {
        protected internal override void Start() => Note("Start");
    }

    private sealed class LateOnly : Logged
    {
        protected internal override void LateUpdate() => Note("LateUpdate");
    }

    // Enables the other component in its first Update, as a component may during a frame.
    private sealed class Enabler : Logged
    {
        public Component? Other;

        protected internal override void Update()
        {
            Note("Update");
            if (Other is { Enabled: false }) Other.Enabled = true;
        }
    }

    private static T Add<T>(SceneTree scene, Log log, string name) where T : Logged, new()
    {
        var c = new Node(name, scene.Root).AddComponent<T>();
        c.Log = log;
        return c;
    }

    private static List<string> Step(SceneTree scene, Log log, float dt = SceneTree.FixedStep)
    {
        log.Calls.Clear();
        scene.Step(dt);
        return log.Calls.ToList();
    }

    [Fact]
    public void Components_get_the_calls_their_types_make_in_order()
    {
        var (scene, log) = (new SceneTree(100, 100), new Log());
        Add<Every>(scene, log, "a");
        Add<StartOnly>(scene, log, "b");
        Add<LateOnly>(scene, log, "c");

        Assert.Equal(["a.FixedUpdate", "a.Start", "a.Update", "b.Start", "a.LateUpdate", "c.LateUpdate"], Step(scene, log));
        for (int i = 0; i < 3; i++)
            Assert.Equal(["a.FixedUpdate", "a.Update", "a.LateUpdate", "c.LateUpdate"], Step(scene, log));
        // Two fixed steps in one frame, none in the next.
        Assert.Equal(["a.FixedUpdate", "a.FixedUpdate", "a.Update", "a.LateUpdate", "c.LateUpdate"], Step(scene, log, 2 * SceneTree.FixedStep));
        Assert.Equal(["a.Update", "a.LateUpdate", "c.LateUpdate"], Step(scene, log, SceneTree.FixedStep / 4));
    }

    [Fact]
    public void Components_disabled_and_enabled_again_get_their_calls_again()
    {
        var (scene, log) = (new SceneTree(100, 100), new Log());
        var late = Add<LateOnly>(scene, log, "c");
        var start = Add<StartOnly>(scene, log, "b");
        Step(scene, log);
        Step(scene, log);

        late.Enabled = false;
        start.Node.SetActive(false);
        Assert.Empty(Step(scene, log));
        late.Enabled = true;
        start.Node.SetActive(true);
        Assert.Equal(["c.LateUpdate"], Step(scene, log));

        // Enabled by another's Update: called later in the same frame.
        late.Enabled = false;
        var enabler = Add<Enabler>(scene, log, "e");
        enabler.Other = late;
        Assert.Equal(["e.Update", "c.LateUpdate"], Step(scene, log));
        Assert.Equal(["e.Update", "c.LateUpdate"], Step(scene, log));
    }
}
