using Game.Core;
using Game.Frontend.Profile;
using Platform.Input;

namespace Game.Tests.Frontend.Profile;

/// <summary>The menu with the profile opened from the hub's profile card, and a player typing in its name field.</summary>
public sealed class ProfileFixture : IDisposable
{
    public ProfileFixture(Action<ArchiveData>? save = null)
    {
        Menu = new MenuFixture(save);
        Menu.Hub._selfInfoBtn!.Press();
        Menu.Host.Step();
    }

    public MenuFixture Menu { get; }

    public SelfProfile Window => SelfProfile.instance!;

    public ArchiveData Save => Menu.Save;

    public string Counter => Window._lengthTipsTxt!.Content;

    public bool CounterRed => Window._lengthTipsTxt!.Color == SelfProfile.LengthWrong;

    /// <summary>Focuses the field, clears it and types <paramref name="text"/>, as a player does.</summary>
    public void Type(string text)
    {
        var field = Window._nameInputField!;
        field.ActivateInputField();
        Menu.Host.Step();
        field.SelectAll();
        var input = Menu.Host.Runtime.GetSystem<InputSystem>()!;
        input.KeyDown(Key.Delete);
        Menu.Host.Step();
        input.KeyUp(Key.Delete);
        foreach (var c in text)
        {
            input.CharacterTyped(c);
        }

        Menu.Host.Step();
    }

    public void Dispose() => Menu.Dispose();
}
