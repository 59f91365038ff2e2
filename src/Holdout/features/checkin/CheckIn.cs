using System.Globalization;
using System.Numerics;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Screens;
using Holdout.Shell;

namespace Holdout.Features;

/// <summary>
/// The check-in calendar popup: the day rewards in pages of four, today's day the only one that
/// can be taken. Its reward goes to the reward panel; a day closed unpaid is offered again.
/// </summary>
public sealed partial class CheckIn : Component, IBackButton
{
    public const int DaysPerPage = 4;
    /// <summary>Degrees the glow rays turn each frame.</summary>
    public const float RayStep = 0.3f;

    public readonly List<RewardData> LIST_REWARD = [];
    public readonly List<Track> LIST_TRACK = [];
    public int iTotalReward;
    public int iTotalTrack;
    public int iCurrentDay;
    public int iCurrentPage;
    public int iMaxPage;
    public Text? txtCountPage;
    public Button? buClose, buNextPage, buBackPage;
    /// <summary>The page of slots, which springs in on every page shown.</summary>
    public Transform? m_animator;
    public Vector3 vEuler;

    // Set when today's reward went to the reward panel: hiding then must not undo the claim.
    private bool bHandedOver;

    static CheckIn()
    {
        StaticReset.Register(static () => Instance = null);
    }

    public static CheckIn? Instance { get => instanceSlot.Value; private set => instanceSlot.Value = value; }
    private static readonly Ambient<CheckIn?> instanceSlot = new();

    public Button? BackButton => buClose;

    protected override void Awake()
    {
        if (Instance is null || Instance.IsDestroyed) Instance = this;
        if (LIST_REWARD.Count == 0) CheckInCalendar.Fill(LIST_REWARD);
        iTotalTrack = LIST_TRACK.Count;
        iTotalReward = LIST_REWARD.Count;
        iMaxPage = Math.Max(1, iTotalReward / DaysPerPage);
        buClose?.OnClick.AddListener(HandleClose);
        buNextPage?.OnClick.AddListener(HandleNextPage);
        buBackPage?.OnClick.AddListener(HandleBackPage);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void OnEnable()
    {
        bHandedOver = false;
        int day = CatalogHooks.Services?.Progress.iCurrentDay ?? 0;
        // The record may come from an edited file: a day outside the calendar shows its nearest end.
        iCurrentDay = Math.Clamp(day, 0, Math.Max(0, iTotalReward - 1));
        ShowPage(Math.Min(iCurrentDay / DaysPerPage, iMaxPage - 1));
    }

    // Closing (or a scene switch) before today's reward went to the panel gives the day back.
    protected override void OnDisable()
    {
        if (!bHandedOver) CatalogHooks.Services?.Progress.CancelCheckIn();
    }

    protected override void Update()
    {
        vEuler.Z -= RayStep;
        if (vEuler.Z <= -360f) vEuler.Z += 360f;
        for (int i = 0; i < LIST_TRACK.Count; i++)
            if (LIST_TRACK[i].objRay is { } ray) ray.Transform.LocalEulerAngles = vEuler;
    }

    /// <summary>Whether today's day can be taken now: a day is claimed and still unpaid.</summary>
    public static bool IsClaimPending => CatalogHooks.Services?.Progress.HasPendingCheckIn ?? false;

    public void ShowPage(int page)
    {
        iCurrentPage = page;
        if (m_animator is not null)
        {
            Runtime.Tweens.KillAll(m_animator);
            m_animator.LocalScale = new Vector3(0.92f, 0.92f, 1f);
            Runtime.Tweens.Scale(m_animator, Vector3.One, 0.25f).SetEase(Ease.OutBack);
        }
        if (txtCountPage is not null)
            txtCountPage.Value = (page + 1).ToString(CultureInfo.InvariantCulture) + "/" + iMaxPage.ToString(CultureInfo.InvariantCulture);
        for (int i = 0; i < LIST_TRACK.Count; i++) LIST_TRACK[i].Init(this, page * DaysPerPage + i);
    }

    private void HandleNextPage()
    {
        if (!TutorialGuard.Allows(buNextPage)) return;
        ShellSounds.Next();
        ShowPage(iCurrentPage + 1 >= iMaxPage ? 0 : iCurrentPage + 1);
    }

    private void HandleBackPage()
    {
        if (!TutorialGuard.Allows(buBackPage)) return;
        ShellSounds.Back();
        ShowPage(iCurrentPage - 1 < 0 ? iMaxPage - 1 : iCurrentPage - 1);
    }

    private void HandleClose()
    {
        if (!TutorialGuard.Allows(buClose)) return;
        ShellSounds.Back();
        TheUiManager.Instance!.HidePopup(TheUiManager.POP_UP.check_in);
    }

    /// <summary>Hands today's reward to the reward panel and closes the calendar.</summary>
    private void Claim(RewardData reward)
    {
        bHandedOver = true;
        CheckInClaim.Await(reward);
        TheUiManager? ui = TheUiManager.Instance;
        ui?.ShowPopup(TheUiManager.POP_UP.reward);
        VictoryReward.Instance!.SetReward(reward);
        ui?.HidePopup(TheUiManager.POP_UP.check_in);
        Runtime.Log.Log("Get reward me!");
    }
}
