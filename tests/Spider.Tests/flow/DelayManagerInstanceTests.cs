/*
 * Checks how DelayManager.Instance gets its object: made under the current scene's root on first
 * use, replaced once destroyed, or taken from a manager already placed in the scene. Each test
 * makes its own SceneTree first, because that becomes the current scene.
 */
using Spider.Engine.Scene;
using Spider.Flow;

namespace Spider.Tests.flow;

/// <summary>The class-wide manager depends on the current scene, so these run alone.</summary>
public class DelayManagerInstanceTests
{
    [Fact]
    public void Instance_is_created_on_demand_and_again_after_it_was_destroyed()
    {
        var scene = new SceneTree(100, 100);
        DelayManager.Instance.DestroySelf(); // whatever an earlier test left behind
        DelayManager first = DelayManager.Instance;
        Assert.Same(scene.Root, first.Node.Parent);
        Assert.Same(first, DelayManager.Instance);
        var calls = 0;
        first.DelayCallBack(0f, () => calls++);
        scene.Step(0.1f);
        Assert.Equal(1, calls);

        // This call is still pending when its manager is destroyed; the count staying at 1 shows
        // that the second manager does not inherit it.
        first.DelayCallBack(0.1f, () => calls++);
        first.DestroySelf();
        DelayManager second = DelayManager.Instance;
        Assert.NotSame(first, second);
        scene.Step(0.1f);
        scene.Step(0.1f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_manager_placed_in_the_scene_becomes_the_instance_when_it_starts()
    {
        var scene = new SceneTree(100, 100);
        var placed = new Node("Timers", scene.Root).AddComponent<DelayManager>();
        scene.Step(0.1f);
        Assert.Same(placed, DelayManager.Instance);
    }
}
