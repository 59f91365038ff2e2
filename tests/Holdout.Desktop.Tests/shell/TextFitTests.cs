/*
 * Runs the game without a window, visits one scene per theory case and lays out each visible label
 * with the window's own layouter to find text that overflows its box or has a word cut in two. For
 * each drawable language the test switches the localizer, steps the host so that labels update,
 * and measures the scene's canvases once per input device, then the popups if asked. Fits judges a
 * single label, and PathOf names it for the record and the fault report. Faults are gathered and
 * asserted together at the end, so one run lists them all. The data folder override and the
 * statics are process-wide and are restored in the finally block.
 */
using Holdout.Desktop.Host;
using Holdout.Desktop.Tests.Text;
using Holdout.Desktop.Text;
using Holdout.Engine;
using Holdout.Progress;
using Holdout.Scenes;
using Holdout.Shell;
using Xunit;
using GameFolders = Holdout.Platform.DataFolders;
using POP_UP = Holdout.Shell.TheUiManager.POP_UP;
using SCENE = Holdout.Shell.TheUiManager.SCENE;
using UiText = Holdout.Engine.Text;

namespace Holdout.Desktop.Tests.Shell;

/// <summary>
/// Every label fits its box in every language the fonts draw, at the smallest size it may shrink
/// to and without a word cut in two: measured with the window's own text layout at 1280x720, on
/// every popup and on the screens around the battle.
/// </summary>
public sealed class TextFitTests : IClassFixture<TextFixture>
{
    /// <summary>
    /// Supplies the font catalogue and the layouter, shared by the cases of this class.
    /// </summary>
    private readonly TextFixture _fx;

    public TextFitTests(TextFixture fx) => _fx = fx;

    [SkippableTheory]
    [InlineData(SCENE.Menu, true)] // the title with every popup over it
    [InlineData(SCENE.LevelSelection, false)]
    [InlineData(SCENE.Weapon, false)]
    [InlineData(SCENE.Upgrade, false)]
    [InlineData(SCENE.Gameplay, false)]
    public void Every_label_fits_its_box_in_every_language(SCENE scene, bool popups)
    {
        string data = Path.Combine(Path.GetTempPath(), "holdout-fit-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        string? previous = GameFolders.Overridden;
        GameFolders.Override(data);
        var faults = new List<string>();
        // Keys are language plus label path, so a label met again under another device or popup is
        // not measured twice. The final size also shows whether the run measured anything.
        var measured = new HashSet<string>();
        try
        {
            StaticReset.ResetAll();
            GameProgress.file_path = null;
            var host = new HeadlessHost(7);
            host.Runtime.Application.PersistentDataPath = data;
            host.Runtime.Scenes.LoadScene(GameSetup.Register(host.Runtime, new GameLaunch(Debug: false)));
            host.Step(3);
            TheUiManager ui = TheUiManager.Instance!;
            // The title needs no load, as the run begins there. Other scenes are waited for until
            // neither the load nor the loading popup is active, then popups they opened are hidden
            // so that only the scene is measured.
            if (scene != SCENE.Menu)
            {
                ui.LoadScene(scene);
                host.RunUntil(() => !ui.bLoadingScene && !ui.isShowing(POP_UP.loading), 5f);
                host.Step(3);
                ui.HideAll();
            }
            var texts = new List<UiText>();
            foreach (string language in Localizer.Languages)
            {
                // The language's own word for the settings stands as a sample of its script; a
                // language whose sample cannot be drawn is passed over, not failed.
                if (!_fx.Fonts.CanDraw(Localizer.Get(language, Translation.Setting))) continue;
                Localizer.CurrentLanguage = language;
                host.Step(2);
                // The order of the conditions matters: empty or inactive labels are rejected
                // before measured.Add, so they can still be measured later when they have text or
                // become visible.
                void Check(string where, GameObject root)
                {
                    root.GetComponentsInChildren(texts, includeInactive: false);
                    foreach (UiText text in texts)
                        if (text.Value.Length > 0 && text.IsActiveAndEnabled && measured.Add(language + "/" + PathOf(text)) && !Fits(text))
                            faults.Add($"{language} {where} {PathOf(text)}: '{text.Value}'");
                }
                // With the keys' hints and with the pad's.
                foreach (InputDevice device in Enum.GetValues<InputDevice>())
                {
                    host.Runtime.Input.FeedDevice(device);
                    host.Step(2);
                    for (int i = 0; i < host.Runtime.UI.CanvasCount; i++)
                    {
                        Canvas canvas = host.Runtime.UI.GetCanvas(i);
                        // The UI manager's canvas is left out here; its popups are measured one at
                        // a time further down, when each is shown.
                        if (canvas.GameObject.GetComponent<TheUiManager>() is null) Check(scene + " " + device, canvas.GameObject);
                    }
                    // Key hints change with the device, so their entries are dropped to let the
                    // next device measure them again. Other labels keep their entry from the first
                    // device.
                    measured.RemoveWhere(m => m.Contains("/KeyHint/", StringComparison.Ordinal));
                }
                host.Runtime.Input.FeedDevice(InputDevice.KeyboardMouse);
                if (!popups) continue;
                foreach (POP_UP popup in Enum.GetValues<POP_UP>())
                {
                    // The loading popup is left out, as are enum members without a popup object.
                    if (popup is POP_UP.loading || ui.GetPopupObject(popup) is not { } root) continue;
                    ui.ShowPopup(popup);
                    host.Step(2);
                    Check(popup.ToString(), root);
                    ui.HideAll();
                    host.Step();
                }
            }
        }
        finally
        {
            GameFolders.Override(previous);
            StaticReset.ResetAll();
            try { Directory.Delete(data, recursive: true); }
            catch (IOException) { }
        }
        // Nothing measured means that no language passed the font check, which is a matter of the
        // machine and so a skip.
        Skip.If(measured.Count == 0, "no installed font draws any of the languages");
        // Not a vacuous pass: labels of the screen were measured in the languages the fonts draw.
        Assert.True(measured.Count > 100, $"only {measured.Count} labels measured");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // As the window fits a label: shrunk (down to its minimum) until it fits without a word cut in two.
    private bool Fits(UiText text)
    {
        // A box without area has nothing to be measured against and counts as fitting.
        var box = text.RectTransform.Rect;
        if (box.Width <= 0 || box.Height <= 0) return true;
        // A shrinking label is tested at its smallest size: size 30 with minimum 14 is measured at
        // 14, while size 12 with minimum 14 stays at 12.
        float size = text.BestFit ? MathF.Min(text.MinFontSize, text.FontSize) : text.FontSize;
        // The size is converted to em units and rounded to the nearest half, so 17.3 becomes 34.6,
        // then 35, then 17.5. A width of 0 lets an unwrapped label run on one line, whose full
        // width is then compared with the box.
        var style = new TextStyle(MathF.Round(size / TextDrawer.LineHeightPerEm * 2) / 2, text.Bold, TextAlign.Left, text.Wrap ? box.Width : 0, text.LineSpacing);
        var layout = _fx.Layouter.Layout(text.Rich.PlainText, new CharLook[text.Rich.PlainText.Length], style);
        return layout.Width <= box.Width + 0.5f && layout.Height <= box.Height + 0.5f && !layout.SplitWord;
    }

    /// <summary>
    /// Climbs from the label to the root and inserts each name in front, so the path reads from the
    /// root down.
    /// </summary>
    private static string PathOf(Component c)
    {
        var names = new List<string>();
        for (Transform? t = c.Transform; t is not null; t = t.Parent) names.Insert(0, t.GameObject.Name);
        return string.Join("/", names);
    }
}
