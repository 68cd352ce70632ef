/*
 * Draws the cameras of a frame into their textures or the screen framebuffer. RenderCameras
 * refreshes rooms, static batches and highlights once, sorts the cameras and runs RenderCamera for
 * each. That sets viewport and matrices, builds the lights and room visibility, lets Collect cull
 * and sort the draws into lists, and submits them through DrawList. The lists, light table and
 * light pool are shared and refilled for each camera, so one camera must be finished before the
 * next begins. Meshes are drawn with direct GL state, particles and debug lines through raylib's
 * batch, so the state is handed over between the two.
 */
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using Color = Gibberkin.Platform.Color;
using Material = Gibberkin.Platform.Material;
using Transform = Gibberkin.Platform.Transform;
using Mesh = Gibberkin.Platform.Mesh;

namespace Gibberkin.Desktop;

/// <summary>Counts of the last frame, for the benchmark and the log.</summary>
public struct RenderStats
{
    /// <summary>
    /// Cameras, draws and triangles add up over the frame's cameras, while lights is the largest
    /// number in a single camera's table. The static batches are counted as built, whether or not a
    /// camera saw them.
    /// </summary>
    public int cameras, draws, triangles, lights, staticBatches;
}

/// <summary>
/// Draws every live camera of a runtime: cameras with a target texture first, then the screen cameras
/// by depth. Per camera: clear, lights of the view into the shader's table, static batches and
/// dynamic renderers culled against the view, opaque nearest first, blended farthest first, then
/// particles and (in development runs) debug lines. Opaque surfaces go nearest first so that what
/// they hide fails the depth test before it is shaded: on the software rasteriser that is cheaper
/// than laying down the depth of the whole view in a pass of its own, which would send every
/// triangle twice and keep the rasteriser's threads idle while the first pass is sent.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    /// <summary>
    /// Values for SetCullFace. Meshes are drawn with GL's front faces culled, and back-face culling
    /// is put back before raylib's own batch draws.
    /// </summary>
    private const int CullFront = 0, CullBack = 1;

    private readonly SurfacePrograms _programs = new();

    private readonly GeometryCache _geometry = new();
    private readonly TextureCache _textures = new();
    private readonly StaticBatches _static = new();
    private readonly SkinBlender _skins = new();
    private readonly LightTable _lights = new();
    private readonly OcclusionCulling _occlusion = new();
    private readonly ParticlePass _particles = new();
    private readonly List<Camera> _order = new(8);
    private readonly List<DrawItem> _opaque = new(1024);
    private readonly List<DrawItem> _blended = new(128);
    private readonly HighlightTable _highlights = new();
    private readonly List<DrawItem> _seeThrough = new(8);
    /// <summary>
    /// Selected lights of the collected draws, packed one after another. A DrawItem keeps a start
    /// and a count instead of a reference, so the array can be replaced by a larger one while items
    /// are being added.
    /// </summary>
    private int[] _lightPool = new int[1024 * LightTable.PerDraw];
    private int _lightPoolUsed;
    /// <summary>
    /// Number of the current camera pass, raised for each camera drawn and never reset per frame.
    /// DrawList compares it with a program's uploadedPass to see whether that program already has
    /// this camera's uniforms.
    /// </summary>
    private int _pass;
    private RenderStats _stats;

    public RenderStats stats => _stats;
    /// <summary>The highest camera that drew geometry to the screen this frame (for the post passes).</summary>
    public ScreenView screenView => _screenView;
    private ScreenView _screenView;
    public TextureCache textures => _textures;
    /// <summary>
    /// Film grain the surfaces of the screen cameras put on this frame (<see cref="FilmGrain.Uniform"/>; zero for
    /// none). Set by the host when the view goes straight to the window, so no overlay has to add it after.
    /// </summary>
    public Vector3 screenGrain;
    /// <summary>The rooms and their openings, as the last camera saw them (walls stop lamps in the post passes too).</summary>
    public OcclusionCulling occlusion => _occlusion;
    public StaticBatches staticBatches => _static;

    /// <summary>Draws all cameras; the screen cameras go into framebuffer <paramref name="screenFbo"/> (0: the window).</summary>
    public void RenderCameras(Runtime runtime, uint screenFbo, int screenWidth, int screenHeight)
    {
        _stats = default;
        // If no screen camera draws geometry this frame, the view stays at its default, whose
        // valid is false.
        _screenView = default;
        RenderWorld world = runtime.GetSystem<RenderWorld>();
        ImageEffects fx = runtime.GetSystem<ImageEffects>();
        // The static batches are updated against the rooms, so the rooms have to be refreshed
        // first.
        _occlusion.Refresh(world);
        _static.Update(world, _occlusion);
        _stats.staticBatches = _static.batches.Count;
        _highlights.Build(runtime.GetSystem<Highlighters>());

        _order.Clear();
        _order.AddRange(world.cameras);
        _order.Sort(s_cameraOrder);

        // Whatever the caller has queued in raylib's batch must be drawn now, before the
        // framebuffer and matrices change under it.
        Rlgl.DrawRenderBatchActive();
        System.Numerics.Matrix4x4 savedProjection = Rlgl.GetMatrixProjection();
        System.Numerics.Matrix4x4 savedModelview = Rlgl.GetMatrixModelview();
        for (int i = 0; i < _order.Count; i++)
        {
            Camera cam = _order[i];
            if (cam.targetTexture is not null)
            {
                RenderTexture2D t = _textures.GetTarget(cam.targetTexture);
                // Framebuffer 0 is the window, so drawing on with a missing target would put this
                // camera's picture there.
                if (t.Id == 0) continue;
                RenderCamera(runtime, world, fx, cam, t.Id, t.Texture.Width, t.Texture.Height);
            }
            else RenderCamera(runtime, world, fx, cam, screenFbo, screenWidth, screenHeight);
        }
        // The last camera may have left a texture bound or a viewport covering part of the screen,
        // so the caller gets back the whole screen target and its own matrices.
        BindFramebuffer(screenFbo);
        Rlgl.Viewport(0, 0, screenWidth, screenHeight);
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelview);
        _geometry.EndFrame();
        _skins.EndFrame();
        _textures.EndFrame();
    }

    private static readonly Comparison<Camera> s_cameraOrder = CameraOrder;
    private static readonly Comparison<DrawItem> s_opaqueOrder = OpaqueOrder.instance.Compare;
    private static readonly Comparison<DrawItem> s_blendedOrder = TransparentOrder.instance.Compare;

    /// <summary>
    /// Texture cameras rank 0 and screen cameras 1, and depth decides only within a rank: a texture
    /// camera at depth 5 still runs before a screen camera at depth -1. List.Sort is not stable, so
    /// cameras of equal depth have no guaranteed order.
    /// </summary>
    private static int CameraOrder(Camera a, Camera b)
    {
        int ta = a.targetTexture is null ? 1 : 0, tb = b.targetTexture is null ? 1 : 0;
        return ta != tb ? ta.CompareTo(tb) : a.depth.CompareTo(b.depth);
    }

    private static void BindFramebuffer(uint fbo)
    {
        if (fbo == 0) Rlgl.DisableFramebuffer();
        else Rlgl.EnableFramebuffer(fbo);
    }

    private void RenderCamera(Runtime runtime, RenderWorld world, ImageEffects fx, Camera cam, uint fbo, int width, int height)
    {
        Rect r = cam.rect;
        // Both edges are rounded, and the size is taken from them, so neighbouring views meet
        // without a gap. At width 801, halves split at 400.5 share the edge 400 and become 400 and
        // 401 pixels wide.
        int x0 = Math.Clamp((int)MathF.Round(r.x * width), 0, width), y0 = Math.Clamp((int)MathF.Round(r.y * height), 0, height);
        int x1 = Math.Clamp((int)MathF.Round((r.x + r.width) * width), 0, width), y1 = Math.Clamp((int)MathF.Round((r.y + r.height) * height), 0, height);
        int w = x1 - x0, h = y1 - y0;
        if (w <= 0 || h <= 0) return;
        _stats.cameras++;
        _pass++;
        Rlgl.DrawRenderBatchActive();
        BindFramebuffer(fbo);
        Rlgl.Viewport(x0, y0, w, h);
        Clear(cam, x0, y0, w, h);

        Transform ct = cam.transform;
        Vector3 eye = ct.position;
        Matrix4x4 view = ViewMath.View(eye, ct.rotation);
        Matrix4x4 proj = ViewMath.Projection(cam, (float)w / h);
        Matrix4x4 viewProj = proj * view;
        Frustum frustum = Frustum.FromViewProjection(viewProj);
        // Screen cameras come in rising depth, so the last one to write here is the highest. A
        // camera with an empty culling mask draws no meshes and leaves the earlier view in place.
        if (cam.targetTexture is null && cam.cullingMask != 0) _screenView = ViewOf(cam, viewProj);

        _lights.Build(world.lights, eye, frustum, _occlusion);
        _occlusion.Compute(eye, viewProj);
        _stats.lights = Math.Max(_stats.lights, _lights.count);
        PassUniforms pass = MakePass(runtime, fx, cam, eye);
        if (cam.targetTexture is null) pass.grain = screenGrain;
        // Collect picks lights from the table and asks the rooms what is visible, so both must
        // already be worked out for this camera.
        Collect(world, cam, eye, frustum);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);
        Rlgl.DisableColorBlend();
        DrawList(_opaque, viewProj, pass);
        if (_blended.Count > 0)
        {
            Rlgl.EnableColorBlend();
            // Blended surfaces are still tested against the opaque depth but do not write their
            // own, so one does not cut out another drawn after it.
            Rlgl.DisableDepthMask();
            DrawList(_blended, viewProj, pass);
            Rlgl.EnableDepthMask();
        }
        if (_seeThrough.Count > 0)
        {
            // See-through highlights show faintly through whatever stands in front of them.
            Rlgl.EnableColorBlend();
            Rlgl.SetBlendMode(BlendMode.Alpha);
            Rlgl.DisableDepthTest();
            Rlgl.DisableDepthMask();
            DrawList(_seeThrough, viewProj, pass, HighlightTable.SeeThroughAlpha);
            Rlgl.EnableDepthMask();
            Rlgl.EnableDepthTest();
        }
        // The lists bound vertex arrays, programs and textures directly, so these are released
        // before raylib's batch takes over.
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.DisableTexture();
        Rlgl.SetCullFace(CullBack);
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        // Particles and debug lines go through raylib's own batch with our matrices.
        Rlgl.SetMatrixProjection(ViewMath.ToGl(proj));
        Rlgl.SetMatrixModelView(ViewMath.ToGl(view));
        _particles.Draw(runtime, world, cam, _textures);
        if (runtime.options.development) DebugLinePass.Draw(runtime);
        // Flushes the particles and lines while this camera's framebuffer, viewport and matrices
        // are still set.
        Rlgl.DrawRenderBatchActive();
        // A depth clear obeys the depth mask, so writing must be on again before the next camera
        // clears.
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// An orthographic camera gives a view that is not valid. The focal scale is 1 at a 60 degree
    /// field of view and about 0.58 at 90 (tan 30 / tan 45); the lower bound on the divisor avoids
    /// dividing by zero at a field of view of 0.
    /// </summary>
    private static ScreenView ViewOf(Camera cam, in Matrix4x4 viewProj) => new()
    {
        valid = !cam.orthographic,
        near = cam.nearClipPlane,
        far = cam.farClipPlane,
        focalScale = MathF.Tan(30f * Mathf.Deg2Rad) / MathF.Max(1e-3f, MathF.Tan(cam.fieldOfView * 0.5f * Mathf.Deg2Rad)),
        viewProj = viewProj,
        camera = cam,
    };

    private static void Clear(Camera cam, int x, int y, int w, int h)
    {
        if (cam.clearFlags == CameraClearFlags.Nothing) return;
        // A GL clear ignores the viewport, so the scissor keeps it inside this camera's rectangle
        // and spares other views in the same framebuffer.
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        if (cam.clearFlags == CameraClearFlags.Depth)
        {
            // ClearScreenBuffers clears colour and depth together; with colour writes masked, only
            // the depth is reset and the picture beneath stays.
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
        }
        else
        {
            // A sky is not drawn: the background colour stands in for it.
            RlColor c = ToBytes(cam.backgroundColor);
            Rlgl.ClearColor(c.R, c.G, c.B, 255);
            Rlgl.ClearScreenBuffers();
        }
        Rlgl.DisableScissorTest();
    }

    /// <summary>
    /// Channels are clamped before scaling because a value above 1 would not fit in a byte: 1.2
    /// would give 306.
    /// </summary>
    private static RlColor ToBytes(Color c) => new(
        (byte)MathF.Round(Mathf.Clamp01(c.r) * 255f), (byte)MathF.Round(Mathf.Clamp01(c.g) * 255f),
        (byte)MathF.Round(Mathf.Clamp01(c.b) * 255f), (byte)MathF.Round(Mathf.Clamp01(c.a) * 255f));

    /// <summary>Ambient, fog and exposure of a camera pass, from the render settings and the camera's profile.</summary>
    public static PassUniforms MakePass(Runtime runtime, ImageEffects fx, Camera cam, Vector3 eye)
    {
        RenderSettingsState rs = runtime.GetSystem<RenderSettingsState>();
        Color a = rs.ambientLight * rs.ambientIntensity;
        return new PassUniforms
        {
            ambient = new Vector3(a.r, a.g, a.b),
            viewPosition = eye,
            exposure = EffectInputs.Exposure(cam, fx),
            fog = rs.fog,
            fogColor = new Vector3(rs.fogColor.r, rs.fogColor.g, rs.fogColor.b),
            fogParams = SurfaceProgram.FogTerms(rs.fog, rs.fogMode, rs.fogStartDistance, rs.fogEndDistance, rs.fogDensity),
        };
    }

    /// <summary>
    /// Refills the three draw lists and the light pool for one camera. Batches and single renderers
    /// pass the same tests of layer, room and frustum, and only what survives is added and sorted.
    /// </summary>
    private void Collect(RenderWorld world, Camera cam, Vector3 eye, in Frustum frustum)
    {
        _opaque.Clear();
        _blended.Clear();
        _seeThrough.Clear();
        _lightPoolUsed = 0;
        int mask = cam.cullingMask;

        List<StaticBatches.Batch> batches = _static.batches;
        for (int i = 0; i < batches.Count; i++)
        {
            StaticBatches.Batch b = batches[i];
            // The mask holds one bit per layer, so layer 3 is tested with the value 8.
            if ((mask & (1 << b.layer)) == 0 || !_occlusion.IsVisible(b.area) || !frustum.Intersects(b.bounds)) continue;
            // Batches are drawn with the identity matrix, their vertices being in world space
            // already.
            Add(b.geometry, b.material, Matrix4x4.identity, true, b.bounds, eye, 0, b.area);
        }

        List<Renderer> renderers = world.renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            Renderer r = renderers[i];
            // A batched renderer was covered by the loop above and would be drawn twice.
            if (StaticBatches.IsBatched(r)) continue;
            Material? mat = r.sharedMaterial;
            if (mat is null || (mask & (1 << r.gameObject.layer)) == 0) continue;
            Mesh? mesh = r switch { MeshRenderer mr => mr.mesh, SkinnedMeshRenderer sr => sr.sharedMesh, _ => null };
            if (mesh is null || mesh.vertices.Length == 0) continue;
            Matrix4x4 model = r.transform.localToWorldMatrix;
            Bounds wb = RenderMath.TransformBounds(mesh.bounds, model);
            if (!frustum.Intersects(wb)) continue;
            int area = _occlusion.AreaContaining(wb);
            if (!_occlusion.IsVisible(area)) continue;
            // Geometry is fetched only after culling, so renderers this camera cannot see cost no
            // work in the caches here.
            GpuGeometry g = r is SkinnedMeshRenderer smr ? _skins.Get(smr, mesh, _geometry) : _geometry.Get(mesh);
            if (g.chunks.Count == 0) continue;
            // A w of 0 means no highlight; DrawList tests it, and a highlighted renderer gets 1.
            Vector4 highlight = default;
            bool seeThrough = false;
            if (_highlights.count > 0 && _highlights.TryGet(r, out HighlightTable.Entry lit))
            {
                highlight = new Vector4(lit.color.x, lit.color.y, lit.color.z, 1f);
                seeThrough = lit.seeThrough;
            }
            Add(g, mat, model, false, wb, eye, r.sortingOrder, area, highlight, seeThrough);
        }

        // Comparison delegates, cached: sorting through an IComparer makes a delegate on every call.
        _opaque.Sort(s_opaqueOrder);
        _blended.Sort(s_blendedOrder);
    }

    private void Add(GpuGeometry g, Material mat, in Matrix4x4 model, bool identity, in Bounds bounds, Vector3 eye, int sortingOrder,
        int area, Vector4 highlight = default, bool seeThrough = false)
    {
        MaterialState ms = MaterialState.Of(mat);
        // Room for a full selection is made before the slice is taken, since SelectFor writes
        // straight into the pool.
        if (_lightPoolUsed + LightTable.PerDraw > _lightPool.Length) Array.Resize(ref _lightPool, _lightPool.Length * 2);
        int count = ms.variant == SurfaceVariant.Unlit ? 0 : _lights.SelectFor(bounds, _lightPool.AsSpan(_lightPoolUsed, LightTable.PerDraw), area);
        // The light and spot counts later choose the shader build in ProgramFor.
        int spots = count == 0 ? 0 : _lights.SpotsLast(_lightPool.AsSpan(_lightPoolUsed, count));
        // Solid needs all of these to hold; a colour alpha of 0.5, for example, keeps the draw on
        // the general unlit program.
        bool solid = ms.variant == SurfaceVariant.Unlit && !ms.transparent && ms.uniforms.color.w >= 1f
            && g.opaqueColors && _textures.IsOpaque(ms.texture);
        uint texture = _textures.Get(ms.texture);
        // The queue key puts the sorting order beneath the render queue: queue 2000 with order 5
        // gives 2048005. An order of 1024 would equal order 0 of queue 2001.
        var item = new DrawItem
        {
            geometry = g,
            material = ms,
            model = model,
            identityModel = identity,
            doubleSided = mat.doubleSided,
            texture = texture,
            textured = texture != _textures.white,
            lightStart = _lightPoolUsed,
            lightCount = count,
            spotCount = spots,
            solid = solid,
            distance = (bounds.center - eye).sqrMagnitude,
            nearness = NearnessKey(bounds, eye),
            queue = mat.renderQueue * 1024 + sortingOrder,
            highlight = highlight,
        };
        // Only the slots in use are kept: after a draw with 3 lights the next starts 3 further on,
        // over the unused rest.
        _lightPoolUsed += count;
        if (ms.transparent) _blended.Add(item);
        else _opaque.Add(item);
        // A see-through item is listed a second time, so it is drawn normally and then again
        // without the depth test.
        if (seeThrough) _seeThrough.Add(item);
    }

    /// <summary>
    /// Sort key of an opaque draw: the squared distance from the eye to the nearest point of its bounds, so a
    /// room's shell that holds the eye goes before what lies beyond it, and among boxes equally near (or all
    /// holding the eye) the one with the nearer centre first.
    /// </summary>
    public static float NearnessKey(in Bounds bounds, Vector3 eye)
    {
        // On each axis the distance is 0 while the eye lies between the box's sides, otherwise the
        // gap to the nearer side. With the eye at the origin, a box from 2 to 4 on x and centred
        // on the other axes gets 4 + 0.01 * 9 = 4.09; a room around the eye whose centre is 5 away
        // gets 0.25 and goes first.
        Vector3 min = bounds.min, max = bounds.max;
        float dx = MathF.Max(MathF.Max(min.x - eye.x, 0f), eye.x - max.x);
        float dy = MathF.Max(MathF.Max(min.y - eye.y, 0f), eye.y - max.y);
        float dz = MathF.Max(MathF.Max(min.z - eye.z, 0f), eye.z - max.z);
        return dx * dx + dy * dy + dz * dz + 0.01f * (bounds.center - eye).sqrMagnitude;
    }

    /// <summary>
    /// Only lit variants are chosen by light and spot count. The others ask with zeros, so they
    /// share builds whatever the lighting.
    /// </summary>
    private SurfaceProgram ProgramFor(in DrawItem d, SurfaceFeatures pass)
    {
        SurfaceFeatures f = d.textured ? pass : pass | SurfaceFeatures.Untextured;
        return d.material.variant switch
        {
            SurfaceVariant.Lit or SurfaceVariant.LitCutout => _programs.Get(d.material.variant, d.lightCount, d.spotCount, f),
            _ => _programs.Get(d.solid ? SurfaceVariant.UnlitSolid : SurfaceVariant.Unlit, 0, 0, f),
        };
    }

    /// <summary>
    /// Draws the items in list order and changes GL state only where it differs from the previous
    /// item. The caller sets depth and blending first and must have back-face culling on, as the
    /// tracking here starts from that.
    /// </summary>
    private void DrawList(List<DrawItem> items, in Matrix4x4 viewProj, in PassUniforms pass, float highlightAlpha = -1f)
    {
        SurfaceProgram? current = null;
        uint boundTexture = uint.MaxValue;
        bool culling = true;
        int blend = -1;
        Matrix4x4 identity = Matrix4x4.identity;
        SurfaceFeatures features = pass.features;
        for (int i = 0; i < items.Count; i++)
        {
            DrawItem d = items[i];
            SurfaceProgram p = ProgramFor(d, features);
            // A program that did not build drops its draws, and the rest of the list goes on.
            if (!p.valid) continue;
            if (!ReferenceEquals(p, current))
            {
                current = p;
                p.Bind();
                // Uniforms stay with a GL program, so the camera's values are sent once per
                // program and pass, even when the list returns to it or a later list uses it.
                if (p.uploadedPass != _pass)
                {
                    p.SetPass(pass);
                    p.uploadedPass = _pass;
                }
                boundTexture = uint.MaxValue;
            }
            if (d.material.transparent)
            {
                int want = d.material.additive ? 1 : 0;
                if (want != blend)
                {
                    blend = want;
                    Rlgl.SetBlendMode(d.material.additive ? BlendMode.Additive : BlendMode.Alpha);
                    // Changing the blend mode can make raylib flush its batch and leave another
                    // program and texture bound, so both are bound again.
                    p.Bind();
                    boundTexture = uint.MaxValue;
                }
            }
            // An identity model skips the matrix product and the normal matrix.
            if (d.identityModel) p.SetTransform(viewProj, identity, identity);
            else p.SetTransform(viewProj * d.model, d.model, ViewMath.NormalMatrix(d.model));
            if (d.highlight.w > 0f)
                p.SetMaterial(HighlightTable.Apply(d.material.uniforms, new Vector3(d.highlight.x, d.highlight.y, d.highlight.z), highlightAlpha));
            else p.SetMaterial(d.material.uniforms);
            p.SetLights(_lights, _lightPool.AsSpan(d.lightStart, d.lightCount));
            uint tex = d.texture;
            if (tex != boundTexture)
            {
                Rlgl.ActiveTextureSlot(0);
                Rlgl.EnableTexture(tex);
                boundTexture = tex;
            }
            // Equal values mean the state is wrong for this item: double-sided with culling on, or
            // single-sided with it off.
            if (d.doubleSided == culling)
            {
                culling = !d.doubleSided;
                if (culling) Rlgl.EnableBackfaceCulling();
                else Rlgl.DisableBackfaceCulling();
            }
            d.geometry.Draw();
            // Each chunk counts as one draw, so a mesh in three chunks adds 3.
            _stats.draws += d.geometry.chunks.Count;
            for (int c = 0; c < d.geometry.chunks.Count; c++) _stats.triangles += d.geometry.chunks[c].indexCount / 3;
        }
        // The next list assumes culling is on, so a double-sided last item must not leave it off.
        if (!culling) Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Releases GPU objects, so the GL context must still be open.
    /// </summary>
    public void Dispose()
    {
        _static.UnloadAll();
        _skins.UnloadAll();
        _geometry.UnloadAll();
        _textures.UnloadAll();
        _particles.Unload();
        _programs.Unload();
    }
}
