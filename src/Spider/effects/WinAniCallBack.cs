using System.Collections;
using Spider.Engine.Animation;
using Spider.Engine.Hosting;
using Spider.Engine.Scene;
using Spider.Engine.Ui;

namespace Spider.Effects;

/// <summary>
/// Fires <see cref="callBack"/> once each time its object is switched on, as soon as the keyframe clip of the
/// player below it has played once (from the next frame on; with no player, on the next frame).
/// </summary>
public sealed class WinAniCallBack : Component
{
    public UiEvent callBack = new();
    public AnimationPlayer? ani;

    protected override void Awake() => ani = Node.GetComponentInChildren<AnimationPlayer>();

    protected override void OnEnable() => Node.Scene?.Routines().Start(WaitForClip(), this);

    private IEnumerator WaitForClip()
    {
        do yield return null;
        while (ani is { } player && player.NormalizedTime < 1f);
        callBack.Invoke();
    }
}
