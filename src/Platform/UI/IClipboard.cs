namespace Platform.UI;

/// <summary>The text clipboard input fields paste from and copy to; the backend gives the system's.</summary>
public interface IClipboard
{
    string GetText();

    void SetText(string text);
}
