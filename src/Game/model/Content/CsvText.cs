/*
 * Splits CSV text into a header and rows of cells, with line numbers for messages. Parse walks the
 * text once: ReadRecord collects cells from ReadCell until a line break or the end, and the
 * helpers share one position and one line counter passed by reference. A syntax error ends the
 * reading, because the start of the next record is then unknown, but the records before it are
 * kept. Every row returned has as many cells as the header, which lets CsvRecords read cells by
 * index.
 */
namespace Game.Content;

/// <summary>One cell of a CSV row; <see cref="Quoted"/> tells an empty text ("") from an empty cell.</summary>
public readonly record struct CsvCell(string Text, bool Quoted)
{
    public bool IsEmpty => Text.Length == 0 && !Quoted;
}

/// <summary>
/// LineNumber is the line on which the record starts; a quoted line break can carry the record over
/// further lines.
/// </summary>
public sealed record CsvRow(int LineNumber, IReadOnlyList<CsvCell> Cells);

/// <summary>A parsed CSV source: its header and rows, or the problems that kept it from parsing.</summary>
public sealed class CsvText
{
    private CsvText(string source, IReadOnlyList<string> header, IReadOnlyList<CsvRow> rows, IReadOnlyList<string> problems)
    {
        Source = source;
        Header = header;
        Rows = rows;
        Problems = problems;
    }

    public string Source { get; }
    public IReadOnlyList<string> Header { get; }
    public IReadOnlyList<CsvRow> Rows { get; }
    public IReadOnlyList<string> Problems { get; }

    /// <summary>
    /// Parses RFC 4180 text: quoted cells may hold commas, doubled quotes and line breaks.
    /// Lines starting with '#' before the header are comments; blank lines are skipped.
    /// </summary>
    public static CsvText Parse(string text, string source)
    {
        var problems = new List<string>();
        var records = new List<CsvRow>();
        // A leading byte order mark would otherwise become part of the first header name.
        var position = text.Length > 0 && text[0] == '\uFEFF' ? 1 : 0;
        var line = 1;
        var inHeaderPart = true;
        while (position < text.Length)
        {
            if (inHeaderPart && text[position] == '#')
            {
                SkipLine(text, ref position, ref line);
                continue;
            }
            // A line holding only "" is not blank: it starts with a quote and gives one record
            // with an empty quoted cell.
            if (IsLineBreak(text[position]))
            {
                SkipLine(text, ref position, ref line);
                continue;
            }
            var recordLine = line;
            var cells = ReadRecord(text, ref position, ref line, out var error);
            if (error is not null)
            {
                problems.Add($"{source}:{recordLine}: {error}");
                break;
            }
            // Once the header is read, a line starting with '#' is data.
            inHeaderPart = false;
            records.Add(new CsvRow(recordLine, cells));
        }

        if (records.Count == 0)
        {
            if (problems.Count == 0)
            {
                problems.Add($"{source}: no header line");
            }
            return new CsvText(source, Array.Empty<string>(), Array.Empty<CsvRow>(), problems);
        }

        var header = records[0].Cells.Select(c => c.Text).ToList();
        var rows = new List<CsvRow>();
        foreach (var row in records.Skip(1))
        {
            if (row.Cells.Count != header.Count)
            {
                problems.Add($"{source}:{row.LineNumber}: {row.Cells.Count} cells where the header has {header.Count}");
                continue;
            }
            rows.Add(row);
        }
        return new CsvText(source, header, rows, problems);
    }

    private static List<CsvCell> ReadRecord(string text, ref int position, ref int line, out string? error)
    {
        var cells = new List<CsvCell>();
        error = null;
        while (true)
        {
            var cell = ReadCell(text, ref position, ref line, out error);
            if (error is not null)
            {
                return cells;
            }
            cells.Add(cell);
            // ReadCell stops without error only at a comma, a line break or the end, so these
            // tests cover each case. After a trailing comma the loop reads once more, so "1,"
            // gives two cells, the second empty.
            if (position >= text.Length)
            {
                return cells;
            }
            if (text[position] == ',')
            {
                position++;
                continue;
            }
            SkipLineBreak(text, ref position, ref line);
            return cells;
        }
    }

    private static CsvCell ReadCell(string text, ref int position, ref int line, out string? error)
    {
        error = null;
        if (position < text.Length && text[position] == '"')
        {
            var builder = new System.Text.StringBuilder();
            position++;
            while (true)
            {
                if (position >= text.Length)
                {
                    error = "a quoted cell is not closed";
                    // The default cell has a null Text, on which IsEmpty would throw, so the
                    // caller must test error before using the cell.
                    return default;
                }
                var c = text[position];
                if (c == '"')
                {
                    // Looking one character ahead tells a doubled quote from the closing one: the
                    // source "x""y" gives the text x"y.
                    if (position + 1 < text.Length && text[position + 1] == '"')
                    {
                        builder.Append('"');
                        position += 2;
                        continue;
                    }
                    position++;
                    break;
                }
                // Counting only '\n' makes a quoted "\r\n" one line; both characters stay in the
                // cell's text.
                if (c == '\n')
                {
                    line++;
                }
                builder.Append(c);
                position++;
            }
            if (position < text.Length && text[position] != ',' && !IsLineBreak(text[position]))
            {
                error = "text after the closing quote of a cell";
                return default;
            }
            return new CsvCell(builder.ToString(), Quoted: true);
        }

        var start = position;
        // Spaces are kept as part of the text, so a quote after a leading space is an error and
        // does not open a quoted cell.
        while (position < text.Length && text[position] != ',' && !IsLineBreak(text[position]))
        {
            if (text[position] == '"')
            {
                error = "a quote inside an unquoted cell (quote the whole cell and double the quote)";
                return default;
            }
            position++;
        }
        return new CsvCell(text[start..position], Quoted: false);
    }

    private static bool IsLineBreak(char c) => c == '\n' || c == '\r';

    private static void SkipLine(string text, ref int position, ref int line)
    {
        while (position < text.Length && !IsLineBreak(text[position]))
        {
            position++;
        }
        SkipLineBreak(text, ref position, ref line);
    }

    private static void SkipLineBreak(string text, ref int position, ref int line)
    {
        // Takes "\r\n", "\n" or a lone "\r" as one break. Of "\n\n" it takes only the first, and
        // the blank-line branch in Parse skips the second.
        if (position < text.Length && text[position] == '\r')
        {
            position++;
        }
        if (position < text.Length && text[position] == '\n')
        {
            position++;
        }
        line++;
    }
}
