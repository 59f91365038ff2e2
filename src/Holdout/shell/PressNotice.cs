using System.Collections;
using System.Numerics;
using Holdout.Engine;
using Holdout.Platform;

namespace Holdout.Shell;

/// <summary>
/// A short line low on the screen that answers a press which does nothing else visible: why it
/// was refused, what happened, what is waiting. A new notice replaces the one on show and gets
/// its own full time. Drawn above every popup.
/// </summary>
public sealed class PressNotice : Component
{
    public const float Seconds = 2.6f;

    public GameObject? objPlate;
    public Text? txtValue;

    private Routine? hiding;
    private readonly WaitForSecondsRealtime wait = new(Seconds);

    static PressNotice()
    {
        StaticReset.Register(static () => Instance = null);
    }

    public static PressNotice? Instance { get => instanceSlot.Value; private set => instanceSlot.Value = value; }
    private static readonly Ambient<PressNotice?> instanceSlot = new();

    /// <summary>The text on show, or none.</summary>
    public string? Shown => objPlate is { ActiveSelf: true } && txtValue is { } t ? t.Value : null;

    protected override void Awake()
    {
        Instance = this;
        objPlate?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Shows the text (and logs it, so a run without a window still tells).</summary>
    public static void Show(string text)
    {
        ServiceLog.Log("notice: " + text);
        if (Instance is { IsDestroyed: false } notice) notice.Put(text);
    }

    private void Put(string text)
    {
        if (txtValue is not null) txtValue.Value = text;
        if (objPlate is null) return;
        bool wasShown = objPlate.ActiveSelf;
        objPlate.SetActive(true);
        if (!wasShown)
        {
            objPlate.Transform.LocalScale = new Vector3(0.85f);
            Runtime.Tweens.Scale(objPlate.Transform, Vector3.One, 0.15f).SetEase(Ease.OutBack);
        }
        if (hiding is { IsRunning: true }) StopRoutine(hiding);
        hiding = StartRoutine(IeHide());
    }

    private IEnumerator IeHide()
    {
        yield return wait;
        objPlate?.SetActive(false);
    }
}
