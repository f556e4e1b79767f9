using System.Numerics;
using Spider.Effects;
using Spider.Engine.Animation;
using Spider.Engine.Scene;

namespace Spider.Tests.Effects;

public class SpiderAndShooterTests
{
    private static Node[] Markers(params Vector3[] points) =>
        points.Select(p => new Node("m") { LocalPosition = p }).ToArray();

    [Fact]
    public void A_full_stretch_with_the_curve_at_one_puts_the_last_card_on_the_paths_end()
    {
        var cards = Enumerable.Range(0, 11).Select(_ => new Node("card")).ToArray();
        var path = Markers(Vector3.Zero, new Vector3(100, 100, 0), new Vector3(300, 0, 0));
        var leg = new SpiderFoot(cards, path, AnimationCurve.Linear(0, 0, 1, 1), left: false) { Stretch = 1f };
        Assert.Equal(new Vector3(300, 0, 0), cards[10].LocalPosition);
        Assert.Equal(leg.angles[2], cards[10].LocalEulerAngles.Z, 2);
        // Folded: every card on the root, turned as the root.
        leg.Stretch = 0f;
        Assert.All(cards, c => Assert.Equal(Vector3.Zero, c.LocalPosition));
        // Half out: the cards spread along the first half of the path's length.
        leg.Stretch = 0.5f;
        float half = leg.lengths[2] / 2;
        Assert.True(Vector3.Distance(cards[10].LocalPosition, Vector3.Zero) < half + 0.01f);
        Assert.True(cards[10].LocalPosition.X > 100f);
    }

    [Theory]
    [InlineData(false, 0f, 90f)]   // a right leg's card points back along the leg, to the root on the left
    [InlineData(true, 180f, 270f)] // a left leg's, to the root on the right
    public void Leg_cards_are_turned_to_point_back_to_the_root(bool left, float first, float second)
    {
        float side = left ? -1f : 1f;
        var leg = new SpiderFoot([new Node("card")], Markers(Vector3.Zero, new Vector3(side * 100, 0, 0)), AnimationCurve.Linear(0, 0, 1, 1), left);
        Assert.Equal([first, second], leg.angles);
    }

    [Fact]
    public void The_shooter_fires_at_most_26_bullets_and_a_miss_leaves_above_the_top()
    {
        var enemy = new Node("enemy") { LocalPosition = new Vector3(400, 600, 0), LocalScale = Vector3.One };
        var bullets = Enumerable.Range(0, 26).Select(_ => new Node("bullet")).ToArray();
        var ship = new Node("ship") { LocalPosition = new Vector3(0, -700, 0) };
        var shooter = new Shooter([enemy], bullets, ship, new Vector3(0.12f), 0.52f, 1920f, 4.2f, () => 1f / 60f);
        for (int i = 0; i < 600; i++) shooter.Step(bullets);
        Assert.Equal(26, shooter.Fired);
        Assert.Empty(shooter.Live);
        Assert.Single(shooter.Enemies);
        Assert.Equal(Vector3.One, enemy.LocalScale);

        // An enemy over the ship is hit by the first bullet: both shrink to nothing.
        var target = new Node("target") { LocalPosition = new Vector3(0, -400, 0), LocalScale = Vector3.One };
        var more = Enumerable.Range(0, 26).Select(_ => new Node("bullet")).ToArray();
        var second = new Shooter([target], more, ship, new Vector3(0.12f), 0.52f, 1920f, 4.2f, () => 1f / 60f);
        for (int i = 0; i < 30; i++) second.Step(more);
        Assert.Empty(second.Enemies);
        Assert.Equal(Vector3.Zero, target.LocalScale);
        Assert.Equal(Vector3.Zero, more[0].LocalScale);
    }
}
