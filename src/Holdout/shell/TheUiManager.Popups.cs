using System.Collections;
using Holdout.Engine;
using Holdout.Foundation;

namespace Holdout.Shell;

/// <summary>
/// The popup core: which popups are shown, with the show and hide events that pause and
/// resume a battle. The screens add the popups' own objects (<see cref="SetPopupObject"/>),
/// their looks and the scene switching on top of this.
/// </summary>
public partial class TheUiManager : Singleton<TheUiManager>
{
    private static readonly int PopupCount = Enum.GetValues<POP_UP>().Length;

    private readonly bool[] _shown = new bool[PopupCount];
    private readonly GameObject?[] _popupObjects = new GameObject?[PopupCount];
    private Camera? _popupCamera;

    public TheUiManager()
    {
        _IsPersistent = true;
    }

    /// <summary>The camera the popup canvas draws with (the battle's, while one runs).</summary>
    public Camera? PopupCamera => _popupCamera;

    public void SetCameraForPopupCanvas(Camera? camera) => _popupCamera = camera;

    /// <summary>The object shown and hidden with a popup; the scene that owns it sets it.</summary>
    public void SetPopupObject(POP_UP popup, GameObject? view) => _popupObjects[(int)popup] = view;

    public GameObject? GetPopupObject(POP_UP popup)
    {
        GameObject? view = _popupObjects[(int)popup];
        return view.IsAlive() ? view : null;
    }

    public bool isShowing(POP_UP popup) => _shown[(int)popup];

    /// <summary>True when any popup other than <paramref name="except"/> is shown.</summary>
    public bool IsShowingAnyBut(POP_UP except)
    {
        for (int i = 0; i < PopupCount; i++)
            if (_shown[i] && i != (int)except) return true;
        return false;
    }

    public void ShowPopup(POP_UP popup)
    {
        if (_shown[(int)popup]) return;
        _shown[(int)popup] = true;
        GetPopupObject(popup)?.SetActive(true);
        TheEventManager.PostEvent_OnShowPopup(popup);
    }

    /// <summary>Shows the popup after a delay of real time, so a paused battle still gets it.</summary>
    public void ShowPopup(POP_UP popup, float delay)
    {
        if (delay <= 0f) ShowPopup(popup);
        else StartRoutine(IeShowPopup(popup, delay));
    }

    public void HidePopup(POP_UP popup)
    {
        if (!_shown[(int)popup]) return;
        _shown[(int)popup] = false;
        GetPopupObject(popup)?.SetActive(false);
        TheEventManager.PostEvent_OnHidePopup(popup);
    }

    /// <summary>Forgets every shown popup without events (a new scene starts with none).</summary>
    public void ClearPopups()
    {
        StopAllRoutines();
        Array.Clear(_shown);
    }

    private IEnumerator IeShowPopup(POP_UP popup, float delay)
    {
        yield return new WaitForSecondsRealtime(delay);
        ShowPopup(popup);
    }
}
