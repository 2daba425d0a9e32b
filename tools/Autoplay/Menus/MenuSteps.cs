using System.Collections;
using Platform.Objects;

namespace Autoplay.Menus;

/// <summary>
/// The two steps every walk through the menu is made of, shared by the pilots: click something with the pointer,
/// and wait until something shows. The first step that cannot be done sets <see cref="Failure"/>, and every step
/// after it does nothing, so a walk stops where it went wrong and says why.
/// </summary>
public sealed class MenuSteps(Pointer pointer)
{
    /// <summary>How many frames a wait lasts before it counts as failed (ten seconds).</summary>
    public const int Patience = 60 * 10;

    /// <summary>Set when a step could not be done, with the reason.</summary>
    public string? Failure { get; set; }

    /// <summary>Moves the pointer onto what <paramref name="find"/> answers and clicks it.</summary>
    public IEnumerator Click(Func<GameObject?> find, string what)
    {
        if (Failure != null)
        {
            yield break;
        }

        yield return pointer.Click(find, what);
        Failure = pointer.LastFailure;
    }

    /// <summary>Waits a frame at a time until <paramref name="condition"/> holds, at most <see cref="Patience"/> frames.</summary>
    public IEnumerator Until(Func<bool> condition, string what)
    {
        if (Failure != null)
        {
            yield break;
        }

        for (var i = 0; i < Patience; i++)
        {
            if (condition())
            {
                yield break;
            }

            yield return null;
        }

        Failure = "waited in vain for " + what;
    }
}
