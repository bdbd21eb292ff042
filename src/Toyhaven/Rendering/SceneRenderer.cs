using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Toyhaven.Engine.Cameras;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Diagnostics;
using Toyhaven.Engine.Hosting;
using Toyhaven.Engine.Rendering;
using Toyhaven.Game.Core;

namespace Toyhaven.Rendering;

/// <summary>
/// Draws the world: the scene's meshes lit by the sun with soft shadows, blob shadows, particles,
/// world labels, the screen UI, the floating stick, a status banner and the debug overlay. Poses
/// are smoothed between the last two fixed steps, so motion is fluid at any frame rate.
/// Create it after the window opens, <see cref="Load"/> once, call <see cref="CaptureStep"/> after
/// every fixed step and <see cref="Draw"/> once per frame between BeginDrawing and EndDrawing.
/// The desktop host loads the GPU's part before the game's world exists (<see cref="LoadGraphics"/>,
/// while the session is still being built on another core), then hands the world in with <see cref="Attach"/>.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private const float NearPlane = 0.1f;
    private const float FarPlane = 400f;
    private const float CameraTeleport = 8f;

    private World _world = null!;
    private DevLog _log = null!;
    private bool _graphicsLoaded;
    private bool _fontFields;
    private long _framesDrawn;
    private readonly MeshLibrary _meshes = new();
    private readonly LitShader _lit = new();
    private readonly SilhouetteShader _silhouette = new();
    private readonly SmoothingFilter _smoothing = new();
    private readonly TextShader _textShader = new();
    private readonly FrameBatch _batch = new();
    // Made at the first level that draws shadows.
    private readonly ShadowMap _shadow = new(0);
    private RenderQuality _quality = RenderQuality.For(GraphicsQuality.Low);
    private uint _msaaFramebuffer, _msaaColor, _msaaDepth;
    private int _msaaWidth, _msaaHeight;
    private bool _msaaFailed;
    private readonly PoseCache _poses = new();
    private readonly FontSet _fonts = new();
    private readonly SceneCollector _collector = new();
    private SpriteTextures _spriteTextures = null!;
    private TextDrawer _text = null!;
    private UiRenderer _ui = null!;
    private LabelDrawer _labels = null!;
    private ParticleDrawer _particles = null!;
    private OverlayDrawer _overlay = null!;
    private Texture2D _vignette;
    private CameraView _previousView, _currentView;
    private bool _hasView, _smoothView;
    private FrameStats _stats;
    private readonly FrameRateMeter _rate = new();
    private bool _loaded;
    private readonly Stopwatch _drawWatch = new();

    public SceneRenderer(World world) : this()
    {
        _world = world ?? throw new ArgumentNullException(nameof(world));
    }

    /// <summary>A renderer whose world comes later, through <see cref="Attach"/>.</summary>
    public SceneRenderer() { }

    /// <summary>The quality level drawn, as the settings name it.</summary>
    public string QualityName => _quality.Level.ToString();

    /// <summary>The level to draw at; the settings hold it, the host hands it in every frame.</summary>
    public GraphicsQuality Quality { get => _quality.Level; set { if (value != _quality.Level || !_loaded) ApplyQuality(value); } }

    /// <summary>What the last frame drew, for the log: parts, culled parts, shadow casters, draw calls, labels.</summary>
    public string LastFrameCounts => $"parts {_stats.Parts} (culled {_stats.Culled}), casters {_stats.Casters}, draw calls {_stats.Batches}, labels {_stats.Labels}, ui {_stats.UiElements}";

    /// <summary>The GL renderer's name (e.g. "llvmpipe (LLVM 19.1.7, 256 bits)"), known after <see cref="Load"/>.</summary>
    public string RendererName { get; private set; } = "";

    /// <summary>A message shown as a banner at the top of the screen (null or empty hides it).</summary>
    public string? StatusMessage { get; set; }

    /// <summary>Shows frame rate, draw counts and step cost in the corner.</summary>
    public bool ShowDebugOverlay { get; set; }

    /// <summary>Step cost figures for the debug overlay (the host's measurements), optional.</summary>
    public StepStats? StepStats { get; set; }

    /// <summary>Whether the sun's shadow map is in use (false when the GPU refused it).</summary>
    public bool ShadowsAvailable => _shadow.IsValid && _lit.IsValid;

    /// <summary>Loads shaders, fonts, meshes and the textures of every sprite registered so far.</summary>
    public void Load()
    {
        if (_loaded) return;
        LoadGraphics(_world.Log, null);
        Attach(_world);
    }

    /// <summary>
    /// The part of loading that needs no world: shaders, meshes, the shadow map, the fonts' textures
    /// (their CPU work already done, see <see cref="FontSet.PrepareAsync"/>, or null to do it here).
    /// </summary>
    internal void LoadGraphics(DevLog log, FontSet.PreparedFace?[]? fonts)
    {
        if (_graphicsLoaded) return;
        _log = log;
        RendererName = GlNative.RendererName();
        _batch.Use();
        // A GPU filters a depth-compare lookup for free; a software renderer takes several plain lookups faster than one filtered.
        _shadow.CompareSampling = GlNative.Available && !RendererInfo.IsSoftwareName(RendererName);
        _meshes.Load();
        _shadow.Load();
        _lit.Load(_shadow.CompareSampling);
        _silhouette.Load();
        _smoothing.Load();
        _textShader.Load(FontSet.GlyphPadding);
        if (!_textShader.IsValid) log.Warning("the text shader did not compile; drawing text without outlines");
        if (!_lit.IsValid) log.Warning("the lighting shader did not compile; drawing with raylib's default shader");
        _fonts.Load(log, fonts);
        _spriteTextures = new SpriteTextures(_fonts);
        _text = new TextDrawer(_fonts, _spriteTextures);
        _ui = new UiRenderer(_fonts, _spriteTextures, _text);
        _labels = new LabelDrawer(_fonts, _text);
        _particles = new ParticleDrawer(_fonts, _spriteTextures);
        _particles.Load();
        _overlay = new OverlayDrawer(_fonts, _text);
        _vignette = TextureFactory.Vignette(256);
        _graphicsLoaded = true;
    }

    /// <summary>Hands in the world to draw, after <see cref="LoadGraphics"/>: its sprites get their textures, and the quality level set so far is made.</summary>
    public void Attach(World world)
    {
        if (_loaded) return;
        _world = world ?? throw new ArgumentNullException(nameof(world));
        _log ??= world.Log;
        if (!_graphicsLoaded) LoadGraphics(world.Log, null);
        _spriteTextures.Prepare(_world.Presentation.Sprites);
        _loaded = true;
        ApplyQuality(_quality.Level);
    }

    private void ApplyQuality(GraphicsQuality level)
    {
        _quality = RenderQuality.For(level, RendererInfo.IsSoftwareName(RendererName));
        if (!_loaded) return;
        if (_quality.ShadowMapSize > 0)
        {
            _shadow.Resize(_quality.ShadowMapSize);
            if (!_shadow.IsValid) _log.Warning("shadow map not available on this GPU; drawing without sun shadows");
        }
        if (_quality.Smoothing != EdgeSmoothing.Multisample) FreeMultisample();
        if (_quality.Smoothing != EdgeSmoothing.Filter) _smoothing.Free();
        _msaaFailed = false;
    }

    /// <summary>Binds the multisampled target when the level asks for one (made or remade at the window's size); false draws straight to the window.</summary>
    private bool BeginMultisample(int width, int height)
    {
        if (_quality.Smoothing != EdgeSmoothing.Multisample || _msaaFailed) return false;
        if (_msaaFramebuffer == 0 || _msaaWidth != width || _msaaHeight != height)
        {
            FreeMultisample();
            if (!GlNative.MakeMultisampleTarget(width, height, 4, out _msaaFramebuffer, out _msaaColor, out _msaaDepth))
            {
                _msaaFailed = true;
                _log.Warning("4x multisampling is not available here; drawing without it");
                return false;
            }
            _msaaWidth = width;
            _msaaHeight = height;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_msaaFramebuffer);
        Rlgl.Viewport(0, 0, width, height);
        return true;
    }

    private void EndMultisample(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        GlNative.ResolveToWindow(_msaaFramebuffer, width, height);
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, width, height);
    }

    private void FreeMultisample()
    {
        if (_msaaFramebuffer != 0) GlNative.FreeMultisampleTarget(ref _msaaFramebuffer, ref _msaaColor, ref _msaaDepth);
        _msaaWidth = _msaaHeight = 0;
    }

    /// <summary>Records the poses of everything drawn; call after every fixed step.</summary>
    public void CaptureStep()
    {
        _poses.BeginCapture();
        var meshes = _world.Presentation.Meshes;
        for (int i = 0; i < meshes.Count; i++)
        {
            var r = meshes[i];
            if (!r.Visible || r.Model == null) continue;
            _poses.Capture(r.PoseRoot.Alive() ? r.PoseRoot : r.Transform);
        }
        var labels = _world.Presentation.Labels;
        for (int i = 0; i < labels.Count; i++) _poses.Capture(labels[i].Transform);
        var emitters = _world.Presentation.Emitters;
        for (int i = 0; i < emitters.Count; i++)
            if (emitters[i].Space == ParticleSpace.Local) _poses.Capture(emitters[i].Transform);
        var elements = _world.Ui.Elements;
        for (int i = 0; i < elements.Count; i++)
        {
            var e = elements[i];
            if (e.WorldAnchored) _poses.Capture(e.WorldTarget.Alive() ? e.WorldTarget : e.Transform);
        }
        var view = _world.Presentation.Camera.GetView();
        _previousView = _hasView ? _currentView : view;
        _smoothView = _hasView && Vector3.Distance(_currentView.Position, view.Position) < CameraTeleport;
        _currentView = view;
        _hasView = true;
    }

    /// <summary>Draws the whole frame at <paramref name="interpolation"/> between the last two steps.</summary>
    public void Draw(float interpolation, float frameSeconds)
    {
        if (!_loaded) Load();
        _drawWatch.Restart();
        // The fonts' outline fields are worked out once the first frame is on its way and join the atlases when ready.
        if (!_fontFields && (_fontFields = _fonts.ApplyFields(_log)))
            _log.Info(_fonts.FieldsReady ? $"text outlines drawn with the glyphs from frame {_framesDrawn + 1}" : "text outlines drawn from copies of the glyphs");
        _framesDrawn++;
        int width = Math.Max(1, Raylib.GetScreenWidth());
        int height = Math.Max(1, Raylib.GetScreenHeight());
        var screen = new Vector2(width, height);
        _poses.BeginFrame(interpolation);
        var view = CurrentView(interpolation);
        var lighting = _world.Presentation.Lighting;
        var frustum = new ViewFrustum(view, (float)width / height, FarPlane);
        // Low draws no shadow map (on a software renderer its lookups cost more than the rest of the scene); blob shadows stay.
        bool shadows = ShadowsAvailable && _quality.ShadowMapSize > 0 && lighting.ShadowStrength > 0.01f;
        var focus = Focus(view);
        if (shadows) _shadow.Aim(focus, lighting.SunDirection, lighting.ShadowExtent);

        _collector.Collect(_world, _meshes, _poses, view, frustum, _shadow.Center, lighting.ShadowExtent, shadows, lighting.SunDirection, _quality.LowDetailMeshes);
        _particles.CollectMeshes(_world, _collector, _meshes, _poses, frustum);
        _collector.SortBlended();
        _stats.CollectMilliseconds = (float)_drawWatch.Elapsed.TotalMilliseconds;

        if (shadows) DrawShadowMap(width, height);
        _stats.ShadowMilliseconds = (float)_drawWatch.Elapsed.TotalMilliseconds - _stats.CollectMilliseconds;
        // At High the world is drawn into the multisampled target or the smoothing filter's (either
        // finished before the screen UI, which stays sharp), else straight to the window.
        int renderWidth = Raylib.GetRenderWidth(), renderHeight = Raylib.GetRenderHeight();
        bool multisample = BeginMultisample(renderWidth, renderHeight);
        bool filtered = !multisample && _quality.Smoothing == EdgeSmoothing.Filter && _smoothing.Begin(renderWidth, renderHeight);
        DrawBackground(lighting, width, height);
        Draw3D(view, lighting, frustum, width, height, shadows);
        if (multisample) EndMultisample(renderWidth, renderHeight);
        if (filtered) _smoothing.End(renderWidth, renderHeight, screen);

        Rlgl.DisableBackfaceCulling();
        if (lighting.Vignette > 0f && _quality.Vignette)
            Raylib.DrawTexturePro(_vignette, new Rectangle(0, 0, _vignette.Width, _vignette.Height), new Rectangle(0, 0, width, height), default, 0f,
                new Color((byte)255, (byte)255, (byte)255, (byte)(Math.Clamp(lighting.Vignette, 0f, 1f) * 255f)));
        // Labels, UI and overlay go through the text program: each glyph's outline and shadow are drawn in the glyph's own pass.
        _textShader.Begin();
        _labels.Draw(_world, _poses, view, screen);
        _world.Ui.Layout(screen, view, _poses);
        _ui.Draw(_world);
        UiRenderer.DrawJoystick(_world.Presentation.Stick);
        float uiScale = _world.Ui.CanvasScale;
        _overlay.DrawStatus(StatusMessage, _world.Presentation.Sprites, screen, uiScale);
        _drawWatch.Stop();
        _stats.FrameSeconds = frameSeconds;
        _rate.Add(frameSeconds);
        _stats.DrawMilliseconds = (float)_drawWatch.Elapsed.TotalMilliseconds;
        _stats.Parts = _collector.Parts;
        _stats.Culled = _collector.Culled;
        _stats.Casters = _collector.Casters.Total;
        _stats.Batches = _collector.Opaque.Batches + _collector.Casters.Batches + _collector.ShowThrough.Batches * 2 + _collector.Blended.Count;
        _stats.Blended = _collector.Blended.Count;
        _stats.Labels = _labels.Drawn;
        _stats.Particles = _particles.Drawn;
        _stats.UiElements = _ui.DrawnElements;
        _stats.Sprites = _spriteTextures.Count;
        if (ShowDebugOverlay) _overlay.DrawDebug(_stats, _rate, StepStats, _world.Presentation.Sprites, MathF.Max(1f, uiScale));
        // Flush now, so the frame is complete when Draw returns (screenshots read it before EndDrawing).
        Rlgl.DrawRenderBatchActive();
        _textShader.End();
        if (!_fontFields) _fonts.BeginFields();
        Rlgl.EnableBackfaceCulling();
    }

    private CameraView CurrentView(float interpolation)
    {
        if (!_hasView) return _world.Presentation.Camera.GetView();
        if (!_smoothView) return _currentView;
        float t = float.IsFinite(interpolation) ? Math.Clamp(interpolation, 0f, 1f) : 1f;
        return CameraView.Lerp(_previousView, _currentView, t);
    }

    /// <summary>Where the camera looks on the ground (the centre of the shadowed square).</summary>
    private static Vector3 Focus(in CameraView view)
    {
        var f = view.Forward;
        float t = f.Y < -0.05f ? Math.Clamp(-view.Position.Y / f.Y, 2f, 60f) : 15f;
        return view.Position + f * t;
    }

    private void DrawShadowMap(int width, int height)
    {
        _shadow.Begin();
        _collector.Casters.Draw(_meshes, _shadow.Shader, _shadow.RoundedLocation);
        _shadow.End(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    private static void DrawBackground(Lighting lighting, int width, int height)
    {
        Raylib.ClearBackground(RayConvert.ToColor(lighting.BackgroundBottom));
        // Opaque: drawn without blending, so a software GL does not read the screen it covers.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawRectangleGradientV(0, 0, width, height, RayConvert.ToColor(lighting.BackgroundTop), RayConvert.ToColor(lighting.BackgroundBottom));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private void Draw3D(in CameraView view, Lighting lighting, in ViewFrustum frustum, int width, int height, bool shadows)
    {
        var camera = new Camera3D(view.Position, view.Position + view.Forward, view.Up, view.FieldOfView, CameraProjection.Perspective);
        Raylib.BeginMode3D(camera);
        var projection = GlMatrices.Perspective(view.FieldOfView, (float)width / height, NearPlane, FarPlane);
        Rlgl.SetMatrixProjection(RayConvert.ToRaylib(projection));
        Rlgl.SetMatrixModelView(RayConvert.ToRaylib(GlMatrices.View(view)));
        // The view mirrors handedness (see GlMatrices.View), so outside faces arrive clockwise.
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(0);

        _lit.ResetCache();
        float ambient = lighting.AmbientIntensity;
        _lit.SetScene(lighting.SunDirection, RayConvert.ToVector(lighting.SunColor, lighting.SunIntensity),
            RayConvert.ToVector(lighting.SkyColor, ambient), RayConvert.ToVector(lighting.GroundColor, ambient),
            view.Position, RayConvert.ToVector(lighting.FogColor), new Vector2(lighting.FogNear, lighting.FogFar));
        _lit.SetShadows(shadows, _shadow.ViewProjection, _shadow.DepthTexture, ShadowMap.TextureUnit, 1f / _shadow.Size,
            Math.Clamp(lighting.ShadowStrength, 0f, 1f), _shadow.TexelWorld * 1.5f, _quality.ShadowTaps);

        // Opaque parts replace what is behind them: without blending a software GL never reads the colour it overwrites.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        _collector.Opaque.Draw(_meshes, _lit.InstancedShader, _lit.InstancedRoundedLocation);
        Rlgl.EnableColorBlend();
        _silhouette.Draw(_collector.ShowThrough, _meshes);
        Rlgl.DisableColorBlend();
        _collector.ShowThrough.Draw(_meshes, _lit.InstancedShader, _lit.InstancedRoundedLocation);
        Rlgl.EnableColorBlend();

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        _particles.DrawBlobs(_collector.Blobs, view, alone: !shadows, lighting.SunDirection);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        var blended = _collector.Blended;
        for (int i = 0; i < blended.Count; i++) DrawSurface(blended[i]);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        // Billboards may carry text (floating coin counts): the text program draws those glyphs.
        _textShader.Begin();
        _particles.DrawBillboards(_world, _poses, view, frustum);
        _textShader.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
        Rlgl.ActiveTextureSlot(ShadowMap.TextureUnit);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
    }

    private void DrawSurface(in DrawItem item)
    {
        var m = item.Material;
        var c = item.HasColor ? item.Color : m.Color;
        float alpha = (item.HasColor ? c.Af : m.EffectiveAlpha) * (item.HasColor ? 1f : item.Alpha) * (item.HasColor ? m.Alpha : 1f);
        var color = new Color(c.R, c.G, c.B, (byte)Math.Clamp(alpha * 255f + 0.5f, 0f, 255f));
        var emissive = m.EmissiveStrength > 0f ? RayConvert.ToVector(m.Emissive, m.EmissiveStrength) : Vector3.Zero;
        _lit.SetSurface(color, emissive, m.Unlit, item.ReceiveShadows);
        Raylib.DrawMesh(_meshes[item.Mesh], _lit.Material, RayConvert.ToRaylib(item.World));
    }

    public void Dispose()
    {
        if (!_graphicsLoaded) return;
        _loaded = _graphicsLoaded = false;
        _particles.Unload();
        FreeMultisample();
        _smoothing.Dispose();
        _textShader.Dispose();
        _collector.Opaque.Dispose();
        _collector.Casters.Dispose();
        _collector.ShowThrough.Dispose();
        _silhouette.Dispose();
        _batch.Dispose();
        if (_vignette.Id != 0) Raylib.UnloadTexture(_vignette);
        _spriteTextures.Dispose();
        _fonts.Dispose();
        _shadow.Dispose();
        _lit.Dispose();
        _meshes.Dispose();
        _poses.Clear();
    }
}
