using System.Globalization;
using System.Text;

namespace Lumaroo.Engine.Text;

/// <summary>
/// Puts text in display order: the parts of the Unicode bidirectional algorithm that Persian game text
/// needs. A paragraph runs right to left when its first strong letter is right-to-left (Arabic script);
/// Latin words and numbers inside it stay left-to-right runs; spaces and punctuation take the direction
/// of their neighbours; a bracket pair resolves as one; brackets in right-to-left runs are drawn
/// mirrored (the shaper does that when it shapes a right-to-left run). Explicit embedding and isolate
/// controls are not supported: they are treated as invisible characters.
/// </summary>
public static class BidiText
{
    // The algorithm's own limit on nested bracket pairs.
    private const int MaxBracketDepth = 63;

    /// <summary>True when the first strong letter of the paragraph is right-to-left; no strong letter gives left to right.</summary>
    public static bool IsRightToLeft(string paragraph)
    {
        foreach (var rune in paragraph.EnumerateRunes())
        {
            var c = ClassOf(rune.Value);
            if (c == BidiClass.L) return false;
            if (c is BidiClass.R or BidiClass.AL) return true;
        }
        return false;
    }

    /// <summary>The runs of one line, in visual order (left to right on screen).</summary>
    public static IReadOnlyList<BidiRun> VisualRuns(string line) => VisualRuns(line, 0, line.Length);

    /// <summary>
    /// The runs of the line [start, start + length) of a wrapped paragraph, in visual order. Directions are
    /// resolved over the whole paragraph, so a word keeps its direction whichever line it lands on.
    /// </summary>
    public static IReadOnlyList<BidiRun> VisualRuns(string paragraph, int start, int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(start);
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(start + length, paragraph.Length);
        var resolved = Resolve(paragraph);
        return resolved.LineRuns(start, length).Select(r => new BidiRun(paragraph.Substring(r.Start, r.Length), r.RightToLeft)).ToList();
    }

    /// <summary>
    /// The characters of a line as a reader sees them from left to right: right-to-left runs reversed
    /// (code point by code point) with their brackets mirrored. For checks and debugging; drawing uses the runs.
    /// </summary>
    public static string VisualString(string line)
    {
        var sb = new StringBuilder(line.Length);
        foreach (var run in VisualRuns(line))
        {
            if (!run.RightToLeft)
            {
                sb.Append(run.Text);
                continue;
            }
            var runes = run.Text.EnumerateRunes().ToArray();
            for (var i = runes.Length - 1; i >= 0; i--) sb.Append(char.ConvertFromUtf32(Mirror(runes[i].Value)));
        }
        return sb.ToString();
    }

    /// <summary>The mirrored partner of a bracket or other mirrored sign, as drawn in a right-to-left run; others unchanged.</summary>
    public static int Mirror(int codepoint) => codepoint switch
    {
        '(' => ')',
        ')' => '(',
        '[' => ']',
        ']' => '[',
        '{' => '}',
        '}' => '{',
        '<' => '>',
        '>' => '<',
        '«' => '»',
        '»' => '«',
        '‹' => '›',
        '›' => '‹',
        '≤' => '≥',
        '≥' => '≤',
        _ => codepoint,
    };

    /// <summary>Resolves the embedding level of every character of a paragraph.</summary>
    internal static ResolvedParagraph Resolve(string paragraph)
    {
        var rtl = IsRightToLeft(paragraph);
        var original = Classify(paragraph);
        return new ResolvedParagraph(rtl, original, ResolveLevels(paragraph, original, rtl));
    }

    private static byte[] ResolveLevels(string text, BidiClass[] original, bool rtl)
    {
        var n = text.Length;
        var types = (BidiClass[])original.Clone();
        var e = rtl ? BidiClass.R : BidiClass.L;

        // W1: marks (and the invisible joiners) take the type of the character they follow.
        var prev = e;
        for (var i = 0; i < n; i++)
        {
            if (types[i] is BidiClass.NSM or BidiClass.BN) types[i] = prev;
            else prev = types[i];
        }

        // W2: European digits after Arabic letters count as Arabic numbers; W3: Arabic letters are right-to-left.
        var lastStrong = e;
        for (var i = 0; i < n; i++)
        {
            var t = types[i];
            if (t is BidiClass.L or BidiClass.R or BidiClass.AL) lastStrong = t;
            else if (t == BidiClass.EN && lastStrong == BidiClass.AL) types[i] = BidiClass.AN;
        }
        for (var i = 0; i < n; i++)
            if (types[i] == BidiClass.AL) types[i] = BidiClass.R;

        // W4: one separator between two numbers of the same kind joins them (1,500 and ۱۲:۳۰).
        for (var i = 1; i < n - 1; i++)
        {
            var (before, t, after) = (types[i - 1], types[i], types[i + 1]);
            if (t == BidiClass.ES && before == BidiClass.EN && after == BidiClass.EN) types[i] = BidiClass.EN;
            else if (t == BidiClass.CS && before == BidiClass.EN && after == BidiClass.EN) types[i] = BidiClass.EN;
            else if (t == BidiClass.CS && before == BidiClass.AN && after == BidiClass.AN) types[i] = BidiClass.AN;
        }

        // W5: terminators touching a European number belong to it (50%, $5).
        for (var i = 0; i < n; i++)
        {
            if (types[i] != BidiClass.ET) continue;
            var end = i;
            while (end < n && types[end] == BidiClass.ET) end++;
            if ((i > 0 && types[i - 1] == BidiClass.EN) || (end < n && types[end] == BidiClass.EN))
                Array.Fill(types, BidiClass.EN, i, end - i);
            i = end - 1;
        }

        // W6: separators and terminators left over are plain neutrals.
        for (var i = 0; i < n; i++)
            if (types[i] is BidiClass.ES or BidiClass.ET or BidiClass.CS) types[i] = BidiClass.ON;

        // W7: European numbers after Latin text are part of it.
        lastStrong = e;
        for (var i = 0; i < n; i++)
        {
            var t = types[i];
            if (t is BidiClass.L or BidiClass.R) lastStrong = t;
            else if (t == BidiClass.EN && lastStrong == BidiClass.L) types[i] = BidiClass.L;
        }

        ResolveBracketPairs(text, original, types, e);

        // N1, N2: a stretch of neutrals between two sides of one direction takes it; otherwise the paragraph's.
        for (var i = 0; i < n; i++)
        {
            if (!IsNeutral(types[i])) continue;
            var end = i;
            while (end < n && IsNeutral(types[end])) end++;
            var before = i == 0 ? e : StrongOf(types[i - 1]) ?? e;
            var after = end == n ? e : StrongOf(types[end]) ?? e;
            Array.Fill(types, before == after ? before : e, i, end - i);
            i = end;
        }

        // I1, I2: in a left-to-right paragraph right-to-left text goes one level up and numbers two;
        // in a right-to-left paragraph Latin text and numbers go one level up.
        var levels = new byte[n];
        for (var i = 0; i < n; i++)
        {
            levels[i] = types[i] switch
            {
                BidiClass.L => (byte)(rtl ? 2 : 0),
                BidiClass.R => 1,
                _ => 2, // EN, AN
            };
        }
        return levels;
    }

    // N0: both brackets of a pair get the direction of what they enclose when it matches the paragraph's;
    // when the inside is only of the other direction, they follow it if the text before the pair does too.
    private static void ResolveBracketPairs(string text, BidiClass[] original, BidiClass[] types, BidiClass e)
    {
        foreach (var (open, close) in FindBracketPairs(text, original))
        {
            bool hasEmbedding = false, hasOpposite = false;
            for (var k = open + 1; k < close; k++)
            {
                var s = StrongOf(types[k]);
                if (s == e) hasEmbedding = true;
                else if (s is not null) hasOpposite = true;
            }
            BidiClass direction;
            if (hasEmbedding) direction = e;
            else if (hasOpposite)
            {
                var before = e;
                for (var k = open - 1; k >= 0; k--)
                {
                    if (StrongOf(types[k]) is { } s)
                    {
                        before = s;
                        break;
                    }
                }
                direction = before;
            }
            else continue;
            SetBracket(open, direction);
            SetBracket(close, direction);
        }

        void SetBracket(int at, BidiClass direction)
        {
            types[at] = direction;
            // Marks on a bracket follow it.
            for (var k = at + 1; k < types.Length && original[k] is BidiClass.NSM or BidiClass.BN; k++) types[k] = direction;
        }
    }

    // BD16: pairs of matching brackets, in the order of their opening brackets.
    private static List<(int Open, int Close)> FindBracketPairs(string text, BidiClass[] original)
    {
        var pairs = new List<(int Open, int Close)>();
        var stack = new List<(char Closer, int At)>();
        for (var i = 0; i < text.Length; i++)
        {
            if (original[i] != BidiClass.ON) continue;
            var c = text[i];
            var closer = c switch { '(' => ')', '[' => ']', '{' => '}', _ => '\0' };
            if (closer != '\0')
            {
                if (stack.Count == MaxBracketDepth) break;
                stack.Add((closer, i));
            }
            else if (c is ')' or ']' or '}')
            {
                for (var k = stack.Count - 1; k >= 0; k--)
                {
                    if (stack[k].Closer != c) continue;
                    pairs.Add((stack[k].At, i));
                    stack.RemoveRange(k, stack.Count - k);
                    break;
                }
            }
        }
        pairs.Sort((a, b) => a.Open.CompareTo(b.Open));
        return pairs;
    }

    private static bool IsNeutral(BidiClass t) => t is BidiClass.ON or BidiClass.WS or BidiClass.S or BidiClass.B;

    // Numbers count as right-to-left when resolving what surrounds them.
    private static BidiClass? StrongOf(BidiClass t) => t switch
    {
        BidiClass.L => BidiClass.L,
        BidiClass.R or BidiClass.AL or BidiClass.EN or BidiClass.AN => BidiClass.R,
        _ => null,
    };

    internal static BidiClass[] Classify(string text)
    {
        var result = new BidiClass[text.Length];
        for (var i = 0; i < text.Length;)
        {
            var width = char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]) ? 2 : 1;
            var c = ClassOf(width == 2 ? char.ConvertToUtf32(text[i], text[i + 1]) : text[i]);
            for (var k = 0; k < width; k++) result[i + k] = c;
            i += width;
        }
        return result;
    }

    /// <summary>The bidirectional type of a code point, from the Unicode tables for the scripts the game shows.</summary>
    internal static BidiClass ClassOf(int cp)
    {
        switch (cp)
        {
            case '\n' or '\r' or 0x1C or 0x1D or 0x1E or 0x85 or 0x2029:
                return BidiClass.B;
            case '\t' or 0x0B or 0x1F:
                return BidiClass.S;
            case ' ' or 0x0C or 0x1680 or (>= 0x2000 and <= 0x200A) or 0x2028 or 0x205F or 0x3000:
                return BidiClass.WS;
            case 0x200E:
                return BidiClass.L;
            case 0x200F:
                return BidiClass.R;
            case 0x061C:
                return BidiClass.AL;
            case (>= '0' and <= '9') or (>= 0x06F0 and <= 0x06F9) or 0xB2 or 0xB3 or 0xB9:
                return BidiClass.EN;
            case (>= 0x0660 and <= 0x0669) or 0x066B or 0x066C or (>= 0x0600 and <= 0x0605) or 0x06DD:
                return BidiClass.AN;
            case '+' or '-' or 0x2212:
                return BidiClass.ES;
            case ',' or '.' or '/' or ':' or 0xA0 or 0x060C or 0x202F or 0x2044:
                return BidiClass.CS;
            case '#' or '$' or '%' or 0xB0 or 0xB1 or 0x066A or (>= 0x2030 and <= 0x2034) or 0x0609 or 0x060A:
                return BidiClass.ET;
        }

        var category = CharUnicodeInfo.GetUnicodeCategory(cp);
        if (category is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark) return BidiClass.NSM;
        if (category is UnicodeCategory.Format or UnicodeCategory.Control) return BidiClass.BN;
        if (cp is (>= 0x0590 and <= 0x05FF) or (>= 0x07C0 and <= 0x085F) or (>= 0xFB1D and <= 0xFB4F)
            or (>= 0x10800 and <= 0x10CFF) or (>= 0x1E800 and <= 0x1EC6F))
            return BidiClass.R;
        if (cp is (>= 0x0600 and <= 0x07BF) or (>= 0x0860 and <= 0x08FF) or (>= 0xFB50 and <= 0xFDCF) or (>= 0xFDF0 and <= 0xFDFF)
            or (>= 0xFE70 and <= 0xFEFF) or (>= 0x10D00 and <= 0x10D3F) or (>= 0x1EC70 and <= 0x1EFFF))
            return BidiClass.AL;
        if (category == UnicodeCategory.CurrencySymbol) return BidiClass.ET;
        return category switch
        {
            UnicodeCategory.UppercaseLetter or UnicodeCategory.LowercaseLetter or UnicodeCategory.TitlecaseLetter
                or UnicodeCategory.ModifierLetter or UnicodeCategory.OtherLetter or UnicodeCategory.SpacingCombiningMark
                or UnicodeCategory.DecimalDigitNumber or UnicodeCategory.LetterNumber or UnicodeCategory.PrivateUse => BidiClass.L,
            _ => BidiClass.ON,
        };
    }
}
