using Tarnix.Stage.Bridge;

namespace Tarnix.Stage.Services;

/// <summary>
/// Reads the localization table: rows split at line feeds, a header row naming the languages, then one row
/// per key. Cells are split at every comma and trimmed; a cell that opens with a double quote runs to the
/// piece that ends with one, so commas inside quotes survive but the spaces next to them do not, doubled
/// quotes stay doubled, and a quoted cell never spans lines.
/// </summary>
public static class LanguageTable
{
    /// <summary>The language's column: the first header cell equal to the name (one trailing carriage return
    /// removed), else column 0, the keys.</summary>
    public static int LanguageColumn(string headerRow, string language)
    {
        var cells = headerRow.Split(',');
        for (var i = 0; i < cells.Length; i++)
        {
            var cell = cells[i].EndsWith('\r') ? cells[i][..^1] : cells[i];
            if (cell == language) return i;
        }
        return 0;
    }

    /// <summary>Key → text in <paramref name="language"/>. Empty rows are logged and skipped; a row without a
    /// cell for the language, or without a key, adds nothing; of a repeated key the first row counts.</summary>
    public static Dictionary<string, string> Read(string table, string language)
    {
        var map = new Dictionary<string, string>();
        var rows = table.Split('\n');
        if (rows.Length == 0) return map;
        var column = LanguageColumn(rows[0], language);
        for (var i = 1; i < rows.Length; i++)
        {
            var row = rows[i];
            if (row.Length == 0)
            {
                StageLog.Log("该行为空：" + i);
                continue;
            }
            var cells = SplitRow(row);
            if (cells.Count <= column || cells[0].Length == 0) continue;
            if (!map.TryAdd(cells[0], cells[column])) StageLog.Warning("重复的键：" + cells[0]);
        }
        return map;
    }

    /// <summary>The cells of one row.</summary>
    public static List<string> SplitRow(string row)
    {
        var cells = new List<string>();
        var pieces = row.Split(',');
        for (var i = 0; i < pieces.Length; i++)
        {
            var piece = pieces[i].Trim();
            if (!piece.StartsWith('"'))
            {
                cells.Add(piece);
                continue;
            }
            if (piece.Length > 1 && piece.EndsWith('"'))
            {
                cells.Add(piece[1..^1]);
                continue;
            }
            var cell = piece[1..];
            while (++i < pieces.Length)
            {
                var next = pieces[i].Trim();
                if (next.EndsWith('"'))
                {
                    cell += "," + next[..^1];
                    break;
                }
                cell += "," + next;
            }
            cells.Add(cell);
        }
        return cells;
    }
}
