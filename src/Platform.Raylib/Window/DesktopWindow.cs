using System.Diagnostics;
using PocketTrials.Platform.Diagnostics;
using PocketTrials.Platform.Input;
using PocketTrials.Platform.Particles;
using PocketTrials.Platform.Raylib.Input;
using PocketTrials.Platform.Raylib.Rendering;
using PocketTrials.Platform.Raylib.Text;
using PocketTrials.Platform.Rendering;
using Raylib_cs;

namespace PocketTrials.Platform.Raylib.Window;

/// <summary>
/// The native window: runs the engine's frame and draws what the core describes (clear or sky,
/// the 3D world, the UI). F11 (on macOS also Control-Command-F) toggles borderless fullscreen,
/// F12 saves a screenshot, closing the window is a normal quit. raylib has one window per
/// process, so only one may be open.
/// </summary>
public sealed class DesktopWindow : IDisposable
{
    public const int MinWidth = 200;
    public const int MinHeight = 300;

    private static readonly RlColor NoCameraColor = new(40, 40, 44, 255);
    private static readonly RlColor Bars = new(0, 0, 0, 255);
    private static bool _open;

    private readonly Engine _engine;
    private readonly ScreenshotSchedule _schedule;
    private readonly string _screenshotDirectory;
    private readonly FontLibrary _fonts;
    private readonly TextureCache _textures;
    private readonly UiRenderer _ui;
    private readonly RenderDetail _detail;
    private WorldRenderer? _world;
    private GamepadRumble? _rumble;
    private readonly float? _fixedFrameTime;
    private bool _disposed;
    private bool _screenshotRequested;
    private long _frames;

    /// <summary>Opens the window. Throws InvalidOperationException when no usable display answers (raylib would crash the process instead) or the window did not open.</summary>
    public DesktopWindow(Engine engine, DesktopWindowOptions options)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(options);
        if (_open)
        {
            throw new InvalidOperationException("a desktop window is already open");
        }
        if (!DisplayProbe.TryOpen(out string reason))
        {
            throw new InvalidOperationException(reason);
        }
        _engine = engine;
        _schedule = new ScreenshotSchedule(options.Screenshots);
        _screenshotDirectory = Path.GetFullPath(options.ScreenshotDirectory ?? engine.Setup.DataDirectory ?? Directory.GetCurrentDirectory());
        _fixedFrameTime = options.FixedFrameTime;
        Input = new DesktopInput(engine.Screen);

        RaylibLog.Install(engine.Log);
        // Multisampling is fixed when the GL context is made, so the quality is chosen first.
        Quality = options.Quality ?? RenderQualityProbe.Choose();
        StartTimeline.Mark("quality");
        var detail = RenderDetail.Of(Quality);
        _detail = detail;
        // The fonts are read and rasterised while the window opens; only their upload waits for it.
        var fonts = options.Fonts ?? FontLibrary.BeginLoad();
        // HighDpiWindow is left out on purpose: its scaling breaks after a resize.
        var flags = ConfigFlags.ResizableWindow;
        if (detail.Multisample)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }
        if (!options.Uncapped)
        {
            flags |= ConfigFlags.VSyncHint;
        }
        Rl.SetConfigFlags(flags);
        try
        {
            Rl.InitWindow(Math.Max(MinWidth, options.Width), Math.Max(MinHeight, options.Height), options.Title);
        }
        finally
        {
            // GLFW holds its own connection now; the probe's kept the display from resetting under it.
            DisplayProbe.Release();
        }
        StartTimeline.Mark("init-window");
        if (!Rl.IsWindowReady())
        {
            throw new InvalidOperationException("the window did not open (GLFW or OpenGL failed to start)");
        }
        _open = true;
        try
        {
            Rl.SetWindowMinSize(MinWidth, MinHeight);
            if (!options.Uncapped)
            {
                Rl.SetTargetFPS(60);
            }
            // Escape belongs to the game.
            Rl.SetExitKey(KeyboardKey.Null);

            Renderer = GlInfo.Renderer();
            LogQuality(engine, options.Quality is null);
            _fonts = fonts.Finish(engine.Log, engine.Trace);
            StartTimeline.Mark("fonts");
            _textures = new TextureCache();
            Shaders = new ShaderLibrary(_textures, engine.Log);
            TransitionShader.Register(Shaders);
            _ui = new UiRenderer(_fonts, _textures, Shaders);
            // The world renderer (its shader, meshes and shadow) and the gamepad's rumble (SDL's start,
            // tens of milliseconds) are made after the first frame is up.
            engine.Screen.Resize(Rl.GetScreenWidth(), Rl.GetScreenHeight());
            StartTimeline.Mark("window");
        }
        catch
        {
            // Nothing else owns the window yet.
            Rl.CloseWindow();
            _open = false;
            throw;
        }
    }

    /// <summary>The window's mouse, touch and keyboard; chain it under scripted input, or Run installs it when the engine has none.</summary>
    public DesktopInput Input { get; }

    /// <summary>Shaders that materials name; register game shaders here after the window opens.</summary>
    public ShaderLibrary Shaders { get; }

    public FontLibrary Fonts => _fonts;

    /// <summary>The quality the window draws at: forced by the options, else chosen for the GL.</summary>
    public RenderQuality Quality { get; }

    /// <summary>The GL's renderer name (GL_RENDERER), or null when it could not be read.</summary>
    public string? Renderer { get; }

    /// <summary>
    /// Wall time of the last frame's drawing, from BeginDrawing to the end of EndDrawing (which
    /// presents, polls events and, unless uncapped, waits for the frame's turn).
    /// </summary>
    public double LastRenderSeconds { get; private set; }

    /// <summary>The 3D world's draw counts of the last frame.</summary>
    public WorldDrawStats LastWorldFrame => _world?.LastFrame ?? default;

    /// <summary>
    /// Runs frames until the window closes, the game asks to quit or <paramref name="shouldStop"/>
    /// (checked after each frame) says so; then quits the engine normally.
    /// </summary>
    public void Run(Func<bool> shouldStop)
    {
        ArgumentNullException.ThrowIfNull(shouldStop);
        ObjectDisposedException.ThrowIf(_disposed, this);
        while (!Rl.WindowShouldClose())
        {
            RunFrame();
            if (_engine.QuitRequested || shouldStop())
            {
                break;
            }
        }
        _engine.Quit();
    }

    /// <summary>Switches between the window and borderless fullscreen; the window's size comes back after.</summary>
    public static void ToggleFullscreen() => Rl.ToggleBorderlessWindowed();

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        _engine.Haptics.Device = null;
        _rumble?.Dispose();
        _world?.Dispose();
        Shaders.Dispose();
        _textures.Dispose();
        _fonts.Dispose();
        Rl.CloseWindow();
        _open = false;
    }

    /// <summary>One whole engine frame with its drawing; Run loops over this, benchmarks call it themselves.</summary>
    /// <summary>Gives the window its icon, in a few sizes (the system picks one).</summary>
    public void SetIcon(IReadOnlyList<PocketTrials.Platform.Rendering.Texture2D> sizes) => WindowIcon.Set(sizes);

    public void RunFrame()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _engine.InputSource ??= Input;
        // A minimised window reports a zero size; keep the last layout and draw nothing.
        bool visible = !Rl.IsWindowMinimized();
        int width = Rl.GetScreenWidth();
        int height = Rl.GetScreenHeight();
        visible &= width > 0 && height > 0;
        if (visible && (width != _engine.Screen.WindowWidth || height != _engine.Screen.WindowHeight))
        {
            _engine.Screen.Resize(width, height);
        }
        _engine.BeginFrame(_fixedFrameTime ?? Rl.GetFrameTime());
        HandleWindowKeys();
        // SDL stops a rumble and plays the second half of a double pulse only while pumped.
        _rumble?.Update();

        // Begin/EndDrawing run even when hidden: EndDrawing polls events and paces the frame.
        long drawStart = Stopwatch.GetTimestamp();
        Rl.BeginDrawing();
        if (visible)
        {
            var camera = Camera.Main(_engine);
            var frame = FrameRect(_engine.Screen);
            Clear(camera, frame);
            DrawWorld(camera, frame, height);
            DrawUi(frame);
        }
        Rl.EndDrawing();
        LastRenderSeconds = Stopwatch.GetElapsedTime(drawStart).TotalSeconds;
        if (_frames++ == 0)
        {
            StartTimeline.Mark("first-frame");
        }

        if (visible)
        {
            TakeScreenshots(width, height);
        }
        // Readied between the first frames, not before the window shows anything.
        World();
        _rumble ??= Rumble(_engine);
        _textures.EndFrame();
        _engine.EndFrame();
    }

    private void LogQuality(Engine engine, bool chosen)
    {
        string renderer = Renderer ?? "unknown";
        engine.Log.Info($"renderer {renderer}; render quality {Quality.ToString().ToLowerInvariant()}{(chosen ? "" : " (forced)")}");
        if (chosen && Quality == RenderQuality.High && RenderQualityProbe.IsSoftwareRenderer(Renderer))
        {
            // Too late to drop multisampling for this run; --quality medium does.
            engine.Log.Warning($"the GL renders in software ({renderer}) but the display looked like a GPU; start with --quality medium for smoother frames");
        }
    }

    // Read from the frame's input, so a scripted key (--key S:F12) does what the real one does.
    private void HandleWindowKeys()
    {
        if (_engine.Input.GetKeyDown(Key.F11) || (OperatingSystem.IsMacOS() && IsMacFullscreenChord()))
        {
            ToggleFullscreen();
        }
        if (_engine.Input.GetKeyDown(Key.F12))
        {
            _screenshotRequested = true;
        }
    }

    // macOS keeps F11 for Show Desktop; its own full-screen shortcut is Control-Command-F.
    private static bool IsMacFullscreenChord() =>
        Rl.IsKeyPressed(KeyboardKey.F)
        && (Rl.IsKeyDown(KeyboardKey.LeftControl) || Rl.IsKeyDown(KeyboardKey.RightControl))
        && (Rl.IsKeyDown(KeyboardKey.LeftSuper) || Rl.IsKeyDown(KeyboardKey.RightSuper));

    /// <summary>The portrait frame in window pixels, top-left origin as raylib draws.</summary>
    private static FrameArea FrameRect(Screen screen) =>
        new((int)screen.FrameOrigin.X, screen.WindowHeight - (int)screen.FrameOrigin.Y - screen.Height, screen.Width, screen.Height);

    private static void Clear(Camera? camera, FrameArea frame)
    {
        // The bars beside a portrait frame in a wide window stay black.
        Rl.ClearBackground(Bars);
        var background = camera is null ? NoCameraColor : ColorConvert.ToRaylib(camera.BackgroundColor);
        if (camera is { Clear: CameraClear.Sky })
        {
            Rl.DrawRectangleGradientV(frame.X, frame.Y, frame.Width, frame.Height, ColorConvert.ToRaylib(camera.SkyTopColor), background);
        }
        else
        {
            Rl.DrawRectangle(frame.X, frame.Y, frame.Width, frame.Height, background);
        }
    }

    /// <summary>The 3D world (meshes, shadows, particles) from the core's camera matrices, between the clear and the UI, inside the frame.</summary>
    private void DrawWorld(Camera? camera, FrameArea frame, int windowHeight)
    {
        if (camera is null || (_world is null && NothingIn(_engine.World, _engine.Particles)))
        {
            // The intro's first frame is all interface: its world renderer can wait for the next.
            return;
        }
        Rlgl.DrawRenderBatchActive();
        // GL's viewport counts from the bottom-left.
        Rlgl.Viewport(frame.X, windowHeight - frame.Y - frame.Height, frame.Width, frame.Height);
        World().Draw(camera, _engine, new System.Numerics.Vector2(frame.Width, frame.Height));
        Rlgl.Viewport(0, 0, Rl.GetScreenWidth(), windowHeight);
    }

    /// <summary>The interface, shifted into the frame and cut at its edges so nothing stretched spills into the bars.</summary>
    private void DrawUi(FrameArea frame)
    {
        Rl.BeginScissorMode(frame.X, frame.Y, frame.Width, frame.Height);
        Rl.BeginMode2D(new Camera2D { Offset = new System.Numerics.Vector2(frame.X, frame.Y), Zoom = 1f });
        _ui.Draw(_engine.Ui.DrawList, frame.Height);
        Rl.EndMode2D();
        Rl.EndScissorMode();
    }

    private static bool NothingIn(WorldRegistry world, WorldParticles particles)
    {
        particles.Refresh();
        return world.MeshRenderers.Count == 0 && world.StaticBatches.Count == 0 && world.Shadows.Count == 0 && world.LineRenderers.Count == 0 && particles.Live.Count == 0;
    }

    private readonly record struct FrameArea(int X, int Y, int Width, int Height);

    private WorldRenderer World() => _world ??= new WorldRenderer(_detail);

    /// <summary>Pulses rumble a connected gamepad; without one they only leave their trace.</summary>
    private static GamepadRumble Rumble(Engine engine)
    {
        var rumble = new GamepadRumble();
        engine.Haptics.Device = rumble;
        if (rumble.FailureReason is { } why)
        {
            engine.Log.Info("no gamepad rumble: " + why);
        }
        return rumble;
    }

    private void TakeScreenshots(int width, int height)
    {
        while (_schedule.TryTakeDue(_engine.Time.UnscaledNow, out string path))
        {
            ScreenshotWriter.TrySave(path, width, height, _engine.Log);
            StartTimeline.Mark("screenshot");
        }
        while (_engine.Screenshots.TryTake(out string requested))
        {
            ScreenshotWriter.TrySave(requested, width, height, _engine.Log);
        }
        if (_screenshotRequested)
        {
            _screenshotRequested = false;
            string path = Path.Combine(_screenshotDirectory, ScreenshotWriter.TimestampedName(DateTime.Now));
            if (ScreenshotWriter.TrySave(path, width, height, _engine.Log))
            {
                _engine.Log.Info($"screenshot saved to {path}");
            }
        }
    }
}
