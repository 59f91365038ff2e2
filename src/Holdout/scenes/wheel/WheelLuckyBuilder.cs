using System.Numerics;
using Holdout.Engine;
using Holdout.Features.Wheel;
using Holdout.Foundation;
using Holdout.Scenes.Shell;
using Holdout.Services;
using Holdout.Shell;
using static Holdout.Scenes.Shell.ShellUi;

namespace Holdout.Scenes.Wheel;

/// <summary>
/// Builds the lucky wheel once for the run: its manager and its screen on a layer of their own,
/// above the scenes and below the popups (the prize's reward panel opens over the wheel).
/// </summary>
public static class WheelLuckyBuilder
{
    public const string ObjectName = "WheelLucky";
    public const int SortingOrder = TheUiManager.PopupSortingOrder - 80;

    public static readonly Vector2 WheelCentre = new(-190, -44);
    /// <summary>The wheel's pictures are painted for a 480 px disc; the screen shows them a little smaller.</summary>
    public const float WheelScale = 0.9f;
    public const float DiscSize = 480f;
    public const float IconRadius = 150f;
    public const float TextRadius = 200f;

    /// <summary>Creates the wheel if the run has none yet; returns the live manager.</summary>
    public static WheelLuckyManager Ensure(GameRuntime runtime)
    {
        if (WheelLuckyManager.Instance is { IsDestroyed: false } live) return live;

        // The catalog may still be waking in the same build; its rewards are taken when first needed.
        WheelLuckyData? data = null;
        TheDataManager? catalog = TheDataManager.Instance;
        try
        {
            data = WheelLuckyData.Load(runtime.Resources, rewards: catalog?.LIST_REWARD);
        }
        catch (ContentException e)
        {
            runtime.Log.Error(e.Message);
        }

        using (runtime.BeginBuild())
        {
            GameObject root = runtime.CreateUIObject(ObjectName);
            root.AddComponent<Canvas>().SortingOrder = SortingOrder;
            root.DontDestroyOnLoad();
            UIWheelLucky screen = root.AddComponent<UIWheelLucky>();
            Screen(runtime, root.Transform, screen);

            WheelLuckyManager manager = root.AddComponent<WheelLuckyManager>();
            manager._UiWheelLucky = screen;
            manager._WheelLuckyData = data;
            root.AddComponent<WheelEscape>().screen = screen;
            return manager;
        }
    }

    /// <summary>Makes a button open the wheel (the level map's entry button).</summary>
    public static void Bind(GameRuntime runtime, Button opener)
    {
        WheelLuckyManager manager = Ensure(runtime);
        opener.OnClick.AddListener(() =>
        {
            if (!TutorialGuard.Allows(opener)) return;
            (WheelLuckyManager.Instance ?? manager).EnableWheelLuckyManager();
        });
    }

    private static void Screen(GameRuntime runtime, Transform root, UIWheelLucky screen)
    {
        GameObject hud = Stretch(runtime, root, "Hud");
        screen._TransformWheelLuckyHud = hud.Transform;
        Dimmer(runtime, hud.Transform, new Color(0.05f, 0.04f, 0.08f, 0.82f));

        Image ribbon = Picture(runtime, hud.Transform, "Ribbon", "ui_ribbon", new Vector2(560, 104), new Vector2(0, -62), sliced: true,
            anchor: new Vector2(0.5f, 1f));
        Localized(runtime, ribbon.Transform, "Title", "LuckyWheel", 44f, new Vector2(360, 70), new Vector2(0, 8));
        Button close = RoundButton(runtime, hud.Transform, "Close", "close", new Vector2(-70, -62), new Vector2(1, 1), 88f);
        close.OnClick.AddListener(() =>
        {
            if (TutorialGuard.Allows(close)) WheelLuckyManager.Instance!.DisableWheelLuckyManager();
        });

        Wheel(runtime, hud.Transform, screen);
        Side(runtime, hud.Transform, screen);
        hud.SetActive(false);
    }

    private static void Wheel(GameRuntime runtime, Transform hud, UIWheelLucky screen)
    {
        GameObject group = Node(runtime, hud, "Wheel", new Vector2(DiscSize, DiscSize), WheelCentre);
        group.Transform.LocalScale = new Vector3(WheelScale, WheelScale, 1f);
        Transform wheel = group.Transform;
        Picture(runtime, wheel, "Stand", "ui_wheel_stand", new Vector2(300, 120), new Vector2(0, -DiscSize / 2f - 20f));
        Image glow = Picture(runtime, wheel, "FxSpin", "ui_rays", new Vector2(640, 640), Vector2.Zero);
        glow.Color = new Color(1f, 0.85f, 0.45f, 0.45f);
        glow.GameObject.AddComponent<AdLoading>();
        glow.GameObject.SetActive(false);
        screen._FxSpin = glow.GameObject;

        Image disc = Picture(runtime, wheel, "Disc", "ui_wheel_disc", new Vector2(DiscSize, DiscSize), Vector2.Zero);
        screen._TransformLuckyWheel = disc.Transform;
        for (int i = 0; i < WheelLuckyData.SegmentCount; i++)
        {
            // Segment i runs clockwise from i x 45° off the top; its content faces outwards.
            float degrees = (i + 0.5f) * 360f / WheelLuckyData.SegmentCount;
            float a = degrees * MathF.PI / 180f;
            var direction = new Vector2(MathF.Sin(a), MathF.Cos(a));
            Image icon = Picture(runtime, disc.Transform, "Icon_" + i, "icon_gem", new Vector2(84, 84), direction * IconRadius);
            icon.Transform.LocalEulerAngles = new Vector3(0, 0, -degrees);
            screen._ImageIcons.Add(icon);
            // Texts stand upright whatever the turn; a square box keeps them one line at any angle.
            Text text = Label(runtime, disc.Transform, "Text_" + i, "", 28f, new Vector2(76, 76), direction * TextRadius);
            screen._TextRenderer.Add(text);
        }
        Picture(runtime, wheel, "Hub", "ui_wheel_hub", new Vector2(120, 120), Vector2.Zero);
        Picture(runtime, wheel, "Pointer", "ui_wheel_pointer", new Vector2(72, 96), new Vector2(0, DiscSize / 2f + 24f));
    }

    // The spins left, the countdown to the next one and the spin button, on a card beside the wheel.
    private static void Side(GameRuntime runtime, Transform hud, UIWheelLucky screen)
    {
        var centre = new Vector2(330, -40);
        Picture(runtime, hud, "Card", "ui_panel", new Vector2(400, 420), centre, sliced: true);

        Image spins = Picture(runtime, hud, "Spins", "ui_panel_dark", new Vector2(300, 96), centre + new Vector2(0, 130), sliced: true);
        Picture(runtime, spins.Transform, "Icon", "ui_glyph_wheel", new Vector2(60, 60), new Vector2(-100, 0));
        screen._TextNumberSpin = Label(runtime, spins.Transform, "Value", "6 / 6", 44f, new Vector2(180, 70), new Vector2(30, 2));

        GameObject next = Node(runtime, hud, "NextTime", new Vector2(300, 72), centre + new Vector2(0, 30));
        Picture(runtime, next.Transform, "Clock", "icon_clock", new Vector2(56, 56), new Vector2(-90, 0));
        screen._TextNextTime = Label(runtime, next.Transform, "Value", "05:00", 40f, new Vector2(170, 60), new Vector2(30, 2), Ink, outline: false);
        screen._NextTimeGroup = next;

        GameObject slot = Node(runtime, hud, "SpinSlot", new Vector2(300, 96), centre + new Vector2(0, -110));
        Button spin = RoleButton(runtime, slot.Transform, "Spin", "special", "Watch", Vector2.Zero, new Vector2(300, 96));
        Picture(runtime, spin.Transform, "VideoMark", "ui_glyph_video", new Vector2(52, 52), new Vector2(-104, 4));
        spin.Transform.Find("Label")!.GameObject.RectTransform!.AnchoredPosition = new Vector2(30, 4);
        spin.OnClick.AddListener(() =>
        {
            if (TutorialGuard.Allows(spin)) WheelLuckyManager.Instance!.DoSpinLuckyWheel();
        });
        screen.spin_button = spin;
        Image loading = Picture(runtime, slot.Transform, "Loading", "ui_hud_reload", new Vector2(72, 72), Vector2.Zero);
        loading.GameObject.AddComponent<AdLoading>();
        loading.GameObject.SetActive(false);
        screen.spin_loading = loading.GameObject;
    }
}
