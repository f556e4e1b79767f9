using Spider.Engine.Scene;
using Spider.Engine.Templates;

namespace Spider.Ui;

/// <summary>An element that shows itself for <see cref="timer"/> seconds, then switches itself off.</summary>
public sealed class UIAutoHide : Component, ITemplateBound
{
    public float timer = 1f;
    public float t;

    public void Bind(TemplateBinding from) => timer = from.Float("timer", 1f);

    public void Show()
    {
        t = 0f;
        Node.SetActive(true);
    }

    protected override void Update()
    {
        t += Time.DeltaTime;
        if (t >= timer) Node.SetActive(false);
    }
}
