using System.Collections;
using System.Numerics;
using Holdout.Arsenal;
using Holdout.Engine;
using Holdout.Foundation;

namespace Holdout.Shell;

/// <summary>
/// The transient notice with an icon (a daily mission done). A second notice while one is up
/// takes its place but does not keep it longer: it still closes 3 s after it opened.
/// </summary>
public sealed class MessageManager : Singleton<MessageManager>
{
    public const float NoticeSeconds = 3f;

    public UIMessageManager? _UiMessageManager;
    public float _TimeDisableNotice;
    public bool _IsEnableNotice;

    public MessageManager()
    {
        _IsPersistent = true;
    }

    public void ShowNotice(string text, string? icon)
    {
        UIMessageManager? ui = _UiMessageManager;
        if (ui is not null)
        {
            if (ui._NoticeText is not null) ui._NoticeText.Value = text;
            if (ui._NoticeIcon is not null)
            {
                // A notice without a picture (the save's) shows none rather than the last one's.
                if (icon is not null) ui._NoticeIcon.Sprite = icon;
                ui._NoticeIcon.GameObject.SetActive(icon is not null);
            }
        }
        _TimeDisableNotice = NoticeSeconds;
        if (_IsEnableNotice) return;

        if (ui?._TransformNoticeHud is { } hud)
        {
            hud.GameObject.SetActive(true);
            hud.LocalScale = Vector3.Zero;
            Runtime.Tweens.Scale(hud, Vector3.One, 0.2f).SetEase(Ease.OutBack);
            ShellSounds.Play(TheSoundManager.SOUND.sfx_wheel_reward);
        }
        StartRoutine(IeDisableNotice());
        _IsEnableNotice = true;
    }

    private IEnumerator IeDisableNotice()
    {
        yield return new WaitForSecondsRealtime(_TimeDisableNotice);
        DisableNoticeHud();
    }

    public void DisableNoticeHud()
    {
        _IsEnableNotice = false;
        _UiMessageManager?._TransformNoticeHud?.GameObject.SetActive(false);
    }
}
