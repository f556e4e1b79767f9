/*
 * Advances a small shooting game by one frame per Step call, taking the elapsed time from
 * frameTime and ignoring the node list it is passed. A bullet enters live from the fixed array
 * when its turn comes, and leaves on passing the top or meeting an enemy. Enemies are struck from
 * a private copy, so the caller's collection keeps its members.
 */
using System.Numerics;
using Spider.Engine.Scene;

namespace Spider.Effects;

/// <summary>
/// The space shooter's frame step: fires the next of 26 bullets from the ship at an even rate, flies the live
/// bullets up, and takes out the first enemy a bullet meets (both shrink to nothing).
/// </summary>
internal sealed class Shooter
{
    public const int Bullets = 26;
    public const float Speed = 1500f;

    private readonly List<Node> enemies;
    private readonly Node[] bullets;
    private readonly Node ship;
    private readonly Vector3 bulletScale;
    private readonly float reach;
    private readonly float top;
    private readonly float playT;
    private readonly Func<float> frameTime;
    private readonly List<Node> live = new();
    private float clock;
    private int lastFired = -1;

    public Shooter(IEnumerable<Node> enemies, Node[] bullets, Node ship, Vector3 bulletScale, float scales, float h, float playT, Func<float> frameTime)
    {
        this.enemies = enemies.ToList();
        this.bullets = bullets;
        this.ship = ship;
        this.bulletScale = bulletScale;
        reach = scales;
        top = h / 2f + 100f;
        this.playT = playT;
        this.frameTime = frameTime;
    }

    public int Fired { get; private set; }

    public IReadOnlyList<Node> Live => live;

    public IReadOnlyList<Node> Enemies => enemies;

    public void Step(IReadOnlyList<Node> _)
    {
        float dt = frameTime();
        // Reads the clock before this frame is added, so the first call gives 0 and fires at once.
        // With playT 13, a clock of 1.2 gives floor(2.4) = 2.
        int n = (int)MathF.Floor(clock * Bullets / playT);
        clock += dt;
        if (n != lastFired && n < Bullets)
        {
            lastFired = n;
            var bullet = bullets[n];
            bullet.LocalScale = bulletScale;
            bullet.LocalPosition = ship.LocalPosition;
            live.Add(bullet);
            Fired++;
        }
        // Runs backwards because RemoveAt(i) shifts the later bullets down, and those have already
        // been moved.
        for (int i = live.Count - 1; i >= 0; i--)
        {
            var bullet = live[i];
            var p = bullet.LocalPosition + new Vector3(0, Speed * dt, 0);
            bullet.LocalPosition = p;
            if (p.Y > top)
            {
                live.RemoveAt(i);
                continue;
            }
            // Compares local positions, so bullets and enemies must share one coordinate space. At
            // reach 0.5 a hit needs gaps under 24.5 across and 36.5 up.
            var hit = enemies.FindIndex(e => MathF.Abs(p.X - e.LocalPosition.X) < reach * 49f && MathF.Abs(p.Y - e.LocalPosition.Y) < reach * 73f);
            if (hit < 0) continue;
            enemies[hit].LocalScale = Vector3.Zero;
            bullet.LocalScale = Vector3.Zero;
            enemies.RemoveAt(hit);
            live.RemoveAt(i);
        }
    }
}
