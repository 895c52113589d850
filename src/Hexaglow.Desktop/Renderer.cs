using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using Color = Glowkit.Engine.Color;
using Image = Glowkit.Engine.Image;

namespace Hexaglow.Desktop;

/// <summary>Draws a frame's draw list with Raylib. Canvas space (origin at the centre, y up, in canvas units)
/// maps to window pixels (origin top left, y down); each item's local-to-canvas matrix is pushed through
/// Rlgl, so turned, scaled and mirrored pictures and texts come out right. Particles are added on light.</summary>
internal sealed unsafe class Renderer : IDisposable
{
    /// <summary>Distance between the tops of two lines of one text, in font sizes.</summary>
    private const float LineAdvance = 1.15f;
    private const string TextureRotationKey = "_Rotation";
    /// <summary>How far past its advance and its line a letter can reach, in font sizes.</summary>
    private const float GlyphOverreach = 0.2f;
    /// <summary>Pixels added round every item's box: rounding and filtering at its edges stay inside.</summary>
    private const float EdgeRoom = 1f;

    /// <summary>Items are drawn in a y-down copy of their local space, as Raylib expects.</summary>
    private static readonly Matrix3x2 FlipY = Matrix3x2.CreateScale(1f, -1f);

    private readonly TextureCache _textures = new();
    private readonly BackdropShader _backdrop = new();
    private readonly FontLoader _fonts;
    private readonly ConditionalWeakTable<Text, TextLayout> _layouts = new();
    private Canvas _lastCanvas;
    private bool _pushed;

    /// <summary>Counts the times the glyphs were rasterised again: every text drawn before looks a little different.</summary>
    public int fontChanges => _fonts.changes;

    /// <param name="fonts">The fonts texts are drawn with; the renderer disposes them with itself.</param>
    public Renderer(FontLoader fonts) => _fonts = fonts;

    /// <summary>Paints the whole list over the whole framebuffer, which is the screen's size.</summary>
    public void Draw(DrawList drawList) => Paint(drawList, default, clipped: false);

    /// <summary>Paints again only the rectangles <paramref name="clips"/> (window pixels, top left origin) of the
    /// picture <paramref name="drawList"/> paints, each under its scissor, from the clear colour up through every item
    /// whose <see cref="DrawItem.bounds"/> reach into it (<see cref="Measure"/> filled them in).</summary>
    public void Draw(DrawList drawList, List<Rect> clips)
    {
        var firstCanvas = _lastCanvas;
        try
        {
            for (var k = 0; k < clips.Count; k++)
            {
                var clip = clips[k];
                _lastCanvas = firstCanvas;
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableScissorTest();
                // the scissor counts rows from the framebuffer's bottom
                Rlgl.Scissor((int)clip.x, Screen.height - (int)clip.yMax, (int)clip.width, (int)clip.height);
                Paint(drawList, clip, clipped: true);
            }
        }
        finally
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableScissorTest();
        }
    }

    private void Paint(DrawList drawList, Rect clip, bool clipped)
    {
        var items = CollectionsMarshal.AsSpan(drawList.items);
        // A software GL spends a fifth of a frame clearing colour and depth; an opaque backdrop hides the clear.
        if (items.Length == 0 || !CoversWindow(in items[0])) Raylib.ClearBackground(ToRaylib(drawList.clearColor));
        // Draw in framebuffer pixels: Screen.width/height are the render size, so drop raylib's high-DPI scale.
        Rlgl.LoadIdentity();
        // A mirrored item turns its quads' winding around; they must still be drawn.
        Rlgl.DisableBackfaceCulling();
        try
        {
            for (var k = 0; k < items.Length; k++)
            {
                var canvas = CanvasOf(in items[k]);
                if (!clipped || Overlaps(items[k].bounds, clip)) DrawOne(in items[k], canvas);
            }
        }
        finally
        {
            if (_pushed) PopItem();
        }
    }

    /// <summary>The item's canvas, or the last one seen for an item outside any.</summary>
    private Canvas CanvasOf(in DrawItem item)
    {
        if (item.canvas != null) _lastCanvas = item.canvas;
        return _lastCanvas;
    }

    private static bool Overlaps(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    private void DrawOne(in DrawItem item, Canvas canvas)
    {
        switch (item.kind)
        {
            case DrawKind.Image:
                DrawImage(in item, (Image)item.source, canvas);
                break;
            case DrawKind.RawImage:
                DrawRawImage(in item, (RawImage)item.source, canvas);
                break;
            case DrawKind.Text:
                DrawText(in item, (Text)item.source, canvas);
                break;
            case DrawKind.Sprite:
                DrawSprite(in item, (SpriteRenderer)item.source, canvas);
                break;
            case DrawKind.Particles:
                DrawParticles(in item, (ParticleSystem)item.source, canvas);
                break;
        }
    }

    // ---- pictures -------------------------------------------------------------------------------

    private void DrawImage(in DrawItem item, Image image, Canvas canvas)
    {
        var tint = ToRaylib(item.color);
        var sprite = image.sprite;
        if (sprite == null)
        {
            PushItem(in item, canvas);
            Raylib.DrawRectangleRec(LocalRect(item.rect), tint);
            PopItem();
            return;
        }
        var texture = _textures.Get(sprite);
        if (texture.Id == 0) return;
        PushItem(in item, canvas);
        var dest = LocalRect(item.rect);
        var border = sprite.border;
        if (border != Vector4.Zero)
        {
            var patch = new NPatchInfo
            {
                Source = new Rectangle(0f, 0f, texture.Width, texture.Height),
                Left = (int)border.X,
                Bottom = (int)border.Y,
                Right = (int)border.Z,
                Top = (int)border.W,
                Layout = NPatchLayout.NinePatch,
            };
            Raylib.DrawTextureNPatch(texture, patch, dest, Vector2.Zero, 0f, tint);
        }
        else if (image.material != null)
        {
            var opaque = tint.A == 255 && _textures.IsOpaque(sprite);
            if (opaque)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableColorBlend();
            }
            _backdrop.Draw(texture, dest, image.material, tint);
            if (opaque)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableColorBlend();
            }
        }
        else
        {
            if (image.preserveAspect) dest = FitAspect(dest, texture);
            if (tint.A == 255 && _textures.IsOpaque(sprite)) DrawOpaque(texture, dest, tint);
            else Raylib.DrawTexturePro(texture, WholeOf(texture), dest, Vector2.Zero, 0f, tint);
        }
        PopItem();
    }

    /// <summary>Without blending: a software GL then writes the pixels without reading what lies under them,
    /// which pays off for the full-window backdrop.</summary>
    private static void DrawOpaque(Texture2D texture, Rectangle dest, RlColor tint)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(texture, WholeOf(texture), dest, Vector2.Zero, 0f, tint);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>The item is drawn without blending and paints every pixel of the window.</summary>
    private bool CoversWindow(in DrawItem item)
    {
        if (item.kind != DrawKind.Image) return false;
        var image = (Image)item.source;
        var sprite = image.sprite;
        if (sprite == null || sprite.border != Vector4.Zero || image.preserveAspect || ToRaylib(item.color).A != 255) return false;
        if (_textures.Get(sprite).Id == 0 || !_textures.IsOpaque(sprite)) return false;
        var canvas = item.canvas ?? _lastCanvas;
        var m = WindowMatrixOf(in item, canvas);
        if (m.M12 != 0f || m.M21 != 0f) return false;
        var rect = LocalRect(item.rect);
        var a = Vector2.Transform(new Vector2(rect.X, rect.Y), m);
        var b = Vector2.Transform(new Vector2(rect.X + rect.Width, rect.Y + rect.Height), m);
        // a pixel is painted when its centre lies inside the quad
        return MathF.Min(a.X, b.X) <= 0.5f && MathF.Max(a.X, b.X) >= Screen.width - 0.5f
            && MathF.Min(a.Y, b.Y) <= 0.5f && MathF.Max(a.Y, b.Y) >= Screen.height - 0.5f;
    }

    private void DrawRawImage(in DrawItem item, RawImage raw, Canvas canvas)
    {
        PushItem(in item, canvas);
        var tint = ToRaylib(item.color);
        if (raw.texture != null && _textures.TryGet(raw.texture, out var texture))
            Raylib.DrawTexturePro(texture, WholeOf(texture), LocalRect(item.rect), Vector2.Zero, 0f, tint);
        else Raylib.DrawRectangleRec(LocalRect(item.rect), tint);
        PopItem();
    }

    private void DrawSprite(in DrawItem item, SpriteRenderer renderer, Canvas canvas)
    {
        if (renderer.sprite == null) return;
        var texture = _textures.Get(renderer.sprite);
        if (texture.Id == 0) return;
        PushItem(in item, canvas);
        var tint = ToRaylib(item.color);
        if (renderer.material != null) DrawTurnedTexture(texture, LocalRect(item.rect), renderer.material.GetMatrix(TextureRotationKey), tint);
        else Raylib.DrawTexturePro(texture, WholeOf(texture), LocalRect(item.rect), Vector2.Zero, 0f, tint);
        PopItem();
    }

    /// <summary>A quad whose texture coordinates go through <paramref name="uvMatrix"/>, which works in the
    /// texture's own frame (origin bottom left, v up).</summary>
    private static void DrawTurnedTexture(Texture2D texture, Rectangle dest, Matrix4x4 uvMatrix, RlColor tint)
    {
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Corner(dest.X, dest.Y, 0f, 1f, uvMatrix);
        Corner(dest.X, dest.Y + dest.Height, 0f, 0f, uvMatrix);
        Corner(dest.X + dest.Width, dest.Y + dest.Height, 1f, 0f, uvMatrix);
        Corner(dest.X + dest.Width, dest.Y, 1f, 1f, uvMatrix);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corner(float x, float y, float u, float v, Matrix4x4 uvMatrix)
    {
        var uv = Vector2.Transform(new Vector2(u, v), uvMatrix);
        Rlgl.TexCoord2f(uv.X, 1f - uv.Y);
        Rlgl.Vertex2f(x, y);
    }

    // ---- text -----------------------------------------------------------------------------------

    private void DrawText(in DrawItem item, Text text, Canvas canvas)
    {
        if (!LayOut(in item, text, canvas, out var layout, out var font, out var spacing, out var size)) return;
        PushItem(in item, canvas);
        var shadow = item.shadow;
        if (shadow != null)
        {
            var effect = shadow.effectColor;
            var offset = new Vector2(shadow.effectDistance.X, -shadow.effectDistance.Y);
            DrawLines(layout, font, size, spacing, item.rect, text.alignment, offset, ToRaylib(effect.WithAlpha(effect.a * item.color.a)));
        }
        DrawLines(layout, font, size, spacing, item.rect, text.alignment, Vector2.Zero, ToRaylib(item.color));
        PopItem();
    }

    /// <summary>The text's lines at the size it is drawn, its glyphs rasterised large enough for that; false when it
    /// draws nothing.</summary>
    private bool LayOut(in DrawItem item, Text text, Canvas canvas, out TextLayout layout, out Font font, out float spacing, out float size)
    {
        layout = null;
        font = default;
        spacing = 0f;
        size = 0f;
        if (string.IsNullOrEmpty(text.text)) return false;
        font = _fonts.Get(text.fontStyle, out spacing);
        if (!_layouts.TryGetValue(text, out layout))
        {
            layout = new TextLayout();
            _layouts.Add(text, layout);
        }
        size = Fit(text, layout, font, spacing, in item);
        if (_fonts.Cover(text.fontStyle, size * FontLoader.AxisScale(in item.matrix) * ScaleOf(canvas)))
        {
            font = _fonts.Get(text.fontStyle, out spacing);
            size = Fit(text, layout, font, spacing, in item);
        }
        return size > 0f;
    }

    /// <summary>The size the text is drawn at: its own, or smaller to fit its rectangle's width.</summary>
    private static float Fit(Text text, TextLayout layout, Font font, float spacing, in DrawItem item)
    {
        layout.Update(text.text, font, spacing);
        var size = (float)text.fontSize;
        if (text.bestFit && layout.widestLine > 0f && item.rect.width > 0f) size = MathF.Min(size, item.rect.width / layout.widestLine);
        return size;
    }

    private static void DrawLines(TextLayout layout, Font font, float size, float spacing, Rect rect, TextAnchor alignment, Vector2 offset, RlColor color)
    {
        var y = FirstLineTop(layout, size, rect, alignment);
        fixed (byte* bytes = layout.bytes)
        {
            for (var line = 0; line < layout.lineCount; line++, y += size * LineAdvance)
            {
                var x = LineLeft(layout, line, size, rect, alignment);
                Raylib.DrawTextEx(font, (sbyte*)(bytes + layout.LineStart(line)), new Vector2(x + offset.X, y + offset.Y), size, size * spacing, color);
            }
        }
    }

    /// <summary>In the item's y-down local space.</summary>
    private static float FirstLineTop(TextLayout layout, float size, Rect rect, TextAnchor alignment)
    {
        var blockHeight = size + (layout.lineCount - 1) * (size * LineAdvance);
        var top = -rect.yMax;
        return ((int)alignment / 3) switch
        {
            0 => top,
            1 => top + (rect.height - blockHeight) / 2f,
            _ => top + rect.height - blockHeight,
        };
    }

    private static float LineLeft(TextLayout layout, int line, float size, Rect rect, TextAnchor alignment)
    {
        var width = layout.LineWidth(line) * size;
        return ((int)alignment % 3) switch
        {
            0 => rect.x,
            1 => rect.x + (rect.width - width) / 2f,
            _ => rect.xMax - width,
        };
    }

    // ---- particles ------------------------------------------------------------------------------

    /// <summary>Particles keep world positions, which are canvas positions because the canvas root does not
    /// move, so they map straight to the window.</summary>
    private void DrawParticles(in DrawItem item, ParticleSystem system, Canvas canvas)
    {
        var texture = _textures.Get(system.sprite ?? ParticleSystem.DefaultSprite);
        if (texture.Id == 0) return;
        var scale = ScaleOf(canvas);
        var centre = new Vector2(Screen.width / 2f, Screen.height / 2f);
        var source = WholeOf(texture);
        var particles = system.particles;
        Raylib.BeginBlendMode(BlendMode.Additive);
        for (var k = 0; k < particles.Length; k++)
        {
            system.Appearance(in particles[k], out var size, out var color);
            color *= item.color;
            if (color.a <= 0.002f || size <= 0f) continue;
            var side = size * scale;
            var p = particles[k].position;
            var dest = new Rectangle(centre.X + p.X * scale - side / 2f, centre.Y - p.Y * scale - side / 2f, side, side);
            Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, ToRaylib(color));
        }
        Raylib.EndBlendMode();
    }

    // ---- bounds ---------------------------------------------------------------------------------

    /// <summary>Fills in each item's <see cref="DrawItem.bounds"/>: the window pixels drawing it can touch.</summary>
    public void Measure(DrawList drawList)
    {
        var items = CollectionsMarshal.AsSpan(drawList.items);
        var canvas = _lastCanvas;
        for (var k = 0; k < items.Length; k++)
        {
            ref var item = ref items[k];
            canvas = item.canvas ?? canvas;
            item.bounds = item.kind switch
            {
                DrawKind.Text => TextBounds(in item, (Text)item.source, canvas),
                DrawKind.Particles => ParticleBounds(in item, (ParticleSystem)item.source, canvas),
                _ => WindowBounds(LocalRect(item.rect), WindowMatrixOf(in item, canvas)),
            };
        }
    }

    /// <summary>The lines' box, widened by the room each glyph's quad takes round its letter and by what a letter can
    /// reach past its advance, and the shadow's copy of it.</summary>
    private Rect TextBounds(in DrawItem item, Text text, Canvas canvas)
    {
        if (!LayOut(in item, text, canvas, out var layout, out var font, out _, out var size)) return default;
        var top = FirstLineTop(layout, size, item.rect, text.alignment);
        var bottom = top + size + (layout.lineCount - 1) * (size * LineAdvance);
        var left = float.MaxValue;
        var right = float.MinValue;
        for (var line = 0; line < layout.lineCount; line++)
        {
            var x = LineLeft(layout, line, size, item.rect, text.alignment);
            left = MathF.Min(left, x);
            right = MathF.Max(right, x + layout.LineWidth(line) * size);
        }
        var pad = size * (font.GlyphPadding / (float)Math.Max(font.BaseSize, 1) + GlyphOverreach);
        var box = new Rectangle(left - pad, top - pad, right - left + 2f * pad, bottom - top + 2f * pad);
        var shadow = item.shadow;
        if (shadow != null)
        {
            var dx = shadow.effectDistance.X;
            var dy = -shadow.effectDistance.Y;
            box = new Rectangle(box.X + MathF.Min(0f, dx), box.Y + MathF.Min(0f, dy), box.Width + MathF.Abs(dx), box.Height + MathF.Abs(dy));
        }
        return WindowBounds(box, WindowMatrixOf(in item, canvas));
    }

    private static Rect ParticleBounds(in DrawItem item, ParticleSystem system, Canvas canvas)
    {
        var scale = ScaleOf(canvas);
        var particles = system.particles;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (var k = 0; k < particles.Length; k++)
        {
            system.Appearance(in particles[k], out var size, out var color);
            color *= item.color;
            if (color.a <= 0.002f || size <= 0f) continue;
            var half = size * scale / 2f;
            var x = Screen.width / 2f + particles[k].position.X * scale;
            var y = Screen.height / 2f - particles[k].position.Y * scale;
            x0 = MathF.Min(x0, x - half);
            y0 = MathF.Min(y0, y - half);
            x1 = MathF.Max(x1, x + half);
            y1 = MathF.Max(y1, y + half);
        }
        return x1 < x0 ? default : new Rect(x0 - EdgeRoom, y0 - EdgeRoom, x1 - x0 + 2f * EdgeRoom, y1 - y0 + 2f * EdgeRoom);
    }

    /// <summary>The window box of a local y-down rectangle, a pixel wider each way than its quads' edges.</summary>
    private static Rect WindowBounds(Rectangle local, Matrix3x2 m)
    {
        var a = Vector2.Transform(new Vector2(local.X, local.Y), m);
        var b = Vector2.Transform(new Vector2(local.X + local.Width, local.Y), m);
        var c = Vector2.Transform(new Vector2(local.X, local.Y + local.Height), m);
        var d = Vector2.Transform(new Vector2(local.X + local.Width, local.Y + local.Height), m);
        var x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)) - EdgeRoom;
        var y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)) - EdgeRoom;
        var x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)) + EdgeRoom;
        var y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)) + EdgeRoom;
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    // ---- space ----------------------------------------------------------------------------------

    /// <summary>From the item's y-down local space to window pixels.</summary>
    private static Matrix3x2 WindowMatrixOf(in DrawItem item, Canvas canvas)
    {
        var s = ScaleOf(canvas);
        return FlipY * item.matrix * Matrix3x2.CreateScale(s, -s) * Matrix3x2.CreateTranslation(Screen.width / 2f, Screen.height / 2f);
    }

    private void PushItem(in DrawItem item, Canvas canvas)
    {
        var m = WindowMatrixOf(in item, canvas);
        var columns = stackalloc float[16];
        columns[0] = m.M11;
        columns[1] = m.M12;
        columns[4] = m.M21;
        columns[5] = m.M22;
        columns[10] = 1f;
        columns[12] = m.M31;
        columns[13] = m.M32;
        columns[15] = 1f;
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(columns);
        _pushed = true;
    }

    private void PopItem()
    {
        Rlgl.PopMatrix();
        _pushed = false;
    }

    /// <summary>Canvas units to pixels; objects outside any canvas share the scale of the last one seen, or
    /// are drawn in pixels before any canvas.</summary>
    private static float ScaleOf(Canvas canvas) => canvas?.scaleFactor ?? 1f;

    private static Rectangle LocalRect(Rect rect) => new(rect.x, -rect.yMax, rect.width, rect.height);

    private static Rectangle WholeOf(Texture2D texture) => new(0f, 0f, texture.Width, texture.Height);

    /// <summary>The largest part of <paramref name="dest"/> with the texture's aspect, centred.</summary>
    private static Rectangle FitAspect(Rectangle dest, Texture2D texture)
    {
        if (texture.Height == 0 || dest.Height == 0f) return dest;
        var aspect = texture.Width / (float)texture.Height;
        if (dest.Width / dest.Height > aspect)
        {
            var width = dest.Height * aspect;
            return new Rectangle(dest.X + (dest.Width - width) / 2f, dest.Y, width, dest.Height);
        }
        var height = dest.Width / aspect;
        return new Rectangle(dest.X, dest.Y + (dest.Height - height) / 2f, dest.Width, height);
    }

    private static RlColor ToRaylib(Color c)
    {
        var k = c.clamped;
        return new RlColor((byte)(k.r * 255f + 0.5f), (byte)(k.g * 255f + 0.5f), (byte)(k.b * 255f + 0.5f), (byte)(k.a * 255f + 0.5f));
    }

    public void Dispose()
    {
        _fonts.Dispose();
        _backdrop.Dispose();
        _textures.Dispose();
    }
}
