/*
 * Assembles the check-in calendar popup and fills the fields of its CheckIn component. The popup
 * root carries the component, the frame holds the controls, and a separate page node holds the
 * glows and the day cards. Card returns one Track for each slot, and Build adds them to LIST_TRACK
 * from left to right. Texts start empty or with a simple default and are left to the component.
 * The last step raises a static flag that the level map reads, so it must follow the wiring.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Features;
using Holdout.Screens;
using Holdout.Shell;
using static Holdout.Scenes.Shell.ShellUi;

namespace Holdout.Scenes.CheckInPopups;

/// <summary>The check-in calendar popup: a page of four day cards, the page arrows and counter.</summary>
public static class CheckInPopupBuilder
{
    private static readonly Vector2 FrameSize = new(1060, 560);
    private static readonly Vector2 CardSize = new(210, 290);
    private const float CardStep = 236f;

    public static GameObject Build(GameRuntime runtime, Transform layer)
    {
        GameObject popup = Stretch(runtime, layer, "CheckIn");
        popup.AddComponent<CanvasGroup>();
        Transform frame = Frame(runtime, popup.Transform, "CheckIn", FrameSize);
        CheckIn calendar = popup.AddComponent<CheckIn>();

        GameObject page = Node(runtime, frame, "Page", new Vector2(CardStep * CheckIn.DaysPerPage, CardSize.Y), new Vector2(0, 10));
        // Only the page node is handed over here. The arrows, counter and close button hang on the
        // frame, so moving or scaling the page leaves them in place.
        calendar.m_animator = page.Transform;
        // Every glow before every card, so today's light shines round its card and never over a neighbour.
        var rays = new Image[CheckIn.DaysPerPage];
        for (int i = 0; i < CheckIn.DaysPerPage; i++)
        {
            // A glow is 400 wide while cards are 236 apart, so it reaches under its neighbours.
            // CardX is shared with the cards to keep both centred on the same spot.
            rays[i] = Picture(runtime, page.Transform, "Ray" + (i + 1), "ui_rays", new Vector2(400, 400), new Vector2(CardX(i), 0));
            rays[i].Color = new Color(1f, 0.85f, 0.45f, 0.75f);
        }
        for (int i = 0; i < CheckIn.DaysPerPage; i++)
            calendar.LIST_TRACK.Add(Card(runtime, page.Transform, i, new Vector2(CardX(i), 0), rays[i].GameObject));

        calendar.buBackPage = RoundButton(runtime, frame, "BackPage", "left", new Vector2(-120, -215), size: 76f);
        calendar.buNextPage = RoundButton(runtime, frame, "NextPage", "right", new Vector2(120, -215), size: 76f);
        Image well = Picture(runtime, frame, "PageWell", "ui_panel_dark", new Vector2(130, 56), new Vector2(0, -215), sliced: true);
        calendar.txtCountPage = Label(runtime, well.Transform, "CountPage", "1/1", 30f, new Vector2(116, 46), Vector2.Zero);

        calendar.buClose = RoundButton(runtime, frame, "Close", "close",
            new Vector2(FrameSize.X / 2f - 34f, FrameSize.Y / 2f - 34f), size: 84f);
        // Asking for a due day claims it, so the level map asks only now that a calendar exists.
        MainCode_LevelSelection.CheckInPopupReady = true;
        return popup;
    }

    /// <summary>
    /// Centres the row on zero. With four cards, index 0 gives (0 - 1.5) * 236 = -354, followed by
    /// -118, 118 and 354, which leaves 26 units between cards 210 wide.
    /// </summary>
    private static float CardX(int index) => (index - (CheckIn.DaysPerPage - 1) / 2f) * CardStep;

    private static CheckIn.Track Card(GameRuntime runtime, Transform page, int index, Vector2 offset, GameObject ray)
    {
        GameObject card = Node(runtime, page, "Day" + (index + 1), CardSize, offset);
        Image face = card.AddComponent<Image>();
        face.Sprite = "ui_card";
        face.Type = ImageType.Sliced;
        Button button = card.AddComponent<Button>();
        button.TargetGraphic = face;
        button.PressedColor = new Color(0.85f, 0.85f, 0.85f);

        // The glow is a sibling of the card and not its child, so hiding objSlot does not hide
        // objRay. The track keeps both for that reason.
        var track = new CheckIn.Track
        {
            objSlot = card,
            objRay = ray,
            buGetReward = button,
            txtDay = Label(runtime, card.Transform, "Day", "", 30f, new Vector2(180, 44), new Vector2(0, 108)),
            imaIcon = Picture(runtime, card.Transform, "Icon", "icon_gem", new Vector2(130, 130), new Vector2(0, 12)),
            txtValue = Label(runtime, card.Transform, "Value", "", 38f, new Vector2(180, 50), new Vector2(0, -82), Gold),
        };
        // Created last to lie over the card's other parts. Its centre is 16 inside the top right
        // corner and its half size is 26, so it sticks out by 10 on both sides.
        Image note = Picture(runtime, card.Transform, "Note", "ui_badge_new", new Vector2(52, 52), new Vector2(CardSize.X / 2f - 16f, CardSize.Y / 2f - 16f));
        note.Color = Gold;
        track.objNote = note.GameObject;
        return track;
    }
}
