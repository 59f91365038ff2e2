using System.Diagnostics;
using Holdout.Desktop.Art;
using Holdout.Desktop.Text;
using Holdout.Engine;
using Microsoft.Xna.Framework;
using Color = Microsoft.Xna.Framework.Color;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;

namespace Holdout.Desktop.Host;

/// <summary>
/// The desktop window: 60 fixed frames a second; each Update feeds input and ticks the runtime,
/// each Draw renders the scene into the letterboxed 16:9 area (skipped while the frame would look
/// like the last one drawn, see <see cref="IdleDraw"/>). Focus changes are the
/// application's pause and resume; closing the window quits cleanly.
/// </summary>
public sealed class HoldoutGame : Game
{
    /// <summary>Frames to run before a --screenshot is taken when no click is scripted.</summary>
    public const int ScreenshotFrame = 45;

    private GameRuntime _runtime = null!;
    private readonly LaunchOptions _options;
    private readonly GraphicsDeviceManager _graphics;
    private readonly InputFeeder _input = new();
    private readonly PadMapper _pad = new();
    private readonly PressLatch _presses = new();
    private readonly HostKeys _hostKeys = new();
    private readonly DebugOverlay _overlay = new();
    private readonly ScriptedClicks _clicks;
    private readonly Stopwatch _drawWatch = new();
    private readonly HostArt _art = new();
    private readonly List<SpriteAtlas> _atlasSources = new();
    private Task _artCacheWritten = Task.CompletedTask;
    private HostArtLoad? _artLoad;
    private bool _bootPagesSaved;
    private Task _bootSaved = Task.CompletedTask;
    private int _artWidth;
    private WindowMode _windowMode = null!;
    private SpriteBatch _batch = null!;
    private GpuSpriteAtlas _atlas = null!;
    private ScenePages _scenePages = null!;
    private FontCatalog _fonts = null!;
    private TextLayouter _layouter = null!;
    private TextDrawer _text = null!;
    private FrameRenderer _renderer = null!;
    private FrameSignature? _signature;
    private readonly IdleDraw _idle = new();
    private int _frameSignature;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private MouseState _lastMouse;
    private bool _soundsTrimmed;
    private HostAudio? _audioLink;
    private HostAudio? _sounds;

    /// <summary>The painted atlas and the synthesized sounds are in the cache: a later start reads them
    /// instead of making them (benchmarks warm up until then).</summary>
    public bool CachesWritten => _artCacheWritten.IsCompleted && _audioLink == null && (_sounds?.SoundsSettled ?? true);
    private AudioDevice? _audio;
    private Rectangle _window;
    private int _frames;
    private int _screenshotFrame;
    private bool _active = true;
    private double _drawMs;
    private long _drawAllocated;
    private int _drawsMeasured;
    private bool _probed;
    private bool _drawnOnce;
    private bool _presented;

    /// <summary>Frames before the draw's allocations are counted (caches fill, textures upload).</summary>
    private const int WarmUpFrames = 30;

    public HoldoutGame(GameRuntime runtime, LaunchOptions options) : this(options) => Attach(runtime);

    /// <summary>The window without its runtime: MonoGame starts SDL while the runtime is built on a
    /// worker. <see cref="Attach"/> before <see cref="Game.Run()"/>.</summary>
    public HoldoutGame(LaunchOptions options)
    {
        StartupTrace.Mark("game_created");
        _options = options;
        _clicks = new ScriptedClicks(options.Clicks);
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.WindowSize?.Width ?? Letterbox.ReferenceWidth,
            PreferredBackBufferHeight = options.WindowSize?.Height ?? Letterbox.ReferenceHeight,
            SynchronizeWithVerticalRetrace = true,
            GraphicsProfile = GraphicsProfile.HiDef,
            // The world's opaque cores hide what lies behind them through the depth buffer (see WorldRenderer).
            PreferredDepthStencilFormat = DepthFormat.Depth24,
        };
        IsFixedTimeStep = true;
        IsMouseVisible = true;
        _overlay.Visible = options.Debug;
        _screenshotFrame = Math.Max(ScreenshotFrame, _clicks.LastFrame + 15);
        Activated += (_, _) => SetActive(true);
        Deactivated += (_, _) => SetActive(false);
        Exiting += (_, _) =>
        {
            _runtime.Application.NotifyQuit();
            if (_drawsMeasured > 0)
                _runtime.Log.Log($"draw: {_drawAllocated / _drawsMeasured} bytes allocated per frame over {_drawsMeasured} frames");
        };
    }

    /// <summary>The runtime the window runs (once, before Run).</summary>
    public void Attach(GameRuntime runtime)
    {
        if (_runtime != null) throw new InvalidOperationException("the window already runs a runtime");
        _runtime = runtime;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / Math.Max(1, runtime.Application.TargetFrameRate));
        Window.Title = runtime.Application.ProductName;
    }

    /// <summary>Where the last frame's screenshot went, when one was asked for.</summary>
    public string? ScreenshotWritten { get; private set; }

    public int ExitCode { get; private set; }

    protected override void Initialize()
    {
        StartupTrace.Mark("window_open");
        _windowMode = new WindowMode(_graphics, Window);
        SdlPressWatch.Watch(_presses);
        Window.KeyDown += (_, e) => _presses.KeyDown(e.Key);
        base.Initialize();
    }

    protected override void LoadContent()
    {
        _batch = new SpriteBatch(GraphicsDevice);
        GlFlush.Bind();
        var log = _runtime.Log;
        (_fonts, _layouter) = TextPreload.Take(log.Warning);
        // A language whose script no installed font draws is shown in English instead of boxes.
        Shell.Localizer.CanDisplay = _fonts.CanDraw;
        _text = new TextDrawer(GraphicsDevice, _layouter);
        FollowLanguage();
        Shell.Localizer.languageChanged += FollowLanguage;
        StartupTrace.Mark("fonts");
        LoadArt();
        StartupTrace.Mark("art");
        _audioLink = HostAudio.Connect(_runtime, log);
        StartupTrace.Mark("audio");
        Shell.MainCode_Menu.HostProgress = () => LoadingProgress;
        UpdateGameArea();
    }

    /// <summary>Traditional Chinese draws Han characters with a traditional face; texts already drawn with the other go.</summary>
    private void FollowLanguage()
    {
        var traditional = Shell.Localizer.CurrentLanguage == Shell.SystemLanguage.ChineseTraditional;
        if (_fonts.TraditionalHan == traditional) return;
        _fonts.TraditionalHan = traditional;
        _text.Cache.Clear();
    }

    /// <summary>Paints (or loads) the atlas for the current game area and points the renderers at it.</summary>
    private void LoadArt()
    {
        var pp = GraphicsDevice.PresentationParameters;
        var width = Letterbox.Fit(pp.BackBufferWidth, pp.BackBufferHeight).Width;
        _artCacheWritten.Wait(TimeSpan.FromSeconds(10));
        foreach (var old in _atlasSources) old.Dispose();
        _atlasSources.Clear();
        _atlas?.Dispose();

        var load = ArtPreload.Take(width) ?? HostArt.Load(width, _runtime.Application.PersistentDataPath);
        load.LogTo(_runtime.Log);
        StartupTrace.Mark("art_taken");
        _artCacheWritten = load.CacheWritten;
        _artLoad = load;
        _bootPagesSaved = false;
        _atlas = new GpuSpriteAtlas(GraphicsDevice, load.Atlases, _runtime.Log.Warning, _art.FindAnimation, _runtime.Log.Log);
        _scenePages = new ScenePages(_atlas, _runtime, LevelUseGroups.ReadLevels(_runtime.Resources.ContentPath), _runtime.Log.Log);
        _scenePages.Update(); // a start straight into a battle reads its pages from now on
        // The pages go to the graphics card as they are needed (and a page a frame); the CPU
        // copies stay until then and until the cache writer has read them.
        _atlasSources.AddRange(load.Atlases);
        StartupTrace.Mark("art_gpu_atlas");
        _artWidth = width;
        _renderer?.Dispose();
        _renderer = new FrameRenderer(_runtime, _atlas, _text, GraphicsDevice);
    }

    /// <summary>The atlas the window draws from now (a new one after a repaint at another scale).</summary>
    public GpuSpriteAtlas Atlas => _atlas;

    /// <summary>0..1 of the art's loading: reading or painting the atlas, then its pages going to the card.</summary>
    public float LoadingProgress
    {
        get
        {
            if (_atlas == null) return ArtPreload.Progress * 0.5f;
            var pages = _atlas.Pages.Count;
            return pages == 0 ? 1f : 0.5f + 0.5f * (pages - _atlas.PendingPages) / pages;
        }
    }

    /// <summary>After the window grew or shrank a lot (fullscreen, a big resize), paint again so sprites stay crisp.</summary>
    private void RepaintIfScaleChanged()
    {
        var width = Letterbox.Fit(_window.Width, _window.Height).Width;
        if (MathF.Abs(width - _artWidth) <= _artWidth * 0.25f) return;
        PresentPending();
        LoadArt();
    }

    private void SetActive(bool active)
    {
        if (_active == active) return;
        _active = active;
        _runtime.Application.NotifyPause(!active);
        if (active) _audio?.Resume();
        else _audio?.Pause();
    }

    /// <summary>The work of each presented frame in milliseconds: its updates, its draw and the
    /// present (where a software renderer rasterises). For benchmarks.</summary>
    public event Action<double>? FrameFinished;

    private long _frameStart;

    /// <summary>The last runtime tick and the last draw (without the present), in milliseconds.</summary>
    public double LastUpdateMs { get; private set; }
    public double LastDrawMs { get; private set; }
    /// <summary>Draw calls and sprites of the last frame (a texture change in a batch costs a draw call).</summary>
    public int LastDrawCalls { get; private set; }
    public int LastSpritesDrawn { get; private set; }
    /// <summary>The last frame's pictures' pixels over the window's: how many times a pixel was drawn on average.</summary>
    public double LastOverdraw { get; private set; }
    /// <summary>The last present (a software renderer rasterises the frame there).</summary>
    public double LastPresentMs { get; private set; }

    protected override void Update(GameTime gameTime)
    {
        if (_frameStart == 0) _frameStart = Stopwatch.GetTimestamp();
        var keyboard = Keyboard.GetState();
        _hostKeys.Update(keyboard, IsActive);
        if (_hostKeys.ToggleFullScreen && Shell.DesktopSettings.Current is { } toggled)
            toggled.SetWindowMode(toggled.WindowMode == Shell.DesktopSettings.Mode.Windowed ? Shell.DesktopSettings.Mode.Borderless : Shell.DesktopSettings.Mode.Windowed);
        FollowWindowSettings();
        if (_hostKeys.ToggleOverlay) _overlay.Visible = !_overlay.Visible;
        if (_windowMode.ResizePending) PresentPending();
        _windowMode.Update();
        UpdateGameArea();
        RepaintIfScaleChanged();

        _frames++;
        if (_readyAt < 0 && ScreenReady()) _readyAt = _frames;
        foreach (var resize in _options.Resizes)
            if (resize.Frame == ScriptFrame)
            {
                PresentPending();
                _windowMode.Apply(Shell.DesktopSettings.Mode.Windowed, resize.Width, resize.Height);
                _runtime.Log.Log($"window: {resize.Width}x{resize.Height} (scripted)");
            }
        var mouse = Mouse.GetState(Window);
        if (_clicks.Feed(_runtime.Input, _runtime.Screen, ScriptFrame)) _idle.Input(_clock.Elapsed.TotalSeconds);
        else if (_options.DeviceInput)
        {
            FeedPad(mouse, (float)gameTime.ElapsedGameTime.TotalSeconds);
            if (_input.Feed(_runtime.Input, IsActive, _window, mouse, keyboard, _pad, _presses)) _idle.Input(_clock.Elapsed.TotalSeconds);
        }
        if (mouse != _lastMouse || keyboard.GetPressedKeyCount() > 0) _idle.Input(_clock.Elapsed.TotalSeconds);
        _lastMouse = mouse;

        // The first scene waits for the design data: meanwhile the driver prepares the first frame's states.
        if (_frames == 1 && GameStartup.PendingCheck is { IsCompleted: false }) GlWarmUp.Run(GraphicsDevice, _batch);
        var tickStart = Stopwatch.GetTimestamp();
        _runtime.Tick((float)gameTime.ElapsedGameTime.TotalSeconds);
        _audio?.Pump();
        LastUpdateMs = Stopwatch.GetElapsedTime(tickStart).TotalMilliseconds;
        if (_frames == 1) StartupTrace.Mark("first_update");

        if (!_soundsTrimmed && _sounds is { SoundsSettled: true })
        {
            // A first start's synthesis leaves its freed buffers resident until asked.
            _soundsTrimmed = true;
            NativeHeap.Trim();
        }

        if (_runtime.Application.QuitRequested) Exit();
        else if (_options.Frames is { } limit && _frames >= limit) Exit();
        base.Update(gameTime);
        if (!DrawsThisFrame())
        {
            // The frame handed over last is shown; nothing new is drawn.
            PresentPending();
            SuppressDraw();
        }
    }

    /// <summary>Every frame is drawn while starting, with the overlay up, and for runs that capture or time
    /// frames; otherwise the idle rule decides (see <see cref="IdleDraw"/>).</summary>
    private bool DrawsThisFrame()
    {
        if (_options.Screenshot != null || _options.StartupProbe || _options.SerialPresent || _options.DrawEveryFrame) return true;
        if (!_presented || _frames <= BootFrames || _overlay.Visible || _atlas.PendingPages > 0) return true;
        var battle = Battle.MainCode_Gameplay.Instance is { eGameStatus: Battle.GAME_STATUS.playing } && _runtime.Time.TimeScale > 0f;
        var minimised = SdlWindowState.IsMinimised(Window.Handle);
        // A running battle in front changes every frame: hashing its crowd would only confirm it.
        if (battle && IsActive && !minimised) return true;
        _signature ??= new FrameSignature(_runtime);
        _frameSignature = _signature.Compute(_window.Width, _window.Height);
        // The pad's cursor is drawn by the host, outside what the signature reads.
        if (_pad.InUse) _frameSignature = HashCode.Combine(_frameSignature, _pad.Cursor);
        return _idle.ShouldDraw(_frameSignature, _clock.Elapsed.TotalSeconds, IsActive, minimised, battle);
    }

    /// <summary>Reads the pad into its mapper; the system pointer hides while the pad's cursor is shown.</summary>
    private void FeedPad(MouseState mouse, float seconds)
    {
        var pad = IsActive ? PadReader.Read() : default;
        var moved = mouse.X != _lastMouse.X || mouse.Y != _lastMouse.Y;
        var before = (_pad.Cursor, _pad.InUse, _pad.PointerHeld, _pad.HeldKeys.Count);
        _pad.Update(pad, seconds, new System.Numerics.Vector2(_window.Width, _window.Height),
            new System.Numerics.Vector2(mouse.X - _window.X, mouse.Y - _window.Y), moved, Battle.BattleKeys.Bindings,
            focusShown: _runtime.UI.Focus.Focused != null);
        if (before != (_pad.Cursor, _pad.InUse, _pad.PointerHeld, _pad.HeldKeys.Count)) _idle.Input(_clock.Elapsed.TotalSeconds);
        IsMouseVisible = !_pad.InUse;
    }

    private (Shell.DesktopSettings.Mode, int, int)? _windowApplied;

    /// <summary>Shows the window the settings ask for when they change (an explicit --window size wins at start).</summary>
    private void FollowWindowSettings()
    {
        if (Shell.DesktopSettings.Current is not { } settings) return;
        var wanted = (settings.WindowMode, settings.WindowWidth, settings.WindowHeight);
        if (_windowApplied is null && _options.WindowSize != null && settings.WindowMode == Shell.DesktopSettings.Mode.Windowed)
        {
            _windowApplied = wanted;
            return;
        }
        if (_windowApplied == wanted) return;
        _windowApplied = wanted;
        PresentPending();
        _windowMode.Apply(settings.WindowMode, settings.WindowWidth, settings.WindowHeight);
        _runtime.Log.Log($"window: {settings.WindowMode} {GraphicsDevice.PresentationParameters.BackBufferWidth}x{GraphicsDevice.PresentationParameters.BackBufferHeight}");
    }

    /// <summary>The runtime sees the whole window; its cameras and canvases letterbox themselves.</summary>
    private void UpdateGameArea()
    {
        var pp = GraphicsDevice.PresentationParameters;
        _window = new Rectangle(0, 0, pp.BackBufferWidth, pp.BackBufferHeight);
        _runtime.Screen.SetSize(pp.BackBufferWidth, pp.BackBufferHeight);
        _runtime.Screen.FullScreen = _graphics.IsFullScreen;
    }

    private bool _presentPending;

    protected override bool BeginDraw()
    {
        PresentPending();
        return base.BeginDraw();
    }

    /// <summary>Shows the frame handed over at the end of the last draw (before anything changes the back buffer).</summary>
    private void PresentPending()
    {
        if (!_presentPending) return;
        _presentPending = false;
        var presentStart = Stopwatch.GetTimestamp();
        GraphicsDevice.Present();
        LastPresentMs = Stopwatch.GetElapsedTime(presentStart).TotalMilliseconds;
    }

    protected override void Draw(GameTime gameTime)
    {
        _drawWatch.Restart();
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        if (!_drawnOnce) StartupTrace.Mark("first_draw_begin");
        DrawFrame();
        if (!_drawnOnce) { _drawnOnce = true; StartupTrace.Mark("first_draw_end"); }
        if (_frames > WarmUpFrames)
        {
            _drawAllocated += GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            _drawsMeasured++;
        }
        _drawWatch.Stop();
        LastDrawMs = _drawWatch.Elapsed.TotalMilliseconds;
        _drawMs = _drawMs * 0.9 + _drawWatch.Elapsed.TotalMilliseconds * 0.1;

        _idle.Drew(_frameSignature, _clock.Elapsed.TotalSeconds);
        ReleaseUploadedArt();
        if (_frames == BootFrames) SaveBootPages();

        if (_options.Screenshot is { } file && ScreenshotWritten == null && ScriptFrame >= _screenshotFrame)
        {
            SaveScreenshot(file);
            Exit();
        }
        base.Draw(gameTime);
    }

    private int _readyAt = -1;

    /// <summary>The frame scripted clicks and the screenshot are timed by: from the start, or with
    /// --when-ready from the first ready frame (0 until then).</summary>
    private int ScriptFrame => !_options.WhenReady ? _frames : _readyAt < 0 ? 0 : _frames - _readyAt + 1;

    /// <summary>Every picture is on the card and no loading screen, scene switch or title loading bar is up.</summary>
    private bool ScreenReady() =>
        _atlas != null && _atlas.PendingPages == 0 && LoadingProgress >= 1f
        && Shell.TheUiManager.Instance is { bLoadingScene: false } ui && !ui.isShowing(Shell.TheUiManager.POP_UP.loading)
        && _runtime.FindObjectOfType<Shell.MainCode_Menu>() is not { Loaded: false };

    /// <summary>Frames whose pages the next start reads early (the first screen's).</summary>
    private const int BootFrames = 30;

    /// <summary>Tells the atlas cache which of its pages the first frames drew from.</summary>
    private void SaveBootPages()
    {
        if (_bootPagesSaved || _artLoad is not { CacheDirectory: { } dir } load || load.Atlases.Count < 2) return;
        _bootPagesSaved = true;
        var pages = _atlas.TouchedPages(load.Atlases[^1].Pages);
        _bootSaved = _artCacheWritten.ContinueWith(_ => AtlasCache.SaveBootPages(dir, pages), TaskScheduler.Default);
    }

    /// <summary>After the first frame, sends a frame's share of the waiting atlas pages. The CPU copies are most
    /// of the process's memory: each goes as soon as its page is on the card and the cache writer is
    /// done; then one full collection hands the big staging buffers back.</summary>
    private void ReleaseUploadedArt()
    {
        // Not inside the first frame (MonoGame may run a few updates before its first draw).
        if (!_presented) return;
        var allSent = _atlas.UploadPending(1, freeSources: _artCacheWritten.IsCompleted);
        if (_atlasSources.Count == 0 || !allSent || !_artCacheWritten.IsCompleted) return;
        foreach (var atlas in _atlasSources) atlas.Dispose();
        _atlasSources.Clear();
        // Not compacting: a compaction copies the live heap first, and that copy was the start's peak of memory.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: false);
        NativeHeap.Trim();
        // Textures alive beyond this atlas's own belong to an atlas of another scale that was not freed.
        var earlier = GpuSpriteAtlas.LiveCardBytes - _atlas.CardBytes;
        _runtime.Log.Log($"art: every page on the graphics card, CPU copies released (frame {_frames}; {_atlas.CardBytes >> 20} MB of pages on the card, {earlier >> 20} MB of earlier atlases)");
    }

    private void DrawFrame()
    {
        _atlas.FreeSources = _artCacheWritten.IsCompleted;
        _scenePages.Update();
        GraphicsDevice.Viewport = new Viewport(_window);
        GraphicsDevice.Clear(Color.Black); // the bars around the 16:9 area
        _renderer.Draw(GraphicsDevice, _batch);
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, null, RasterizerState.CullNone);
        _overlay.Draw(_batch, _text, _atlas, _runtime.Stats, _drawMs, _renderer.LastDrawCount, _window);
        if (_pad.InUse) DrawPadCursor();
        _batch.End();
    }

    private void DrawPadCursor()
    {
        if (!_atlas.Has(PadCursorSprite)) return;
        var sprite = _atlas.Get(PadCursorSprite);
        var size = Letterbox.Fit(_window.Width, _window.Height).Height * 0.05f;
        var scale = size / Math.Max(1, sprite.FullHeight);
        var at = new Vector2(_window.X + _pad.Cursor.X, _window.Y + _pad.Cursor.Y);
        _batch.Draw(sprite.Texture, at, sprite.Source, Color.White, 0f, sprite.SourcePivot, scale, SpriteEffects.None, 0f);
    }

    private const string PadCursorSprite = "ui_pad_cursor";

    private void SaveScreenshot(string file)
    {
        var pp = GraphicsDevice.PresentationParameters;
        using var target = new RenderTarget2D(GraphicsDevice, pp.BackBufferWidth, pp.BackBufferHeight, false,
            SurfaceFormat.Color, DepthFormat.Depth24);
        GraphicsDevice.SetRenderTarget(target);
        DrawFrame();
        GraphicsDevice.SetRenderTarget(null);
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(file));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            using var stream = File.Create(file);
            target.SaveAsPng(stream, target.Width, target.Height);
            ScreenshotWritten = file;
            _runtime.Log.Log($"screenshot: {file} ({target.Width}x{target.Height}, frame {_frames})");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _runtime.Log.Error($"screenshot: cannot write '{file}': {e.Message}");
            ExitCode = 1;
        }
    }

    protected override void EndDraw()
    {
        var metrics = GraphicsDevice.Metrics;
        LastDrawCalls = (int)metrics.DrawCount;
        LastSpritesDrawn = (int)metrics.SpriteCount;
        LastOverdraw = _renderer.LastPixelsDrawn / Math.Max(1, _window.Width * _window.Height);
        // Once running, a frame is handed over here and shown at the start of the next draw, so the
        // next update runs while the frame is still being rasterised (a software renderer does it then).
        if (_frames > 1 && !_options.StartupProbe && !_options.SerialPresent && GlFlush.Available)
        {
            GlFlush.Now();
            _presentPending = true;
        }
        else
        {
            var presentStart = Stopwatch.GetTimestamp();
            base.EndDraw();
            // Timed serially, a frame ends when the rasteriser has finished it, not when it was handed over.
            if (_options.SerialPresent) GlFlush.Finish();
            LastPresentMs = Stopwatch.GetElapsedTime(presentStart).TotalMilliseconds;
        }
        _presented = true;
        if (_frameStart != 0)
        {
            FrameFinished?.Invoke(Stopwatch.GetElapsedTime(_frameStart).TotalMilliseconds);
            _frameStart = 0;
        }
        if (_options.StartupProbe && !_probed)
        {
            _probed = true;
            SaveBootPages();
            StartupTrace.Mark("first_frame");
            Console.Out.WriteLine("first-frame");
            StartupTrace.WriteTo(Console.Out);
            Console.Out.Flush();
            Exit();
            return; // no sound card for a start that ends here
        }
        OpenAudio();
    }

    /// <summary>The sound card opens once the first frame is on screen.</summary>
    private void OpenAudio()
    {
        if (_audioLink == null) return;
        // A first start paints the art first: the sounds are synthesized once its pages are on the card
        // and their CPU copies gone, so the two never take their memory at the same time.
        if (_artLoad is { FromCache: false } && _atlasSources.Count > 0) return;
        _audio = _audioLink.OpenDevice();
        _sounds = _audioLink;
        _audioLink = null;
        if (!_active) _audio.Pause();
    }

    protected override void UnloadContent()
    {
        Shell.MainCode_Menu.HostProgress = null;
        Shell.Localizer.languageChanged -= FollowLanguage;
        _audio?.Dispose();
        _text?.Dispose();
        _layouter?.Dispose();
        Shell.Localizer.CanDisplay = null;
        _fonts?.Dispose();
        _atlas?.Dispose();
        // Let the atlas cache finish writing before its pages go (a few seconds at most).
        _artCacheWritten.Wait(TimeSpan.FromSeconds(10));
        _bootSaved.Wait(TimeSpan.FromSeconds(2));
        foreach (var atlas in _atlasSources) atlas.Dispose();
        _renderer?.Dispose();
        _batch?.Dispose();
        base.UnloadContent();
    }
}
