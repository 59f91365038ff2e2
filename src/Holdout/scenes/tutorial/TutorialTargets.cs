using Holdout.Battle;
using Holdout.Engine;
using Holdout.Features;
using Holdout.Screens;
using Holdout.Screens.Armory;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Scenes.Tutorial;

/// <summary>Where each step points, looked up on the live screens (they are rebuilt on every visit); a
/// screen that is not up gives none, and the step hides its marks until it is.</summary>
public static class TutorialTargets
{
    public static GameObject? CheckInToday()
    {
        if (CheckIn.Instance is not { } checkIn) return null;
        foreach (CheckIn.Track track in checkIn.LIST_TRACK)
            if (track.IsToday) return track.buGetReward?.GameObject;
        return null;
    }

    public static GameObject? Receive() => VictoryReward.Instance?.buReceive?.GameObject;

    public static GameObject? FirstLevel() => MainCode_LevelSelection.Instance?.ButtonOf(0)?.buButtonLevel?.GameObject;

    public static GameObject? Easy() => MainCode_LevelSelection.Instance?.m_DifficuftPopup?.buEasy?.GameObject;

    public static GameObject? LevelStart() => MainCode_LevelSelection.Instance?.m_DifficuftPopup?.buStart?.GameObject;

    public static GameObject? ShootMe(GameRuntime runtime) => runtime.FindObjectOfType<StartLevel>()?.GameObject;

    public static GameObject? ArmoryStart() => MainCode_Weapon.Instance?.buStart?.GameObject;

    public static GameObject? EquipFnP90()
    {
        if (MainCode_Weapon.Instance is not { } armory) return null;
        foreach (TrackWeapon track in armory.m_MainPanelWeapon.LIST_TRACK)
            if (track.GUN_DATA?.ORIGINAL_DATA.eWeapon == WEAPON.fn_p90) return track.buEquip?.GameObject;
        return null;
    }
}
