namespace Game.Tests.Assets;

/// <summary>
/// The game reads its own tables member by member; the lint reads them with the serializer against the
/// records. The two must agree, or a member the schema accepts would reach the game as another value.
/// </summary>
internal static class GameReading
{
    /// <summary>What the game reads, or null with the game's complaint as a problem.</summary>
    public static T? Read<T>(Func<T> read, string file, AssetProblems p) where T : class
    {
        try
        {
            return read();
        }
        catch (InvalidDataException ex)
        {
            p.Add(file, "the game's reader refuses it: " + ex.Message);
            return null;
        }
    }

    public static void Agree<T>(T game, T schema, string file, string key, AssetProblems p)
    {
        if (!EqualityComparer<T>.Default.Equals(game, schema))
        {
            p.Add(file, key, game?.ToString(), $"the game reads this, the schema {schema}");
        }
    }

    public static void Agree<T>(IReadOnlyList<T> game, IReadOnlyList<T> schema, string file, string key, AssetProblems p)
    {
        if (game.Count != schema.Count)
        {
            p.Add(file, key, game.Count, $"the game reads this many, the schema {schema.Count}");
            return;
        }

        for (var i = 0; i < game.Count; i++)
        {
            Agree(game[i], schema[i], file, $"{key}[{i}]", p);
        }
    }
}
