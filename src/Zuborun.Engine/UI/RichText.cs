/*
 * Parsing takes three passes: FindTags lists the well-formed tags in text order, MatchTags marks
 * those that pair up, and Parse walks the characters, cutting a run at each marked tag and line
 * break. Segments hold offsets into the text, so they only make sense beside the same characters.
 * The stack holds indices into the tag list, first to pair tags and then to track the colours in
 * force.
 */
namespace Zuborun.Engine;

/// <summary>Splits text into coloured runs for <c>&lt;color=#RRGGBB&gt;</c> and <c>&lt;color=#RRGGBBAA&gt;</c> … <c>&lt;/color&gt;</c> tags, nested.</summary>
/// <remarks>
/// A tag that is malformed, a closing tag without an opening one and an opening tag that is never closed are all drawn
/// literally, so a stray '&lt;' in a player name can never swallow text. '\n' breaks lines and '\r' is dropped.
/// </remarks>
internal static class RichText
{
    private const string openPrefix = "<color=#";
    private const string closeTag = "</color>";

    /// <summary>Fills segments from text; tags and stack are scratch lists reused between calls.</summary>
    public static void Parse(ReadOnlySpan<char> text, bool rich, List<TextSegment> segments, List<RichTextTag> tags, List<int> stack)
    {
        segments.Clear();
        tags.Clear();
        stack.Clear();
        if (rich && text.Contains('<'))
        {
            FindTags(text, tags);
            MatchTags(tags, stack);
            // Opening tags that were never closed leave their indices behind; kept, they would
            // colour the text from its first character.
            stack.Clear();
        }

        int runStart = 0;
        int tagIndex = 0;
        int i = 0;
        while (i < text.Length)
        {
            if (tagIndex < tags.Count && tags[tagIndex].Start == i)
            {
                var tag = tags[tagIndex++];
                // An unmatched tag is passed over in the list only: its characters stay in the
                // current run and are drawn.
                if (tag.Matched)
                {
                    // Flushing must come before the stack changes, so the run takes the colour in
                    // force ahead of the tag.
                    Flush(runStart, i, segments, tags, stack);
                    if (tag.IsOpen) stack.Add(tagIndex - 1);
                    else stack.RemoveAt(stack.Count - 1);
                    i += tag.Length;
                    runStart = i;
                    continue;
                }
            }
            char c = text[i];
            if (c == '\n')
            {
                Flush(runStart, i, segments, tags, stack);
                segments.Add(TextSegment.Break(i));
                runStart = i + 1;
            }
            else if (c == '\r')
            {
                Flush(runStart, i, segments, tags, stack);
                runStart = i + 1;
            }
            i++;
        }
        Flush(runStart, text.Length, segments, tags, stack);
    }

    private static void Flush(int start, int end, List<TextSegment> segments, List<RichTextTag> tags, List<int> stack)
    {
        if (end <= start) return;
        // The top of the stack is the innermost open tag, so its colour wins.
        if (stack.Count == 0) segments.Add(new TextSegment(start, end - start, false, default, false));
        else segments.Add(new TextSegment(start, end - start, true, tags[stack[^1]].Color, false));
    }

    private static void FindTags(ReadOnlySpan<char> span, List<RichTextTag> tags)
    {
        for (int i = 0; i < span.Length; i++)
        {
            if (span[i] != '<') continue;
            var rest = span[i..];
            if (rest.StartsWith(closeTag, StringComparison.OrdinalIgnoreCase))
            {
                tags.Add(new RichTextTag { Start = i, Length = closeTag.Length });
                i += closeTag.Length - 1;
                continue;
            }
            if (!rest.StartsWith(openPrefix, StringComparison.OrdinalIgnoreCase)) continue;
            int hexStart = i + openPrefix.Length;
            int j = hexStart;
            while (j < span.Length && char.IsAsciiHexDigit(span[j])) j++;
            int hexLength = j - hexStart;
            // On failure the scan resumes at the next character, so a valid tag beginning inside a
            // malformed one is still found.
            if ((hexLength != 6 && hexLength != 8) || j >= span.Length || span[j] != '>') continue;
            if (!Color.TryParseHex(span.Slice(hexStart, hexLength), out var color)) continue;
            // For "<color=#FF0000>" at 0, hexStart is 8 and j is 14, giving length 15.
            tags.Add(new RichTextTag { Start = i, Length = j - i + 1, IsOpen = true, Color = color });
            i = j;
        }
    }

    private static void MatchTags(List<RichTextTag> tags, List<int> stack)
    {
        for (int k = 0; k < tags.Count; k++)
        {
            if (tags[k].IsOpen)
            {
                stack.Add(k);
                continue;
            }
            if (stack.Count == 0) continue;
            // A closing tag takes the nearest open one: with two openings and one closing, the
            // second opening pairs and the first stays literal.
            int open = stack[^1];
            stack.RemoveAt(stack.Count - 1);
            // The list returns a copy of the struct, so it must be written back.
            var o = tags[open];
            o.Matched = true;
            tags[open] = o;
            var c = tags[k];
            c.Matched = true;
            tags[k] = c;
        }
    }
}
