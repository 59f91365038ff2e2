/*
 * Draws the mission list from MissionManager, which owns the missions and the countdown, while the
 * screen holds only its rows, their count and a flag for the notice. Start registers two action
 * events that stay registered until the screen is destroyed, so rows follow the counters even
 * while it is closed; the countdown tick is subscribed in Open and dropped in Close.
 * InitDailyMission has to run before RefreshOutOfDailyQuest, because it sets the count that
 * decides whether the notice shows. Open also triggers the daily reset when one is due.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Shell;
using MissionId = Holdout.Foundation.MissionEnums.MissionId;

namespace Holdout.Features.Missions;

/// <summary>
/// The mission screen of the level map: one row per catalog kind with a live mission, and when
/// none is left a text saying so with the countdown to the next reset.
/// </summary>
public sealed class UIMissionManager : Singleton<UIMissionManager>
{
    public GameObject? _TransformHub;
    public Transform? _TransformViewDailyMission;
    /// <summary>Builds one row inside the container.</summary>
    public Func<Transform, MissionItems>? preMissionItems;
    public Text? _OutOfDailyQuest;
    public Text? _TextTimeDailyReset;
    public Button? buClose;

    /// <summary>
    /// Row i belongs to catalog entry i. The list grows to the catalog's length and is reused on
    /// each redraw.
    /// </summary>
    public List<MissionItems> _DailyMissionItems = [];
    public int _QuantityDailyQuest;
    /// <summary>
    /// Mirrors whether the notice is up, so RefreshOutOfDailyQuest acts only on a change.
    /// </summary>
    public bool IsEnableNoticeOutOfDailyQuest;

    /// <summary>
    /// The delegates are kept in fields because removal needs the same instance that was
    /// registered; a lambda written again would not match.
    /// </summary>
    private Action<object?>? HandleRefreshLayoutMission;
    private Action<object?>? HandleUpdateMissionValue;
    private Action<string>? HandleUpdateTime;

    public bool IsOpen => _TransformHub is { ActiveSelf: true };

    // Whether a shared popup was up at the end of the last frame: Escape then belongs to it.
    private bool popupOver;

    protected override void OnSingletonAwake()
    {
        buClose?.OnClick.AddListener(Close);
    }

    protected override void Start()
    {
        // With the flag left set, RefreshTime(true) would return early and start no countdown for
        // this screen.
        MissionManager.Instance?.ResetUpdateTime();
        _DailyMissionItems = [];
        IsEnableNoticeOutOfDailyQuest = _OutOfDailyQuest is { GameObject.ActiveSelf: true };
        HandleRefreshLayoutMission = _ => { InitDailyMission(); RefreshOutOfDailyQuest(); };
        HandleUpdateMissionValue = param => { if (param is int id) OnUpdateMissionValue(id); };
        HandleUpdateTime = WriteTime;
        this.RegisterActionEvent(ActionEnums.ActionID.RefreshLayoutMission, HandleRefreshLayoutMission);
        this.RegisterActionEvent(ActionEnums.ActionID.UpdateMissionValue, HandleUpdateMissionValue);
        InitDailyMission();
        RefreshOutOfDailyQuest();
    }

    protected override void OnSingletonDestroy()
    {
        if (ActionEventDispatcher.Instance is { } actions)
        {
            if (HandleRefreshLayoutMission is not null) actions.RemoveEvent(ActionEnums.ActionID.RefreshLayoutMission, HandleRefreshLayoutMission);
            if (HandleUpdateMissionValue is not null) actions.RemoveEvent(ActionEnums.ActionID.UpdateMissionValue, HandleUpdateMissionValue);
        }
        if (MissionManager.Instance is { } manager && HandleUpdateTime is not null) manager.OnUpdateTime -= HandleUpdateTime;
    }

    protected override void Update()
    {
        // Escape closes the screen, as its close button does.
        if (IsOpen && !popupOver && Runtime.Input.GetKeyDown(Key.Escape)) Close();
    }

    /// <summary>
    /// Sampled after Update, so an Escape that closes a popup in this frame still finds the value
    /// of the frame before and does not close this screen too.
    /// </summary>
    protected override void LateUpdate() => popupOver = TheUiManager.Instance is { } ui && (ui.isShowing() || ui.bLoadingScene);

    public void InitDailyMission()
    {
        // Zeroed before the early return, so a missing manager counts as no missions and brings up
        // the notice.
        _QuantityDailyQuest = 0;
        MissionManager? manager = MissionManager.Instance;
        if (manager is null || _TransformViewDailyMission is null || preMissionItems is null) return;
        MissionData[] catalog = manager.DailyQuest;
        while (_DailyMissionItems.Count < catalog.Length)
        {
            MissionItems row = preMissionItems(_TransformViewDailyMission);
            row.Transform.LocalPosition = Vector3.Zero;
            row.Transform.LocalScale = Vector3.One;
            _DailyMissionItems.Add(row);
        }
        // Hiding all rows first removes those whose mission has been collected to the top of its
        // ladder.
        foreach (MissionItems row in _DailyMissionItems) row.Disable();

        for (int i = 0; i < catalog.Length; i++)
        {
            MissionId kind = catalog[i].GetId();
            // A skipped kind leaves its row hidden instead of moving later ones up: with entry 1
            // gone, entries 0 and 2 still use rows 0 and 2.
            if (manager.GetMissionData(kind) is not { } mission || mission.MissionProperty.Level < 0) continue;
            MissionProperty property = mission.MissionProperty;
            _DailyMissionItems[i]
                .SetDescription(MissionManager.GetDescription(kind, property))
                .SetQuantityTarget(property.QuantityTarget)
                .SetProcess(mission.Quantity)
                .SetIcon(manager.MissionIcon.GetIcon(kind))
                .SetReward(property.GemReward)
                .SetId(kind)
                .RefreshStatus()
                .Enable();
            _QuantityDailyQuest++;
        }
    }

    public void RefreshOutOfDailyQuest()
    {
        // Going from 3 rows to 0 shows the texts and starts the countdown; another call at 0
        // matches neither branch, so the countdown is not restarted.
        if (_QuantityDailyQuest > 0 && IsEnableNoticeOutOfDailyQuest)
        {
            IsEnableNoticeOutOfDailyQuest = false;
            _OutOfDailyQuest?.GameObject.SetActive(false);
            _TextTimeDailyReset?.GameObject.SetActive(false);
        }
        else if (_QuantityDailyQuest == 0 && !IsEnableNoticeOutOfDailyQuest)
        {
            IsEnableNoticeOutOfDailyQuest = true;
            _OutOfDailyQuest?.GameObject.SetActive(true);
            _TextTimeDailyReset?.GameObject.SetActive(true);
            MissionManager.Instance?.RefreshTime(true);
        }
    }

    public void RefreshLanguage()
    {
        if (_QuantityDailyQuest <= 0 || MissionManager.Instance is not { } manager) return;
        foreach (MissionItems row in _DailyMissionItems)
        {
            // A hidden row may still carry the id of an earlier mission, so only visible ones are
            // reworded.
            if (!row.GameObject.ActiveSelf || manager.GetMissionData(row.GetId()) is not { } mission) continue;
            row.SetDescription(MissionManager.GetDescription(row.GetId(), mission.MissionProperty));
        }
    }

    public void OnUpdateMissionValue(int id)
    {
        if (MissionManager.Instance is not { } manager) return;
        var kind = (MissionId)id;
        // The event carries only the kind; the count is read from the manager, which has already
        // stored it when the event is posted.
        foreach (MissionItems row in _DailyMissionItems)
            if (row.GetId() == kind) row.SetProcess(manager.GetQuantity(kind)).RefreshStatus();
    }

    public void Open()
    {
        ShellSounds.Next();
        _TransformHub?.SetActive(true);
        MissionManager? manager = MissionManager.Instance;
        // Left open over midnight: the new day's missions, not yesterday's.
        if (manager is not null && GameServicesRecordDue())
        {
            manager.RefreshSave();
            manager.RefreshInstance();
            InitDailyMission();
            RefreshOutOfDailyQuest();
        }
        RefreshLanguage();
        if (manager is null || HandleUpdateTime is null) return;
        // Removing first keeps a single subscription when Open runs twice without Close; removing
        // an absent handler does nothing.
        manager.OnUpdateTime -= HandleUpdateTime;
        manager.OnUpdateTime += HandleUpdateTime;
        // Fills the text at once, since the next tick can be up to a second away.
        WriteTime(manager.GetTimeDailyQuest());
    }

    public void Close()
    {
        ShellSounds.Back();
        _TransformHub?.SetActive(false);
        if (MissionManager.Instance is { } manager && HandleUpdateTime is not null) manager.OnUpdateTime -= HandleUpdateTime;
    }

    private static bool GameServicesRecordDue() =>
        Holdout.Progress.GameServices.Instance?.Progress is { } record && MissionManager.IsDailyResetDue(record);

    private void WriteTime(string time)
    {
        if (_TextTimeDailyReset is not null) _TextTimeDailyReset.Value = time;
    }
}
