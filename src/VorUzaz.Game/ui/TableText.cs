namespace VorUzaz.Game;

/// <summary>The older names of <see cref="GameText.TableOr"/> and <see cref="GameText.Filled"/>.</summary>
public static class TableText
{
    public static string Find(string key, string fallback) => GameText.TableOr(key, fallback);

    public static string Filled(string key, params string[] values) => GameText.Filled(key, values);
}
