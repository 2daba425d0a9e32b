namespace Game.Frontend.LevelSelect;

/// <summary>One objective line as shown, with what it asks for.</summary>
public readonly record struct ObjectiveLine(string Text, ObjectivePhrase Phrase);
