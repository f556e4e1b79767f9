/*
 * Builds a small tree of coloured boxes on a headless host and checks that frames reusing the
 * previous frame's quads come out the same as a full rebuild. The constructor makes the tree,
 * Change applies one named edit to it, and AssertAsWholeWalk compares the shown quads with those
 * of a frame run after SceneTree.Invalidate. Frames have to run before an edit, so that there is
 * something to keep, and again after it, so that the edit reaches ShownQuads. The picture test
 * looks at LastDamage instead, because a texture edited in place leaves the node tree as it was.
 */
using System.Numerics;
using SkiaSharp;
using Spider.Engine.Hosting;
using Spider.Engine.Rendering;
using Spider.Engine.Scene;

namespace Spider.Engine.Tests.Scene;

/// <summary>
/// A frame takes the quads of subtrees where nothing changed from the last frame: after any kind of change, deep or
/// shallow, twice in a row, the frame's quads are those a walk of the whole tree gives.
/// </summary>
public sealed class KeptQuadsTests : IDisposable
{
    private readonly HeadlessHost host = new(300, 200);
    private readonly Node table, column, card, deep, other;

    /// <summary>
    /// The table holds two columns; the first nests card and then deep, so an edit to deep lies
    /// three levels below the table while the second column stays untouched. xUnit makes a new
    /// instance for each case, so no edit carries over to the next.
    /// </summary>
    public KeptQuadsTests()
    {
        table = Box("table", host.Scene.Root, 0, 0, 280, 180, new Color4(0.1f, 0.5f, 0.2f));
        column = Box("column", table, -60, 0, 60, 160, new Color4(0.3f, 0.3f, 0.3f));
        card = Box("card", column, 0, 20, 50, 70, new Color4(0.9f, 0.9f, 0.9f));
        deep = Box("deep", card, 0, -10, 20, 20, new Color4(0.8f, 0.1f, 0.1f));
        other = Box("other", table, 60, 0, 60, 160, new Color4(0.2f, 0.2f, 0.6f));
        Box("other card", other, 0, 10, 50, 70, new Color4(0.7f, 0.7f, 0.2f));
    }

    public void Dispose() => host.Dispose();

    private static Node Box(string name, Node parent, float x, float y, float w, float h, Color4 color)
    {
        var n = new Node(name, parent);
        n.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(x, y), new Vector2(w, h));
        n.AddComponent<Image>().Color = color;
        return n;
    }

    /// <summary>
    /// Each name must match a label in Change. That switch has no default, so an unmatched name
    /// would leave the tree unedited and the first comparison would say nothing about it.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "deep colour", "deep moved", "card moved", "column hidden", "column shown again", "card to the other column",
        "column first", "group faded", "group transparent", "table scaled", "image off", "node destroyed", "node added",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void After_a_change_the_frame_holds_the_quads_of_a_whole_walk(string change)
    {
        // These frames settle the scene, so the edit that follows meets quads already kept from an
        // earlier frame.
        host.Frames(3);
        Change(change);
        host.Frames();
        AssertAsWholeWalk(change);
        // A second change deep inside what the last frame kept.
        deep.AnchoredPosition += new Vector2(3, 2);
        host.Frames();
        AssertAsWholeWalk(change + ", then a deep move");
        host.Frames();
        AssertAsWholeWalk(change + ", a frame later");
    }

    private void Change(string change)
    {
        switch (change)
        {
            case "deep colour": deep.GetComponent<Image>()!.Color = new Color4(0.1f, 0.1f, 0.9f); break;
            case "deep moved": deep.AnchoredPosition = new Vector2(8, 8); break;
            case "card moved": card.AnchoredPosition = new Vector2(5, -30); break;
            case "column hidden": column.SetActive(false); break;
            case "column shown again":
                column.SetActive(false);
                // The frame between the two calls makes the hidden state the last frame; without
                // it, hiding and showing would fall within one frame and cancel out.
                host.Frames();
                column.SetActive(true);
                break;
            // Passing false keeps the card's local values, so it lands at the same offset inside
            // the other column, taking deep with it.
            case "card to the other column": card.SetParent(other, false); break;
            case "column first": column.SetAsFirstSibling(); break;
            case "group faded": column.AddComponent<CanvasGroup>().Alpha = 0.5f; break;
            case "group transparent": column.AddComponent<CanvasGroup>().Alpha = 0f; break;
            case "table scaled": table.LocalScale = new Vector3(0.8f, 0.9f, 1); break;
            case "image off": card.GetComponent<Image>()!.Enabled = false; break;
            case "node destroyed": card.Destroy(); break;
            case "node added": Box("new", deep, 2, 2, 10, 10, new Color4(1, 1, 0)); break;
        }
    }

    [Fact]
    public void A_picture_changed_in_place_under_a_kept_subtree_is_redrawn()
    {
        using var bmp = new SKBitmap(new SKImageInfo(16, 16, SKColorType.Rgba8888, SKAlphaType.Premul));
        bmp.Erase(SKColors.White);
        var picture = host.Device.CreateTexture(bmp);
        deep.GetComponent<Image>()!.Sprite = new Sprite(picture, new PixelRect(0, 0, 16, 16));
        host.Frames(3);
        // Only the other column's card moves: the first column's quads are taken from the last frame as they were.
        other.GetChild(0).AnchoredPosition += new Vector2(0, 3);
        // No node property changes here, so the redraw asserted below has to come from the
        // texture's own mark.
        picture.MarkChanged(new PixelRect(0, 0, 16, 16));
        host.Frames();
        var drawn = host.Scene.ShownQuads.First(q => q.Texture == picture).Bounds;
        // An intersection equal to the drawn bounds means that a single damage rectangle covers
        // the whole picture, not just a part of it.
        Assert.Contains(host.Scene.LastDamage, r => r.Intersect(drawn) == drawn);
        // Drawn once: the change is forgotten, the next frame leaves the picture alone.
        other.GetChild(0).AnchoredPosition += new Vector2(0, 3);
        host.Frames();
        // The second card move guarantees some damage, so the check below cannot pass merely
        // because the list is empty.
        Assert.NotEmpty(host.Scene.LastDamage);
        Assert.DoesNotContain(host.Scene.LastDamage, r => r.Overlaps(drawn));
    }

    /// <summary>
    /// The shown quads are copied before the next frame can replace them. Invalidate then makes
    /// that frame the reference, and SequenceEqual compares order as well as content, so a wrong
    /// drawing order fails too.
    /// </summary>
    private void AssertAsWholeWalk(string what)
    {
        var kept = host.Scene.ShownQuads.ToList();
        SceneTree.Invalidate();
        host.Frames();
        Assert.True(kept.SequenceEqual(host.Scene.ShownQuads), $"{what}: the kept frame's quads differ from a whole walk's");
    }
}
