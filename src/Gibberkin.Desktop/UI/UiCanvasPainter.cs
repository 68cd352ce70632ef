/*
 * Draws the laid-out UI through raylib: DrawScreen takes the canvases shown on the screen,
 * DrawOffscreen those with a target texture. Both lay out the UI first, then give each batch to
 * DrawBatch, which sets the clip for an item and passes it to the routine for its graphic and then
 * its widget. The batch, its surface height and the current clip are fields set by DrawBatch, so
 * the drawing and coordinate helpers only work while it runs. Layout has y going up and raylib has
 * it going down, so positions are turned over with the surface height.
 */
using Raylib_cs;
using Color = Gibberkin.Platform.Color;
using Image = Gibberkin.Platform.Image;
using GpuTexture = Raylib_cs.Texture2D;
using RlColor = Raylib_cs.Color;
using NVec2 = System.Numerics.Vector2;

namespace Gibberkin.Desktop;

/// <summary>
/// The drawing behind <see cref="UiPainter"/>, one per runtime. Works from the UI's layout of the
/// frame (elements in drawing order with their frames, fade-group alpha and clip rects); keeps
/// nothing per frame, so steady drawing allocates nothing.
/// </summary>
internal sealed class UiCanvasPainter : IRuntimeSystem
{
    /// <summary>
    /// A texture id of 0 counts as not set; the Font property then fills this in.
    /// </summary>
    public Font font;
    /// <summary>
    /// Height in pixels of the surface being drawn to, the screen or a canvas's texture; a wrong
    /// value shifts everything vertically.
    /// </summary>
    private int _surfaceHeight;
    /// <summary>
    /// The clip now in force: 0 and up is an index into the batch's clips, -1 is no clip, -2 is not
    /// known yet.
    /// </summary>
    private int _scissor = -2;
    private UICanvasBatch? _batch;
    private bool _warnedTarget;

    /// <summary>
    /// Looked up on the current runtime, not on the one passed to the draw methods, so that one has
    /// to be current while drawing.
    /// </summary>
    private UiTextureCache Textures => Runtime.Current.GetSystem<UiTextureCache>();

    /// <summary>The installed font, or raylib's built-in one when <see cref="UiPainter.Install"/> was not called.</summary>
    private Font Font
    {
        get
        {
            // Fetched on first use and not in a constructor, because raylib's built-in font needs
            // an open window. The result is stored, so later reads skip the call.
            if (font.Texture.Id == 0) font = Raylib.GetFontDefault();
            return font;
        }
    }

    public void DrawScreen(Runtime runtime, int width, int height)
    {
        UISystem ui = runtime.GetSystem<UISystem>();
        // Fills the batches read below, for this surface size; it has to come before batchCount.
        ui.Layout(width, height);
        // raylib queues vertices and applies the depth state when they are flushed. Without this,
        // scene geometry still queued would be drawn with the depth test off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        for (int i = 0; i < ui.batchCount; i++)
        {
            UICanvasBatch b = ui.GetBatch(i);
            if (!b.offscreen) DrawBatch(b);
        }
        // Flushes the UI while the depth test is still off, before the caller changes any state.
        Rlgl.DrawRenderBatchActive();
    }

    public void DrawOffscreen(Runtime runtime)
    {
        UISystem ui = runtime.GetSystem<UISystem>();
        // Lays out for itself, so it does not depend on DrawScreen having run in this frame.
        ui.Layout(runtime.screen.width, runtime.screen.height);
        for (int i = 0; i < ui.batchCount; i++)
        {
            UICanvasBatch b = ui.GetBatch(i);
            if (!b.offscreen) continue;
            RenderTexture? target = b.canvas.targetTexture;
            UiRenderTargetResolver? resolve = UiPainter.renderTargetResolver;
            // No target, no resolver and a target the resolver refuses all end here. The flag
            // belongs to the painter, so only the first such canvas is named in the log.
            if (target is null || resolve is null || !resolve(target, out RenderTexture2D gpu))
            {
                if (!_warnedTarget) Log.Warning($"Canvas '{b.canvas.name}' has a target texture the renderer does not know; it is not drawn");
                _warnedTarget = true;
                continue;
            }
            // EndTextureMode goes back to the window's framebuffer, not to an earlier target, so
            // this must not run inside another texture mode.
            Raylib.BeginTextureMode(gpu);
            // Cleared to fully transparent, so the parts the canvas leaves empty stay see-through
            // and last frame's drawing is gone.
            Raylib.ClearBackground(new RlColor(0, 0, 0, 0));
            // Needs no flush of its own: BeginTextureMode and EndTextureMode both flush what is
            // queued.
            Rlgl.DisableDepthTest();
            DrawBatch(b);
            Raylib.EndTextureMode();
        }
    }

    // ---- batches and clipping ---------------------------------------------------------------

    private void DrawBatch(UICanvasBatch b)
    {
        _batch = b;
        _surfaceHeight = b.surfaceHeight;
        // Clip indexes count within one batch. Without the reset, index 0 left from the last batch
        // would match index 0 of this one and keep the old rectangle.
        _scissor = -2;
        List<UIDrawItem> items = b.items;
        for (int i = 0; i < items.Count; i++)
        {
            UIDrawItem it = items[i];
            // At 0.001 the alpha byte rounds to 0 anyway, so skipping loses nothing. An element
            // may also have been destroyed since the layout.
            if (it.alpha <= 0.001f || it.rect.isDestroyed) continue;
            SetClip(it.clip);
            // Caught for each item, so one element that throws is logged and the rest of the
            // canvas still draws.
            try { DrawItem(it); }
            catch (Exception e) { Log.Error($"Exception while drawing '{it.rect.name}': {e}"); }
        }
        SetClip(-1);
        _batch = null;
    }

    private void SetClip(int clip)
    {
        // Starting or ending a scissor flushes raylib's batch, so neighbours that share a clip
        // stay in one draw.
        if (clip == _scissor) return;
        if (_scissor >= 0) Raylib.EndScissorMode();
        _scissor = clip;
        if (clip >= 0) BeginScissor(_batch!.clips[clip]);
    }

    private void BeginScissor(Rect px)
    {
        // Rounded outward, so a pixel the clip covers in part is kept. On a 720-high surface a
        // clip from y 100.4 to 200.6 becomes rows 519 to 620, 101 high.
        int x0 = (int)MathF.Floor(px.x), x1 = (int)MathF.Ceiling(px.xMax);
        int yTop = (int)MathF.Floor(_surfaceHeight - px.yMax), yBottom = (int)MathF.Ceiling(_surfaceHeight - px.y);
        Raylib.BeginScissorMode(x0, yTop, Math.Max(0, x1 - x0), Math.Max(0, yBottom - yTop));
    }

    /// <summary>Clips to the intersection of the item's clip and a rect, for drawing inside a widget.</summary>
    private void PushInnerClip(int itemClip, Rect px)
    {
        // raylib holds one scissor rectangle, not a stack, so the widget's rect is cut down by the
        // item's clip by hand; otherwise it could draw outside its parent's mask.
        if (itemClip >= 0) px = Intersect(_batch!.clips[itemClip], px);
        if (_scissor >= 0) Raylib.EndScissorMode();
        _scissor = -3; // a private clip: the next item sets its own again
        BeginScissor(px);
    }

    /// <summary>
    /// Rects that do not meet give a size of zero, never a negative one: 0..10 and 20..30 give x
    /// 20, width 0.
    /// </summary>
    private static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.x, b.x), y0 = MathF.Max(a.y, b.y);
        float x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
        return new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    // ---- items ------------------------------------------------------------------------------

    private void DrawItem(in UIDrawItem it)
    {
        // An element can have both a graphic and a widget; the graphic goes first, so the widget's
        // parts lie over it. Kinds without a case below draw nothing.
        RectTransform rt = it.rect;
        Graphic? g = rt.graphic;
        if (g is not null && !g.isDestroyed && g.enabled)
        {
            switch (g)
            {
                case Image img: DrawImage(img, it.frame, it.alpha); break;
                case RawImage raw: DrawRawImage(raw, it.frame, it.alpha); break;
                case Text text: DrawText(text, it.frame, it.alpha); break;
                case RichTextLabel rich: DrawRichText(rich, it.frame, it.alpha); break;
            }
        }
        Selectable? s = rt.selectable;
        if (s is null || s.isDestroyed || !s.enabled) return;
        switch (s)
        {
            case Slider slider: DrawSlider(slider, it.frame, it.alpha); break;
            case Scrollbar bar: DrawScrollbar(bar, it.frame, it.alpha); break;
            case InputField field: DrawInputField(field, it, it.alpha); break;
        }
    }

    // ---- coordinates ------------------------------------------------------------------------

    /// <summary>Surface pixels (y up) of a local rect, as a raylib rectangle (y down).</summary>
    private Rectangle ToScreen(in UIFrame f, Rect local)
    {
        Rect px = PixelRect(f, local);
        // A raylib rectangle is named by its top left corner, hence yMax: with a surface of 720, y
        // 100 to 150 starts at 570.
        return new Rectangle(px.x, _surfaceHeight - px.yMax, px.width, px.height);
    }

    private static Rect PixelRect(in UIFrame f, Rect local)
    {
        // A negative scale swaps the edges, so they are sorted again: origin 100, scale -2 and x 0
        // to 10 give 80 to 100.
        float x0 = f.origin.x + f.scale.x * local.x, x1 = f.origin.x + f.scale.x * local.xMax;
        float y0 = f.origin.y + f.scale.y * local.y, y1 = f.origin.y + f.scale.y * local.yMax;
        return new Rect(MathF.Min(x0, x1), MathF.Min(y0, y1), MathF.Abs(x1 - x0), MathF.Abs(y1 - y0));
    }

    private static RlColor ToRl(Color c, float alpha)
    {
        // Clamps, then rounds to nearest: 0.5 becomes 128, and colours brighter than 1 stop at
        // 255.
        static byte B(float v) => (byte)(v <= 0f ? 0 : v >= 1f ? 255 : (int)(v * 255f + 0.5f));
        return new RlColor(B(c.r), B(c.g), B(c.b), B(c.a * alpha));
    }

    // ---- images -----------------------------------------------------------------------------

    private void DrawImage(Image img, in UIFrame f, float alpha)
    {
        Color c = img.drawColor;
        if (c.a * alpha <= 0.001f) return;
        RlColor col = ToRl(c, alpha);
        Rect px = PixelRect(f, img.GetDrawRect(f.rect));
        Sprite? s = img.sprite;
        GpuTexture gpu = default;
        bool flip = false;
        // TryGet is skipped when there is no sprite, which is why gpu and flip have defaults.
        // Without a texture the image is drawn as a plain rectangle in its colour.
        bool textured = s is not null && Textures.TryGet(s.texture, out gpu, out flip);
        Rect src = textured ? s!.rect : default;

        if (!img.isWiped)
        {
            DrawPart(textured, gpu, flip, src, px, 0f, 1f, 0f, 1f, col);
            return;
        }
        float fill = img.visibleFraction;
        if (fill <= 0f) return;
        switch (img.fillMethod)
        {
            case FillMethod.Horizontal:
                // Origin 1 wipes from the far edge: a fill of 0.25 shows 0.75 to 1. The sprite is
                // cut to the same part, not squeezed into it.
                if (img.fillOrigin == 1) DrawPart(textured, gpu, flip, src, px, 1f - fill, 1f, 0f, 1f, col);
                else DrawPart(textured, gpu, flip, src, px, 0f, fill, 0f, 1f, col);
                break;
            case FillMethod.Vertical:
                // v goes up, so origin 1 fills from the top and any other origin from the bottom.
                if (img.fillOrigin == 1) DrawPart(textured, gpu, flip, src, px, 0f, 1f, 1f - fill, 1f, col);
                else DrawPart(textured, gpu, flip, src, px, 0f, 1f, 0f, fill, col);
                break;
            default:
                DrawRadial(textured, gpu, flip, src, px, fill, img.fillOrigin, img.fillClockwise, col);
                break;
        }
    }

    private void DrawRawImage(RawImage raw, in UIFrame f, float alpha)
    {
        Color c = raw.drawColor;
        if (c.a * alpha <= 0.001f) return;
        RlColor col = ToRl(c, alpha);
        Rect px = PixelRect(f, f.rect);
        Texture? t = raw.texture;
        // A texture that is missing or has no GPU copy leaves a plain rectangle in the image's
        // colour.
        if (t is null || !Textures.TryGet(t, out GpuTexture gpu, out bool flip))
        {
            Raylib.DrawRectangleRec(new Rectangle(px.x, _surfaceHeight - px.yMax, px.width, px.height), col);
            return;
        }
        Rect uv = raw.uvRect;
        // DrawPart wants texels, so the uv fractions are scaled by the texture's size: 0.5 of a
        // 256-wide texture is texel 128.
        var src = new Rect(uv.x * t.width, uv.y * t.height, uv.width * t.width, uv.height * t.height);
        DrawPart(true, gpu, flip, src, px, 0f, 1f, 0f, 1f, col);
    }

    /// <summary>
    /// Draws the part (u0..u1, v0..v1; v up) of a destination rect in surface pixels, with the same part
    /// of the sprite rect (texture pixels, rows bottom-up) when textured.
    /// </summary>
    private void DrawPart(bool textured, GpuTexture gpu, bool flip, Rect src, Rect px, float u0, float u1, float v0, float v1, RlColor col)
    {
        // The top edge comes from v1, since v goes up and raylib's y goes down.
        var dest = new Rectangle(px.x + px.width * u0, _surfaceHeight - (px.y + px.height * v1), px.width * (u1 - u0), px.height * (v1 - v0));
        if (dest.Width <= 0f || dest.Height <= 0f) return;
        if (!textured)
        {
            Raylib.DrawRectangleRec(dest, col);
            return;
        }
        float sx = src.x + src.width * u0, sw = src.width * (u1 - u0);
        float rowBottom = src.y + src.height * v0, rowTop = src.y + src.height * v1;
        // With flip, rows are stored bottom first, and the negative height makes raylib read them
        // upside down. Otherwise they are stored top first and counted from the top: rows 64 to
        // 128 of a 256-high texture start at 128.
        Rectangle s = flip
            ? new Rectangle(sx, rowBottom, sw, -(rowTop - rowBottom))
            : new Rectangle(sx, gpu.Height - rowTop, sw, rowTop - rowBottom);
        Raylib.DrawTexturePro(gpu, s, dest, NVec2.Zero, 0f, col);
    }

    /// <summary>
    /// Directions from the centre to the corners of the normalised square, counter-clockwise from
    /// the right; they hold for a rect of any shape.
    /// </summary>
    private static readonly float[] CornerAngles = [45f, 135f, 225f, 315f];

    /// <summary>A radial wipe: a fan from the centre over <paramref name="fill"/> of a full turn, in the rect's normalised space.</summary>
    private unsafe void DrawRadial(bool textured, GpuTexture gpu, bool flip, Rect src, Rect px, float fill, int origin, bool clockwise, RlColor col)
    {
        // Degrees counter-clockwise from the right: origin 0 starts at the bottom, 1 at the right,
        // 2 at the top, 3 at the left.
        float start = (origin & 3) switch { 0 => 270f, 1 => 0f, 2 => 90f, _ => 180f };
        float sweep = 360f * Mathf.Clamp01(fill);
        float sign = clockwise ? -1f : 1f;
        // Boundary points: start, the corners crossed, end (at most six).
        NVec2* pts = stackalloc NVec2[6];
        float* offs = stackalloc float[4];
        int n = 0, nc = 0;
        pts[n++] = Boundary(start);
        for (int k = 0; k < 4; k++)
        {
            // How far the sweep goes before it meets this corner, from 0 up to 360. From the top,
            // clockwise, with a quarter fill, only the corner at 45 degrees counts (o = 45, sweep
            // = 90), and the outline is (0.5, 1), (1, 1), (1, 0.5).
            float o = ((CornerAngles[k] - start) * sign % 360f + 360f) % 360f;
            if (o > 0f && o < sweep) offs[nc++] = o;
        }
        for (int a = 1; a < nc; a++) // few items: insertion sort
        {
            // The corners are listed counter-clockwise, while the fan needs them in the order the
            // sweep meets them.
            float key = offs[a];
            int b = a - 1;
            while (b >= 0 && offs[b] > key) { offs[b + 1] = offs[b]; b--; }
            offs[b + 1] = key;
        }
        for (int k = 0; k < nc; k++) pts[n++] = Boundary(start + sign * offs[k]);
        pts[n++] = Boundary(start + sign * sweep);

        // Each fan triangle goes out as a quad with its last corner doubled: raylib keeps the texture
        // of a quad batch, while starting a triangle batch would drop back to its default texture.
        Rlgl.SetTexture(textured ? gpu.Id : Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(col.R, col.G, col.B, col.A);
        var c = new NVec2(0.5f, 0.5f);
        for (int k = 0; k + 1 < n; k++)
        {
            NVec2 a = c, b = pts[k], d = pts[k + 1];
            // raylib wants counter-clockwise triangles on screen (y down): swap when needed.
            NVec2 sa = Screen(px, a), sb = Screen(px, b), sd = Screen(px, d);
            // With y down, a positive cross product means clockwise on screen, as in a clockwise
            // wipe; raylib's back-face culling would drop that triangle.
            float cross = (sb.X - sa.X) * (sd.Y - sa.Y) - (sb.Y - sa.Y) * (sd.X - sa.X);
            if (cross > 0f) (b, d, sb, sd) = (d, b, sd, sb);
            Vertex(textured, gpu, flip, src, a, sa);
            Vertex(textured, gpu, flip, src, b, sb);
            Vertex(textured, gpu, flip, src, d, sd);
            Vertex(textured, gpu, flip, src, d, sd);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Stretches the direction until its longer component reaches 0.5, which lands on the edge of
    /// the unit square: 0 degrees gives (1, 0.5), 45 degrees gives (1, 1). The larger of the two is
    /// at least 0.7, so it never divides by zero.
    /// </summary>
    private static NVec2 Boundary(float degrees)
    {
        float r = degrees * (MathF.PI / 180f);
        float cx = MathF.Cos(r), cy = MathF.Sin(r);
        float t = 0.5f / MathF.Max(MathF.Abs(cx), MathF.Abs(cy));
        return new NVec2(0.5f + cx * t, 0.5f + cy * t);
    }

    private NVec2 Screen(Rect px, NVec2 uv) => new(px.x + uv.X * px.width, _surfaceHeight - (px.y + uv.Y * px.height));

    private static void Vertex(bool textured, GpuTexture gpu, bool flip, Rect src, NVec2 uv, NVec2 screen)
    {
        // The texture coordinate must come before the vertex, because rlgl attaches the current
        // one to each vertex it receives.
        if (textured)
        {
            float tx = (src.x + uv.X * src.width) / gpu.Width;
            float row = src.y + uv.Y * src.height;
            float ty = flip ? row / gpu.Height : (gpu.Height - row) / gpu.Height;
            Rlgl.TexCoord2f(tx, ty);
        }
        Rlgl.Vertex2f(screen.X, screen.Y);
    }

    // ---- text -------------------------------------------------------------------------------

    private void DrawText(Text text, in UIFrame f, float alpha)
    {
        Color c = text.drawColor;
        if (c.a * alpha <= 0.001f || text.text.Length == 0) return;
        Rect r = f.rect;
        // Laid out in the element's local size; DrawGlyph applies the frame's scale afterwards.
        TextLayout layout = text.GetLayout(r.width, r.height);
        RlColor col = ToRl(c, alpha);
        Font font = Font;
        for (int i = 0; i < layout.glyphCount; i++)
        {
            ref TextGlyph g = ref layout.glyphs[i];
            if (char.IsWhiteSpace(g.c)) continue;
            DrawGlyph(font, f, r, g, 0f, 0f, col);
        }
    }

    private void DrawRichText(RichTextLabel label, in UIFrame f, float alpha)
    {
        if (label.revealState == RevealState.Hidden) return;
        Color baseColor = label.drawColor;
        // Tests the group's alpha alone, since EvaluateGlyph decides each glyph's colour and so
        // its alpha.
        if (alpha <= 0.001f) return;
        Rect r = f.rect;
        TextLayout layout = label.GetLayout(r.width, r.height);
        Font font = Font;
        for (int i = 0; i < layout.glyphCount; i++)
        {
            ref TextGlyph g = ref layout.glyphs[i];
            if (char.IsWhiteSpace(g.c)) continue;
            label.EvaluateGlyph(g, baseColor, out Vector2 offset, out Color c);
            if (c.a * alpha <= 0.002f) continue;
            DrawGlyph(font, f, r, g, offset.x, offset.y, ToRl(c, alpha));
        }
    }

    /// <summary>One glyph at its layout place (local units from the box's top-left, y down) plus an offset.</summary>
    private void DrawGlyph(Font font, in UIFrame f, Rect box, in TextGlyph g, float dx, float dy, RlColor col)
    {
        float lx = box.x + g.x + dx;
        // Layout y counts down from the top of the box, and so does dy: with yMax 40, g.y 10 and
        // dy 2 the glyph's top is at 28.
        float ly = box.yMax - (g.y + dy);
        float px = f.origin.x + f.scale.x * lx;
        float py = _surfaceHeight - (f.origin.y + f.scale.y * ly);
        float size = g.size * MathF.Abs(f.scale.y);
        if (size < 1f) return;
        // Place and size are rounded to whole pixels to keep the font's texels even; the advances
        // stay unrounded, so errors do not add up along a line.
        Raylib.DrawTextCodepoint(font, g.c, new NVec2(MathF.Round(px), MathF.Round(py)), MathF.Round(size), col);
    }

    // ---- widgets ----------------------------------------------------------------------------

    private void DrawSlider(Slider s, in UIFrame f, float alpha)
    {
        Rect r = f.rect;
        Rect handle = s.GetHandleRect(r);
        Rect track, fill;
        bool reversed = s.direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        if (s.isVertical)
        {
            float w = MathF.Max(2f, r.width * 0.35f);
            // Shortened by half a handle at each end, so the handle's centre runs from one end of
            // the track to the other: 200 high with a handle of 20 gives 10 to 190.
            track = new Rect(r.x + (r.width - w) * 0.5f, r.y + handle.height * 0.5f, w, MathF.Max(0f, r.height - handle.height));
            float mid = handle.y + handle.height * 0.5f;
            // The fill ends under the handle's centre; a reversed slider fills from the opposite
            // end.
            fill = reversed ? new Rect(track.x, mid, w, track.yMax - mid) : new Rect(track.x, track.y, w, mid - track.y);
        }
        else
        {
            float h = MathF.Max(2f, r.height * 0.35f);
            track = new Rect(r.x + handle.width * 0.5f, r.y + (r.height - h) * 0.5f, MathF.Max(0f, r.width - handle.width), h);
            float mid = handle.x + handle.width * 0.5f;
            fill = reversed ? new Rect(mid, track.y, track.xMax - mid, h) : new Rect(track.x, track.y, mid - track.x, h);
        }
        Raylib.DrawRectangleRec(ToScreen(f, track), ToRl(s.backgroundColor, alpha));
        // At the low end of the range the fill has no length and is left out. The handle comes
        // last, to cover the fill's end.
        if (fill.width > 0f && fill.height > 0f) Raylib.DrawRectangleRec(ToScreen(f, fill), ToRl(s.fillColor, alpha));
        Raylib.DrawRectangleRec(ToScreen(f, handle), ToRl(s.handleColor * s.stateTint, alpha));
    }

    private void DrawScrollbar(Scrollbar bar, in UIFrame f, float alpha)
    {
        Rect r = f.rect;
        Raylib.DrawRectangleRec(ToScreen(f, r), ToRl(bar.trackColor, alpha));
        Rect h = bar.GetHandleRect(r);
        // Two units, or a fifth of the handle's thinner side: 6 wide gives 1.2 and leaves 3.6, so
        // the inset never uses up a thin handle.
        float inset = MathF.Min(2f, MathF.Min(h.width, h.height) * 0.2f);
        var inner = new Rect(h.x + inset, h.y + inset, h.width - 2f * inset, h.height - 2f * inset);
        Raylib.DrawRectangleRec(ToScreen(f, inner), ToRl(bar.handleColor * bar.stateTint, alpha));
    }

    private void DrawInputField(InputField field, in UIDrawItem it, float alpha)
    {
        UIFrame f = it.frame;
        Rect r = f.rect;
        // At most half the width, so wide padding in a narrow field leaves an empty inner rect,
        // not an inverted one.
        float pad = MathF.Min(field.padding, r.width * 0.5f);
        var inner = new Rect(r.x + pad, r.y, MathF.Max(0f, r.width - 2f * pad), r.height);
        IFontMetrics metrics = UISystem.Current.fontMetrics;
        // scroll and caretX are local distances along the text, and both are needed below to place
        // the caret.
        float scroll = field.UpdateScroll(inner.width, metrics, out float caretX);
        string text = field.text;
        bool placeholder = text.Length == 0;
        string shown = placeholder ? field.placeholder : text;
        float size = field.fontSize;
        // Centres a line one font size high: 30 high with size 20 leaves 5 above and below.
        float top = inner.y + (inner.height + size) * 0.5f; // local y of the glyphs' top edge
        PushInnerClip(it.clip, PixelRect(f, inner));
        Font font = Font;
        RlColor col = ToRl(placeholder ? field.placeholderColor : field.textColor, alpha);
        // The scroll belongs to the typed text, so a placeholder starts at the left edge.
        float x = inner.x - (placeholder ? 0f : scroll);
        float pxSize = MathF.Round(size * MathF.Abs(f.scale.y));
        for (int i = 0; i < shown.Length; i++)
        {
            char ch = shown[i];
            // Uses the same metrics as UpdateScroll, at the unscaled size, so the glyphs line up
            // with the caret; the metrics must measure the font drawn here.
            float adv = metrics.GetAdvance(ch, size);
            // Skips glyphs outside the field, with one advance to spare on the left; those partly
            // inside are cut by the scissor. x still moves on for skipped ones.
            if (x + adv >= inner.x - adv && x <= inner.xMax && !char.IsWhiteSpace(ch) && pxSize >= 1f)
            {
                float sx = f.origin.x + f.scale.x * x;
                float sy = _surfaceHeight - (f.origin.y + f.scale.y * top);
                Raylib.DrawTextCodepoint(font, ch, new NVec2(MathF.Round(sx), MathF.Round(sy)), pxSize, col);
            }
            x += adv;
        }
        if (field.caretVisible)
        {
            // Drawn under the same inner clip as the text, so a caret beyond the edge is cut off.
            float cx = inner.x + caretX - scroll;
            float h = size * 1.15f;
            var caret = new Rect(cx, inner.y + (inner.height - h) * 0.5f, MathF.Max(1f, size * 0.1f), h);
            Raylib.DrawRectangleRec(ToScreen(f, caret), ToRl(field.caretColor, alpha));
        }
    }
}
