using System.Collections;
using Spider.Engine.Animation;
using Spider.Engine.Hosting;
using Spider.Engine.Scene;

namespace Spider.Effects.Blocks;

/// <summary>
/// A card animation configured once and set up on any list of cards: <see cref="SetUp"/> builds a fresh
/// timeline (moving the cards to their starting places at once), <see cref="Play(IReadOnlyList{Node}, Action?, Action?, Component?)"/>
/// adds the completion and the per-frame call.
/// </summary>
public abstract class BaseWinAnimation
{
    public bool isPlaying;

    public abstract Sequence SetUp(IReadOnlyList<Node> transforms);

    public Sequence Play(IReadOnlyList<Node> cards, Action? onComplete = null, Action? onPlaying = null, Component? OnUpdate = null) =>
        Watch(SetUp(cards), onComplete, onPlaying, OnUpdate);

    public Sequence Play(IEnumerable<Component> cards, Action? onComplete = null, Action? onPlaying = null, Component? OnUpdate = null) =>
        Play(cards.Select(c => c.Node).ToArray(), onComplete, onPlaying, OnUpdate);

    /// <summary>Keeps <see cref="isPlaying"/> with the timeline and calls <paramref name="onPlaying"/> once per frame on the host while it plays.</summary>
    protected Sequence Watch(Sequence timeline, Action? onComplete, Action? onPlaying, Component? host)
    {
        timeline.OnStart(() => isPlaying = true)
            .OnKill(() => isPlaying = false)
            .OnComplete(() =>
            {
                isPlaying = false;
                onComplete?.Invoke();
            });
        isPlaying = true;
        if (onPlaying != null && host?.Node.Scene is { } scene) scene.Routines().Start(EveryFrame(timeline, onPlaying), host);
        return timeline;
    }

    private IEnumerator EveryFrame(Sequence timeline, Action onPlaying)
    {
        while (isPlaying)
        {
            if (timeline.IsPlaying) onPlaying();
            yield return null;
        }
    }

    /// <summary>The screen in pixels, as the cards' scene has it now.</summary>
    protected static (float W, float H) Screen(IReadOnlyList<Node> cards)
    {
        var scene = cards.Count > 0 ? cards[0].Scene : null;
        return scene == null ? (1080f, 1920f) : (scene.Width, scene.Height);
    }
}
