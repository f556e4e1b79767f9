/*
 * Checks how AdaptiveElement turns the placement data for a layout id into the transform of its
 * node. The constructor builds a scene with a controller and a 400 by 200 panel, and the tests put
 * elements under that panel. Some tests call SetRectTransform with an id and a scale; others set
 * CurrentLayout on the controller, which is never handed to the element, and look at whether the
 * node reacted. The captured log is the second result to check where the node has to stay as it
 * was.
 */
using System.Numerics;
using Spider.Engine.Logging;
using Spider.Engine.Scene;
using Spider.Layout;
using Spider.Table;

namespace Spider.Tests.Layout;

public sealed class AdaptiveElementTests : IDisposable
{
    private readonly MemoryLogSink log = Log.Capture();
    private readonly SceneTree scene = new(1000, 800);
    private readonly AdaptiveController controller;
    private readonly Node panel;

    public AdaptiveElementTests()
    {
        controller = new Node("Adaptive", scene.Root).AddComponent(new AdaptiveController { layoutInfos = TableScene.LayoutInfos() });
        panel = new Node("Panel", scene.Root).Place(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(400, 200));
    }

    public void Dispose()
    {
        log.Dispose();
        controller.Node.Destroy();
    }

    /// <summary>
    /// The ids name the layouts that use this placement. The ancors are fractions of the parent's
    /// size: under the panel, 0.5 and -0.25 become an offset of 0.5 * 400 = 200 and -0.25 * 200 =
    /// -50.
    /// </summary>
    private static AdaptiveElement.AdaptiveData Data(List<int> ids, Node? parent = null) => new()
    {
        sizeDelta = new(10, 20),
        pivot = new(0, 1),
        ancors = new(0.5f, -0.25f),
        localPosition = new(3, 4, 0),
        localScale = new(2, 2, 1),
        rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f),
        parent = parent,
        hashSet = ids,
    };

    private AdaptiveElement Element(AdaptiveElement.ChangeType type, params AdaptiveElement.AdaptiveData[] data)
    {
        var node = new Node("E", panel);
        return node.AddComponent(new AdaptiveElement { changeType = type, adaptiveDatas = data.ToList() });
    }

    /// <summary>
    /// The three rows apply a scale of 2. NotScale ignores it. ForScale doubles position and
    /// localScale, so x is 3 * 2 + 200 = 206. ForSize doubles position and size and leaves
    /// localScale at 2. The anchor offset itself is not scaled.
    /// </summary>
    [Theory]
    [InlineData(AdaptiveElement.ChangeType.NotScale, 10, 20, 3, 4, 2)]
    [InlineData(AdaptiveElement.ChangeType.ForScale, 10, 20, 6, 8, 4)]
    [InlineData(AdaptiveElement.ChangeType.ForSize, 20, 40, 6, 8, 2)]
    public void A_placement_is_applied_by_its_change_type_with_the_anchor_offset_of_the_parent(
        AdaptiveElement.ChangeType type, float w, float h, float x, float y, float scale)
    {
        var e = Element(type, Data([0, 1]));
        e.SetRectTransform(1, 2f);
        var n = e.Node;
        Assert.Equal(new Vector2(w, h), n.SizeDelta);
        Assert.Equal(new Vector2(0, 1), n.Pivot);
        Assert.Equal(x + 200f, n.LocalPosition.X, 3);
        Assert.Equal(y - 50f, n.LocalPosition.Y, 3);
        Assert.Equal(scale, n.LocalScale.X);
        // For a turn about Z, W is the cosine of half the angle, so this gives back the 0.5 of the
        // data.
        Assert.Equal(0.5f, 2 * MathF.Acos(n.LocalRotation.W), 3);
    }

    [Fact]
    public void The_anchor_offset_comes_from_the_first_ancestor_with_a_size_and_the_rotation_is_in_world_space()
    {
        panel.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.2f);
        // The holder has no size, so the offset has to come from the panel above it.
        var holder = new Node("Holder", panel).Place(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var e = new Node("E", holder).AddComponent(new AdaptiveElement { changeType = AdaptiveElement.ChangeType.NotScale, adaptiveDatas = [Data([2])] });
        e.SetRectTransform(2, 1f);
        Assert.Equal(3f + 200f, e.Node.LocalPosition.X, 3);
        // The panel is turned by 0.2 and the holder not at all, so the element's own rotation must
        // come out as 0.3.
        var world = panel.LocalRotation * holder.LocalRotation * e.Node.LocalRotation;
        Assert.Equal(0.5f, 2 * MathF.Acos(world.W), 3);
    }

    [Fact]
    public void Elements_follow_layout_changes_and_move_to_the_placement_parent()
    {
        var other = new Node("Other", scene.Root).Place(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 100));
        var node = new Node("E", panel);
        var e = node.AddComponent(new AdaptiveElement { IsChangeParent = true, adaptiveDatas = [Data([0]), Data([2, 3], other)] });
        // Id 2 is in the second placement, the one that names a parent.
        controller.CurrentLayout = 2;
        Assert.Same(other, node.Parent);
        Assert.Equal(new Vector2(0.5f, -0.25f), e.ancors);
    }

    [Fact]
    public void An_id_without_a_placement_is_a_warning_and_leaves_the_element_alone()
    {
        var e = Element(AdaptiveElement.ChangeType.ForSize, Data([0]));
        var before = e.Node.SizeDelta;
        e.SetRectTransform(3, 1f);
        Assert.Equal(before, e.Node.SizeDelta);
        Assert.Contains("AdaptiveElement: E is not id:3", log.Messages);
    }

    [Fact]
    public void An_id_in_two_placements_keeps_the_element_from_subscribing()
    {
        // Both placements claim id 1, which logs one error. Layout 0 is unambiguous, yet the
        // element must not follow it either.
        var e = Element(AdaptiveElement.ChangeType.ForSize, Data([0, 1]), Data([1]));
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
        var before = e.Node.SizeDelta;
        controller.CurrentLayout = 0;
        Assert.Equal(before, e.Node.SizeDelta);
    }
}
