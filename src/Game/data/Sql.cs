namespace Brenlo.Data;

internal static class Sql
{
    /// <summary>A table, column or schema name as a quoted identifier, safe whatever it contains.</summary>
    public static string QuoteIdentifier(string name) => "\"" + name.Replace("\"", "\"\"") + "\"";
}
