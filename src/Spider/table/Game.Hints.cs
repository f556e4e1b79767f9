namespace Spider;

// Stand-in until the hint search is in: there is never a hint on display to stop.
public sealed partial class Game
{
    public void StopHint()
    {
    }
}
