using Platform.Objects;

namespace Platform.UI;

/// <summary>
/// Marks the control the keyboard's and the gamepad's focus lands on when its window comes up (the main
/// action: Play on a menu, Collect on a reward). Put it on the object of a button or toggle; a list whose chosen
/// row moves keeps one on each row and enables only the chosen row's.
/// </summary>
public sealed class DefaultFocus : Component
{
    /// <summary>Makes a row of such a list the main action or takes that from it.</summary>
    public static void Mark(GameObject? row, bool main)
    {
        if (row == null)
        {
            return;
        }

        var focus = row.GetComponent<DefaultFocus>() ?? row.AddComponent<DefaultFocus>();
        focus.Enabled = main;
    }
}
