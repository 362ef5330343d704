using System.Globalization;
using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Input;
using Nightspire.Engine.MonoGame.Audio;
using Nightspire.Engine.MonoGame.Diagnostics;
using Nightspire.Engine.MonoGame.Input;
using Nightspire.Engine.MonoGame.Rendering;
using Nightspire.Engine.MonoGame.UI;
using Nightspire.Engine.Rendering;

namespace Nightspire.Engine.MonoGame.Hosting;

/// <summary>
/// The window: steps the engine one fixed frame of 1/60 s per update, with the keyboard, gamepad, mouse and touches
/// read just before; draws the world and then the UI canvases into the 320 x 180 virtual screen and shows it scaled
/// by a whole number with letterboxing; plays the engine's sounds on the sound device. Alt+Enter or F11 toggles
/// fullscreen (as does the game, through the platform's FullScreen), F3 the debug overlay; losing focus pauses the game and its sounds (except in runs with a frame limit).
/// </summary>
public sealed class GameHost : Game
{
    /// <summary>About a millisecond of uploading for the software renderer, a fraction of that on a GPU.</summary>
    private const int UploadBytesPerFrame = 1 << 20;

    /// <summary>Two seconds: the loading overlay has lifted and the floor's first views have been drawn.</summary>
    private const int FramesBeforeRelease = 120;

    private readonly Runtime runtime;
    private readonly HostOptions options;
    private readonly GraphicsDeviceManager graphics;
    private readonly DebugOverlay overlay = new();
    private readonly MonoGameAudioBackend audio;
    private readonly MonoGameInput input;
    private RenderTarget2D virtualScreen = null!;
    private RenderTarget2D? capture;
    private SpriteBatch presenter = null!;
    private long drawStart;
    private long lastShown;
    private int framesRun;
    private bool sceneChanged;
    private int releaseAtFrame = -1;

    public GameHost(Runtime runtime, HostOptions options)
    {
        this.runtime = runtime;
        this.options = options;
        bool unpaced = options.FrameLimit is not null;
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.WindowWidth,
            PreferredBackBufferHeight = options.WindowHeight,
            IsFullScreen = runtime.Platform.FullScreen = options.FullScreen,
            HardwareModeSwitch = false,
            SynchronizeWithVerticalRetrace = !unpaced,
        };
        IsFixedTimeStep = !unpaced;
        TargetElapsedTime = TimeSpan.FromSeconds(Clock.FixedStep);
        InactiveSleepTime = TimeSpan.Zero;
        IsMouseVisible = true;
        Window.Title = options.Title;
        Window.AllowUserResizing = true;
        Window.ClientSizeChanged += (_, _) => FollowWindowSize();
        Window.KeyDown += (_, e) => OnKeyDown(e.Key);

        audio = new MonoGameAudioBackend(runtime);
        runtime.Audio = audio;
        input = new MonoGameInput(runtime);
        input.Attach(Window);
        Scene.AddPass(new UiRenderer(runtime));
        runtime.Scenes.SceneLoaded += _ => sceneChanged = true;

        // Keys held while focus leaves would never see their release. Frame-limited runs ignore focus altogether, and
        // before the first frame the first scene may still be in the making on another thread.
        Deactivated += (_, _) =>
        {
            if (options.FrameLimit is not null || framesRun == 0) return;
            input.Release();
            audio.Pause();
        };
        Activated += (_, _) =>
        {
            if (framesRun > 0) audio.Resume();
        };
    }

    public SceneRenderer Scene { get; } = new();

    public RenderContext Context { get; private set; } = null!;

    /// <summary>Raised before every engine frame: scripted input and input adapters feed the frame here.</summary>
    public event Action? FrameStarting;

    /// <summary>
    /// Run once before the first frame, before input is read: where the host waits for a first scene built while
    /// the window made its graphics device. What it throws ends the run.
    /// </summary>
    public Action? BeforeFirstFrame { get; set; }

    private bool Paused => !IsActive && options.FrameLimit is null;

    protected override void LoadContent()
    {
        virtualScreen = new RenderTarget2D(GraphicsDevice, VirtualScreen.Width, VirtualScreen.Height, false, SurfaceFormat.Color, DepthFormat.None);
        presenter = new SpriteBatch(GraphicsDevice);
        Context = new RenderContext(GraphicsDevice, () => FontLibrary.Load(runtime.Assets), runtime.Log);
    }

    protected override void Update(GameTime gameTime)
    {
        if (BeforeFirstFrame is { } first)
        {
            BeforeFirstFrame = null;
            first();
            runtime.MakeCurrent();
        }
        if (runtime.Platform.QuitRequested)
        {
            Exit();
            return;
        }
        if (Paused)
        {
            SuppressDraw();
            return;
        }
        if (runtime.Platform.FullScreen != graphics.IsFullScreen) ApplyFullScreen(runtime.Platform.FullScreen);
        var screen = GraphicsDevice.PresentationParameters;
        input.Poll(screen.BackBufferWidth, screen.BackBufferHeight);
        FrameStarting?.Invoke();
        runtime.StepFrame();
        framesRun++;
    }

    protected override bool BeginDraw()
    {
        drawStart = Stopwatch.GetTimestamp();
        return base.BeginDraw();
    }

    protected override void Draw(GameTime gameTime)
    {
        runtime.MakeCurrent();
        var camera = Camera.Main;
        ManageTextures();
        GraphicsDevice.SetRenderTarget(virtualScreen);
        GraphicsDevice.Clear(camera is null ? Color.Black : XnaColors.Opaque(camera.BackgroundColor));
        Scene.Draw(Context, camera, runtime.SortingLayers.Names.Count);
        overlay.Draw(Context, runtime, camera);
        var (quads, drawCalls) = Context.Batch.TakeCounts();
        runtime.Timings.RecordDrawn(quads, drawCalls);

        SaveScreenshots();
        Present(null);
    }

    /// <summary>
    /// Pictures decoded ahead (the next floor's, behind the loading fade) go up a slice a frame, so no frame pays for a
    /// whole sheet; a while after a scene change, copies the new scene has not drawn are given back.
    /// </summary>
    private void ManageTextures()
    {
        var textures = Context.Textures;
        while (runtime.Assets.Prefetch.TryTakeDecoded(out var decoded)) textures.QueueAhead(decoded);
        textures.UploadAhead(UploadBytesPerFrame);
        if (sceneChanged)
        {
            sceneChanged = false;
            textures.StartCountingUse();
            releaseAtFrame = framesRun + FramesBeforeRelease;
        }
        else if (framesRun == releaseAtFrame)
        {
            textures.ReleaseUnused();
            releaseAtFrame = -1;
        }
    }

    /// <summary>Scales the virtual screen into the window (or a capture of the window's size), letterboxed.</summary>
    private void Present(RenderTarget2D? target)
    {
        GraphicsDevice.SetRenderTarget(target);
        GraphicsDevice.Clear(Color.Black);
        var (width, height) = target is null
            ? (GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight)
            : (target.Width, target.Height);
        presenter.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        presenter.Draw(virtualScreen, Letterbox.Destination(width, height), Color.White);
        presenter.End();
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        long shown = Stopwatch.GetTimestamp();
        runtime.Timings.RecordRender(shown - drawStart);
        if (lastShown != 0) runtime.Timings.RecordFrame(shown - lastShown);
        else NoteFirstFrame();
        lastShown = shown;
        if (options.FrameLimit is { } limit && framesRun >= limit) Exit();
    }

    /// <summary>How long the player waited for a picture: from the process's start (as the system counts it) to now.</summary>
    private void NoteFirstFrame()
    {
        using var process = Process.GetCurrentProcess();
        double milliseconds = (DateTime.Now - process.StartTime).TotalMilliseconds;
        runtime.Timings.FirstFrameMs = milliseconds;
        runtime.Log.Write(string.Create(CultureInfo.InvariantCulture, $"First frame shown {milliseconds:0} ms after the process started"));
    }

    /// <summary>
    /// Screenshots are drawn by the same presentation into a target of the window's size and read from there: an
    /// offscreen window's own surface may keep another size than the one asked for.
    /// </summary>
    private void SaveScreenshots()
    {
        bool series = options.ScreenshotEvery > 0 && options.ScreenshotFolder is not null && framesRun % options.ScreenshotEvery == 0;
        bool last = options.ScreenshotPath is not null && options.FrameLimit is { } limit && framesRun >= limit;
        if (!series && !last) return;
        int width = GraphicsDevice.PresentationParameters.BackBufferWidth, height = GraphicsDevice.PresentationParameters.BackBufferHeight;
        if (capture is null || capture.Width != width || capture.Height != height)
        {
            capture?.Dispose();
            capture = new RenderTarget2D(GraphicsDevice, width, height, false, SurfaceFormat.Color, DepthFormat.None);
        }
        Present(capture);
        GraphicsDevice.SetRenderTarget(null);
        if (series) ScreenshotWriter.Save(capture, Path.Combine(options.ScreenshotFolder!, $"frame-{framesRun:D6}.png"));
        if (last) ScreenshotWriter.Save(capture, options.ScreenshotPath!);
    }

    private void OnKeyDown(Keys key)
    {
        var keyboard = Keyboard.GetState();
        bool alt = keyboard.IsKeyDown(Keys.LeftAlt) || keyboard.IsKeyDown(Keys.RightAlt);
        if (key == Keys.F11 || (key == Keys.Enter && alt)) runtime.Platform.FullScreen = !graphics.IsFullScreen;
        else if (key == Keys.F3) overlay.Visible = !overlay.Visible;
    }

    private void ApplyFullScreen(bool fullScreen)
    {
        graphics.IsFullScreen = fullScreen;
        if (!fullScreen)
        {
            graphics.PreferredBackBufferWidth = options.WindowWidth;
            graphics.PreferredBackBufferHeight = options.WindowHeight;
        }
        else
        {
            graphics.PreferredBackBufferWidth = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode.Width;
            graphics.PreferredBackBufferHeight = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode.Height;
        }
        graphics.ApplyChanges();
    }

    private void FollowWindowSize()
    {
        var bounds = Window.ClientBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0 || graphics.IsFullScreen) return;
        if (bounds.Width == graphics.PreferredBackBufferWidth && bounds.Height == graphics.PreferredBackBufferHeight) return;
        graphics.PreferredBackBufferWidth = bounds.Width;
        graphics.PreferredBackBufferHeight = bounds.Height;
        graphics.ApplyChanges();
    }

    protected override void UnloadContent()
    {
        audio.Dispose();
        Context.Dispose();
        capture?.Dispose();
        presenter.Dispose();
        virtualScreen.Dispose();
    }
}
