/*
 * Opens a bare window as a timing baseline for start-up and idle measurements. Run parses the
 * arguments and blocks in the game loop until Exit is called or the window closes. StartupTrace
 * marks are set along the way, from the constructor through Initialize to the first Draw and
 * EndDraw, and printed once the first frame is out.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Holdout.Bench.Startup;

/// <summary>The baseline of the start-up benchmark: a MonoGame window of the game's size that
/// clears, presents one frame, says so and quits.</summary>
public sealed class BlankWindow : Game
{
    public const string Command = "blank-window";

    private readonly GraphicsDeviceManager _graphics;
    private readonly bool _stay;
    private bool _presented;

    private BlankWindow(int width, int height, bool stay)
    {
        _stay = stay;
        Holdout.Desktop.Host.StartupTrace.Mark("game_created");
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = width,
            PreferredBackBufferHeight = height,
            SynchronizeWithVerticalRetrace = true,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60);
    }

    /// <summary>[--size WxH] [--stay 1]: stay open, clearing and presenting 60 frames a second (the idle benchmark's baseline).</summary>
    public static int Run(string[] args)
    {
        int width = 1280, height = 720;
        var stay = false;
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            // Arguments are read in pairs, so a trailing name without a value is ignored.
            if (args[i] == "--stay") stay = args[i + 1] == "1";
            else if (args[i] == "--size" && args[i + 1].Split('x') is [var w, var h]) (width, height) = (int.Parse(w), int.Parse(h));
        }
        using var game = new BlankWindow(width, height, stay);
        game.Run();
        return 0;
    }

    protected override void Initialize()
    {
        Holdout.Desktop.Host.StartupTrace.Mark("window_open");
        base.Initialize();
    }

    protected override void Draw(GameTime gameTime)
    {
        if (!_presented) Holdout.Desktop.Host.StartupTrace.Mark("first_draw_begin");
        GraphicsDevice.Clear(Color.Black);
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        // The base call presents the back buffer, so it must come before the first_frame mark and
        // the printed line.
        base.EndDraw();
        if (_presented) return;
        _presented = true;
        Holdout.Desktop.Host.StartupTrace.Mark("first_frame");
        // ProcessTimer takes its time when it reads this exact line, so it goes out before the
        // trace, whose `name: value` lines it then collects.
        Console.Out.WriteLine(ProcessTimer.FirstFrameLine);
        Holdout.Desktop.Host.StartupTrace.WriteTo(Console.Out);
        Console.Out.Flush();
        if (!_stay) Exit();
    }
}
