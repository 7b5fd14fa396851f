namespace Vusk.Platform;

/// <summary>
/// Breaks runs of text into lines: at "\n", and at spaces when a line would pass the width; a word
/// is never broken between letters. Pure arithmetic over a measure function, so the engine (which
/// fits texts to their boxes) and the renderer lay a text out alike.
/// </summary>
public sealed class TextLayout
{
    /// <summary>Distance between two lines, in font sizes (as for world texts).</summary>
    public const float LineHeight = 1.2f;
    /// <summary>Where the baseline sits in a line's font size: smaller letters drop to it.</summary>
    public const float BaselineShare = 0.8f;
    // Sums of measured widths may miss the width they were made to fit by a rounding.
    private const float Slack = 0.01f;

    private TextLayout(IReadOnlyList<TextLine> lines, float width, float height)
    {
        Lines = lines;
        Width = width;
        Height = height;
    }

    public IReadOnlyList<TextLine> Lines { get; }
    /// <summary>The widest line.</summary>
    public float Width { get; }
    public float Height { get; }

    /// <summary>Lays <paramref name="runs"/> out; <paramref name="maxWidth"/> is infinite for no wrapping.</summary>
    public static TextLayout Build(IReadOnlyList<TextRun> runs, float maxWidth, Func<string, float, float> measure) =>
        new Builder(runs, maxWidth, measure).Run();

    /// <summary>The left of a line of <paramref name="lineWidth"/> in a box of <paramref name="boxWidth"/>.</summary>
    public static float AlignX(TextAlign align, float boxWidth, float lineWidth) => align switch
    {
        TextAlign.Left => 0,
        TextAlign.Right => boxWidth - lineWidth,
        _ => (boxWidth - lineWidth) / 2,
    };

    /// <summary>The top of the text block in a box of <paramref name="boxHeight"/>.</summary>
    public static float AlignY(TextVerticalAlign align, float boxHeight, float textHeight) => align switch
    {
        TextVerticalAlign.Top => 0,
        TextVerticalAlign.Bottom => boxHeight - textHeight,
        _ => (boxHeight - textHeight) / 2,
    };

    private readonly record struct Part(int Run, string Text, float Width);

    private sealed class Builder(IReadOnlyList<TextRun> runs, float width, Func<string, float, float> measure)
    {
        private readonly float maxWidth = width + Slack;
        private readonly List<TextLine> lines = [];
        private readonly List<(int Run, string Text, float X, float Width)> pieces = [];
        private readonly List<Part> spaces = [];
        private readonly List<Part> word = [];
        private float x;
        private float top;
        private float widest;
        private float lineSize;
        private bool afterBreak;

        public TextLayout Run()
        {
            for (int r = 0; r < runs.Count; r++)
            {
                string text = runs[r].Text;
                int i = 0;
                while (i < text.Length)
                {
                    char ch = text[i];
                    if (ch == '\r') { i++; continue; }
                    if (ch == '\n')
                    {
                        FlushWord();
                        spaces.Clear();
                        lineSize = Math.Max(lineSize, pieces.Count == 0 ? runs[r].FontSize : 0);
                        EndLine();
                        afterBreak = true;
                        i++;
                        continue;
                    }
                    int start = i;
                    bool space = ch == ' ';
                    while (i < text.Length && text[i] != '\n' && text[i] != '\r' && (text[i] == ' ') == space) i++;
                    string piece = text[start..i];
                    afterBreak = false;
                    if (space)
                    {
                        FlushWord();
                        spaces.Add(new Part(r, piece, measure(piece, runs[r].FontSize)));
                    }
                    else word.Add(new Part(r, piece, measure(piece, runs[r].FontSize)));
                }
            }
            FlushWord();
            // A text that ends in a break keeps the empty line it asks for.
            if (pieces.Count > 0 || lines.Count == 0 || afterBreak)
            {
                if (lineSize <= 0) lineSize = runs.Count > 0 ? runs[^1].FontSize : 0;
                EndLine();
            }
            return new TextLayout(lines, widest, top);
        }

        private void FlushWord()
        {
            if (word.Count == 0) return;
            float wordWidth = 0, spaceWidth = 0;
            foreach (var p in word) wordWidth += p.Width;
            foreach (var s in spaces) spaceWidth += s.Width;
            bool lineHasText = pieces.Count > 0;
            if (lineHasText && x + spaceWidth + wordWidth > maxWidth)
            {
                EndLine();
                spaces.Clear();
            }
            foreach (var s in spaces) Add(s.Run, s.Text, s.Width);
            spaces.Clear();
            // A word wider than the whole width stays whole on a line of its own: a box that must hold
            // it shrinks its text instead (see TextFit).
            foreach (var p in word) Add(p.Run, p.Text, p.Width);
            word.Clear();
        }

        private void Add(int run, string text, float width)
        {
            lineSize = Math.Max(lineSize, runs[run].FontSize);
            // Neighbours of one run draw as one call.
            if (pieces.Count > 0 && pieces[^1].Run == run)
            {
                var last = pieces[^1];
                pieces[^1] = (run, last.Text + text, last.X, last.Width + width);
            }
            else pieces.Add((run, text, x, width));
            x += width;
        }

        private void EndLine()
        {
            // Spaces are only placed before a word, so the line's end is its last letter.
            float height = lineSize * LineHeight;
            float lead = (height - lineSize) / 2;
            var placed = new TextPiece[pieces.Count];
            for (int i = 0; i < pieces.Count; i++)
            {
                var (run, text, px, width) = pieces[i];
                float size = runs[run].FontSize;
                placed[i] = new TextPiece(run, text, px, top + lead + (lineSize - size) * BaselineShare, width, size, runs[run].Bold);
            }
            lines.Add(new TextLine(placed, x, top, height));
            widest = Math.Max(widest, x);
            top += height;
            pieces.Clear();
            x = 0;
            lineSize = 0;
        }
    }
}
