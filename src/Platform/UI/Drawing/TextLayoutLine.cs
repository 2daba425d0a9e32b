namespace Platform.UI.Drawing;

/// <summary>One broken line of a text: its characters, where they start in the source, and its width in the units it was measured in.</summary>
internal readonly record struct TextLayoutLine(string Text, int Start, float Width);
