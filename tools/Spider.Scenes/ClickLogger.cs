using Spider.Engine.Input;
using Spider.Engine.Rendering;
using Spider.Engine.Scene;

namespace Spider.Scenes;

/// <summary>Writes "clicked" for each click on its node and swaps the node's tint, so a screenshot shows it.</summary>
public sealed class ClickLogger : Component, IPointerClickHandler
{
    public TextWriter Output { get; set; } = Console.Out;
    public int Clicks { get; private set; }

    public void OnPointerClick(PointerEventData e)
    {
        Clicks++;
        Output.WriteLine("clicked");
        if (Node.GetComponent<Image>() is { } image)
            image.Color = Clicks % 2 == 1 ? new Color4(1f, 0.85f, 0.3f) : Color4.White;
    }
}
