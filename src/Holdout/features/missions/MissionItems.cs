using System.Numerics;
using Holdout.Arsenal;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Progress;
using Holdout.Shell;
using MissionId = Holdout.Foundation.MissionEnums.MissionId;

namespace Holdout.Features.Missions;

/// <summary>One row of the mission screen: icon, text, progress bar and, once full, the collect button.</summary>
public sealed class MissionItems : Component
{
    public const string GemCounterPath = "Canvas/Board_Gem";
    public const int MaxFlyingGems = 10;

    public Image? _ProcessMission;
    public Text? _ValueMission;
    public Image? _MissionIcon;
    public Text? _DescriptionMission;
    public Button? _GemTransform;
    public Text? _GemValue;
    /// <summary>The reward shown while the mission is still counting (the collect button's place).</summary>
    public GameObject? objRewardPlate;
    public Text? txtRewardPlate;
    /// <summary>The mission screen's own gem counter (it covers the scene's); the scene's when hidden or unset.</summary>
    public RectTransform? m_GemCounter;
    public string sprFlyingGem = "icon_gem";
    public Vector2 vFlyingGemSize = new(56, 56);

    public MissionId _MissionId;
    public int _Quantity;
    public int _QuantityTarget;
    public int _GemReward;
    public bool IsCompletedMission;

    protected override void Awake()
    {
        _GemTransform?.OnClick.AddListener(OnTouchReceiveReward);
    }

    public MissionItems SetId(MissionId id) { _MissionId = id; return this; }

    public MissionItems SetQuantityTarget(int target) { _QuantityTarget = target; return this; }

    public MissionItems SetDescription(string text)
    {
        if (_DescriptionMission is not null) _DescriptionMission.Value = text;
        return this;
    }

    public MissionItems SetIcon(string? icon)
    {
        if (_MissionIcon is not null && icon is not null) _MissionIcon.Sprite = icon;
        return this;
    }

    public MissionItems SetProcess(int current)
    {
        _Quantity = current;
        // A target of 0 would divide by zero: an empty bar.
        if (_ProcessMission is not null) _ProcessMission.FillAmount = _QuantityTarget > 0 ? Math.Clamp((float)current / _QuantityTarget, 0f, 1f) : 0f;
        if (_ValueMission is not null) _ValueMission.Value = current + "/" + _QuantityTarget;
        return this;
    }

    public MissionItems SetReward(int gemReward)
    {
        _GemReward = gemReward;
        string text = gemReward.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (_GemValue is not null) _GemValue.Value = text;
        if (txtRewardPlate is not null) txtRewardPlate.Value = text;
        return this;
    }

    public MissionItems RefreshStatus()
    {
        if (_QuantityTarget > 0 && _Quantity == _QuantityTarget)
        {
            if (IsCompletedMission) return this;
            IsCompletedMission = true;
            ShowCollect(true);
            this.PostActionEvent(ActionEnums.ActionID.RefreshUICompleteMission);
            Transform.SetAsFirstSibling();
        }
        else
        {
            ShowCollect(false);
            IsCompletedMission = false;
        }
        return this;
    }

    private void ShowCollect(bool show)
    {
        _GemTransform?.GameObject.SetActive(show);
        objRewardPlate?.SetActive(!show);
    }

    public void Enable() => GameObject.SetActive(true);

    public void Disable() => GameObject.SetActive(false);

    public MissionId GetId() => _MissionId;

    public int GetIntId() => (int)_MissionId;

    /// <summary>
    /// Pays the gems and saves at once, then lets the manager move the kind up its ladder; the
    /// flying gems are only a picture, so a scene change during the flight loses nothing.
    /// </summary>
    public void OnTouchReceiveReward()
    {
        ShellSounds.Play(TheSoundManager.SOUND.ui_click_next);
        if (!IsCompletedMission) return;
        MissionManager? manager = MissionManager.Instance;
        // Only a full counter pays, and only once: the manager's state is the truth, not the row's.
        if (manager?.GetMissionData(_MissionId) is not { IsMax: true }) return;

        int value = _GemReward;
        Vector3 start = _GemTransform?.Transform.Position ?? Transform.Position;
        IsCompletedMission = false;
        manager.OnGetRewardCompleted(_MissionId);
        // One save holds the gems and the kind's new rung together.
        if (GameServices.Instance is { } services)
        {
            services.Progress.AddGem(value);
            services.SaveProgress();
        }
        TheEventManager.PostEvent_OnUpdatedBoard();
        InstanceFxDiamonds(start, value, null);
        this.PostActionEvent(ActionEnums.ActionID.RefreshUICompleteMission);
    }

    /// <summary>Up to ten gems fly from the start point to the gem counter; the last one's arrival calls back.</summary>
    public void InstanceFxDiamonds(Vector3 start_position, int diamonds, Action? OnCompleted)
    {
        RectTransform? counter = m_GemCounter is { GameObject.ActiveInHierarchy: true } own ? own : Runtime.Find(GemCounterPath)?.RectTransform;
        if (diamonds <= 0 || counter is null) return;
        Transform layer = counter.Canvas?.Transform ?? counter.Parent!;
        Vector3 end = counter.WorldCenter;
        GemFlight.Launch(Runtime, layer, start_position, end, counter, Math.Min(diamonds, MaxFlyingGems), sprFlyingGem, vFlyingGemSize, OnCompleted);
    }
}
