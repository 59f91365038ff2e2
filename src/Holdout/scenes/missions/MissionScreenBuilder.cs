/*
 * Builds the entry button for the daily missions and the hidden list screen behind it. Build makes
 * a holder, has Screen fill it and wire a UIMissionManager, then adds the button whose click opens
 * that manager. Screen does not call Row itself: it stores a delegate to it in the manager's
 * preMissionItems, so each row is made on demand under the parent passed in. Rows made that way
 * share the one gem board Screen created. The class keeps no state of its own; the caller works
 * through the returned component.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Features.Missions;
using Holdout.Scenes.Shell;
using static Holdout.Scenes.Shell.ShellUi;

namespace Holdout.Scenes.Missions;

/// <summary>
/// The level map's missions: the entry button with its badge (bottom right, beside the
/// upgrades) and the mission screen it opens, a framed list of rows over a dimmer.
/// </summary>
public static class MissionScreenBuilder
{
    /// <summary>
    /// Measured from the canvas's bottom-right corner, since Build passes (1, 0) as the anchor: 196
    /// units left and 84 up.
    /// </summary>
    public static readonly Vector2 EntryOffset = new(-196, 84);
    /// <summary>
    /// 20 units narrower than the well on each side (720 against 760).
    /// </summary>
    public static readonly Vector2 RowSize = new(720, 120);
    private static readonly Vector2 FrameSize = new(820, 560);
    /// <summary>
    /// Screen sets the well 30 units below the frame's centre, so it runs from -250 to 190 inside a
    /// frame of ±280: 90 units stay free above it and 30 below.
    /// </summary>
    private static readonly Vector2 WellSize = new(760, 440);

    /// <summary>Adds the entry button and the (hidden) screen to a scene's canvas; returns the screen.</summary>
    public static UIMissionManager Build(GameRuntime runtime, Transform canvas)
    {
        // The holder stays active so the screen listens from the start; only its hub is shown and hidden.
        GameObject screenObj = Stretch(runtime, canvas, "Missions_Screen");
        // Comes before the entry button because the click handler below captures it.
        UIMissionManager screen = Screen(runtime, screenObj);

        Button entry = RoundButton(runtime, canvas, "Missions", "missions", EntryOffset, new Vector2(1, 0), 92f);
        Localized(runtime, entry.Transform, "Caption", "DailyQuest", 22f, new Vector2(120, 30), new Vector2(0, -56));
        BoardMissionIcon badge = entry.GameObject.AddComponent<BoardMissionIcon>();
        Image aura = Picture(runtime, entry.Transform, "Aura", "ui_level_ray", new Vector2(170, 170), Vector2.Zero);
        // Siblings draw in order and the aura is added after the caption, so it has to move to the
        // front of the list to end up behind the caption.
        aura.Transform.SetAsFirstSibling();
        aura.GameObject.AddComponent<MissionAuraSpin>();
        badge._FxMissionAura = aura.GameObject;
        badge.icon_new_mission = Picture(runtime, entry.Transform, "New", "ui_badge_new", new Vector2(44, 44), new Vector2(34, 34)).GameObject;
        // The badge already holds references to the aura and the "New" mark, so both can start
        // hidden and be switched on through it.
        aura.GameObject.SetActive(false);
        badge.icon_new_mission.SetActive(false);
        // The tutorial guard is asked at each click, not at build time; a click it refuses does
        // nothing.
        entry.OnClick.AddListener(() => { if (Holdout.Shell.TutorialGuard.Allows(entry)) screen.Open(); });

        // The screen sits over the entry buttons, so it goes after them.
        screenObj.Transform.SetAsLastSibling();
        return screen;
    }

    private static UIMissionManager Screen(GameRuntime runtime, GameObject holder)
    {
        UIMissionManager screen = holder.AddComponent<UIMissionManager>();
        GameObject screenObj = Stretch(runtime, holder.Transform, "Popup_Missions");
        screenObj.SetActive(false);
        Dimmer(runtime, screenObj.Transform);
        screen._TransformHub = screenObj;

        Transform frame = Frame(runtime, screenObj.Transform, "DailyQuest", FrameSize, new Vector2(0, -40));
        screen.buClose = RoundButton(runtime, frame, "Close", "close", new Vector2(FrameSize.X / 2f - 30f, FrameSize.Y / 2f - 30f), size: 84f);
        // Hangs on the popup, not the frame, so it sits in the screen's top-right corner yet shows
        // and hides with the list.
        RectTransform counter = PopupLayerBuilder.GemBoard(runtime, screenObj.Transform, "Board_Gem", new Vector2(-160, -56), new Vector2(1, 1));

        (Transform well, _, Transform content) = ScrollWell(runtime, frame, WellSize, new Vector2(0, -30));
        screen._TransformViewDailyMission = content;
        // The closure keeps the gem board, so a row made long after this method returns still gets
        // the same counter.
        screen.preMissionItems = parent => Row(runtime, parent, counter);

        // The message and the reset clock are children of the well, not of the scrolling content,
        // so they are never mixed in with the rows. They sit 50 units above and below the middle,
        // and both start hidden.
        screen._OutOfDailyQuest = Body(runtime, well, "OutOfMissions", "", 34f, new Vector2(640, 120), new Vector2(0, 50));
        screen._OutOfDailyQuest.Color = Bone;
        screen._OutOfDailyQuest.GameObject.AddComponent<Holdout.Shell.TextLocalizer>().defaultString = "MissionEnd";
        screen._TextTimeDailyReset = Label(runtime, well, "ResetTime", "00:00:00", 48f, new Vector2(360, 70), new Vector2(0, -50), Gold);
        screen._OutOfDailyQuest.GameObject.SetActive(false);
        screen._TextTimeDailyReset.GameObject.SetActive(false);
        return screen;
    }

    /// <summary>One row: icon in the socket, the text over the bar, the reward (or collect button) at the right.</summary>
    public static MissionItems Row(GameRuntime runtime, Transform parent, RectTransform? counter)
    {
        // Each row is created at offset zero; spacing the rows is left to the parent or the
        // caller.
        Image plate = Picture(runtime, parent, "Mission", "ui_mission_row", RowSize, Vector2.Zero, sliced: true);
        GameObject row = plate.GameObject;
        // Wake the row with its parts in place, so its button is wired when it starts.
        row.SetActive(false);
        MissionItems item = row.AddComponent<MissionItems>();
        // May be null, as the parameter allows; the row is built the same way either way.
        item.m_GemCounter = counter;
        item._MissionIcon = Picture(runtime, row.Transform, "Icon", "icon_mission_Video", new Vector2(88, 88), new Vector2(-296, 4));
        item._DescriptionMission = Label(runtime, row.Transform, "Description", "", 28f, new Vector2(360, 40), new Vector2(-52, 24),
            Ink, outline: false, alignment: TextAlignment.MiddleLeft);

        // Shared by the bar's frame, fill and value text, so the three move together. The fill is
        // 10 units smaller than the frame both ways, which leaves a 5-unit rim.
        Vector2 barAt = new(-82, -22);
        Picture(runtime, row.Transform, "Bar", "ui_bar_mission_frame", new Vector2(300, 32), barAt, sliced: true);
        Image fill = Picture(runtime, row.Transform, "Fill", "ui_bar_mission_fill", new Vector2(290, 22), barAt, sliced: true);
        // Progress shows through FillAmount, from 0 to 1, while the rectangle keeps its full 290
        // units; resizing it would squash the sliced ends.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        item._ProcessMission = fill;
        item._ValueMission = Label(runtime, row.Transform, "Value", "0/0", 22f, new Vector2(200, 28), barAt + new Vector2(0, 1));

        // The reward plate and the collect button share this spot. The button therefore starts
        // hidden, and showing it calls for hiding the plate.
        var rewardAt = new Vector2(262, 0);
        GameObject reward = Picture(runtime, row.Transform, "Reward", "ui_board", new Vector2(150, 60), rewardAt, sliced: true).GameObject;
        Picture(runtime, reward.Transform, "Gem", "icon_gem", new Vector2(48, 48), new Vector2(-44, 2));
        item.txtRewardPlate = Label(runtime, reward.Transform, "Value", "0", 30f, new Vector2(80, 44), new Vector2(20, 2));
        item.objRewardPlate = reward;

        Button collect = RoleButton(runtime, row.Transform, "Collect", "gold", "Receive", rewardAt, new Vector2(160, 64), small: true);
        // Relies on RoleButton naming its text child "Label"; under another name this is null and
        // the next line throws.
        Transform label = collect.Transform.Find("Label")!;
        // Shifted left to make room for the gem: the label now spans -71 to 19 and the gem 26 to
        // 62, inside a button of ±80.
        label.GameObject.RectTransform!.Place(Centre, new Vector2(90, 44), new Vector2(-26, 4));
        Picture(runtime, collect.Transform, "Gem", "icon_gem", new Vector2(36, 36), new Vector2(44, 4));
        item._GemValue = Label(runtime, collect.Transform, "Amount", "0", 22f, new Vector2(60, 26), new Vector2(44, -20));
        item._GemTransform = collect;
        collect.GameObject.SetActive(false);
        row.SetActive(true);
        return item;
    }
}
