/*
 * Keeps an on/off state, shows it as a sprite and turns a press into the action for the opposite
 * state. Without autoTrun, the state changes only through ChangeSwitch.
 */
using Holdout.Engine;

namespace Holdout.Shell;

/// <summary>A two-state switch: pressing runs the off or on action, and may flip it by itself.</summary>
public sealed class SWButton : Component
{
    public string spOn = "ui_switch_on";
    public string spOff = "ui_switch_off";
    public bool isOn;
    public bool autoTrun;
    public Action? OnSWButtonOn;
    public Action? OnSWButtonOff;
    public Image? image;
    public Button? button;

    protected override void Awake()
    {
        image ??= GetComponent<Image>();
        button ??= GetComponent<Button>();
        button?.OnClick.AddListener(Press);
        ChangeSwitch(isOn);
    }

    public void Press()
    {
        if (isOn) OnSWButtonOff?.Invoke();
        else OnSWButtonOn?.Invoke();
        // Flips whatever isOn holds after the action, so an action that calls ChangeSwitch(true)
        // itself would end up off.
        if (autoTrun) ChangeSwitch(!isOn);
    }

    public void ChangeSwitch(bool on)
    {
        isOn = on;
        if (image is not null) image.Sprite = on ? spOn : spOff;
    }
}
