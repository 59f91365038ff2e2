using System.Globalization;
using Holdout.Engine;

namespace Holdout.Shell;

/// <summary>
/// The settings a PC player looks for: the window's mode and size, screen shake, flashes,
/// pausing when the window loses focus, slow motion for players who need time to aim, and the
/// battle's keys. A key button waits for the
/// next key; one the game keeps, or another action has, is refused with a notice; Escape
/// stops waiting.
/// </summary>
public sealed class PcSettings : Component, IBackButton, IEscapeHandler
{
    public Button? buMode, buSize, buResetKeys, buClose;
    public Text? txtMode, txtSize;
    public SWButton? swShake, swFlashes, swFocusPause, swSlowMotion;
    public readonly List<(BattleAction Action, Button Button, Text Text)> KeyRows = [];

    private BattleAction? listening;
    // The Enter or Space that pressed the key's button (through the focus) is not the key to bind.
    private int listenFrame = -1;

    public Button? BackButton => buClose;

    /// <summary>The action whose key is awaited, if any.</summary>
    public BattleAction? Listening => listening;

    private static DesktopSettings? Settings => DesktopSettings.Current;

    protected override void Awake()
    {
        buMode?.OnClick.AddListener(NextMode);
        buSize?.OnClick.AddListener(NextSize);
        buResetKeys?.OnClick.AddListener(() =>
        {
            ShellSounds.Next();
            Settings?.ResetKeys();
            StopListening();
        });
        buClose?.OnClick.AddListener(() =>
        {
            ShellSounds.Back();
            StopListening();
            TheUiManager.Instance!.HidePopup(TheUiManager.POP_UP.controls);
        });
        Wire(swShake, on => Settings?.SetScreenShake(on));
        Wire(swFlashes, on => Settings?.SetFlashes(on));
        Wire(swFocusPause, on => Settings?.SetPauseOnFocusLoss(on));
        Wire(swSlowMotion, on => Settings?.SetSlowMotion(on));
        foreach (var (action, button, _) in KeyRows)
        {
            BattleAction captured = action;
            button.OnClick.AddListener(() => Listen(captured));
        }
    }

    private void Wire(SWButton? sw, Action<bool> set)
    {
        if (sw is null) return;
        sw.OnSWButtonOn = () => { ShellSounds.Next(); set(true); Refresh(); };
        sw.OnSWButtonOff = () => { ShellSounds.Next(); set(false); Refresh(); };
    }

    protected override void OnEnable()
    {
        Localizer.languageChanged += Refresh;
        Refresh();
    }

    protected override void OnDisable()
    {
        Localizer.languageChanged -= Refresh;
        StopListening();
    }

    public void Refresh()
    {
        DesktopSettings? s = Settings;
        if (s is null) return;
        if (txtMode is not null) txtMode.Value = Localizer.Get(ModeName(s.WindowMode));
        if (txtSize is not null)
            // Left to right in every language: a width, then a height.
            txtSize.Value = "\u200E" + s.WindowWidth.ToString(CultureInfo.InvariantCulture) + " × " + s.WindowHeight.ToString(CultureInfo.InvariantCulture);
        if (buSize is not null) buSize.Interactable = s.WindowMode == DesktopSettings.Mode.Windowed;
        swShake?.ChangeSwitch(s.ScreenShake);
        swFlashes?.ChangeSwitch(s.Flashes);
        swFocusPause?.ChangeSwitch(s.PauseOnFocusLoss);
        swSlowMotion?.ChangeSwitch(s.SlowMotion);
        foreach (var (action, _, text) in KeyRows)
            text.Value = listening == action ? Localizer.Get(Translation.PressAKey) : KeyNames.Display(s.Keys[action]);
    }

    public static Translation ModeName(DesktopSettings.Mode mode) => mode switch
    {
        DesktopSettings.Mode.Fullscreen => Translation.ModeFullscreen,
        DesktopSettings.Mode.Borderless => Translation.ModeBorderless,
        _ => Translation.ModeWindowed,
    };

    /// <summary>The name an action goes by in the settings and in a refusal.</summary>
    public static string ActionName(BattleAction action) => action switch
    {
        >= BattleAction.Gun1 and <= BattleAction.Gun3 => Localizer.Get(Translation.GunSlotX, action - BattleAction.Gun1 + 1),
        BattleAction.Reload => Localizer.Get(Translation.ActionReload),
        BattleAction.SwitchPage => Localizer.Get(Translation.ActionSwitchPage),
        BattleAction.SupportPrevious => Localizer.Get(Translation.ActionSupportPrevious),
        BattleAction.SupportNext => Localizer.Get(Translation.ActionSupportNext),
        BattleAction.Support1 => Localizer.Get(Translation.Grenade),
        BattleAction.Support2 => Localizer.Get(Translation.Freeze),
        BattleAction.Support3 => Localizer.Get(Translation.Poison),
        _ => Localizer.Get(Translation.BigBomb),
    };

    private void NextMode()
    {
        ShellSounds.Next();
        if (Settings is not { } s) return;
        s.SetWindowMode((DesktopSettings.Mode)(((int)s.WindowMode + 1) % Enum.GetValues<DesktopSettings.Mode>().Length));
        Refresh();
    }

    private void NextSize()
    {
        ShellSounds.Next();
        if (Settings is not { } s) return;
        int at = Array.IndexOf(DesktopSettings.Sizes, (s.WindowWidth, s.WindowHeight));
        var next = DesktopSettings.Sizes[(at + 1) % DesktopSettings.Sizes.Length];
        s.SetWindowSize(next.Width, next.Height);
        Refresh();
    }

    private void Listen(BattleAction action)
    {
        ShellSounds.Next();
        listening = action;
        listenFrame = Runtime.Time.FrameCount;
        if (!EscapeKey.Overlays.Contains(this)) EscapeKey.Overlays.Add(this);
        Refresh();
    }

    private void StopListening()
    {
        listening = null;
        EscapeKey.Overlays.Remove(this);
        if (IsActiveAndEnabled) Refresh();
    }

    /// <summary>Escape while a key is awaited stops waiting (and leaves the popup up).</summary>
    public bool HandleEscape()
    {
        if (listening is null) return false;
        StopListening();
        return true;
    }

    protected override void Update()
    {
        if (listening is not { } action || !Runtime.Input.AnyKeyDown || Settings is not { } s) return;
        if (Runtime.Time.FrameCount == listenFrame) return;
        foreach (Key key in Enum.GetValues<Key>())
        {
            if (key is Key.None or Key.Escape || !Runtime.Input.GetKeyDown(key)) continue;
            Take(s, action, key);
            return;
        }
    }

    /// <summary>Gives the key to the action, or says why not (the wait goes on after a refusal).</summary>
    public void Take(DesktopSettings s, BattleAction action, Key key)
    {
        switch (s.Bind(action, key, out BattleAction? holder))
        {
            case BindResult.Bound:
                ShellSounds.Next();
                StopListening();
                break;
            case BindResult.InUse:
                ShellSounds.Play(Arsenal.TheSoundManager.SOUND.ui_cannot);
                PressNotice.Show(Localizer.Get(Translation.KeyInUse, KeyNames.Display(key), ActionName(holder!.Value)));
                break;
            default:
                ShellSounds.Play(Arsenal.TheSoundManager.SOUND.ui_cannot);
                PressNotice.Show(Localizer.Get(Translation.KeyReserved, KeyNames.Display(key)));
                break;
        }
    }
}
