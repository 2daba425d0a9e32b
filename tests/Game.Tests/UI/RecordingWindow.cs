using Game.UI.Windows;

namespace Game.Tests.UI;

/// <summary>A window that writes each hook it gets into its runtime's journal, as "Type.Hook".</summary>
public sealed class RecordingWindow : UIBaseWindow
{
    private void Write(string hook) => Runtime.Services.Get<WindowJournal>()?.Entries.Add($"{selfUIType}.{hook}");

    public override void OnWindowEnable()
    {
        base.OnWindowEnable();
        Write("Enable");
    }

    public override void OnWindwoDisable()
    {
        base.OnWindwoDisable();
        Write("Disable");
    }

    public override void OnWindowEnter() => Write("Enter");

    public override void OnWindowExit() => Write("Exit");
}
