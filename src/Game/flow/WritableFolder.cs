namespace Game.Flow;

/// <summary>
/// Whether a run can write into a folder, asked before the run starts (the launcher's screenshots, the
/// autoplay's save, pictures and tour), so a wrong path is a clear refusal at once rather than a failure
/// later. The folder is made when it is not there, and a file is written into it and removed again.
/// </summary>
public static class WritableFolder
{
    /// <summary>Null when <paramref name="folder"/> can be written; otherwise why not, naming it.</summary>
    public static string? Problem(string folder)
    {
        if (string.IsNullOrWhiteSpace(folder))
        {
            return "the folder's name is empty";
        }

        try
        {
            var full = Path.GetFullPath(folder);
            // the folder, or the nearest folder above it that is there, must not be a file
            for (var at = full; at != null; at = Path.GetDirectoryName(at))
            {
                if (File.Exists(at))
                {
                    return $"'{at}' is a file, not a folder";
                }

                if (Directory.Exists(at))
                {
                    break;
                }
            }

            Directory.CreateDirectory(full);
            var probe = Path.Combine(full, ".write-check-" + Guid.NewGuid().ToString("N"));
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }

            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"'{folder}' cannot be written ({ex.Message})";
        }
    }
}
