using Spider.Engine.Input;
using Spider.Engine.Scene;

namespace Spider.Engine.Ui;

/// <summary>
/// An on/off control: a click flips it; its check graphic shows while it is on. In a <see cref="ToggleGroup"/>
/// switching one on switches the others off.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;
    private ToggleGroup? group;
    private Graphic? checkGraphic;

    /// <summary>Called with the new state whenever it changes (not by <see cref="SetIsOnWithoutNotify"/>).</summary>
    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>The mark shown while the toggle is on.</summary>
    public Graphic? CheckGraphic { get => checkGraphic; set { checkGraphic = value; ShowState(); } }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (group == value) return;
            group?.Unregister(this);
            group = value;
            group?.Register(this);
            if (isOn) group?.NotifyToggleOn(this, true);
        }
    }

    public bool IsOn { get => isOn; set => Set(value, true); }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable()) IsOn = !isOn;
    }

    private void Set(bool value, bool notify)
    {
        if (isOn == value) return;
        bool was = isOn;
        isOn = value;
        if (group != null && group.IsActiveAndEnabled && IsActiveAndEnabled
            && (isOn || (!group.AllowSwitchOff && !group.AnyTogglesOn())))
        {
            isOn = true;
            group.NotifyToggleOn(this, notify);
        }
        ShowState();
        if (notify && isOn != was) OnValueChanged.Invoke(isOn);
    }

    private void ShowState()
    {
        if (checkGraphic != null) checkGraphic.Enabled = isOn;
    }

    protected internal override void OnDestroy() => group?.Unregister(this);
}
