using Spider.Engine.Input;

namespace Spider.Engine.Ui;

/// <summary>A pressable control: a click (press and release on it, no drag begun) calls <see cref="OnClick"/>. Panels tell buttons apart by their node's name.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable()) OnClick.Invoke();
    }
}
