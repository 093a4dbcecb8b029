/*
 * Classifies an open database by reading its schema catalogue and then, only if the progress table
 * is listed there, that table's column names; it writes nothing.
 */
using Microsoft.Data.Sqlite;

namespace Trackline.Platform.Settings;

/// <summary>Tells a progress database from an empty file and from someone else's database.</summary>
internal static class ProgressSchema
{
    public static SchemaShape Inspect(SqliteConnection connection)
    {
        var objects = 0;
        var hasTable = false;
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT type, name FROM sqlite_schema";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                // Indexes, views and triggers count too, so a file holding just one view is
                // Foreign, not Empty.
                objects++;
                if (reader.GetString(0) == "table" && reader.GetString(1) == ProgressTable.Name) hasTable = true;
            }
        }
        if (!hasTable) return objects == 0 ? SchemaShape.Empty : SchemaShape.Foreign;

        // SQLite matches column names without regard to case, so a column named "Key" satisfies
        // "key".
        var columns = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT name FROM pragma_table_info($table)";
            command.Parameters.AddWithValue("$table", ProgressTable.Name);
            using var reader = command.ExecuteReader();
            while (reader.Read()) columns.Add(reader.GetString(0));
        }
        // Extra columns are accepted; one missing name makes the table Foreign. Column types are
        // not compared.
        return ProgressTable.Columns.All(columns.Contains) ? SchemaShape.Ours : SchemaShape.Foreign;
    }
}
