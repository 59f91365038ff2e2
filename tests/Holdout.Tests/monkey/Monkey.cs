using System.Numerics;
using Holdout.Engine;
using Holdout.Progress;
using Holdout.Shell;
using Holdout.Tests.Shell;

namespace Holdout.Tests.Monkey;

/// <summary>
/// Random input over the whole game, headless: mostly presses of the controls on screen, with
/// clicks anywhere, held presses on the battlefield, Escape, Space, scrolling and waits. A
/// watchdog fails on any error line in the log and on a soft-lock: a screen that, after every
/// control on it, Escape and Space were pressed and a minute of game time went by, is still the
/// same screen. A quit starts the game again on the same data folder, as a player would.
/// </summary>
public sealed class Monkey : IDisposable
{
    /// <summary>Actions without a change of screen before the way out is looked for.</summary>
    public const int QuietActions = 400;

    private readonly Random random;
    private readonly string dataDir;
    private readonly List<string> recent = [];
    private readonly List<Button> buttons = [];
    private ShellRig rig;
    private string screen = "";
    private int sinceChange;
    private int checkedLogLines;

    public int Actions { get; private set; }
    public int Relaunches { get; private set; }
    public int Probes { get; private set; }
    public HashSet<string> ScreensSeen { get; } = [];

    /// <summary>Objects and managed memory each time the level map was reached with nothing over it.</summary>
    public List<(int Objects, long Bytes)> MapSamples { get; } = [];

    public Monkey(int seed, GameProgress? save)
    {
        random = new Random(seed);
        dataDir = Path.Combine(Path.GetTempPath(), "holdout-monkey-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        if (save is not null) File.WriteAllBytes(Path.Combine(dataDir, GameProgress.FileName), save.ToBytes());
        rig = Launch();
    }

    private ShellRig Launch()
    {
        var launched = new ShellRig(dataDir: dataDir, checkIn: true);
        // Exceptions are caught and logged as a player's game would; the watchdog reads the log.
        launched.Runtime.RethrowExceptions = false;
        checkedLogLines = 0;
        return launched;
    }

    public GameRuntime Runtime => rig.Runtime;

    /// <summary>Plays until the given number of actions or the given real seconds, whichever comes first.</summary>
    public void Run(int actions, double maxSeconds = double.MaxValue)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (int i = 0; i < actions && clock.Elapsed.TotalSeconds < maxSeconds; i++) Step();
    }

    public void Step()
    {
        Actions++;
        Act();
        AfterAction();
        string now = Screen();
        if (now != screen)
        {
            screen = now;
            sinceChange = 0;
            ScreensSeen.Add(now);
            if (now == "LevelSelection|-") SampleMemory();
            return;
        }
        if (++sinceChange >= QuietActions) LookForTheWayOut();
    }

    private void Act()
    {
        // A battle is only won or lost by long firing or long waiting; the monkey does both there.
        if (Runtime.Scenes.ActiveScene == "Gameplay" && TheUiManager.Instance?.TopPopup() is null && random.Next(100) < 20)
        {
            bool fire = random.Next(4) != 0;
            int frames = fire ? random.Next(120, 600) : random.Next(600, 2400);
            var at = new Vector2(Runtime.Screen.Width * (0.45f + 0.5f * random.NextSingle()), Runtime.Screen.Height * (0.25f + 0.5f * random.NextSingle()));
            Note(fire ? $"fire {frames} frames" : $"wait {frames} frames in battle");
            if (fire) rig.Host.PointerDown(at);
            rig.Host.Step(frames);
            if (fire) rig.Host.PointerUp(at);
            rig.Host.Step(2);
            return;
        }
        int roll = random.Next(100);
        if (roll < 72 && PickButton() is { } button)
        {
            Note("press " + PathOf(button.Transform));
            rig.Host.ClickButton(button);
        }
        else if (roll < 82)
        {
            var point = new Vector2(random.Next(Runtime.Screen.Width), random.Next(Runtime.Screen.Height));
            Note($"click {point.X:0},{point.Y:0}");
            rig.Host.Click(point);
        }
        else if (roll < 88)
        {
            var from = new Vector2(Runtime.Screen.Width * (0.35f + 0.6f * random.NextSingle()), Runtime.Screen.Height * (0.2f + 0.6f * random.NextSingle()));
            var to = from + new Vector2(random.Next(-200, 200), random.Next(-200, 200));
            Note("hold and drag");
            rig.Host.Drag(from, to, random.Next(5, 60));
        }
        else if (roll < 92)
        {
            Note("Escape");
            rig.Host.PressKey(Key.Escape);
        }
        else if (roll < 94)
        {
            Note("Space");
            rig.Host.PressKey(Key.Space);
        }
        else if (roll < 95)
        {
            Note("scroll");
            rig.Host.PointerMove(new Vector2(Runtime.Screen.Width * 0.5f, Runtime.Screen.Height * 0.5f));
            rig.Host.Scroll(random.Next(-3, 4));
        }
        else
        {
            int frames = random.Next(10, 240);
            Note("wait " + frames + " frames");
            rig.Host.Step(frames);
        }
        rig.Host.Step(random.Next(1, 6));
    }

    private Button? PickButton()
    {
        CollectButtons();
        if (buttons.Count == 0) return null;
        Button b = buttons[random.Next(buttons.Count)];
        // Quitting is tried, but seldom: each one starts the game over from its title.
        if (b.Name == "QuitGame" && random.Next(10) != 0) b = buttons[random.Next(buttons.Count)];
        return b.Name == "QuitGame" && random.Next(4) != 0 ? null : b;
    }

    private void CollectButtons()
    {
        buttons.Clear();
        Runtime.FindObjectsOfType(buttons);
        buttons.RemoveAll(b => !b.IsInteractable() || b.RectTransform.Canvas is null || !OnScreen(b));
    }

    private bool OnScreen(Button b)
    {
        Vector2 p = rig.Host.ScreenPointOf(b.RectTransform);
        return p.X >= 0 && p.Y >= 0 && p.X < Runtime.Screen.Width && p.Y < Runtime.Screen.Height;
    }

    private void AfterAction()
    {
        if (Runtime.Application.QuitRequested)
        {
            Note("quit, then start again");
            Runtime.Application.NotifyQuit();
            rig.Host.Step();
            CheckLog();
            rig.Dispose();
            rig = Launch();
            Relaunches++;
            return;
        }
        CheckLog();
    }

    private void CheckLog()
    {
        // The log of a long run would grow without end; what was checked is dropped.
        CaptureLogSink.Entry[] entries = rig.Host.Log.TakeAll();
        for (int i = checkedLogLines; i < entries.Length; i++)
            if (entries[i].Level == LogLevel.Error) throw Fail("an error was logged: " + entries[i].Message);
        checkedLogLines = 0;
    }

    // The screen as the player tells screens apart: the scene and the popup on top.
    private string Screen()
    {
        TheUiManager? ui = TheUiManager.Instance;
        string top = ui?.TopPopup()?.ePopup.ToString() ?? "-";
        if (ui is { bLoadingScene: true }) top = "switching";
        // The level report is a panel of its own over the map (not one of the shared popups).
        else if (Holdout.Screens.BattleReportPanel.Instance is { IsShown: true }) top = "report";
        return Runtime.Scenes.ActiveScene + "|" + top;
    }

    private void LookForTheWayOut()
    {
        Probes++;
        string stuck = screen;
        sinceChange = 0;
        // Twice: a press of the first round may itself cover a control for a while (a notice).
        for (int round = 0; round < 2; round++)
        {
            if (PressEverything(stuck, shuffled: round > 0)) return;
            rig.Host.PressKey(Key.Escape);
            rig.Host.Step(30);
            if (Screen() != stuck) return;
            rig.Host.PressKey(Key.Space);
            rig.Host.RunFor(60f);
            AfterAction();
            if (Screen() != stuck) return;
        }
        throw Fail("soft-lock: nothing leads away from " + stuck);
    }

    // Every control once, looking again after each press: a press may open a panel whose own
    // controls (its close button) are the way on. The second round goes in a random order.
    private bool PressEverything(string stuck, bool shuffled)
    {
        var pressed = new HashSet<Button>();
        for (int i = 0; i < 300; i++)
        {
            CollectButtons();
            buttons.RemoveAll(pressed.Contains);
            if (buttons.Count == 0) return false;
            Button b = shuffled ? buttons[random.Next(buttons.Count)] : buttons[0];
            pressed.Add(b);
            Note("probe: press " + PathOf(b.Transform));
            rig.Host.ClickButton(b);
            rig.Host.Step(30);
            AfterAction();
            if (Screen() != stuck) return true;
        }
        return false;
    }

    private void SampleMemory()
    {
        MapSamples.Add((Runtime.ObjectCount, GC.GetTotalMemory(forceFullCollection: MapSamples.Count % 10 == 0)));
    }

    private void Note(string action)
    {
        recent.Add(Actions + ": " + action + " on " + Screen());
        if (recent.Count > 40) recent.RemoveAt(0);
    }

    private InvalidOperationException Fail(string why) =>
        new($"Monkey, after {Actions} actions: {why} ({Describe()})\nLast actions:\n  " + string.Join("\n  ", recent));

    private static string Describe()
    {
        var step = Holdout.Features.Tutorial.TheTutorialManager.Instance?.CURRENT_STEP_TUTORIAL;
        var reward = Holdout.Screens.VictoryReward.Instance?.REWARD;
        GameObject? target = step?.Target;
        string cover = "";
        if (target?.RectTransform is { Canvas: { } canvas } rt && step!.Runtime.UI.Raycast(canvas.UiToScreen(rt.WorldCenter), out _) is { } top)
            cover = ", on top there " + PathOf(top.Transform);
        return $"lesson step {step?.eTutorial}:{(target is null ? "-" : PathOf(target.Transform) + (target.ActiveInHierarchy ? "" : " (hidden)"))}" +
            $" reachable {step?.IsReachable}{cover}, reward on show {reward?.eReward}";
    }

    private static string PathOf(Transform t)
    {
        string path = t.Name;
        for (Transform? p = t.Parent; p is not null; p = p.Parent) path = p.Name + "/" + path;
        return path;
    }

    public void Dispose()
    {
        string dir = dataDir;
        rig.Dispose();
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }
}
