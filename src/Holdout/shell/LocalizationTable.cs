namespace Holdout.Shell;

/// <summary>Reads the text of the localization table.
/// <para>Lines end at a line feed only (a carriage return stays in the line's last cell). Cells are
/// split at every comma; quotes do not protect commas. A cell ending in one backslash continues
/// into the next one: the backslash becomes the comma it escaped. A cell ending in two backslashes
/// stays as it is. Line 1 names the languages after its first cell; every other line is a key and
/// its texts in header order, with leading and trailing double quotes removed. A row with fewer
/// texts than languages gives the missing ones the key itself.</para></summary>
public sealed class LocalizationTable
{
    public IReadOnlyList<string> Languages { get; }
    public IReadOnlyDictionary<Translation, TranslationString> Rows { get; }

    LocalizationTable(string[] languages, Dictionary<Translation, TranslationString> rows)
    {
        Languages = languages;
        Rows = rows;
    }

    public static readonly LocalizationTable Empty = new([], []);

    /// <summary>Parses the whole table text. Problems are reported to <paramref name="log"/> and the
    /// offending lines skipped; parsing itself never fails.</summary>
    public static LocalizationTable Parse(string text, Action<string> log)
    {
        var lines = text.Split('\n');
        var header = lines[0].Split(',');
        var languages = header.Length > 1 ? header[1..] : [];
        var rows = new Dictionary<Translation, TranslationString>();

        for (var i = 1; i < lines.Length; i++)
        {
            var cells = SplitCells(lines[i]);
            var keyName = cells[0];
            if (!TranslationKeys.TryParse(keyName, out var key))
            {
                log("Translation enum does not contain a value of '" + keyName + "'! Did you forgot to update the Translations enum?");
                continue;
            }
            if (rows.ContainsKey(key))
            {
                // A second row would otherwise replace the first silently (or throw): keep the first.
                log("Translation '" + keyName + "' appears more than once in the localization table; line " + (i + 1) + " is ignored.");
                continue;
            }
            rows.Add(key, BuildRow(keyName, cells, languages));
        }
        return new LocalizationTable(languages, rows);
    }

    static TranslationString BuildRow(string keyName, List<string> cells, string[] languages)
    {
        var texts = new Dictionary<string, string>(languages.Length, StringComparer.Ordinal);
        for (var l = 0; l < languages.Length; l++)
        {
            var text = l + 1 < cells.Count ? cells[l + 1].Trim('"') : keyName;
            texts.TryAdd(languages[l], text);
        }
        return new TranslationString(texts);
    }

    /// <summary>Splits one line at commas and rejoins the cells whose comma was escaped.</summary>
    public static List<string> SplitCells(string line)
    {
        var raw = line.Split(',');
        var cells = new List<string>(raw.Length);
        for (var i = 0; i < raw.Length; i++)
        {
            var cell = raw[i];
            while (EndsInSingleBackslash(cell) && i + 1 < raw.Length)
                cell = cell[..^1] + "," + raw[++i];
            cells.Add(cell);
        }
        return cells;
    }

    static bool EndsInSingleBackslash(string cell) =>
        cell.Length > 0 && cell[^1] == '\\' && (cell.Length < 2 || cell[^2] != '\\');
}
