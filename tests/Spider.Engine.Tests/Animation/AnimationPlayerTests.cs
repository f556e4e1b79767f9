/*
 * Drives AnimationPlayer over a two-second clip whose curve bindings write into two fields of the
 * test class, so the assertions read what the player applied. Most steps call Advance by hand, and
 * the last test lets a SceneTree step do it through a node. xUnit builds a new instance per test,
 * so the fields start at zero.
 */
using Spider.Engine.Animation;
using Spider.Engine.Scene;

namespace Spider.Engine.Tests.Animation;

public class AnimationPlayerTests
{
    private float x;
    private float alpha;

    /// <summary>
    /// The alpha curve ends at 1 s, halfway through the clip, while x runs the full 2 s at 5 units
    /// per second.
    /// </summary>
    private AnimationClip Clip(bool loop) => new(
        2f,
        loop,
        new CurveBinding(v => x = v, AnimationCurve.Linear(0f, 0f, 2f, 10f)),
        new CurveBinding(v => alpha = v, AnimationCurve.Linear(0f, 1f, 1f, 0f)));

    [Fact]
    public void Clip_played_once_stops_at_its_end_with_normalised_time_1()
    {
        var player = new AnimationPlayer();
        player.Play(Clip(loop: false));
        // Play applies the values at time 0 at once, before any Advance.
        Assert.Equal(0f, x);
        Assert.Equal(1f, alpha);
        player.Advance(0.5f);
        Assert.Equal(2.5f, x, 4);
        Assert.Equal(0.5f, alpha, 4);
        Assert.Equal(0.25f, player.NormalizedTime, 4);
        player.Advance(5f);
        Assert.Equal(10f, x);
        Assert.Equal(1f, player.NormalizedTime);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void Looping_clip_wraps_and_its_normalised_time_keeps_growing()
    {
        var player = new AnimationPlayer();
        player.Play(Clip(loop: true));
        player.Advance(1.5f);
        player.Advance(1.5f);
        // After 3 s the clip has wrapped to 1 s, giving x = 5, while normalised time counts on to
        // 3 / 2 = 1.5.
        Assert.Equal(5f, x, 4);
        Assert.Equal(1.5f, player.NormalizedTime, 4);
        Assert.True(player.IsPlaying);
    }

    [Fact]
    public void Speed_and_stop()
    {
        var player = new AnimationPlayer { Speed = 2f };
        player.Play(Clip(loop: false));
        player.Advance(0.5f);
        Assert.Equal(0.5f, player.NormalizedTime, 4);
        player.Stop();
        player.Advance(0.5f);
        Assert.Equal(5f, x, 4);
        Assert.Equal(0.5f, player.NormalizedTime, 4);
    }

    [Fact]
    public void Player_with_a_clip_restarts_it_whenever_its_node_becomes_active_and_runs_on_scene_frames()
    {
        var scene = new SceneTree(100, 100);
        var node = new Node("ani", scene.Root);
        // The node is inactive while the component is added, so activation is what starts the
        // clip.
        node.SetActive(false);
        var player = node.AddComponent(new AnimationPlayer { Clip = Clip(loop: false) });
        node.SetActive(true);
        scene.Step(1f);
        Assert.Equal(5f, x, 4);
        node.SetActive(false);
        node.SetActive(true);
        Assert.Equal(0f, player.NormalizedTime);
        Assert.Equal(0f, x);
    }
}
