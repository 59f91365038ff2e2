using Holdout.Engine;

namespace Holdout.Shell;

/// <summary>The notice's picture: the plate, its text and its icon.</summary>
public sealed class UIMessageManager : Component
{
    public Transform? _TransformNoticeHud;
    public Text? _NoticeText;
    public Image? _NoticeIcon;

    protected override void Awake()
    {
        if (MessageManager.Instance is { } manager) manager._UiMessageManager ??= this;
        _TransformNoticeHud?.GameObject.SetActive(false);
    }
}
