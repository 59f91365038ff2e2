using System.Collections;
using Holdout.Engine;
using Holdout.Foundation;

namespace Holdout.Shell;

public sealed partial class TheUiManager
{
    private readonly bool[] shownWithoutObject = new bool[Enum.GetValues<POP_UP>().Length];

    /// <summary>Shows a popup at once and brings it to the front of the layer.</summary>
    public void ShowPopup(POP_UP popup)
    {
        if (CURRENT_SCENE != SCENE.Gameplay && popup is POP_UP.pause or POP_UP.victory or POP_UP.gameover) return;
        GameObject? obj = PopupObject(popup);
        if (obj is null)
        {
            // A scene without this popup's picture still gets its pause and resume.
            shownWithoutObject[(int)popup] = true;
        }
        else
        {
            obj.SetActive(true);
            if (isShowing(POP_UP.loading)) obj.Transform.SetAsLastSibling();
            else obj.Transform.SetSiblingIndex(FrontPopupIndex(obj.Transform.Parent));
        }
        m_Backdrop?.Follow();
        if (popup != POP_UP.loading) TheEventManager.PostEvent_OnShowPopup(popup);
    }

    /// <summary>The sibling index in front of every popup of the layer (the backdrop and the notices
    /// beside them in the layer do not count), where a popup brought to the front goes.</summary>
    private int FrontPopupIndex(Transform? layer)
    {
        int front = 0;
        for (int i = 0; i < LIST_POP_UP.Count; i++)
        {
            if (LIST_POP_UP[i].objPopup is { IsDestroyed: false } other && other.Transform.Parent == layer)
                front = Math.Max(front, other.Transform.GetSiblingIndex());
        }
        return front;
    }

    /// <summary>Shows a popup after the given seconds of game time (frozen while the game is paused).</summary>
    public void ShowPopup(POP_UP popup, float delay)
    {
        delayedPopups.RemoveAll(static r => !r.IsRunning);
        delayedPopups.Add(StartRoutine(IeShowPopup(popup, delay)));
    }

    private IEnumerator IeShowPopup(POP_UP popup, float delay)
    {
        yield return new WaitForSeconds(delay);
        ShowPopup(popup);
    }

    /// <summary>Hides a popup; every popup but the overlay posts its hiding.</summary>
    public void HidePopup(POP_UP popup)
    {
        GameObject? obj = PopupObject(popup);
        bool wasShown = obj?.ActiveSelf ?? shownWithoutObject[(int)popup];
        shownWithoutObject[(int)popup] = false;
        obj?.SetActive(false);
        m_Backdrop?.Follow();
        // During a scene switch nothing resumes: the battle being left must not run again
        // behind the fade (and report a result for an abandoned battle).
        if (popup != POP_UP.loading && !bLoadingScene && wasShown) TheEventManager.PostEvent_OnHidePopup(popup);
    }

    /// <summary>Hides every popup but the overlay, posting nothing.</summary>
    public void HideAll()
    {
        Array.Clear(shownWithoutObject);
        for (int i = 0; i < LIST_POP_UP.Count; i++)
        {
            if (LIST_POP_UP[i].ePopup == POP_UP.loading) continue;
            LIST_POP_UP[i].objPopup?.SetActive(false);
        }
        m_Backdrop?.Follow();
    }

    public bool isShowing(POP_UP popup) => PopupObject(popup) is { } obj ? obj.ActiveSelf : shownWithoutObject[(int)popup];

    /// <summary>Whether any popup but the overlay is shown.</summary>
    public bool isShowing()
    {
        for (int i = 0; i < LIST_POP_UP.Count; i++)
        {
            if (LIST_POP_UP[i].ePopup != POP_UP.loading && LIST_POP_UP[i].objPopup is { ActiveSelf: true }) return true;
        }
        for (int i = 0; i < shownWithoutObject.Length; i++)
            if (shownWithoutObject[i] && i != (int)POP_UP.loading) return true;
        return false;
    }

    /// <summary>True when any popup other than <paramref name="except"/> is shown.</summary>
    public bool IsShowingAnyBut(POP_UP except)
    {
        for (int i = 0; i < LIST_POP_UP.Count; i++)
        {
            if (LIST_POP_UP[i].ePopup != except && LIST_POP_UP[i].objPopup is { ActiveSelf: true } obj && obj.IsAlive()) return true;
        }
        for (int i = 0; i < shownWithoutObject.Length; i++)
            if (shownWithoutObject[i] && i != (int)except) return true;
        return false;
    }

    /// <summary>The object shown and hidden with a popup (a scene may provide its own).</summary>
    public void SetPopupObject(POP_UP popup, GameObject? view)
    {
        int index = (int)popup;
        while (LIST_POP_UP.Count <= index) LIST_POP_UP.Add(new PopUp { ePopup = (POP_UP)LIST_POP_UP.Count });
        LIST_POP_UP[index].objPopup = view;
        iTotalPopup = Math.Max(iTotalPopup, LIST_POP_UP.Count);
    }

    public GameObject? GetPopupObject(POP_UP popup)
    {
        GameObject? view = PopupObject(popup);
        return view.IsAlive() ? view : null;
    }

    /// <summary>Stops the delayed popups and hides every popup, without events.</summary>
    public void ClearPopups()
    {
        StopDelayedPopups();
        HideAll();
    }

    /// <summary>The shown popup nearest the front (the overlay aside), or none.</summary>
    public PopUp? TopPopup()
    {
        PopUp? top = null;
        int topIndex = -1;
        for (int i = 0; i < LIST_POP_UP.Count; i++)
        {
            PopUp entry = LIST_POP_UP[i];
            if (entry.ePopup == POP_UP.loading || entry.objPopup is not { ActiveSelf: true } obj) continue;
            int index = obj.Transform.GetSiblingIndex();
            if (index > topIndex)
            {
                topIndex = index;
                top = entry;
            }
        }
        return top;
    }
}
