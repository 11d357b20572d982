/*
 * Turns text into glyphs with a pen position and a line number, held in two growable buffers.
 * Build starts afresh each time: Decode fills the glyph buffer with advances, BreakLines gives
 * each glyph its X within a line and records lines through AddLine, and Build then sets the line
 * baselines below a top edge at y = 0. Align runs after Build and moves the result into a
 * rectangle; until then the glyphs carry no baseline of their own. The static character tests
 * decide where a line may break.
 */
using Zq.Engine.Core;

namespace Zq.Engine.UI.Fonts;

/// <summary>
/// Lays a string out in lines: explicit line breaks, optional wrapping at a width (between Latin
/// words at spaces; between any two Japanese or Chinese characters, except before closing
/// punctuation and small kana or after opening brackets), horizontal and vertical alignment in a
/// rectangle. Buffers are reused, so laying out again allocates nothing once they have grown.
/// </summary>
public sealed class TextLayout
{
    /// <summary>
    /// Decode doubles this when full; only the first GlyphCount entries belong to the current text,
    /// the rest are left over from earlier ones.
    /// </summary>
    private PlacedGlyph[] _glyphs = new PlacedGlyph[32];
    private TextLine[] _lines = new TextLine[4];

    public int GlyphCount { get; private set; }

    public int LineCount { get; private set; }

    /// <summary>Width of the widest line.</summary>
    public float Width { get; private set; }

    /// <summary>From the top of the first line's ascent to the bottom of the last line's descent.</summary>
    public float Height { get; private set; }

    /// <summary>
    /// A view of the reused buffer, so the next Build overwrites or replaces what it shows; read it
    /// before laying out again.
    /// </summary>
    public ReadOnlySpan<PlacedGlyph> Glyphs => _glyphs.AsSpan(0, GlyphCount);

    public ReadOnlySpan<TextLine> Lines => _lines.AsSpan(0, LineCount);

    /// <summary>Measures and places <paramref name="text"/>; <paramref name="wrapWidth"/> &lt;= 0 or infinity means no wrapping.</summary>
    public void Build(ReadOnlySpan<char> text, Font font, float size, float lineSpacing, float wrapWidth)
    {
        GlyphCount = 0;
        LineCount = 0;
        Width = 0f;
        Height = 0f;
        if (text.IsEmpty || size <= 0f)
        {
            return;
        }
        Decode(text, font, size);
        var wrap = wrapWidth > 0f && !float.IsInfinity(wrapWidth);
        // The slack of a thousandth of the size keeps rounding in the summed advances from
        // wrapping text that exactly fits. At size 20 a width of 100 becomes 100.02.
        BreakLines(wrap ? wrapWidth + size * 1e-3f : float.PositiveInfinity);
        var lineHeight = font.LineHeight * size * lineSpacing;
        var ascent = font.Ascent * size;
        for (var l = 0; l < LineCount; l++)
        {
            ref var line = ref _lines[l];
            // Measured from the top of the text with y up, so baselines are negative and fall by
            // one line height per line.
            line.Baseline = -ascent - l * lineHeight;
            Width = MathF.Max(Width, line.Width);
        }
        // Line spacing counts only between lines. With ascent 0.8, descent 0.2, size 10 and a line
        // height of 12, three lines give 10 + 2 * 12 = 34. Text holding nothing but carriage
        // returns has no lines and so no height.
        Height = LineCount == 0 ? 0f : (font.Ascent + font.Descent) * size + (LineCount - 1) * lineHeight;
    }

    /// <summary>Moves the laid-out lines into <paramref name="rect"/> (local units, y up) with the given alignment.</summary>
    public void Align(Rect rect, TextAlignment horizontal, TextVerticalAlignment vertical)
    {
        // The y of the text's top edge. For a rectangle from 0 to 100 and a height of 34 this is
        // 100 for Top, 34 for Bottom and 67 for Middle.
        var top = vertical switch
        {
            TextVerticalAlignment.Top => rect.YMax,
            TextVerticalAlignment.Bottom => rect.YMin + Height,
            _ => rect.Center.Y + Height * 0.5f,
        };
        for (var l = 0; l < LineCount; l++)
        {
            ref var line = ref _lines[l];
            var left = horizontal switch
            {
                TextAlignment.Left => rect.XMin,
                TextAlignment.Right => rect.XMax - line.Width,
                _ => rect.Center.X - line.Width * 0.5f,
            };
            // The shift is taken from where the line stands now, and line.Baseline stays relative
            // to the top, so Align can be called again with another rectangle without a new Build.
            var shiftX = left - line.Left;
            var baseline = top + line.Baseline;
            line.Left = left;
            for (var g = line.First; g < line.First + line.Count; g++)
            {
                _glyphs[g].X += shiftX;
                _glyphs[g].Baseline = baseline;
            }
        }
    }

    /// <summary>Reads the code point at <paramref name="index"/>, stepping over a surrogate pair.</summary>
    public static int CodePointAt(ReadOnlySpan<char> text, ref int index)
    {
        // The index is left on the last char consumed, so a caller's own increment reaches the
        // next character. The pair D83D DE00 at index 4 returns 0x1F600 and leaves index at 5; a
        // lone surrogate becomes U+FFFD.
        var c = text[index];
        if (char.IsHighSurrogate(c) && index + 1 < text.Length && char.IsLowSurrogate(text[index + 1]))
        {
            index++;
            return char.ConvertToUtf32(c, text[index]);
        }
        return char.IsSurrogate(c) ? 0xFFFD : c;
    }

    /// <summary>
    /// Decode gives these no width, apart from the tab, but still stores a glyph for them.
    /// </summary>
    public static bool IsControl(int cp) => cp < 0x20 || cp is 0x7F or 0x200B or 0xFEFF;

    public static bool IsSpace(int cp) => cp is ' ' or '\t' or 0x3000 or 0xA0;

    /// <summary>Characters that may stand next to a line break on either side (ideographs, kana, full-width forms, Hangul).</summary>
    public static bool IsCjk(int cp) =>
        cp is >= 0x3000 and <= 0x30FF or >= 0x3400 and <= 0x4DBF or >= 0x4E00 and <= 0x9FFF or
            >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0xAC00 and <= 0xD7AF or >= 0x20000 and <= 0x3FFFF;

    /// <summary>Closing punctuation, small kana and the like, which must not begin a line.</summary>
    public static bool IsNoLineStart(int cp) =>
        cp switch
        {
            '、' or '。' or '，' or '．' or '・' or '：' or '；' or '？' or '！' or 'ー' or '）' or '」' or '』' or '】' or
                '〕' or '〉' or '》' or '］' or '｝' or '〙' or '〗' or 'ゝ' or 'ゞ' or 'ヽ' or 'ヾ' or '々' or '…' or '‥' or
                'ぁ' or 'ぃ' or 'ぅ' or 'ぇ' or 'ぉ' or 'っ' or 'ゃ' or 'ゅ' or 'ょ' or 'ゎ' or
                'ァ' or 'ィ' or 'ゥ' or 'ェ' or 'ォ' or 'ッ' or 'ャ' or 'ュ' or 'ョ' or 'ヮ' or 'ヵ' or 'ヶ' or
                ')' or ']' or '}' or ',' or '.' or '!' or '?' or ':' or ';' or '%' => true,
            _ => false,
        };

    /// <summary>Opening brackets, which must not end a line.</summary>
    public static bool IsNoLineEnd(int cp) =>
        cp is '（' or '「' or '『' or '【' or '〔' or '〈' or '《' or '［' or '｛' or '(' or '[' or '{';

    /// <summary>
    /// The bans are tested first and win over the CJK rule: 日|本 may break, 日|。 may not. Two Latin
    /// letters give false, since BreakLines handles breaks at spaces itself.
    /// </summary>
    private static bool CanBreakBetween(int before, int after)
    {
        if (IsNoLineEnd(before) || IsNoLineStart(after))
        {
            return false;
        }
        return IsCjk(before) || IsCjk(after);
    }

    private void Decode(ReadOnlySpan<char> text, Font font, float size)
    {
        var previous = default(FontGlyph);
        var previousFace = font;
        var hasPrevious = false;
        for (var i = 0; i < text.Length; i++)
        {
            var cp = CodePointAt(text, ref i);
            if (cp == '\r')
            {
                continue;
            }
            var glyph = font.Resolve(cp == '\t' ? ' ' : cp, out var face);
            // A line break keeps a zero-width glyph in the buffer because BreakLines looks for it
            // there by code point. A tab is as wide as a space.
            var advance = cp == '\n' || (IsControl(cp) && cp != '\t') ? 0f : glyph.Advance * size;
            var inkOffset = 0f;
            var tabular = font.TabularDigits && cp is >= '0' and <= '9';
            if (tabular)
            {
                // Equal cells keep changing numbers from shifting. A digit 6 wide in a cell of 10
                // gets an ink offset of 2 and an advance of 10.
                var cell = font.DigitAdvance * size;
                inkOffset = (cell - advance) * 0.5f;
                advance = cell;
            }
            else if (hasPrevious && advance > 0f && face == previousFace)
            {
                advance += face.GetKerning(previous, glyph) * size;
            }
            if (GlyphCount == _glyphs.Length)
            {
                Array.Resize(ref _glyphs, _glyphs.Length * 2);
            }
            _glyphs[GlyphCount++] = new PlacedGlyph { Glyph = glyph, Face = face, InkOffset = inkOffset, Advance = advance };
            if (cp == '\n' || tabular)
            {
                // Clearing this keeps the next glyph from being kerned against a digit cell or
                // across a line break.
                hasPrevious = false;
            }
            else
            {
                previous = glyph;
                previousFace = face;
                hasPrevious = true;
            }
        }
    }

    private void BreakLines(float maxWidth)
    {
        var n = GlyphCount;
        var pos = 0;
        var afterWrap = false;
        while (pos < n)
        {
            if (afterWrap)
            {
                while (pos < n && IsSpace(_glyphs[pos].Glyph.CodePoint))
                {
                    pos++;
                }
                if (pos == n)
                {
                    break;
                }
            }
            var x = 0f;
            // The index at which a new line could start, or -1 while this line has offered no
            // break.
            var lastBreak = -1;
            // The line covers pos up to but excluding end, and the following line starts at next.
            // They differ only at a line break, whose glyph belongs to no line.
            var end = n;
            var next = n;
            var wrapped = false;
            for (var i = pos; i < n; i++)
            {
                var cp = _glyphs[i].Glyph.CodePoint;
                if (cp == '\n')
                {
                    end = i;
                    next = i + 1;
                    break;
                }
                var advance = _glyphs[i].Advance;
                // Requiring i > pos puts at least one glyph on each line, so the loop advances
                // even when a glyph is wider than the limit. Spaces may run past the limit. With
                // advances of 10 and a limit of 35, "ab cd" overflows at c and breaks after the
                // space.
                if (i > pos && x + advance > maxWidth && !IsSpace(cp))
                {
                    if (lastBreak > pos)
                    {
                        end = next = lastBreak;
                    }
                    else
                    {
                        // No break was offered, so an overlong word is cut before the glyph that
                        // does not fit.
                        end = next = i;
                    }
                    wrapped = true;
                    break;
                }
                _glyphs[i].X = x;
                x += advance;
                if (IsSpace(cp))
                {
                    lastBreak = i + 1;
                }
                else if (i + 1 < n && CanBreakBetween(cp, _glyphs[i + 1].Glyph.CodePoint))
                {
                    lastBreak = i + 1;
                }
            }
            AddLine(pos, end);
            afterWrap = wrapped;
            if (next == n && end < n && !wrapped)
            {
                // The text ends with a line break: an empty last line follows.
                AddLine(n, n);
                break;
            }
            pos = next;
        }
    }

    private void AddLine(int first, int end)
    {
        // Trailing spaces are left out of the width, so they do not disturb right or centre
        // alignment, but stay in Count so that Align moves them with their line.
        var trimmed = end;
        while (trimmed > first && IsSpace(_glyphs[trimmed - 1].Glyph.CodePoint))
        {
            trimmed--;
        }
        var width = 0f;
        for (var i = first; i < trimmed; i++)
        {
            width += _glyphs[i].Advance;
        }
        if (LineCount == _lines.Length)
        {
            Array.Resize(ref _lines, _lines.Length * 2);
        }
        for (var i = first; i < end; i++)
        {
            _glyphs[i].Line = LineCount;
        }
        _lines[LineCount++] = new TextLine { First = first, Count = end - first, Width = width, Left = 0f };
    }
}
