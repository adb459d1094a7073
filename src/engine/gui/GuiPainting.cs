/*
 * Turns a control's rectangle, content and style into calls on the context's painter, which works
 * in screen pixels, so the methods convert with ToScreen on the way. Gui's controls call them once
 * Show has returned true in the repaint event. Plain controls and toggles share the plate and
 * content steps, while sliders and text fields draw their own parts. LayOutField and FieldTextRect
 * also serve TextField when it looks for the character under the pointer, so both must keep
 * matching what is painted. Painting a focused field also updates its scroll offset, which later
 * pointer events read.
 */
namespace Corv.Engine;

/// <summary>How each kind of control is painted from its style. Rectangles are the control's own, within the open group.</summary>
internal static class GuiPainting
{
    private const float StandardHeight = 24;
    private const float BlinkPeriod = 1.1f;

    /// <summary>
    /// With rich text off, typed markup stays visible as characters, and pointer lookup and
    /// painting share one layout.
    /// </summary>
    public static TextLayout LayOutField(string text, GuiStyle style) => TextLayout.Of(text, style.Format with { RichText = false });

    /// <summary>Where a field's line lies: aligned while it fits, else from the left edge less the scroll offset.</summary>
    public static Rect FieldTextRect(Rect rect, GuiStyle style, TextLayout layout, float scroll)
    {
        var inner = style.Padding.Shrink(rect);
        var spare = inner.Size - layout.Size;
        var offset = spare * style.Alignment.Shares;
        // A 130-pixel line in a 100-pixel field with scroll 30 starts 30 pixels left of the
        // padding, which brings its end to the right edge. A line that fits ignores the scroll.
        return new Rect(inner.Position + (spare.X < 0 ? offset with { X = -scroll } : offset), layout.Size);
    }

    extension(GuiContext gui)
    {
        public void PaintControl(Rect rect, GuiContent content, GuiStyle style, GuiStyleState state)
        {
            gui.PaintBackground(rect, style, state);
            gui.PaintContent(rect, content, style, state);
        }

        public void PaintBackground(Rect rect, GuiStyle style, GuiStyleState state)
        {
            // A state without a background borrows the normal one; when that is missing too,
            // nothing is painted.
            if ((state.Background ?? style.Normal.Background) is { } background)
            {
                gui.PaintPlate(new Insets(style.Gap).Shrink(rect), background);
            }
        }

        public void PaintToggle(Rect rect, bool isOn, GuiContent content, GuiStyle style, GuiStyleState state)
        {
            // Format size 15 gives a 20-pixel box, unless the rectangle is lower. The caption is
            // then moved by 28 pixels, which leaves 8 between box and text.
            var side = MathF.Min(MathF.Round(style.Format.Size * 4 / 3), rect.Height);
            var box = new Rect(rect.X + style.Padding.Left, MathF.Round(rect.Center.Y - (side / 2)), side, side);
            if ((state.Background ?? style.Normal.Background) is { } background)
            {
                gui.PaintPlate(box, isOn ? background with { Fill = gui.Settings.Skin.Accent, Edge = default } : background);
            }

            if (isOn)
            {
                gui.Painter.Tick(gui.ToScreen(box), Color.White * gui.Settings.Tint);
            }

            gui.PaintContent(new Insets(side * 1.4f, 0, 0, 0).Shrink(rect), content, style, state);
        }

        public void PaintSlider(in SliderShape shape, GuiStyle style, GuiStyleState state)
        {
            var (track, knob, tint) = (gui.ToScreen(shape.Track), gui.ToScreen(shape.Knob), gui.Settings.Tint);
            var trackColor = (state.Background ?? style.Normal.Background)?.Fill ?? default;

            // The track stops at the knob, or it would show through a dimmed one.
            var filled = Rect.FromEdges(track.X, track.Y, knob.X + 1, track.YMax);
            // Both parts reach one pixel under the knob, so no gap shows at its edges.
            var rest = Rect.FromEdges(knob.XMax - 1, track.Y, track.XMax, track.YMax);
            gui.Painter.Panel(filled, track.Height, gui.Settings.Skin.Accent * tint);
            gui.Painter.Panel(rest, track.Height, trackColor * tint * gui.Settings.BackgroundColor);
            gui.Painter.Panel(knob, knob.Height, TextColor(style, state) * tint);
        }

        /// <summary>The focus is given for the field that has it.</summary>
        public void PaintTextField(Rect rect, string text, GuiStyle style, GuiStyleState state, GuiFocus? focus)
        {
            gui.PaintBackground(rect, style, state);
            var (painter, tint) = (gui.Painter, gui.Settings.Tint);
            var layout = LayOutField(text, style);
            var inner = gui.ToScreen(style.Padding.Shrink(rect));
            var caret = layout.OffsetOf(focus?.Editor.Caret ?? 0);
            var overhang = MathF.Max(layout.Size.X - inner.Width, 0);
            // Keeps the caret in view without scrolling past the end of the text. In a 100-pixel
            // field with 130 pixels of text, a caret at 130 raises the scroll from 0 to 30; moving
            // it to 10 lowers the scroll to 10. Text that fits resets it to 0. The line's
            // rectangle below depends on this, so it must come first.
            focus?.Scroll = MathF.Min(MathF.Max(focus.Scroll, caret - inner.Width), MathF.Min(caret, overhang));

            var line = gui.ToScreen(FieldTextRect(rect, style, layout, focus?.Scroll ?? 0));
            var caretWidth = MathF.Ceiling(style.Format.Size / 20);
            var clip = painter.Clip;
            // The extra width lets a caret at the very end of the text show beyond the padding.
            // Intersecting keeps the clipping of open groups, and the old clip is put back at the
            // end.
            painter.Clip = clip.Intersect(new Rect(inner.X - 1, gui.ToScreen(rect).Y, inner.Width + caretWidth + 2, rect.Height));
            if (focus is not null)
            {
                var anchor = layout.OffsetOf(focus.Editor.Anchor);
                // The anchor may lie on either side of the caret; when they coincide, the
                // selection has no width.
                var selection = new Rect(line.X + MathF.Min(anchor, caret), line.Y, MathF.Abs(anchor - caret), line.Height);
                painter.Fill(selection, gui.Settings.Skin.Accent.Faded(0.45f) * tint);
                // The caret is lit for the first 0.66 of every 1.1 seconds since it was touched:
                // on at 0.5, off at 0.8.
                if ((Time.UnscaledNow - focus.TouchedAt) % BlinkPeriod < BlinkPeriod * 0.6f)
                {
                    painter.Fill(new Rect(line.X + caret, line.Y, caretWidth, line.Height), TextColor(style, state) * tint);
                }
            }

            // Alignment and scroll are already in the line's rectangle, so the text must start at
            // its corner.
            painter.Text(layout, line, TextAlignment.UpperLeft, TextColor(style, state), tint * gui.Settings.ContentColor);
            painter.Clip = clip;
        }

        private void PaintPlate(Rect rect, GuiBackground background)
        {
            rect = gui.ToScreen(rect);
            var (fill, edge) = Washed(background, gui.Settings.Tint * gui.Settings.BackgroundColor);
            // Corners grow with the shorter side: 24 pixels keep the style's radius, 36 give one
            // and a half times as much, and the factor stays between 0.5 and 2.
            var growth = Math.Clamp(MathF.Min(rect.Width, rect.Height) / StandardHeight, 0.5f, 2);

            // A plate from the top of the screen to its bottom is a backdrop, and rounding would only open gaps in the corners.
            var radius = rect.Y <= 0 && rect.YMax >= Screen.Height ? 0 : background.Radius * growth;
            gui.Painter.Panel(rect, radius, fill);
            gui.Painter.Outline(rect, radius, 1, edge);
        }

        private void PaintContent(Rect rect, GuiContent content, GuiStyle style, GuiStyleState state)
        {
            rect = gui.ToScreen(rect);
            var (painter, tint) = (gui.Painter, gui.Settings.Tint * gui.Settings.ContentColor);
            var inner = style.Padding.Shrink(rect);
            var format = style.Format;
            var hasText = !content.Shown.IsEmpty;
            if (content.Image is { } image)
            {
                var side = format.LineHeight;
                // Beside a text the image gets a square one line high; alone it gets the whole
                // padded rectangle. Fitting keeps its proportions.
                var room = hasText ? new Rect(inner.X, inner.Center.Y - (side / 2), side, side) : inner;
                painter.Image(room.Fit(image.Width / (float)image.Height), image, tint);
                inner = new Insets(style.IconColumn, 0, 0, 0).Shrink(inner);
            }

            if (!hasText)
            {
                return;
            }

            // Where only one line has room, a cut-off end reads better than two half lines.
            var wraps = style.WordWrap && rect.Height >= 2 * format.LineHeight;
            var layout = TextLayout.Of(content.Shown, wraps ? format with { WrapWidth = inner.Width } : format);
            var clip = painter.Clip;
            painter.Clip = clip.Intersect(new Insets(style.Gap, style.Gap, 0, 0).Shrink(rect));
            // The layout is measured first, because a text larger than the padded rectangle needs
            // a larger one to be aligned in.
            painter.Text(layout, MakeRoom(inner, rect, layout.Size), style.Alignment, TextColor(style, state), tint);
            painter.Clip = clip;
        }
    }

    /// <summary>
    /// A text colour with zero alpha counts as not set and falls back to the normal state's.
    /// </summary>
    private static Color TextColor(GuiStyle style, GuiStyleState state) => state.TextColor.A > 0 ? state.TextColor : style.Normal.TextColor;

    /// <summary>A text too large for the padded rectangle may use the padding; one too large even then shows its beginning.</summary>
    private static Rect MakeRoom(Rect inner, Rect outer, Vector2 needed)
    {
        var size = Vector2.Max(inner.Size, needed);
        var corner = inner.Center - (size / 2);
        var isTooWide = size.X > outer.Width;
        // In a control from 0 to 100 with 10 pixels of padding, a text 90 wide lies from 5 to 95.
        // One 120 wide starts at 4, so its beginning stays visible and its end is clipped.
        corner.X = isTooWide
            ? MathF.Min(MathF.Max(inner.X, outer.X), outer.X + 4)
            : MathF.Max(outer.X, MathF.Min(corner.X, outer.XMax - size.X));
        // Up to one and a half times the control's height, a text stays centred and spills over
        // both edges; beyond that it starts at the top.
        return new Rect(size.Y > outer.Height * 1.5f ? corner with { Y = outer.Y } : corner, size);
    }

    /// <summary>
    /// Multiplying a dark plate by a colour would only muddy it. A coloured tint is washed over the fill instead and takes over the
    /// edge; greys and alpha multiply as usual.
    /// </summary>
    private static (Color Fill, Color Edge) Washed(GuiBackground background, Color tint)
    {
        var brightest = MathF.Max(tint.R, MathF.Max(tint.G, tint.B));
        var saturation = brightest - MathF.Min(tint.R, MathF.Min(tint.G, tint.B));
        return (Wash(background.Fill, 0.12f), Wash(background.Edge, 0.75f));

        Color Wash(Color color, float strength)
        {
            var shaded = color * new Color(brightest, brightest, brightest, tint.A);
            // White and grey have no saturation, so only the multiplication remains. Pure red
            // moves the fill 12% and the edge 75% of the way to red. The target carries the shaded
            // alpha, so the wash never alters transparency.
            return Color.Lerp(shaded, tint with { A = shaded.A }, saturation * strength);
        }
    }
}
