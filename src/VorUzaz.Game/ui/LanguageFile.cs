namespace VorUzaz.Game;

/// <summary>
/// One language resource read into key → text entries. Lines end at "\r\n" or "\n" (a lone carriage
/// return stays in the line); lines without "=" and lines starting with "#" are skipped; the first "="
/// splits key from text and nothing is trimmed; "\n" written as backslash-n becomes a line break, and "\s"
/// a space, for a text that ends in one (an editor may strip a plain one at the end of a line).
/// A key seen twice stops the reading at that line, keeping the entries above it.
/// </summary>
public sealed class LanguageFile
{
    /// <summary>What a written backslash-n becomes: the line break of the engine's labels, the same on every
    /// system, so a text looks alike wherever the game runs.</summary>
    public const string LineBreak = "\n";

    private LanguageFile(string resourceName, Dictionary<string, string> entries, string? error, bool found = true)
    {
        this.resourceName = resourceName;
        this.entries = entries;
        this.error = error;
        this.found = found;
    }

    public string resourceName { get; }

    /// <summary>False when there is no resource of that name at all.</summary>
    public bool found { get; }

    /// <summary>The entries read, in file order up to the end or the first duplicate key.</summary>
    public IReadOnlyDictionary<string, string> entries { get; }

    /// <summary>Why the reading stopped early or found nothing, or null when the whole file was read.</summary>
    public string? error { get; }

    /// <summary>The resource path of a language: "Languages/" + its name ("en", "vi").</summary>
    public static string PathOf(string lang) => "Languages/" + lang;

    /// <summary>Reads <paramref name="text"/>; null stands for a missing resource.</summary>
    public static LanguageFile Parse(string resourceName, string? text)
    {
        var entries = new Dictionary<string, string>(StringComparer.Ordinal);
        if (text == null)
            return new LanguageFile(resourceName, entries, "There is no language file named [" + resourceName + "]", found: false);

        int start = 0, lineNumber = 0;
        while (start <= text.Length)
        {
            int lf = text.IndexOf('\n', start);
            int end = lf < 0 ? text.Length : lf;
            int next = lf < 0 ? text.Length + 1 : lf + 1;
            // "\r\n" ends the line as a pair; a carriage return anywhere else is part of the line.
            if (lf >= 0 && end > start && text[end - 1] == '\r') end--;
            lineNumber++;

            var line = text.AsSpan(start, end - start);
            start = next;
            if (line.Length == 0 || line[0] == '#') continue;
            int eq = line.IndexOf('=');
            if (eq < 0) continue;

            var key = line[..eq].ToString();
            var value = line[(eq + 1)..].ToString().Replace("\\n", LineBreak, StringComparison.Ordinal)
                .Replace("\\s", " ", StringComparison.Ordinal);
            if (!entries.TryAdd(key, value))
                return new LanguageFile(resourceName, entries,
                    "Duplicate key [" + key + "] in language file [" + resourceName + "] at line " + lineNumber +
                    "; the rest of the file is not read");
        }
        return new LanguageFile(resourceName, entries, null);
    }
}
