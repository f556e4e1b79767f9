using System.Collections;
using Spider.Engine.Hosting;
using Spider.Engine.Routines;
using Spider.Engine.Scene;
using Spider.Engine.Ui;

namespace Spider.Ui;

/// <summary>The toast: a short message that stays up for its time and fades out over its last half second.</summary>
public sealed class UIMessage : Component
{
    public CanvasGroup cg = null!;
    public Text? text;
    public float timer;
    private Routine? fade;

    protected override void Awake()
    {
        cg = GetComponent<CanvasGroup>() ?? Node.AddComponent<CanvasGroup>();
        cg.BlocksRaycasts = false;
        text = Node.GetComponentInChildren<Text>();
    }

    /// <summary>Shows the message for <paramref name="time"/> seconds; a message already up is replaced and its time restarts.</summary>
    public void Show(string message, float time)
    {
        if (text != null) text.Value = message;
        cg.Alpha = 1f;
        timer = time;
        if (fade is not { IsRunning: true }) fade = Node.Scene!.Routines().Start(Fade(), this);
    }

    private IEnumerator Fade()
    {
        while (true)
        {
            yield return null;
            timer -= Time.DeltaTime;
            if (timer < 0.5f) cg.Alpha = timer * 2f;
            if (timer <= 0f)
            {
                cg.Alpha = 0f;
                timer = 0f;
                fade = null;
                yield break;
            }
        }
    }
}
