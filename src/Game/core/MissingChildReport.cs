using System.Text;
using Platform.Objects;

namespace Game.Core;

/// <summary>
/// The log lines of children that a screen looked for and its template did not build. Each path is logged
/// once per run as an error, so a screen built again and again (a window reopened, a battle replayed) does
/// not fill the log with the same line.
/// </summary>
internal sealed class MissingChildReport
{
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    public static void Report(Transform parent, string childName)
    {
        var runtime = parent.GameObject.Runtime;
        var report = runtime.Services.GetOrCreate(static () => new MissingChildReport());
        var parentPath = PathOf(parent);
        var path = parentPath + "/" + childName;
        if (report._reported.Add(path))
        {
            runtime.Log.Error("Template error: \"" + path + "\" is missing: nothing named \"" + childName + "\" at any depth below \"" + parentPath + "\".");
        }
    }

    /// <summary>The names from the root down to <paramref name="t"/>, joined by "/".</summary>
    public static string PathOf(Transform t)
    {
        var names = new List<string>();
        for (var at = t; at != null; at = at.Parent)
        {
            names.Add(at.GameObject.Name);
        }

        var path = new StringBuilder();
        for (var i = names.Count - 1; i >= 0; i--)
        {
            path.Append(names[i]);
            if (i > 0)
            {
                path.Append('/');
            }
        }

        return path.ToString();
    }
}
