using Platform.Objects;

namespace Game.UI.Widgets;

/// <summary>A marker kept on templates; it does nothing.</summary>
public sealed class TopBottom : Component;
