using Spider.Engine.Rendering;
using Spider.Engine.Scene;
using Spider.Engine.Templates;
using Spider.Engine.Ui;

namespace Spider.Ui;

/// <summary>The look of a switch: its picture shows <see cref="on"/> while the switch is on and <see cref="off"/> while off.</summary>
public sealed class UISwitch : Component, ITemplateBound
{
    public Image? image;
    public Sprite? on, off;
    private Toggle? toggle;

    public void Bind(TemplateBinding from)
    {
        on = from.Sprite("on") ?? on;
        off = from.Sprite("off") ?? off;
    }

    protected override void Awake()
    {
        image ??= GetComponent<Image>();
        toggle = GetComponent<Toggle>();
        on ??= image?.Sprite;
        toggle?.OnValueChanged.AddListener(Show);
        Show(toggle?.IsOn ?? false);
    }

    public void Show(bool isOn)
    {
        var picture = isOn ? on : off;
        if (image != null && picture != null) image.Sprite = picture;
    }
}
