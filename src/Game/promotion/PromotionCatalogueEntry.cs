namespace Game.Promotion;

/// <summary>One element of a catalogue's "AdContent", as the text gives it.</summary>
public sealed record PromotionCatalogueEntry(string GameName, string GameTextureName, string GamePackageId, int DisplayWeight);
