namespace VorUzaz.Game;

/// <summary>Looks a key up in the language table without logging a missing key, for labels that have a
/// fallback of their own.</summary>
public static class TableText
{
    /// <summary>The table's text for <paramref name="key"/>, or <paramref name="fallback"/> when the table
    /// is not loaded or lacks the key or has no text for it.</summary>
    public static string Find(string key, string fallback)
    {
        var table = GameMultiLang.Fields;
        return table != null && table.TryGetValue(key, out var text) && text.Length > 0 ? text : fallback;
    }

    /// <summary>A key's text as <see cref="Find"/> gives it, looked up again only when the table or the key
    /// changed: for texts asked for every frame.</summary>
    public struct Kept
    {
        private string? key, text;
        private int version;

        public string Find(string key, string fallback)
        {
            int now = GameMultiLang.TableVersion;
            if (text == null || now != version || !ReferenceEquals(key, this.key))
                (this.key, text, version) = (key, TableText.Find(key, fallback), now);
            return text;
        }
    }

    /// <summary>A message of the language table with its {0}, {1}, ... filled in.</summary>
    public static string Filled(string key, params string[] values)
    {
        var text = GameMultiLang.GetTraduction(key);
        for (int i = 0; i < values.Length; i++) text = text.Replace("{" + i + "}", values[i]);
        return text;
    }
}
