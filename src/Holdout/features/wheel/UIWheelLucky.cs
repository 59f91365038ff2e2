using System.Numerics;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Services;
using Holdout.Shell;

namespace Holdout.Features.Wheel;

/// <summary>
/// The wheel's screen: the disc that turns a fixed step per frame until it reaches its target,
/// the segment icons and texts, the spins left, the countdown to the next one and the spin button.
/// </summary>
public sealed class UIWheelLucky : Component
{
    public Transform? _TransformWheelLuckyHud;
    public Transform? _TransformLuckyWheel;
    public List<Image> _ImageIcons = [];
    public List<Text> _TextRenderer = [];
    public Text? _TextNextTime;
    public GameObject? _NextTimeGroup;
    public Text? _TextNumberSpin;
    public Button? spin_button;
    public GameObject? spin_loading;
    public GameObject? _FxSpin;

    public bool IsReadyRotation;
    public bool IsReadyRenderer;
    public Vector3 _AngleRotation;
    public Vector3 _TargetAngleRotation;
    public float _TargetSpeedRotation;

    private static WheelLuckyManager? Manager => WheelLuckyManager.Instance;

    public bool IsShown => _TransformWheelLuckyHud is { GameObject.ActiveSelf: true };

    protected override void OnEnable() => TheEventManager.OnRewardedVideoAvailabilityChanged += HandleAvailability;

    protected override void OnDisable() => TheEventManager.OnRewardedVideoAvailabilityChanged -= HandleAvailability;

    /// <summary>Puts each segment's icon and text on the disc.</summary>
    public void InitIcons(WheelLuckyData data)
    {
        for (int i = 0; i < data.GetSize(); i++)
        {
            if (i >= _ImageIcons.Count)
            {
                Runtime.Log.Log("The Icons size Is smaller than data size");
                return;
            }
            _ImageIcons[i].Sprite = data.GetIcon(i) ?? "";
            if (i < _TextRenderer.Count) _TextRenderer[i].Value = data.GetText(i);
        }
    }

    public void EnableHud()
    {
        ShellSounds.Next();
        if (_TransformLuckyWheel is not null) _AngleRotation = _TransformLuckyWheel.LocalEulerAngles;
        _TransformWheelLuckyHud?.GameObject.SetActive(true);
        if (WheelLuckyManager.Spins <= 0) SetInteractLuckyButton();
        else if (Manager is not { IsBusy: true }) ActiveLuckyButton();
    }

    public void Close()
    {
        ShellSounds.Next();
        Hide();
    }

    /// <summary>Hides the screen without a sound.</summary>
    public void Hide() => _TransformWheelLuckyHud?.GameObject.SetActive(false);

    /// <summary>Turns the wheel from where it stands (taken modulo a turn) up to the angle.</summary>
    public void SetRotation(float angle, float speed)
    {
        _TargetAngleRotation = new Vector3(0f, 0f, angle);
        _TargetSpeedRotation = speed;
        _AngleRotation.Z %= 360f;
        IsReadyRotation = true;
        _FxSpin?.SetActive(true);
    }

    /// <summary>The wheel's angle within one turn.</summary>
    public float GetAngleRotation() => _AngleRotation.Z % 360f;

    /// <summary>The spin button can be pressed; it shows when a video is ready, the loading mark otherwise.</summary>
    public void ActiveLuckyButton()
    {
        if (spin_button is null) return;
        spin_button.Interactable = true;
        bool ready = AdsManager.Instance?.GetRewardedReady() ?? false;
        spin_button.GameObject.SetActive(ready);
        spin_loading?.SetActive(!ready);
    }

    /// <summary>The spin button shows but cannot be pressed.</summary>
    public void SetInteractLuckyButton()
    {
        if (spin_button is null) return;
        spin_button.GameObject.SetActive(true);
        spin_button.Interactable = false;
        spin_loading?.SetActive(false);
    }

    public void RefreshUINumberSpin(int spins)
    {
        if (_TextNumberSpin is not null) _TextNumberSpin.Value = spins + " / " + WheelLuckyManager.MaxNumberTurnForSpin;
    }

    /// <summary>Shows or hides the countdown.</summary>
    public void RefreshTimeSpin(bool stateEnable) => (_NextTimeGroup ?? _TextNextTime?.GameObject)?.SetActive(stateEnable);

    public void UpdateTimeNextSpin(string text)
    {
        if (_TextNextTime is not null) _TextNextTime.Value = text;
    }

    public void OnCompletedSpinReward()
    {
        WheelLuckyManager? manager = Manager;
        manager?.OnCompletedRotation();
        if (WheelLuckyManager.Spins >= 1 && manager is not { IsBusy: true }) ActiveLuckyButton();
        _FxSpin?.SetActive(false);
    }

    protected override void Update()
    {
        if (!IsReadyRotation) return;
        // A fixed step per frame (the game runs at a fixed 60 frames a second), never past the target.
        if (_AngleRotation.Z < _TargetAngleRotation.Z) _AngleRotation.Z = MathF.Min(_AngleRotation.Z + _TargetSpeedRotation, _TargetAngleRotation.Z);
        else
        {
            _AngleRotation.Z = _TargetAngleRotation.Z;
            IsReadyRotation = false;
        }
        IsReadyRenderer = true;
    }

    protected override void LateUpdate()
    {
        if (!IsReadyRenderer) return;
        IsReadyRenderer = false;
        if (_TransformLuckyWheel is not null) _TransformLuckyWheel.LocalEulerAngles = _AngleRotation;
        if (!IsReadyRotation) OnCompletedSpinReward();
    }

    // A video that becomes ready (or goes) while the screen is up swaps the button and the loading mark.
    private void HandleAvailability(bool available)
    {
        if (!IsShown || spin_button is not { Interactable: true }) return;
        if (Manager is { IsBusy: true }) return;
        ActiveLuckyButton();
    }
}
