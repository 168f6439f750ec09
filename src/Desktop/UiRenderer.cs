/*
 * Each frame Draw collects the canvas's items into one reused list, sets a scissor box, and paints
 * them in list order, so later items cover earlier ones. Item rectangles hold a centre and a size
 * in canvas units, and each drawing method converts them to window pixels through the layout.
 * Images end as a flat rectangle, a nine-slice or a plain textured quad. Labels are measured first
 * and then drawn glyph by glyph, with the line widths passed between the two steps in a shared
 * field. The highlight ring is slipped in between items.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using TumbleHoops.Engine.UI;
using RColor = Raylib_cs.Color;

namespace TumbleHoops.Desktop;

/// <summary>
/// Draws the canvas's draw list over the 3D view, scaled into the canvas box and clipped to it.
/// Panels and sprites come from the procedural atlas (an empty name is a flat rectangle),
/// labels from their coloured runs. Allocates nothing per frame once sprites are drawn.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    // labels at or above this canvas font size use the bold face
    private const float BoldFrom = 30f;
    private const float LineSpacing = 1.2f;

    private readonly List<UiDrawItem> _items = new(256);
    /// <summary>
    /// Scratch shared by MeasureLines and DrawLabel: it holds the widths of the label measured
    /// last, so measure again before reading it for other runs.
    /// </summary>
    private readonly List<float> _lineWidths = new(8);
    /// <summary>
    /// Keys are held weakly, so a cached cut does not keep a discarded label alive.
    /// </summary>
    private readonly ConditionalWeakTable<UiLabel, FitCache> _fits = new();
    private readonly UiFonts _fonts;
    private readonly SpriteArt _sprites;
    private readonly FlatShader _flat;

    public UiRenderer(UiFonts fonts, SpriteArt sprites, FlatShader flat)
    {
        _fonts = fonts;
        _sprites = sprites;
        _flat = flat;
    }

    /// <summary>Items drawn by the last <see cref="Draw"/>.</summary>
    public int ItemsLastFrame { get; private set; }

    public void Draw(UiCanvas canvas, in CanvasLayout layout, double realTime)
    {
        canvas.CollectDrawList(_items);
        ItemsLastFrame = _items.Count;
        if (_items.Count == 0) return;
        // The scissor box takes whole pixels: the origin is truncated and the size rounded up, so
        // a width of 100.2 becomes 101.
        Raylib.BeginScissorMode((int)layout.Left, (int)layout.Top, (int)MathF.Ceiling(layout.Width), (int)MathF.Ceiling(layout.Height));
        var highlighted = canvas.Highlighted?.GameObject;
        // the ring follows the panel's fade, not the face's own tint (a faint row face still rings clearly)
        float ringAlpha = highlighted?.GetComponent<Widget>()?.FinalAlpha ?? 0f;
        for (int i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            // the ring goes under the button's text: after its own widget, before its children
            if (highlighted != null && i > 0 && _items[i - 1].Widget.GameObject == highlighted && item.Widget.GameObject != highlighted)
                DrawHighlight(_items[i - 1], ringAlpha, layout, realTime);
            switch (item.Kind)
            {
                // The pattern guards mean an item whose component for its kind is null draws
                // nothing.
                case UiDrawKind.Label when item.Label is { } label:
                    DrawLabel(label, item, layout, realTime);
                    break;
                case UiDrawKind.Sprite when item.Sprite is { } sprite:
                    DrawImage(sprite.SpriteName, item, layout, sprite.FlipX, sprite.FlipY, sprite.FillAmount);
                    break;
                case UiDrawKind.Panel when item.Panel is { } panel:
                    DrawImage(panel.SpriteName, item, layout, false, false, 1f);
                    break;
            }
        }
        // The loop draws the ring only on reaching the item after the highlighted one, so a
        // highlighted widget that ends the list needs its ring here.
        if (highlighted != null && _items[^1].Widget.GameObject == highlighted) DrawHighlight(_items[^1], ringAlpha, layout, realTime);
        Raylib.EndScissorMode();
        // Drops the references to this frame's widgets but keeps the list's capacity for the next
        // frame.
        _items.Clear();
    }

    private static readonly RColor HighlightRing = new(255, 214, 64, 255);

    // Hover and focus look the same: a brighter face and a gently pulsing gold ring.
    private static void DrawHighlight(in UiDrawItem item, float alpha, in CanvasLayout layout, double realTime)
    {
        var r = item.Rect;
        // A nearly faded-out panel shows no ring.
        if (alpha < 0.05f) return;
        var centre = layout.ToWindow(r.X, r.Y);
        float w = MathF.Abs(r.Width) * layout.Scale, h = MathF.Abs(r.Height) * layout.Scale;
        // Swings between 0 and 1, one full pulse taking 2π/5, about 1.26 seconds.
        float pulse = 0.5f + 0.5f * MathF.Sin((float)(realTime * 5.0));
        float pad = (FocusRing.MinPad + FocusRing.PulsePad * pulse) * layout.Scale;
        var face = new Rectangle(centre.X - w / 2f, centre.Y - h / 2f, w, h);
        var ring = new Rectangle(face.X - pad, face.Y - pad, w + pad * 2f, h + pad * 2f);
        // raylib wants roundness as the radius over half the shorter side. At scale 1 a ring 96
        // high gives 24 / 96 * 2 = 0.5, a radius of 24; a shorter side under 48 is capped at 1,
        // fully round ends.
        float roundness = MathF.Min(1f, 24f * layout.Scale / MathF.Max(1f, MathF.Min(ring.Width, ring.Height)) * 2f);
        Raylib.DrawRectangleRounded(face, roundness, 8, new RColor(255, 255, 255, (int)(40 * alpha)));
        // The line stays at least 2 pixels thick on small windows, and its opacity pulses between
        // 70 and 100 percent of the panel's alpha.
        Raylib.DrawRectangleRoundedLinesEx(ring, roundness, 8, MathF.Max(2f, FocusRing.Thickness * layout.Scale),
            HighlightRing with { A = (byte)(255 * alpha * (0.7f + 0.3f * pulse)) });
    }

    private void DrawImage(string spriteName, in UiDrawItem item, in CanvasLayout layout, bool flipX, bool flipY, float fill)
    {
        var r = item.Rect;
        var centre = layout.ToWindow(r.X, r.Y);
        float w = MathF.Abs(r.Width) * layout.Scale, h = MathF.Abs(r.Height) * layout.Scale;
        // Sizes under half a pixel and empty fills stop here, before any sprite is looked up.
        if (w < 0.5f || h < 0.5f || fill <= 0f) return;
        var tint = Renderer3D.ToRaylib(item.Color);
        var dest = new Rectangle(centre.X - w / 2f, centre.Y - h / 2f, w, h);
        if (string.IsNullOrEmpty(spriteName))
        {
            _flat.DrawRectangle(dest with { Width = w * fill }, tint);
            return;
        }
        var art = item.Placeholder ? _sprites.Placeholder : _sprites.Get(spriteName);
        var tex = art.Texture;
        // Art with a corner size is stretched in nine parts; this branch returns before the flips
        // are applied. The 0.5 draws a 32-texel corner 16 pixels wide when both scales are 1.
        if (art.Corner > 0)
        {
            NineSlice(tex, art.Corner, dest with { Width = w * fill }, layout.Scale * item.Scale * 0.5f, tint);
            return;
        }
        // A negative width or height also means mirrored, so together with the matching flip flag
        // it cancels out.
        flipX ^= r.Width < 0f;
        flipY ^= r.Height < 0f;
        var src = new Rectangle(0, 0, tex.Width * fill, tex.Height);
        // raylib mirrors when the source width is negative. For a 100-texel texture at fill 0.25,
        // X is 75 and the width -25, so the strip starting at the mirrored picture's left edge is
        // shown.
        if (flipX) src = src with { X = tex.Width * (1f - fill), Width = -src.Width };
        if (flipY) src.Height = -src.Height;
        // fill grows from the left edge as drawn
        Raylib.DrawTexturePro(tex, src, dest with { Width = w * fill }, Vector2.Zero, 0f, tint);
    }

    // Corners keep their shape however the panel is stretched.
    private static void NineSlice(Texture2D tex, int corner, Rectangle dest, float pixelsPerTexel, RColor tint)
    {
        float c = corner;
        // Corners shrink to half the shorter side at most, so opposite ones cannot overlap. A 20
        // by 60 panel with 16-pixel corners gets 10-pixel ones.
        float d = MathF.Min(c * pixelsPerTexel, MathF.Min(dest.Width, dest.Height) * 0.5f);
        float tw = tex.Width, th = tex.Height;
        // Four cut positions per axis; cell n spans entries n and n + 1, in the source and
        // destination arrays alike.
        Span<float> sx = stackalloc float[] { 0, c, tw - c, tw };
        Span<float> sy = stackalloc float[] { 0, c, th - c, th };
        Span<float> dx = stackalloc float[] { dest.X, dest.X + d, dest.X + dest.Width - d, dest.X + dest.Width };
        Span<float> dy = stackalloc float[] { dest.Y, dest.Y + d, dest.Y + dest.Height - d, dest.Y + dest.Height };
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                var src = new Rectangle(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]);
                var dst = new Rectangle(dx[col], dy[row], dx[col + 1] - dx[col], dy[row + 1] - dy[row]);
                // The middle row or column has no size left when the corners meet.
                if (dst.Width <= 0f || dst.Height <= 0f) continue;
                Raylib.DrawTexturePro(tex, src, dst, Vector2.Zero, 0f, tint);
            }
    }

    private void DrawLabel(UiLabel label, in UiDrawItem item, in CanvasLayout layout, double realTime)
    {
        var runs = label.Runs;
        float px = label.FontSize * item.Scale * layout.Scale;
        if (px < 1f) return;
        // Weight follows the canvas font size, so resizing the window does not switch a label
        // between regular and bold; only the raster size follows the pixels.
        var face = _fonts.Pick(label.FontSize >= BoldFrom, px);

        float widest = MeasureLines(runs, face, px);
        var r = item.Rect;
        float boxW = MathF.Abs(r.Width) * layout.Scale;
        // With a 150-pixel box and a 200-pixel line, k is 0.75 and 40-pixel text becomes 30. The
        // stored widths are scaled by the same factor instead of being measured again, and the
        // face is picked anew for the smaller size.
        if (label.Overflow == LabelOverflow.Shrink && widest > boxW && boxW > 0f)
        {
            float k = boxW / widest;
            px *= k;
            widest *= k;
            for (int i = 0; i < _lineWidths.Count; i++) _lineWidths[i] *= k;
            face = _fonts.Pick(label.FontSize >= BoldFrom, px);
        }
        // outside text is cut to the box with an ellipsis
        if (label.Overflow is LabelOverflow.Ellipsis or LabelOverflow.EllipsisEachLine && widest > boxW && boxW > 0f)
        {
            runs = Fitted(label, runs, boxW, face, px);
            // The cut runs have other line widths, and the alignment below reads those.
            MeasureLines(runs, face, px);
        }

        var centre = layout.ToWindow(r.X, r.Y);
        float lineStep = px * LineSpacing;
        // The first line counts its height only, later ones a full step: three lines at 20 pixels
        // make 20 + 2 * 24 = 68, so the text starts 34 above the centre.
        float blockH = px + (_lineWidths.Count - 1) * lineStep;
        float y = centre.Y - blockH / 2f;
        int line = 0;
        float x = LineStart(label.Alignment, centre.X, boxW, _lineWidths[0]);
        for (int ri = 0; ri < runs.Count; ri++)
        {
            var run = runs[ri];
            var colour = Renderer3D.ToRaylib(run.ResolveColor(item.Color));
            var text = run.Text.AsSpan();
            for (int i = 0; i < text.Length; i++)
            {
                if (text[i] == '\n')
                {
                    line++;
                    y += lineStep;
                    x = LineStart(label.Alignment, centre.X, boxW, _lineWidths[Math.Min(line, _lineWidths.Count - 1)]);
                    continue;
                }
                // The index goes by reference so that a codepoint can take more than one char.
                // MeasureLines steps and advances the same way; if the two differed, aligned text
                // would drift.
                int cp = FontFace.NextCodepoint(text, ref i);
                face.DrawGlyph(cp, new Vector2(x, y), px, colour);
                x += face.Advance(cp, px);
            }
        }
        // a blinking caret for the focused text field
        if (label.ShowsCaret && realTime % 1.0 < 0.5)
            Raylib.DrawRectangleRec(new Rectangle(x + px * 0.05f, y, MathF.Max(1f, px * 0.08f), px), Renderer3D.ToRaylib(item.Color));
    }

    // The cut runs of a label too wide for its box, kept until its text, box or size changes.
    private IReadOnlyList<TextRun> Fitted(UiLabel label, IReadOnlyList<TextRun> runs, float boxW, FontFace face, float px)
    {
        if (!_fits.TryGetValue(label, out var fit)) _fits.Add(label, fit = new FitCache());
        // Text is compared by reference, which is cheap each frame; an equal string in a new
        // object only causes another fit. Width and size must match exactly.
        if (!ReferenceEquals(fit.Text, label.PlainText) || fit.Width != boxW || fit.PixelSize != px || fit.Face != face)
        {
            fit.Text = label.PlainText;
            fit.Width = boxW;
            fit.PixelSize = px;
            fit.Face = face;
            fit.Cut = TextFit.Fit(runs, boxW, face, px, fit.Runs);
        }
        // When nothing was cut the caller's own runs are returned, not the cache's list.
        return fit.Cut ? fit.Runs : runs;
    }

    private sealed class FitCache
    {
        public string? Text;
        public float Width, PixelSize;
        public FontFace? Face;
        public bool Cut;
        public readonly List<TextRun> Runs = new(2);
    }

    // Fills _lineWidths with each line's width in pixels and gives the widest.
    private float MeasureLines(IReadOnlyList<TextRun> runs, FontFace face, float px)
    {
        _lineWidths.Clear();
        float current = 0f, widest = 0f;
        for (int ri = 0; ri < runs.Count; ri++)
        {
            var text = runs[ri].Text.AsSpan();
            for (int i = 0; i < text.Length; i++)
            {
                if (text[i] == '\n')
                {
                    _lineWidths.Add(current);
                    widest = MathF.Max(widest, current);
                    current = 0f;
                    continue;
                }
                current += face.Advance(FontFace.NextCodepoint(text, ref i), px);
            }
        }
        // The last line has no newline to close it, so it is added here. Even empty text therefore
        // yields one width, which DrawLabel relies on when it reads entry 0.
        _lineWidths.Add(current);
        return MathF.Max(widest, current);
    }

    /// <summary>
    /// With the centre at 100, a box of 80 and a line of 50, left starts at 60, right at 90 and
    /// centred at 75.
    /// </summary>
    private static float LineStart(TextAlignment alignment, float centreX, float boxW, float lineW) => alignment switch
    {
        TextAlignment.Left => centreX - boxW / 2f,
        TextAlignment.Right => centreX + boxW / 2f - lineW,
        _ => centreX - lineW / 2f,
    };

    /// <summary>
    /// The fonts, sprites and shader were passed in and are not disposed here.
    /// </summary>
    public void Dispose() => _items.Clear();
}
