using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Holdout.Bench.Startup;

/// <summary>The baseline of the start-up benchmark: a MonoGame window of the game's size that
/// clears, presents one frame, says so and quits.</summary>
public sealed class BlankWindow : Game
{
    public const string Command = "blank-window";

    private readonly GraphicsDeviceManager _graphics;
    private bool _presented;

    private BlankWindow()
    {
        Holdout.Desktop.Host.StartupTrace.Mark("game_created");
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 1280,
            PreferredBackBufferHeight = 720,
            SynchronizeWithVerticalRetrace = true,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60);
    }

    public static int Run(string[] args)
    {
        using var game = new BlankWindow();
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
        base.EndDraw();
        if (_presented) return;
        _presented = true;
        Holdout.Desktop.Host.StartupTrace.Mark("first_frame");
        Console.Out.WriteLine(ProcessTimer.FirstFrameLine);
        Holdout.Desktop.Host.StartupTrace.WriteTo(Console.Out);
        Console.Out.Flush();
        Exit();
    }
}
